using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.economy.ads;

/// <summary>
/// Marks the strip of a scene's layout where a banner of its position may be drawn. A scene with no
/// place for a position shows no banner there, so a banner never covers what the layout keeps free;
/// nor while a <see cref="BannerCover"/> screen of the scene is open over the place.
/// </summary>
public sealed class BannerPlace : Component
{
    private static readonly List<BannerPlace> enabled = [];

    public BannerPosition position = BannerPosition.Bottom;

    /// <summary>The shown place of <paramref name="position"/> in the active scene, if it has one.</summary>
    public static UiRect? InActiveScene(BannerPosition position)
    {
        var scene = SceneManager.ActiveScene;
        if (BannerCover.AnyOpenIn(scene)) return null;
        foreach (var place in enabled)
            if (place.position == position && place.GameObject.Scene == scene && place.GameObject.ActiveInHierarchy && place.GetComponent<RectTransform>() is { } rect)
                return rect.Rect;
        return null;
    }

    protected override void OnEnable() => enabled.Add(this);

    protected override void OnDisable() => enabled.Remove(this);

    internal static void Forget()
    {
        enabled.Clear();
        BannerCover.Forget();
    }
}
