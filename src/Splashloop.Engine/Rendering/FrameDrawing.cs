using Splashloop.Engine.UI;

namespace Splashloop.Engine.Rendering;

/// <summary>
/// Fills the frame's draw list: the current camera's view, then a walk of the loaded scenes (the
/// persistent one first), roots in order and each object before its children, that skips inactive
/// subtrees and asks every enabled component that draws to list itself. A canvas lists its own
/// interface tree. The items are sorted at the end. The loop fills <see cref="DrawList.Frame"/>
/// with it once a frame; tools and benchmarks can fill a list of their own.
/// </summary>
public static class FrameDrawing
{
    public static void Fill(DrawList list)
    {
        list.Clear();
        CameraView.Current?.DrawView(list);
        var (persistent, active) = SceneManager.LoadedPair;
        Walk(persistent, list);
        Walk(active, list);
        list.Sort();
    }

    private static void Walk(Scene? scene, DrawList list)
    {
        if (scene is null) return;
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], list);
    }

    private static void Visit(GameObject node, DrawList list)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed) continue;
            if (component.DrawsItself) Draw(component, list);
            else if (component is Canvas canvas)
            {
                CanvasDrawing.Draw(canvas, list);
                return;
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], list);
    }

    private static void Draw(Component component, DrawList list)
    {
        try { component.Draw(list); }
        catch (Exception e) { Report(e, component); }
    }

    /// <summary>A component that failed to list itself is named in an error line; the frame goes on.</summary>
    internal static void Report(Exception e, Component source) =>
        Log.Error($"{e.GetType().Name} while drawing: {e.Message}\n{e.StackTrace}", source);
}
