using Splashloop.Engine.UI;

namespace Splashloop.Engine.Rendering;

/// <summary>
/// What one frame draws, as data: the 3D view with its meshes and billboards, then the canvases
/// with their shapes, pictures and texts. The engine loop fills <see cref="Frame"/> at the drawing
/// point of every frame from the active, enabled objects of the loaded scenes; a renderer draws
/// <see cref="WorldItems"/> through the view and then <see cref="CanvasItems"/>, each in order, and
/// tests read it. The storage is kept between frames.
/// </summary>
public sealed partial class DrawList
{
    private readonly CommandBuffer<MeshDraw> meshes = new();
    private readonly CommandBuffer<BillboardBatch> batches = new();
    private readonly CommandBuffer<ShapeDraw> shapes = new();
    private readonly CommandBuffer<ImageDraw> images = new();
    private readonly CommandBuffer<TextDraw> texts = new();
    private readonly CommandBuffer<DrawItem> world = new();
    private readonly CommandBuffer<DrawItem> canvas = new();
    private static int fills;
    private int sequence;

    /// <summary>The list the engine loop fills each frame.</summary>
    public static DrawList Frame { get; } = new();

    /// <summary>Tells the fills of all lists apart, so a component can tell whether something it listed belongs to this one.</summary>
    public int Generation { get; private set; }

    /// <summary>The 3D view, when a camera is on; without one the world items are not drawn.</summary>
    public ViewDraw? View { get; private set; }

    public UnderwaterLight? Underwater { get; private set; }

    public ReadOnlySpan<DrawItem> WorldItems => world.Span;

    public ReadOnlySpan<DrawItem> CanvasItems => canvas.Span;

    public ReadOnlySpan<MeshDraw> Meshes => meshes.Span;

    public ReadOnlySpan<BillboardBatch> Batches => batches.Span;

    public ReadOnlySpan<ShapeDraw> Shapes => shapes.Span;

    public ReadOnlySpan<ImageDraw> Images => images.Span;

    public ReadOnlySpan<TextDraw> Texts => texts.Span;

    public ref readonly MeshDraw Mesh(in DrawItem item) => ref meshes[item.Index];

    public ref readonly BillboardBatch Batch(in DrawItem item) => ref batches[item.Index];


    public ref readonly ShapeDraw Shape(in DrawItem item) => ref shapes[item.Index];

    public ref readonly ImageDraw Image(in DrawItem item) => ref images[item.Index];

    public ref readonly TextDraw Text(in DrawItem item) => ref texts[item.Index];

    /// <summary>Sets the view; the first camera of a frame wins.</summary>
    public void SetView(in ViewDraw view) => View ??= view;

    /// <summary>Sets the light under water; the first one of a frame wins.</summary>
    public void SetUnderwater(in UnderwaterLight light) => Underwater ??= light;

    public void AddMesh(in MeshDraw mesh, int layer = WorldLayers.Opaque, float order = 0) =>
        world.Add(new DrawItem(DrawKind.Mesh, meshes.Add(mesh), layer, order, sequence++, default));

    /// <summary>Adds a batch of billboards of one picture, held by the caller (see <see cref="BillboardBatch"/>).</summary>
    public void AddBillboards(TextureData texture, ReadOnlyMemory<BillboardDraw> billboards, int layer, float order = 0) =>
        world.Add(new DrawItem(DrawKind.Billboards, batches.Add(new BillboardBatch(texture, billboards)), layer, order, sequence++, default));

    public void AddShape(in ShapeDraw shape, in CanvasSlot slot) => AddToCanvas(DrawKind.Shape, shapes.Add(shape), slot);

    public void AddImage(in ImageDraw image, in CanvasSlot slot) => AddToCanvas(DrawKind.Image, images.Add(image), slot);

    /// <summary>Adds a text; the index finds it again in <see cref="Texts"/> during this fill.</summary>
    public int AddText(in TextDraw text, in CanvasSlot slot)
    {
        var index = texts.Add(text);
        AddToCanvas(DrawKind.Text, index, slot);
        return index;
    }

    private void AddToCanvas(DrawKind kind, int index, in CanvasSlot slot) =>
        canvas.Add(new DrawItem(kind, index, slot.Layer, slot.Order, sequence++, slot.Clip));

    /// <summary>Empties the list for a new frame.</summary>
    public void Clear()
    {
        meshes.Clear();
        batches.Clear();
        shapes.Clear();
        images.Clear();
        texts.Clear();
        world.Clear();
        canvas.Clear();
        sequence = 0;
        View = null;
        Underwater = null;
        Generation = Interlocked.Increment(ref fills);
    }
}
