using Raylib_cs;
using Splashloop.Desktop.Fonts;
using Splashloop.Desktop.Rendering;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop;

/// <summary>
/// The desktop head: opens the data directory, the log and the settings store, the window and the
/// audio device, then runs the engine's frame loop and draws each frame until the window is closed,
/// the game quits or --quit-after runs out; on the way out it writes the screenshot and flushes the
/// settings.
/// </summary>
internal static partial class DesktopHost
{
    private const int FramesPerSecond = 60;
    private static readonly Raylib_cs.Color BarColor = new(6, 9, 20, 255);

    public static int Run(DesktopOptions options)
    {
        FileLogSink? fileLog;
        try
        {
            Directory.CreateDirectory(options.DataDir);
            fileLog = new FileLogSink(Path.Combine(options.DataDir, "splashloop.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"splashloop: cannot use the data directory {options.DataDir}: {e.Message}");
            return 2;
        }
        Log.AddSink(fileLog);
        if (options.Verbose) Log.AddSink(new ConsoleLogSink());
        Log.Info($"Splashloop desktop starting: data {options.DataDir}, window {options.WindowWidth}x{options.WindowHeight}");
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        OpenSettings(Path.Combine(options.DataDir, SqliteSettingsStore.FileName));
        if (options.Server is { } server)
        {
            Splashloop.Realtime.RealtimeNetwork.UseServer(server);
            Log.Info($"room server: {server.Scheme}://{server.Authority}{server.AbsolutePath}");
        }

        try
        {
            return RunWindow(options);
        }
        catch (Exception e)
        {
            Log.Error($"the desktop host stopped: {e}");
            Settings.Save();
            return 1;
        }
        finally
        {
            Log.RemoveSink(fileLog);
            fileLog.Dispose();
        }
    }

    /// <summary>The game never stops on its settings: when not even a fresh file can be made, this run keeps them in memory.</summary>
    private static void OpenSettings(string path)
    {
        try
        {
            Settings.Use(SqliteSettingsStore.Open(path));
        }
        catch (Exception e)
        {
            Log.Error($"settings file {path} could not be opened or made afresh ({e.Message.Trim()}); this run keeps its settings in memory only");
        }
    }

    private static int RunWindow(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Four samples a pixel smooth the edges of the rings, the pins and the tank's frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // The window library does not survive starting without an X display, so stop before it.
            Log.Error("could not open a window: DISPLAY is not set (run under xvfb-run on a machine without a display)");
            Console.Error.WriteLine("splashloop: could not open a window: DISPLAY is not set (try xvfb-run)");
            Settings.Save();
            return 1;
        }
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Splashloop");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("could not open a window: no display, or the X11/OpenGL libraries are missing (run under xvfb-run on a machine without a display)");
            Console.Error.WriteLine("splashloop: could not open a window (no display, or missing X11/OpenGL libraries)");
            Settings.Save();
            return 1;
        }
        Raylib.SetWindowMinSize(135, 240);
        Raylib.SetExitKey(KeyboardKey.Null);

        IDisposable? audio = null;
        StartAudio(options, ref audio);
        var fonts = new FontCache(FontSource.DefaultBundlePath);
        var textures = new TextureCache();
        var view = new ViewRenderer(textures);
        var canvas = new CanvasRenderer(fonts, textures);
        var input = new InputMapper();
        var stats = new FrameStats();
        var pacer = new FramePacer(FramesPerSecond);
        TextMetrics.Measurer = fonts;

        SceneList.Install(options);
        var elapsed = 0.0;
        var quitting = false;
        var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        void Draw()
        {
            view.Draw(DrawList.Frame, letterbox);
            canvas.Draw(DrawList.Frame, letterbox);
        }
        Action draw = Draw;
        while (!quitting)
        {
            var interval = pacer.BeginFrame();
            var dt = Raylib.GetFrameTime();
            elapsed += dt;
            quitting = Raylib.WindowShouldClose() || Application.QuitRequested || elapsed >= options.QuitAfterSeconds;
            letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Update(letterbox, dt);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            EngineLoop.RunFrame(dt, draw);
            UpdateAudio();
            textures.EndFrame();
            if (quitting && options.ScreenshotPath is { } path) Screenshot.Write(path);
            Raylib.EndDrawing();
            stats.Add(pacer.WorkMilliseconds, interval);
            if (!quitting) pacer.WaitForNextFrame();
        }

        Log.Info(stats.Summary());
        Log.Info("Splashloop desktop closing");
        Settings.Save();
        StopAudio(ref audio);
        view.Dispose();
        fonts.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Opens the audio device and its backend; the audio part of the host fills this in.</summary>
    static partial void StartAudio(DesktopOptions options, ref IDisposable? backend);

    /// <summary>Called once a frame after the engine's frame, for streaming music.</summary>
    static partial void UpdateAudio();

    /// <summary>Closes the audio backend before the window closes.</summary>
    static partial void StopAudio(ref IDisposable? backend);
}
