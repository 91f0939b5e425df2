using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Splashloop.Engine.Storage;

/// <summary>
/// What a failure of the settings file means. Only damage (not a database, a failed integrity
/// check) lets the store set the file aside; a lock or an I/O error leaves the file as it is.
/// </summary>
internal static class SqliteFailure
{
    public static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SQLITE_CORRUPT or SQLITE_NOTADB };

    public static bool IsLock(Exception e) =>
        e is SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED or SQLITE_PROTOCOL };

    public static string Describe(Exception e) => e switch
    {
        _ when IsLock(e) => "the file is locked by another process",
        SqliteException { SqliteErrorCode: SQLITE_FULL } => "the disk is full",
        _ => e.Message.Trim(),
    };
}
