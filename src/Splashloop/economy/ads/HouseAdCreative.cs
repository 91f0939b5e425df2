using Splashloop.art.menu;
using Splashloop.Engine;

namespace Splashloop.economy.ads;

/// <summary>What one house advertisement shows: a picture, a title, a line, a call to action and its colours.</summary>
public sealed record HouseAdCreative(string Title, string Line, string Action, string Picture, Color Top, Color Bottom)
{
    /// <summary>The house network's creatives, shown in turn.</summary>
    public static readonly HouseAdCreative[] All =
    [
        new("Online Duel", "Race a rival on the same table.\nThe first to land every ring wins the pot.", "Play now",
            MenuPictures.Emblem, Color.FromHex("#FF8A3D"), Color.FromHex("#C2185B")),
        new("25 levels to clear", "Two jets, every ring on its pin.\nThree stars for the quickest hands.", "Try a level",
            MenuPictures.Star, Color.FromHex("#2EC4B6"), Color.FromHex("#1B4F9C")),
        new("Free cash every day", "Come back daily for free gems.\nSpend them on bigger duels.", "Collect",
            MenuPictures.Gem, Color.FromHex("#7C4DFF"), Color.FromHex("#311B92")),
    ];
}
