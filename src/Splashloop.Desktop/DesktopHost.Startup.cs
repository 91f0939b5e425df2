using Splashloop.Desktop.Fonts;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop;

internal static partial class DesktopHost
{
    /// <summary>
    /// What the host makes on the engine's worker while the main thread opens the window: the
    /// settings store, the typeface and the first scene's pictures; the audio device opens alongside.
    /// </summary>
    private sealed class StartupWork(Task<SqliteSettingsStore> settings, Task<(IReadOnlyDictionary<FontWeight, byte[]> Faces, string? Problem)> fonts, string settingsPath)
    {
        public Task<SqliteSettingsStore>? Settings { get; set; } = settings;
        public Task<(IReadOnlyDictionary<FontWeight, byte[]> Faces, string? Problem)> Fonts { get; } = fonts;
        public string SettingsPath { get; } = settingsPath;
    }

    private static StartupWork BeginStartup(DesktopOptions options)
    {
        var path = Path.Combine(options.DataDir, SqliteSettingsStore.FileName);
        var work = new StartupWork(
            BackgroundWork.Run(() => SqliteSettingsStore.Open(path)),
            BackgroundWork.Run(() => FontSource.ReadFaces(FontSource.DefaultBundlePath)),
            path);
        StartAudio();
        SceneList.Prepare(options);
        return work;
    }

    /// <summary>
    /// Makes the opened store the game's settings, once. The game never stops on its settings: when
    /// not even a fresh file can be made, this run keeps them in memory.
    /// </summary>
    private static void UseSettings(StartupWork startup)
    {
        if (startup.Settings is not { } opening) return;
        startup.Settings = null;
        try
        {
            Settings.Use(opening.GetAwaiter().GetResult());
        }
        catch (Exception e)
        {
            Log.Error($"settings file {startup.SettingsPath} could not be opened or made afresh ({e.Message.Trim()}); this run keeps its settings in memory only");
        }
    }

    private static FontCache OpenFonts(StartupWork startup)
    {
        var (faces, problem) = startup.Fonts.GetAwaiter().GetResult();
        if (problem is not null) Log.Error("fonts not found, falling back to the built-in font: " + problem);
        return new FontCache(faces);
    }
}
