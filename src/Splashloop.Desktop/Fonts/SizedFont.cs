using Raylib_cs;
using Splashloop.Engine;

namespace Splashloop.Desktop.Fonts;

/// <summary>
/// A typeface at one pixel size. It is first made with only the glyphs the texts drawn so far
/// need, so a frame waits for little rasterising; <see cref="StartCompleting"/> then rasterises the
/// whole character set on a worker, and the next text drawn swaps it in. A text that needs a glyph
/// before that makes the font again with the glyphs seen so far.
/// </summary>
internal sealed class SizedFont(byte[] face, int pixelSize)
{
    private Font font;
    private bool loaded;
    private HashSet<int>? partial = [GlyphSet.Fallback];
    private Task<GlyphAtlas>? completing;
    private bool completionFailed;

    public long LastUsed { get; set; }

    /// <summary>True while the font lacks part of the character set and no worker is making it.</summary>
    public bool NeedsCompleting => partial is not null && completing is null && !completionFailed;

    /// <summary>The font, holding every glyph of <paramref name="text"/>.</summary>
    public Font For(string text)
    {
        if (completing is { IsCompleted: true }) Complete();
        if (partial is not null && (GlyphSet.AddDrawn(text, partial) || !loaded))
            Replace(GlyphAtlas.Rasterise(face, pixelSize, [.. partial]).Upload());
        return font;
    }

    public void StartCompleting() => completing = BackgroundWork.Run(() => GlyphAtlas.Rasterise(face, pixelSize, GlyphSet.All));

    private void Complete()
    {
        var done = completing!;
        completing = null;
        if (!done.IsCompletedSuccessfully)
        {
            completionFailed = true;
            Log.Error($"the glyphs at {pixelSize} px could not be made ({done.Exception?.GetBaseException().Message}); that size keeps the glyphs drawn so far");
            return;
        }
        Replace(BackgroundWork.ResultOf(done).Upload());
        partial = null;
    }

    private void Replace(Font next)
    {
        Unload();
        font = next;
        loaded = true;
    }

    /// <summary>Text already drawn this frame waits in the window library's batch: it is drawn before its atlas goes.</summary>
    private void Unload()
    {
        if (!loaded) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(font);
        loaded = false;
    }

    /// <summary>Unloads the font; an atlas still being made is freed when it is done.</summary>
    public void Release()
    {
        Unload();
        completing?.ContinueWith(static t => BackgroundWork.ResultOf(t).Free(), TaskContinuationOptions.OnlyOnRanToCompletion);
        completing = null;
    }
}
