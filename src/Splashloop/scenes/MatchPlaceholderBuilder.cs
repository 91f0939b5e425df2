using Splashloop.Engine;

namespace Splashloop.scenes;

/// <summary>Builds its scene's objects; filled in with the scene.</summary>
public static class MatchPlaceholderBuilder
{
    public static void Build(Scene scene)
    {
    }
}
