/*
 * Gathers, in one walk over an object's components, what decides how it is placed, faded, clipped
 * and drawn. Draw calls Of for the canvas's own object and VisitChildren for each live child;
 * Visit then works from the result.
 */
namespace Splashloop.Engine.UI;

internal static partial class CanvasDrawing
{
    /// <summary>The components of one object that its drawing depends on, found in one pass over them.</summary>
    private readonly record struct Parts(
        RectTransform? Rect, CanvasGroup? Group, Selectable? Selectable, Canvas? Canvas, bool ClipsChildren, bool HasGraphic)
    {
        public static Parts Of(GameObject node)
        {
            RectTransform? rect = null;
            CanvasGroup? group = null;
            Selectable? selectable = null;
            Canvas? canvas = null;
            var clips = false;
            var graphic = false;
            var components = node.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsDestroyed) continue;
                switch (component)
                {
                    case Graphic: graphic = true; break;
                    // For rect, selectable and group the first in list order wins even when
                    // disabled; Visit checks Enabled on the latter two.
                    case RectTransform r: rect ??= r; break;
                    case Selectable s: selectable ??= s; break;
                    case CanvasGroup g: group ??= g; break;
                    case RectMask { Enabled: true }: clips = true; break;
                    case ScrollRect { Enabled: true, Viewport: null }: clips = true; break;
                    // A disabled canvas is passed over, so its object is drawn as a plain child of
                    // the canvas above.
                    case Canvas { Enabled: true } c: canvas ??= c; break;
                }
            }
            return new Parts(rect, group, selectable, canvas, clips, graphic);
        }
    }
}
