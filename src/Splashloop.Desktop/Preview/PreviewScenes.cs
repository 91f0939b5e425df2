/*
 * Supplies the preview's scene list and the start screen that leads into it. BuildStart creates
 * the progress bar and percentage label and hands both to a StartLoader on the canvas. That
 * component then drives them from its Update, first by elapsed time and then by the progress of
 * the scene load it starts.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Preview;

/// <summary>
/// Stand-in scenes until the game's own exist: a start screen with a background and a progress bar
/// that then opens a still tank with rings, pins and two jet buttons that release bubbles.
/// </summary>
internal static class PreviewScenes
{
    /// <summary>
    /// The order matters: StartLoader loads the tank by its index, 1. The lambda reads the level
    /// when the tank is built, not when the list is made.
    /// </summary>
    public static SceneDefinition[] All(DesktopOptions options) =>
    [
        new("SplashScene", BuildStart),
        new("TankPreview", scene => PreviewTank.Build(scene, options.Level)),
    ];

    private static void BuildStart(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var background = Ui(canvas, "Background").Stretch();
        var image = background.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.45f, 0.85f);
        image.GradientBottom = new Color(0.03f, 0.12f, 0.35f);

        var title = Ui(canvas, "Title").AnchorAt(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(900, 200));
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Text = "Splashloop";
        titleLabel.FontSize = 132;
        titleLabel.Weight = FontWeight.Bold;
        titleLabel.ShadowColor = new Color(0, 0, 0.15f, 0.45f);

        var track = Ui(canvas, "ProgressTrack").AnchorAt(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(760, 56));
        var trackImage = track.AddComponent<Image>();
        trackImage.Shape = ImageShape.RoundedRectangle;
        trackImage.CornerRadius = 28;
        trackImage.Color = new Color(1, 1, 1, 0.18f);
        var fill = Ui(track.GameObject, "ProgressFill").Stretch(6, 6, 6, 6);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Shape = ImageShape.RoundedRectangle;
        fillImage.CornerRadius = 22;
        fillImage.Color = new Color(1f, 0.86f, 0.3f);
        fillImage.GradientBottom = new Color(1f, 0.55f, 0.15f);
        fillImage.FillMethod = FillMethod.Horizontal;
        // Starts empty, so nothing shows as loaded before StartLoader's first update.
        fillImage.FillAmount = 0;

        var percent = Ui(canvas, "Percent").AnchorAt(new Vector2(0.5f, 0.62f), new Vector2(0, 90), new Vector2(760, 70));
        var percentLabel = percent.AddComponent<Label>();
        percentLabel.FontSize = 44;
        percentLabel.Color = new Color(1, 1, 1, 0.9f);

        var loader = canvas.AddComponent<StartLoader>();
        loader.Bar = fillImage;
        loader.Percentage = percentLabel;
    }

    /// <summary>
    /// Shared by the preview's builders: makes a named child and returns its RectTransform, ready
    /// for chained layout calls.
    /// </summary>
    internal static RectTransform Ui(GameObject parent, string name) => new GameObject(name, parent).AddComponent<RectTransform>();
}

/// <summary>Fills the bar over a short wait, then loads the next scene in the background and shows its progress.</summary>
internal sealed class StartLoader : Component
{
    public Image? Bar;
    public Label? Percentage;
    public float WaitSeconds = 1.2f;
    /// <summary>
    /// Null during the timed wait and set once the load has begun, so it tells which phase the bar
    /// is in and stops a second load from being started.
    /// </summary>
    private SceneLoadOperation? loading;
    private float waited;

    protected override void Update()
    {
        waited += Time.UnscaledDeltaTime;
        // The wait fills the first 85% and the load the rest. With a wait of 1.2 seconds, 0.6
        // seconds gives 0.425; a load progress of 0.45 gives 0.85 + 0.15 * 0.5 = 0.925. The bar is
        // full once progress reaches 0.9.
        var fill = loading is null ? Math.Min(waited / WaitSeconds, 1f) * 0.85f : 0.85f + 0.15f * Math.Clamp(loading.Progress / 0.9f, 0, 1);
        if (Bar is not null) Bar.FillAmount = fill;
        if (Percentage is not null) Percentage.Text = $"LOADING...{fill * 100:0}%";
        // Without a second scene definition no load starts, and the bar rests at 85%.
        if (loading is null && waited >= WaitSeconds && SceneManager.Definitions.Count > 1) loading = SceneManager.LoadSceneAsync(1);
    }
}
