using System.Numerics;
using Splashloop.Engine.UI;
using Splashloop.scenes;

namespace Splashloop.Desktop;

/// <summary>The game's canvas scaled to fit the window whole and centred, with bars on the free sides.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    public static Letterbox Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, UiStyle.CanvasSize);

    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 canvas)
    {
        var scale = Math.Max(1e-4f, Math.Min(windowWidth / canvas.X, windowHeight / canvas.Y));
        var offset = new Vector2((windowWidth - canvas.X * scale) / 2, (windowHeight - canvas.Y * scale) / 2);
        return new Letterbox(scale, offset, canvas);
    }

    public Vector2 ToWindow(Vector2 canvasPoint) => Offset + canvasPoint * Scale;

    /// <summary>The canvas point under a window pixel, or null in the bars outside the canvas.</summary>
    public Vector2? ToCanvas(Vector2 windowPoint)
    {
        var p = (windowPoint - Offset) / Scale;
        return p.X < 0 || p.Y < 0 || p.X >= CanvasSize.X || p.Y >= CanvasSize.Y ? null : p;
    }

    /// <summary>The canvas point nearest to a window pixel, for a drag that leaves the canvas.</summary>
    public Vector2 ToCanvasClamped(Vector2 windowPoint) =>
        Vector2.Clamp((windowPoint - Offset) / Scale, Vector2.Zero, CanvasSize - Vector2.One);

    public UiRect ToWindow(UiRect canvasRect) =>
        new(Offset.X + canvasRect.X * Scale, Offset.Y + canvasRect.Y * Scale, canvasRect.Width * Scale, canvasRect.Height * Scale);

    public UiRect CanvasInWindow => ToWindow(new UiRect(0, 0, CanvasSize.X, CanvasSize.Y));
}
