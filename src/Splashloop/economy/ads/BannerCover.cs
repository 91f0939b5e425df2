using Splashloop.Engine;

namespace Splashloop.economy.ads;

/// <summary>Marks a screen drawn over the whole canvas (a shop, a pop-up's shade): while it is open no banner shows beneath it.</summary>
public sealed class BannerCover : Component
{
    private static readonly List<BannerCover> open = [];

    internal static bool AnyOpenIn(Scene scene)
    {
        foreach (var cover in open)
            if (cover.GameObject.Scene == scene && cover.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    protected override void OnEnable() => open.Add(this);

    protected override void OnDisable() => open.Remove(this);

    internal static void Forget() => open.Clear();
}
