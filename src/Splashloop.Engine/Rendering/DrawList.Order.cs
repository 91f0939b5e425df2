namespace Splashloop.Engine.Rendering;

public sealed partial class DrawList
{
    private DrawItem[] scratch = new DrawItem[16];

    /// <summary>Puts the items in drawing order: layer, then order, then the order they were listed in.</summary>
    public void Sort()
    {
        SortStable(world);
        SortStable(canvas);
    }

    /// <summary>
    /// A merge sort of the runs already in order: components list long runs of one layer, so a
    /// frame's items take a few linear passes and no allocation.
    /// </summary>
    private void SortStable(CommandBuffer<DrawItem> items)
    {
        var n = items.Count;
        var a = items.Storage;
        if (RunEnd(a, 0, n) == n) return;
        if (scratch.Length < n) scratch = new DrawItem[a.Length];
        var (source, target) = (a, scratch);
        while (true)
        {
            var merges = 0;
            for (var start = 0; start < n; merges++)
            {
                var middle = RunEnd(source, start, n);
                var end = middle < n ? RunEnd(source, middle, n) : n;
                Merge(source, start, middle, end, target);
                start = end;
            }
            (source, target) = (target, source);
            if (merges == 1) break;
        }
        if (source != a) Array.Copy(source, a, n);
    }

    private static int RunEnd(DrawItem[] items, int start, int n)
    {
        var i = start + 1;
        while (i < n && !Before(items[i], items[i - 1])) i++;
        return Math.Min(i, n);
    }

    private static void Merge(DrawItem[] source, int start, int middle, int end, DrawItem[] target)
    {
        int i = start, j = middle, k = start;
        while (i < middle && j < end) target[k++] = Before(source[j], source[i]) ? source[j++] : source[i++];
        Array.Copy(source, i, target, k, middle - i);
        Array.Copy(source, j, target, k + middle - i, end - j);
    }

    /// <summary>Whether <paramref name="a"/> draws strictly before <paramref name="b"/> by its keys; equal keys keep their order.</summary>
    private static bool Before(in DrawItem a, in DrawItem b) => a.Layer != b.Layer ? a.Layer < b.Layer : a.Order < b.Order;
}
