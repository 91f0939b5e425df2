using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.economy.ads;

/// <summary>
/// Marks the strip of a scene's layout where a banner of its position may be drawn. A scene with no
/// place for a position shows no banner there, so a banner never covers what the layout keeps free.
/// </summary>
public sealed class BannerPlace : Component
{
    public BannerPosition position = BannerPosition.Bottom;

    /// <summary>The place's rectangle on its canvas, or null while it is hidden.</summary>
    public UiRect? Area => GameObject.ActiveInHierarchy && GetComponent<RectTransform>() is { } rect ? rect.Rect : null;

    /// <summary>The shown place of <paramref name="position"/> in the active scene, if it has one.</summary>
    public static UiRect? InActiveScene(BannerPosition position)
    {
        foreach (var place in SceneManager.ActiveScene.FindComponents<BannerPlace>())
            if (place.position == position && place.Area is { } area) return area;
        return null;
    }
}
