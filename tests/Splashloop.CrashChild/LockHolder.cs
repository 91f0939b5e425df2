using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace Splashloop.CrashChild;

/// <summary>
/// Holds one kind of lock on a settings file, as another program might: prints "locked", holds it
/// until a line comes on standard input, lets go, prints "released" and exits.
/// </summary>
internal static class LockHolder
{
    /// <summary>The kinds: an open write transaction, SQLite's exclusive locking mode, a byte-range lock over the whole file.</summary>
    public static readonly string[] Kinds = ["write", "exclusive", "range"];

    // Byte-range locks of a FileStream are not there on macOS.
    [UnsupportedOSPlatform("macos")]
    public static int Hold(string kind, string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadWrite;Pooling=False");
        using var file = kind == "range" ? new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite) : null;
        switch (kind)
        {
            case "write":
                connection.Open();
                Execute(connection, "BEGIN IMMEDIATE");
                Execute(connection, "UPDATE settings SET int_value = int_value WHERE key = 'coins'");
                break;
            case "exclusive":
                connection.Open();
                Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
                Execute(connection, "BEGIN EXCLUSIVE");
                Execute(connection, "UPDATE settings SET int_value = int_value WHERE key = 'coins'");
                Execute(connection, "COMMIT");
                break;
            case "range":
                // Past the end too: SQLite's lock bytes sit at 1 GiB.
                file!.Lock(0, long.MaxValue / 2);
                break;
            default:
                Console.Error.WriteLine($"unknown lock kind '{kind}'; one of {string.Join(", ", Kinds)}");
                return 2;
        }
        Console.WriteLine("locked");
        Console.In.ReadLine();
        if (kind == "write") Execute(connection, "ROLLBACK");
        if (kind == "range") file!.Unlock(0, long.MaxValue / 2);
        connection.Close();
        Console.WriteLine("released");
        return 0;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
