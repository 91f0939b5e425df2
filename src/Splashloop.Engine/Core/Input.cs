using System.Numerics;

namespace Splashloop.Engine;

/// <summary>Keys the game listens to; the desktop head maps real keys onto them.</summary>
public enum Key
{
    Left,
    Right,
    A,
    D,
    Q,
    E,
    Escape,
    Backspace,
    Enter,
    Space,
}

/// <summary>
/// Input of the current frame, filled by the host before each frame: the pointer in canvas pixels
/// (origin top left), keys pressed this frame, the back key and the device tilt.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> pressed = [];
    private static readonly HashSet<Key> held = [];

    /// <summary>Pointer position on the canvas; null when the pointer is outside it.</summary>
    public static Vector2? Pointer { get; private set; }

    public static bool PointerDown { get; private set; }

    public static bool PointerPressed { get; private set; }

    public static bool PointerReleased { get; private set; }

    /// <summary>Scroll wheel movement this frame, in lines (positive is up).</summary>
    public static float Scroll { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>Device tilt as an acceleration in g: x to the right, y up, z toward the player.</summary>
    public static Vector3 Acceleration { get; set; } = new(0, -1, 0);

    /// <summary>The platform's back key (Esc or Backspace on the desktop) went down this frame.</summary>
    public static bool BackPressed => pressed.Contains(Key.Escape) || pressed.Contains(Key.Backspace);

    public static bool KeyPressed(Key key) => pressed.Contains(key);

    public static bool KeyHeld(Key key) => held.Contains(key);

    /// <summary>Sets the pointer for the coming frame; pressed and released follow from the previous state.</summary>
    public static void SetPointer(Vector2? position, bool down, float scroll = 0)
    {
        PointerPressed = down && !PointerDown;
        PointerReleased = !down && PointerDown;
        PointerDown = down;
        Pointer = position;
        Scroll = scroll;
    }

    /// <summary>Sets the keys for the coming frame.</summary>
    public static void SetKeys(IEnumerable<Key> pressedThisFrame, IEnumerable<Key> heldNow)
    {
        pressed.Clear();
        pressed.UnionWith(pressedThisFrame);
        held.Clear();
        held.UnionWith(heldNow);
    }

    /// <summary>Sets the characters typed for the coming frame.</summary>
    public static void SetTypedText(string text) => TypedText = text ?? "";

    /// <summary>Takes a key press away from the game this frame, as a focused text field does with Backspace.</summary>
    internal static void ConsumeKey(Key key) => pressed.Remove(key);

    /// <summary>Clears one-frame events; the loop calls it at the end of each frame.</summary>
    internal static void EndFrame()
    {
        pressed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        Scroll = 0;
        TypedText = "";
    }

    internal static void Reset()
    {
        EndFrame();
        held.Clear();
        Pointer = null;
        PointerDown = false;
        Acceleration = new Vector3(0, -1, 0);
    }
}
