using Splashloop.Engine.UI;

namespace Splashloop.match;

/// <summary>Flag pictures are in the sprite library under their country code ("fr", "gb-sct", "kosovo").</summary>
public static class FlagLookup
{
    /// <summary>The flag of <paramref name="code"/>, or null, without an error line, when the code names no picture.</summary>
    public static Sprite? Find(string code) =>
        code.Length > 0 && SpriteLibrary.Contains(code) ? SpriteLibrary.Find(code) : null;
}
