namespace Splashloop.Engine.Rendering;

public sealed partial class DrawList
{
    /// <summary>Puts the items in drawing order: layer, then order, then the order they were listed in.</summary>
    public void Sort()
    {
        world.Writable.Sort(default(ItemOrder));
        canvas.Writable.Sort(default(ItemOrder));
    }

    private readonly struct ItemOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
