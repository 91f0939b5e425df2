using System.Numerics;

namespace Splashloop.Engine.UI;

/// <summary>Maps an element's own units to canvas pixels: canvas = Offset + local × Scale.</summary>
public readonly record struct UiTransform(Vector2 Offset, Vector2 Scale)
{
    public static readonly UiTransform Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 local) => Offset + local * Scale;
}

/// <summary>Where an object sits on the canvas: the transform of its own units and its unscaled size.</summary>
public readonly record struct UiPlacement(UiTransform Transform, Vector2 Size)
{
    public UiRect Rect => new(Transform.Offset.X, Transform.Offset.Y, Size.X * Transform.Scale.X, Size.Y * Transform.Scale.Y);
}

/// <summary>
/// Resolves placements. A canvas object spans the whole canvas; an object without a
/// <see cref="RectTransform"/> takes its parent's placement; an object outside any canvas is
/// placed on a full canvas.
/// </summary>
public static class UiSpace
{
    public static UiPlacement Resolve(GameObject? node)
    {
        if (node is null) return new UiPlacement(UiTransform.Identity, Canvas.DefaultSize);
        if (node.GetComponent<Canvas>() is { } canvas) return new UiPlacement(UiTransform.Identity, canvas.Size);
        var parent = Resolve(node.Parent);
        var rect = node.GetComponent<RectTransform>();
        return rect is null ? parent : Place(rect, parent);
    }

    /// <summary>The placement of <paramref name="rect"/> inside a parent placed at <paramref name="parent"/>.</summary>
    public static UiPlacement Place(RectTransform rect, UiPlacement parent)
    {
        var local = rect.LocalRect(parent.Size);
        var scale = new Vector2(rect.GameObject.LocalScale.X, rect.GameObject.LocalScale.Y);
        var pivotAt = local.Position + rect.Pivot * local.Size;
        var origin = pivotAt - rect.Pivot * local.Size * scale;
        var transform = new UiTransform(parent.Transform.Apply(origin), parent.Transform.Scale * scale);
        return new UiPlacement(transform, local.Size);
    }
}
