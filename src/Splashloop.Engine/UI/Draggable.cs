namespace Splashloop.Engine.UI;

/// <summary>A component told when the draggable widget on its object is picked up, moved and let go.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}

/// <summary>A component told when a draggable widget is let go over its object or a child of it.</summary>
public interface IDropHandler
{
    void OnDrop(Draggable dragged, PointerEvent e);
}

/// <summary>
/// A widget the pointer picks up and carries. The first move of a press begins the drag; the
/// release first reports a drop to the nearest <see cref="IDropHandler"/> under the pointer and
/// then the end of the drag. While carried it should stop taking hits itself (a
/// <see cref="CanvasGroup"/> that blocks no raycasts), so the drop finds what lies below it.
/// </summary>
public sealed class Draggable : Selectable
{
    public bool IsDragging { get; private set; }

    internal override bool DragsItself => true;

    internal override void Drag(PointerEvent e)
    {
        if (!IsDragging)
        {
            IsDragging = true;
            Tell(h => h.OnBeginDrag(e));
        }
        Tell(h => h.OnDrag(e));
    }

    internal override void PointerUp(PointerEvent e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        if (EventSystem.HandlerOf<IDropHandler>(EventSystem.Raycast(e.Position)) is { } drop) EngineLoop.Guard((Component)drop, _ => drop.OnDrop(this, e));
        Tell(h => h.OnEndDrag(e));
    }

    /// <summary>A widget switched off while carried ends its drag there, with no drop.</summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (!IsDragging) return;
        IsDragging = false;
        Tell(h => h.OnEndDrag(default));
    }

    private void Tell(Action<IDragHandler> call)
    {
        foreach (var component in GameObject.Components.ToArray())
            if (component is IDragHandler handler && component.Enabled && !component.IsDestroyed)
                EngineLoop.Guard(component, _ => call(handler));
    }
}
