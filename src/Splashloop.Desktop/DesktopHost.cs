using Raylib_cs;
using Splashloop.Desktop.Rendering;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop;

/// <summary>
/// The desktop head: opens the data directory and the log, starts on workers what the first frame
/// needs but the window does not (the settings store, the typeface, the audio device, the start-up
/// screen's pictures), opens the window meanwhile, then runs the engine's frame loop and draws each
/// frame until the window is closed, the game quits or --quit-after runs out; on the way out it
/// writes the screenshot and flushes the settings.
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
        var startup = BeginStartup(options);
        Splashloop.social.accounts.SocialAccounts.UseDataDirectory(options.DataDir);
        if (options.Server is { } server)
        {
            Splashloop.Realtime.RealtimeNetwork.UseServer(server);
            Splashloop.social.accounts.SocialAccounts.UseServer(server);
            Log.Info($"room server: {server.Scheme}://{server.Authority}{server.AbsolutePath}");
        }
        Splashloop.menus.flags.GeolocationService.Address = options.Geolocation;
        WebPages.Use(new SystemBrowser());

        try
        {
            return RunWindow(options, startup);
        }
        catch (Exception e)
        {
            Log.Error($"the desktop host stopped: {e}");
            UseSettings(startup);
            Settings.Save();
            return 1;
        }
        finally
        {
            Log.RemoveSink(fileLog);
            fileLog.Dispose();
        }
    }

    private static int RunWindow(DesktopOptions options, StartupWork startup)
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Four samples a pixel smooth the edges of the rings, the pins and the tank's frame where the
        // GL has a GPU; a software renderer draws one sample a pixel and smooths the edges afterwards.
        var smoothing = SmoothingChoice.For(options.SmoothEdges, SoftwareGl.Likely());
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(smoothing == SmoothingMethod.FourSamples ? flags | ConfigFlags.Msaa4xHint : flags);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // The window library does not survive starting without an X display, so stop before it.
            Log.Error("could not open a window: DISPLAY is not set (run under xvfb-run on a machine without a display)");
            Console.Error.WriteLine("splashloop: could not open a window: DISPLAY is not set (try xvfb-run)");
            return StopWithoutWindow(startup);
        }
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Splashloop");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("could not open a window: no display, or the X11/OpenGL libraries are missing (run under xvfb-run on a machine without a display)");
            Console.Error.WriteLine("splashloop: could not open a window (no display, or missing X11/OpenGL libraries)");
            return StopWithoutWindow(startup);
        }
        Raylib.SetWindowMinSize(135, 240);
        var renderer = SystemGl.RendererName();
        Log.Info(SmoothingChoice.Describe(smoothing, renderer));
        if (smoothing == SmoothingMethod.FourSamples && SoftwareGl.IsSoftwareRenderer(renderer))
            Log.Info("the GL draws in software after all: --smooth-edges filter is faster here than four samples a pixel");
        Shapes2D.Feathered = smoothing == SmoothingMethod.EdgeFilter;
        Raylib.SetExitKey(KeyboardKey.Null);

        UseSettings(startup);
        var fonts = OpenFonts(startup);
        var textures = new TextureCache();
        ViewRenderer? view = null;
        EdgeFilterPass? filter = null;
        var canvas = new CanvasRenderer(fonts, textures);
        var input = new InputMapper();
        var stats = new FrameStats();
        var pacer = new FramePacer(FramesPerSecond);
        TextMetrics.Measurer = fonts;

        var firstFrame = new FirstFrameWorker(new ThreadPoolWorker());
        BackgroundWork.Use(firstFrame);
        SceneList.Install(options);
        var elapsed = 0.0;
        var quitting = false;
        var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        void Draw()
        {
            // The 3D view's shaders are made when a scene first shows one: the start-up screen has none.
            if (DrawList.Frame.View is not null)
            {
                view ??= new ViewRenderer(textures);
                if (smoothing == SmoothingMethod.EdgeFilter) (filter ??= new EdgeFilterPass(BarColor)).Draw(view, DrawList.Frame, letterbox);
                else view.Draw(DrawList.Frame, letterbox);
            }
            canvas.Draw(DrawList.Frame, letterbox);
        }
        Action draw = Draw;
        while (!quitting)
        {
            var interval = pacer.BeginFrame();
            var dt = (float)(interval / 1000);
            elapsed += dt;
            quitting = Raylib.WindowShouldClose() || Application.QuitRequested || elapsed >= options.QuitAfterSeconds;
            letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Update(letterbox, dt);

            Raylib.BeginDrawing();
            FrameClear.Clear(BarColor);
            EngineLoop.RunFrame(dt, draw);
            textures.EndFrame();
            if (quitting && options.ScreenshotPath is { } path) Screenshot.Write(path);
            stats.Add(pacer.Present(), interval);
            if (stats.Frames == 1) AfterFirstFrame(firstFrame);
            fonts.EndFrame();
            if (!quitting) pacer.WaitForNextFrame();
        }

        Log.Info(stats.Summary());
        Log.Info("Splashloop desktop closing");
        Settings.Save();
        StopAudio();
        view?.Dispose();
        filter?.Dispose();
        fonts.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The first frame is on screen: the work it started begins.</summary>
    private static void AfterFirstFrame(FirstFrameWorker firstFrame)
    {
        firstFrame.Release();
        AudioStarted();
    }

    private static int StopWithoutWindow(StartupWork startup)
    {
        UseSettings(startup);
        Settings.Save();
        StopAudio();
        return 1;
    }

    /// <summary>Starts opening the audio device on a worker; the audio part of the host fills this in.</summary>
    static partial void StartAudio();

    /// <summary>Called once the first frame is on screen and the game's sounds are on their way.</summary>
    static partial void AudioStarted();

    /// <summary>Closes the audio backend before the window closes.</summary>
    static partial void StopAudio();
}
