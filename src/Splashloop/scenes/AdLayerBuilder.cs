using System.Numerics;
using Splashloop.art.menu;
using Splashloop.economy;
using Splashloop.economy.ads;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

/// <summary>
/// The persistent advertising objects made by the start-up scene: the house network's canvas
/// above every other (a banner view for each position, the full-screen ad), and the advertising
/// manager with its companion and the command-driven driver beside it.
/// </summary>
public static class AdLayerBuilder
{
    public const int AdLayerSortOrder = 1000;
    public const string CloseButtonName = "AdCloseButton";
    public const string SkipButtonName = "AdSkipButton";

    /// <summary>Makes the objects once per run; a second start-up scene finds them alive.</summary>
    public static void Build()
    {
        if (HouseAdNetwork.Current is { IsDestroyed: false }) return;
        var canvas = NewCanvas("AdLayer");
        canvas.GetComponent<Canvas>()!.SortOrder = AdLayerSortOrder;
        var network = HouseAdNetwork.Install(canvas);
        network.bottomBanner = BannerView(canvas, "BottomBannerAd");
        network.topBanner = BannerView(canvas, "TopBannerAd");
        network.fullScreen = FullScreenView(canvas, network);

        var manager = new GameObject(nameof(AdsManager));
        manager.AddComponent<AdCompanion>();
        manager.AddComponent<AdsManager>();
        var driver = new GameObject(nameof(GoogleMobileAdsImplemented));
        driver.AddComponent<AdCompanion>();
        driver.AddComponent<GoogleMobileAdsImplemented>();
    }

    /// <summary>A banner: the creative's picture and title with its call to action, on its colours, and the small "Ad" mark.</summary>
    private static RectTransform BannerView(GameObject canvas, string name)
    {
        var rect = Element(canvas, name).Place(0, 0, CanvasSize.X, 160);
        var view = rect.AddComponent<CreativeView>();
        view.background = rect.AddComponent<Image>();
        view.picture = Icon(rect.GameObject, "Picture", MenuPictures.Emblem, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(120, 120));
        view.title = Text(rect.GameObject, "Title", "", 48, new Vector2(0, 0.5f), new Vector2(240, 0), new Vector2(520, 100), FontWeight.Bold);
        view.title.Alignment = TextAnchor.MiddleLeft;
        var action = Element(rect.GameObject, "Action").AnchorAt(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(260, 96));
        Rounded(action, 48, Color.White).RaycastTarget = false;
        view.action = FillText(action.GameObject, "Label", "", 38);
        view.action.Color = Ink;
        view.action.Weight = FontWeight.Bold;
        AdMark(rect.GameObject);
        rect.GameObject.SetActive(false);
        return rect;
    }

    /// <summary>
    /// The full-screen ad: it takes every pointer press while shown, with its close button at once
    /// for an interstitial; a video adds its countdown, its bar and the skip button.
    /// </summary>
    private static FullScreenAdView FullScreenView(GameObject canvas, HouseAdNetwork network)
    {
        var rect = Element(canvas, "FullScreenAd").Stretch();
        var creative = rect.AddComponent<CreativeView>();
        creative.background = rect.AddComponent<Image>();
        creative.picture = Icon(rect.GameObject, "Picture", MenuPictures.Emblem, Top, new Vector2(0, 360), new Vector2(520, 520));
        creative.title = Text(rect.GameObject, "Title", "", 96, Top, new Vector2(0, 930), new Vector2(980, 130), FontWeight.Bold);
        creative.line = Text(rect.GameObject, "Line", "", BodySize, Top, new Vector2(0, 1080), new Vector2(960, 140), FontWeight.Medium);
        var action = Element(rect.GameObject, "Action").AnchorAt(Top, new Vector2(0, 1290), new Vector2(560, 150));
        Rounded(action, 75, Color.White).RaycastTarget = false;
        creative.action = FillText(action.GameObject, "Label", "", 56);
        creative.action.Color = Ink;
        creative.action.Weight = FontWeight.Bold;
        AdMark(rect.GameObject);

        var view = rect.AddComponent<FullScreenAdView>();
        view.creative = creative;
        var close = GlyphButton(rect.GameObject, CloseButtonName, "×", Dark, new Vector2(1, 0), new Vector2(-40, 50), 120);
        close.OnClick.AddListener(network.CloseInterstitial);
        close.OnClick.AddListener(network.CloseVideo);
        view.closeButton = close.GameObject;

        var video = Element(rect.GameObject, "VideoParts").Stretch().GameObject;
        view.countdown = Text(video, "Countdown", "", BodySize, Bottom, new Vector2(0, -230), new Vector2(900, 70), FontWeight.Bold);
        var track = Element(video, "Progress").StretchWidth(1, -180, 18, 60);
        Rounded(track, 9, new Color(1, 1, 1, 0.25f)).RaycastTarget = false;
        view.progress = Rounded(Element(track.GameObject, "Played").Stretch(), 9, Gold);
        view.progress.FillMethod = FillMethod.Horizontal;
        view.progress.RaycastTarget = false;
        var skip = PillButton(video, SkipButtonName, "Skip ›", Dark, new Vector2(1, 1), new Vector2(-50, -40), new Vector2(300, 110), 44);
        skip.OnClick.AddListener(network.SkipVideo);
        view.skipButton = skip.GameObject;
        view.videoParts = video;
        rect.GameObject.SetActive(false);
        return view;
    }

    private static void AdMark(GameObject parent)
    {
        var mark = Element(parent, "AdMark").AnchorAt(Vector2.Zero, new Vector2(12, 12), new Vector2(70, 40));
        Rounded(mark, 8, new Color(1, 0.85f, 0.2f)).RaycastTarget = false;
        var text = FillText(mark.GameObject, "Label", "Ad", 28);
        text.Color = Ink;
        text.Weight = FontWeight.Bold;
    }
}
