/*
 * Describes avatars as plain data: colours, a haircut and optional extras, which AvatarPainter
 * turns into pixels. The built-in looks are listed here, while BotPortraits composes further ones
 * from its own colour lists.
 */
using Splashloop.Engine;

namespace Splashloop.art.avatars;

/// <summary>How a head's hair is cut.</summary>
internal enum HairCut
{
    /// <summary>
    /// Short has no case of its own in AvatarPainter; it gets the plain front hair of the default
    /// branch and nothing behind the head.
    /// </summary>
    Short,
    Long,
    Bun,
    Spiky,
    Cap,
    Curly,
    Quiff,
    Shaved,
    Bob,
    Ponytail,
    CurlyLong,
}

/// <summary>One avatar's colours and cut, and the small extras a face may have.</summary>
internal sealed record AvatarLook(Color BackTop, Color BackBottom, Color Skin, Color Hair, Color Shirt, HairCut Cut,
    bool Glasses = false, bool Beard = false, bool Earrings = false);

internal static class AvatarLooks
{
    /// <summary>
    /// The position in this array is the avatar number. AvatarPictures reads entries 0 to 5 when it
    /// paints, so reordering changes the picture behind a number, and removing an entry makes the
    /// last one fail on first use.
    /// </summary>
    public static readonly AvatarLook[] All =
    [
        new(Color.FromHex("#8FD3FF"), Color.FromHex("#2F7FD8"), Color.FromHex("#F2C9A0"), Color.FromHex("#4A2E1C"), Color.FromHex("#FF8A3D"), HairCut.Short),
        new(Color.FromHex("#FFB3D1"), Color.FromHex("#D8497F"), Color.FromHex("#E8B48A"), Color.FromHex("#2B1B12"), Color.FromHex("#3DC7A4"), HairCut.Long),
        new(Color.FromHex("#B9F2A8"), Color.FromHex("#3E9E4F"), Color.FromHex("#C68A5C"), Color.FromHex("#161010"), Color.FromHex("#F5D142"), HairCut.Bun),
        new(Color.FromHex("#FFE08A"), Color.FromHex("#E0962A"), Color.FromHex("#F7D7B5"), Color.FromHex("#E8A93A"), Color.FromHex("#4D6BFF"), HairCut.Spiky),
        new(Color.FromHex("#CDB8FF"), Color.FromHex("#6A49D8"), Color.FromHex("#8D5A3B"), Color.FromHex("#221611"), Color.FromHex("#FF5A5A"), HairCut.Cap),
        new(Color.FromHex("#9FF0EE"), Color.FromHex("#1E9AA3"), Color.FromHex("#EEC29B"), Color.FromHex("#B2462A"), Color.FromHex("#7B4DFF"), HairCut.Curly),
    ];
}
