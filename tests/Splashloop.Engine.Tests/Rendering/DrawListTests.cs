/*
 * Fills a DrawList and checks what Sort and Clear leave behind. The sorting test adds random world
 * and canvas items, copies both before sorting and compares the result with a LINQ ordering of the
 * copies. The clearing test sets the view and the underwater light, adds a mesh and a text, and
 * expects all of it gone.
 */
using System.Numerics;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Tests.Rendering;

/// <summary>The list's own bookkeeping: drawing order by its keys, and a clean start for every fill.</summary>
public sealed class DrawListTests
{
    private static readonly MeshDraw Mesh = new(MeshShape.Box, Matrix4x4.Identity, new Material(Color.White));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 40)]
    [InlineData(2, 300)]
    [InlineData(3, 1000)]
    public void Items_sort_by_layer_then_order_and_keep_the_listed_order_among_equal_keys(int seed, int count)
    {
        var random = new Random(seed);
        var list = new DrawList();
        for (var i = 0; i < count; i++)
        {
            // Gives one of -1000, 0, 1000 or 2000. So few layers, with orders that are mostly 0,
            // make many equal keys, which the tie rule needs to be tested.
            var layer = random.Next(4) * 1000 - 1000;
            list.AddMesh(Mesh, layer, random.Next(3) == 0 ? random.Next(-2, 3) : 0);
            list.AddShape(ShapeDraw.Fill(new UiRect(0, 0, 1, 1), Color.White), new CanvasSlot(random.Next(-1, 2), random.Next(2), default));
        }
        // Copied before Sort, so the expected order is worked out from the items as they were
        // listed.
        var world = list.WorldItems.ToArray();
        var canvas = list.CanvasItems.ToArray();
        list.Sort();

        // Sequence as the last key stands for the listing order, so a sort that swaps equal items
        // fails here.
        Assert.Equal(world.OrderBy(i => i.Layer).ThenBy(i => i.Order).ThenBy(i => i.Sequence), list.WorldItems.ToArray());
        Assert.Equal(canvas.OrderBy(i => i.Layer).ThenBy(i => i.Order).ThenBy(i => i.Sequence), list.CanvasItems.ToArray());
    }

    [Fact]
    public void Clearing_empties_every_kind_and_the_view_and_starts_a_new_generation()
    {
        var list = new DrawList();
        list.SetView(new ViewDraw(null, Vector3.One, Vector3.Zero, Vector3.UnitY, 40, Color.Black, Color.Black, -Vector3.UnitY, 0.4f));
        list.SetUnderwater(new UnderwaterLight(100, Color.White, 0.1f, 0));
        list.AddMesh(Mesh);
        list.AddText(new TextDraw("a", default, TextAnchor.MiddleCenter, 10, FontWeight.Bold, Color.White, [], 1), default);
        // Read after filling, so the change checked below must come from Clear and not from adding
        // items.
        var generation = list.Generation;

        list.Clear();
        Assert.Null(list.View);
        Assert.Null(list.Underwater);
        Assert.True(list.Meshes.IsEmpty && list.Texts.IsEmpty && list.WorldItems.IsEmpty && list.CanvasItems.IsEmpty);
        Assert.NotEqual(generation, list.Generation);
    }
}
