using Splashloop.Engine;

namespace Splashloop.social;

/// <summary>
/// A profile card. For now only its two refresh requests exist: other screens set them and the
/// cards clear them when they redraw.
/// </summary>
public sealed partial class Profile : Component
{
    /// <summary>The social account or its picture changed.</summary>
    public static bool isFBConnected;

    /// <summary>Level, progress or flag changed.</summary>
    public static bool updateStats;
}
