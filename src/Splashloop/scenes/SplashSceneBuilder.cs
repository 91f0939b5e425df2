using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.single;
using Splashloop.social;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

/// <summary>
/// The start-up scene: the emblem and the name over deep water, the loader's bar and percentage,
/// the persistent start-up component and the sound controller's starter.
/// </summary>
public static class SplashSceneBuilder
{
    public const string WaitingText = "Filling the tank…";

    /// <summary>Paints the start-up screen's pictures on the engine's worker, for a host with other work to do before its first frame.</summary>
    public static Task PaintPictures() => MenuPictures.Preload(MenuPictures.Emblem, MenuPictures.Bubble);

    public static void Build(Scene scene)
    {
        var canvas = NewCanvas();
        WaterBackground(canvas, bubbles: 18);
        Icon(canvas, "Emblem", MenuPictures.Emblem, new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(460, 460));
        var title = Text(canvas, "Title", "Splashloop", TitleSize, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(960, 180), FontWeight.Bold);
        title.ShadowColor = new Color(0, 0, 0.15f, 0.45f);
        var tagline = Text(canvas, "Tagline", "Land every ring on its pin", BodySize, new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(960, 70), FontWeight.Bold);
        tagline.Color = SoftText;

        var track = Element(canvas, "LoadingBar").AnchorAt(new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(760, 56));
        Rounded(track, 28, new Color(1, 1, 1, 0.18f));
        var fill = Rounded(Element(track.GameObject, "Fill").Stretch(6, 6, 6, 6), 22, new Color(1f, 0.86f, 0.3f), new Color(1f, 0.55f, 0.15f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var percentage = Text(canvas, "LoadingPercentage", WaitingText, BodySize, new Vector2(0.5f, 0.74f), new Vector2(0, 90), new Vector2(760, 70), FontWeight.Bold);
        percentage.Color = new Color(1, 1, 1, 0.9f);

        var loader = canvas.AddComponent<LevelLoader>();
        loader.loadingBarSlider = fill;
        loader.loadingPercentageText = percentage;

        new GameObject("FacebookScript").AddComponent<FacebookScript>();
        SoundStartup.Begin();
        AdLayerBuilder.Build();
    }
}
