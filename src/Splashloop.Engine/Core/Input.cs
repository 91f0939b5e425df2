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

    /// <summary>
    /// The platform's back key (Esc or Backspace on the desktop) went down this frame. A key repeat
    /// while it is held is no new press.
    /// </summary>
    public static bool BackPressed { get; private set; }

    /// <summary>
    /// The back key came up this frame, or went down and up within it, after a press that this scene
    /// saw: a press made before the active scene was loaded, or taken by a text field, has no release.
    /// </summary>
    public static bool BackReleased { get; private set; }

    // The back key is down as of this frame's keys; the press holding it was seen by the active scene.
    private static bool backDown;
    private static bool backPressSeen;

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

        var down = IsBack(held);
        BackPressed = IsBack(pressed) && !backDown;
        if (BackPressed) backPressSeen = true;
        BackReleased = backPressSeen && !down && (backDown || BackPressed);
        if (!down) backPressSeen = false;
        backDown = down;
    }

    private static bool IsBack(HashSet<Key> keys) => keys.Contains(Key.Escape) || keys.Contains(Key.Backspace);

    /// <summary>
    /// Called when a scene becomes the active one: a back key that went down before this frame, held
    /// or let go in it, belongs to the scene that saw it go down.
    /// </summary>
    internal static void OnSceneActivated()
    {
        if (BackPressed) return;
        backPressSeen = false;
        BackReleased = false;
    }

    /// <summary>Sets the characters typed for the coming frame.</summary>
    public static void SetTypedText(string text) => TypedText = text ?? "";

    /// <summary>Takes a key press away from the game this frame, as a focused text field does with Backspace.</summary>
    internal static void ConsumeKey(Key key)
    {
        // A back key taken by a text field is no back press, and its release later is none either.
        if (pressed.Remove(key) && key is Key.Escape or Key.Backspace) BackPressed = BackReleased = backPressSeen = false;
    }

    /// <summary>
    /// Takes this frame's back key away from every reader after the caller: its press, its release,
    /// and the release still to come of a press it takes, as a view over everything does.
    /// </summary>
    public static void TakeBack()
    {
        pressed.Remove(Key.Escape);
        pressed.Remove(Key.Backspace);
        BackPressed = BackReleased = backPressSeen = false;
    }

    /// <summary>Clears one-frame events; the loop calls it at the end of each frame.</summary>
    internal static void EndFrame()
    {
        pressed.Clear();
        BackPressed = false;
        BackReleased = false;
        PointerPressed = false;
        PointerReleased = false;
        Scroll = 0;
        TypedText = "";
    }

    internal static void Reset()
    {
        EndFrame();
        held.Clear();
        backDown = false;
        backPressSeen = false;
        Pointer = null;
        PointerDown = false;
        Acceleration = new Vector3(0, -1, 0);
    }
}
