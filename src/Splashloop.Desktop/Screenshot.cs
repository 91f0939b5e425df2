using System.Runtime.InteropServices;
using Raylib_cs;
using Splashloop.Engine;
using StbImageWriteSharp;

namespace Splashloop.Desktop;

/// <summary>Writes what has been drawn this frame to a PNG file, as the window shows it.</summary>
internal static partial class Screenshot
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint BothFramebuffers = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    public static bool Write(string path)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot {path} not written: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var (width, height, pixels) = ReadWindow();
        try
        {
            using var file = File.Create(path);
            new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, file);
            Log.Info($"screenshot written: {path} ({width}x{height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot {path} not written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The window's pixels, top row first and opaque. A multisampled window is first copied into a
    /// plain render texture, which averages each pixel's samples: read directly, some drivers give
    /// one sample a pixel, and the picture loses the smoothing the window shows.
    /// </summary>
    private static unsafe (int Width, int Height, byte[] Pixels) ReadWindow()
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
            BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
            Rlgl.BindFramebuffer(BothFramebuffers, 0);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                var rowBytes = width * 4;
                var source = new ReadOnlySpan<byte>(image.Data, rowBytes * height);
                var pixels = new byte[source.Length];
                // A texture's first row is the window's bottom row.
                for (var y = 0; y < height; y++) source.Slice((height - 1 - y) * rowBytes, rowBytes).CopyTo(pixels.AsSpan(y * rowBytes));
                for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
                return (width, height, pixels);
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }

    /// <summary>Raylib's framebuffer blit; the binding's own declaration of it takes no arguments.</summary>
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
