using Splashloop.art.flags;
using Splashloop.Engine.UI;

namespace Splashloop.match;

/// <summary>Flag pictures by country code ("fr", "GB-SCT", "kosovo"), whatever the letter case.</summary>
public static class FlagLookup
{
    /// <summary>The flag of <paramref name="code"/>, or null, without an error line, when the code names no picture.</summary>
    public static Sprite? Find(string code) => FlagPictures.Find(code);
}
