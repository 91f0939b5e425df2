/*
 * Fill builds the bubble images and stores each one's rectangle, speed and phase at the same index
 * of three arrays, which must stay equally long. Update then moves every rectangle a little each
 * frame. It uses unscaled time, so the bubbles keep drifting while the game's time scale is zero.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.menus;

/// <summary>Bubbles that rise through a background and sway a little, starting again at the bottom once they leave the top.</summary>
public sealed class BubbleDrift : Component
{
    public RectTransform[] bubbles = [];
    public float[] speeds = [];
    public float[] phases = [];
    public float height = 1920;

    private float clock;

    /// <summary>Adds <paramref name="count"/> bubbles of mixed sizes to the background and the component that moves them.</summary>
    public static BubbleDrift Fill(RectTransform background, int count)
    {
        var drift = background.AddComponent<BubbleDrift>();
        drift.bubbles = new RectTransform[count];
        drift.speeds = new float[count];
        drift.phases = new float[count];
        for (var i = 0; i < count; i++)
        {
            var size = GameRandom.Range(22f, 92f);
            var rect = new GameObject("Bubble", background.GameObject).AddComponent<RectTransform>()
                .Place(GameRandom.Range(20f, 1060f - size), GameRandom.Range(0f, 1920f), size, size);
            var image = rect.AddComponent<Image>();
            image.SetSprite(MenuPictures.Bubble);
            image.Color = new Color(1, 1, 1, GameRandom.Range(0.35f, 0.8f));
            image.RaycastTarget = false;
            drift.bubbles[i] = rect;
            // Small bubbles rise faster: size 22 gives about 81 units a second, size 92 about 50.
            drift.speeds[i] = 40f + 900f / size;
            // 6.28 is about one full cosine turn, so the bubbles do not sway in step.
            drift.phases[i] = GameRandom.Range(0f, 6.28f);
        }
        return drift;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        clock += dt;
        for (var i = 0; i < bubbles.Length; i++)
        {
            var rect = bubbles[i];
            var at = rect.AnchoredPosition;
            // The cosine is a sideways speed of at most 14 units a second; summed over time it
            // swings about 11 units (14 / 1.3) each way.
            var sway = MathF.Cos(clock * 1.3f + phases[i]) * 14f * dt;
            at += new Vector2(sway, -speeds[i] * dt);
            // Y shrinks upwards. A bubble of size 50 passing -50 restarts at height + 50, which is
            // 1970 by default.
            if (at.Y < -rect.SizeDelta.Y) at.Y = height + rect.SizeDelta.Y;
            rect.AnchoredPosition = at;
        }
    }
}
