/*
 * Gathers one frame of window input and pushes it into the engine's static Input. Update polls
 * pointer, keys, typed text and tilt in turn, replacing what the frame before left there. The two
 * key lists and the text builder are reused between calls, so they are cleared before being
 * filled. Only keyTilt carries over, because Tilt eases it towards its target over several frames.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Splashloop.Engine;
using Splashloop.single;

namespace Splashloop.Desktop;

/// <summary>
/// Feeds the engine's input from the window before each frame: the mouse as the touch pointer
/// (window pixels mapped through the letterbox), the keys the game listens to, typed characters,
/// and the device tilt from Q/E or a gamepad's left stick.
/// </summary>
internal sealed class InputMapper
{
    private static readonly (KeyboardKey Raw, Key Game)[] keys =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space),
    ];

    private readonly List<Key> pressed = [];
    private readonly List<Key> held = [];
    private readonly StringBuilder typed = new();
    private float keyTilt;

    public void Update(Letterbox letterbox, float dt)
    {
        var mouse = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // PointerDown is read before SetPointer, so it still tells of the previous frame: a drag
        // and its release outside the canvas get a clamped point, while mere hovering over the
        // bars gives null.
        var pointer = down || Input.PointerDown ? letterbox.ToCanvasClamped(mouse) : letterbox.ToCanvas(mouse);
        Input.SetPointer(pointer, down, Raylib.GetMouseWheelMove());

        pressed.Clear();
        held.Clear();
        foreach (var (raw, game) in keys)
        {
            if (Raylib.IsKeyPressed(raw) || (game == Key.Backspace && Raylib.IsKeyPressedRepeat(raw))) pressed.Add(game);
            if (Raylib.IsKeyDown(raw)) held.Add(game);
        }
        Input.SetKeys(pressed, held);

        typed.Clear();
        // GetCharPressed empties a queue and returns 0 at its end. Surrogate values are skipped
        // because ConvertFromUtf32 throws on them.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        Input.SetTypedText(typed.ToString());

        Input.Acceleration = Tilt(dt);
    }

    private Vector3 Tilt(float dt)
    {
        var target = (Raylib.IsKeyDown(KeyboardKey.E) ? KeyTilt.Reach : 0) - (Raylib.IsKeyDown(KeyboardKey.Q) ? KeyTilt.Reach : 0);
        keyTilt = KeyTilt.Ease(keyTilt, target, dt);
        var x = keyTilt;
        if (Raylib.IsGamepadAvailable(0))
        {
            var stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            if (Math.Abs(stick) > 0.15f) x = Math.Clamp(x + stick, -1f, 1f);
        }
        // Keeps the vector at length 1: x = 0.6 gives y = -0.8. The Max stops a negative root from
        // yielding NaN.
        return new Vector3(x, -MathF.Sqrt(Math.Max(0, 1 - x * x)), 0);
    }
}
