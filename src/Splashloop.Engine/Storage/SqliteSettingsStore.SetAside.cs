using Microsoft.Data.Sqlite;

namespace Splashloop.Engine.Storage;

/// <summary>Setting a damaged file aside, with its journal, under a name that keeps it for a look later.</summary>
public sealed partial class SqliteSettingsStore
{
    private static readonly string[] JournalSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// Folders are no settings files: one in the file's place is set aside (the store starts fresh),
    /// one in a journal's place too (the file itself is kept). Returns where the file's folder went.
    /// </summary>
    private static string? SetAsideFolders(string path)
    {
        string? fileAside = null;
        if (Directory.Exists(path) && TryMoveAside(path, out fileAside))
            Log.Error($"settings file {path} is a folder, not a database; moved aside to {fileAside} and started fresh");
        foreach (var suffix in JournalSuffixes)
        {
            var journal = path + suffix;
            if (!Directory.Exists(journal)) continue;
            var aside = AsideName(journal);
            try
            {
                Directory.Move(journal, aside);
                Log.Error($"a folder stood in the place of the settings journal {journal}; moved aside to {aside}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"a folder stands in the place of the settings journal {journal} and could not be moved ({e.Message})");
            }
        }
        return fileAside;
    }

    /// <summary>Moves the file and its journal aside; false, with the file left in place, when that fails.</summary>
    private static bool TryMoveAside(string path, out string? aside)
    {
        aside = AsideName(path);
        SqliteConnection.ClearAllPools();
        try
        {
            MoveIfPresent(path, aside);
            foreach (var suffix in JournalSuffixes) MoveIfPresent(path + suffix, aside + suffix);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings file {path} could not be moved aside ({e.Message})");
            aside = null;
            return false;
        }
    }

    private static string AsideName(string path) => $"{path}.damaged-{Clock.UtcNow:yyyyMMdd-HHmmss-fff}";

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to);
        else if (Directory.Exists(from)) Directory.Move(from, to);
    }
}
