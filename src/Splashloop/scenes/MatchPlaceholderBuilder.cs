using Splashloop.Engine;

namespace Splashloop.scenes;

/// <summary>The match scene until online play exists: a stand-in screen that goes back to the menu.</summary>
public static class MatchPlaceholderBuilder
{
    public static void Build(Scene scene) =>
        LobbyPlaceholderBuilder.BuildPlaceholder("Match", "The match table opens\nwith online play.", 1);
}
