namespace Splashloop.art.portraits;

public enum HairStyle
{
    Crop,
    Quiff,
    Curls,
    Shaved,
    Spikes,
    Long,
    Bob,
    Bun,
    Ponytail,
    CurlyLong,
}

/// <summary>What one painted face looks like: skin, hair, clothes, backdrop and small extras.</summary>
public sealed record PortraitLook(
    string Skin,
    string Hair,
    HairStyle Style,
    string Shirt,
    string BackdropTop,
    string BackdropBottom,
    bool Glasses = false,
    bool Beard = false,
    bool Earrings = false);
