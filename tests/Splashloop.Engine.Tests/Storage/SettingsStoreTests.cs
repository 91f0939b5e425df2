/*
 * Holds the memory store and the SQLite store to the same rules for keys, defaults, kinds and
 * commits, then tests what concerns the file alone: damage, odd rows, folders in the way and the
 * table layout. The shared theories take a kind name and get from Open a store together with a
 * function that shows what a restart would find. Other tests prepare the file by hand before
 * opening it, then check the values read, the error lines and whether the file was set aside. Most
 * finish by saving and reopening, to prove that the store still works afterwards.
 */
using Microsoft.Data.Sqlite;
using Splashloop.Engine.Storage;
using Splashloop.TestSupport;

namespace Splashloop.Engine.Tests.Storage;

public sealed class SettingsStoreTests : EngineTest
{
    private readonly string dir = Directory.CreateTempSubdirectory("splashloop-store-").FullName;
    private string DbPath => Path.Combine(dir, SqliteSettingsStore.FileName);

    /// <summary>
    /// Names rather than stores, so that every case opens its own; any name but "memory" ends up as
    /// the SQLite store.
    /// </summary>
    public static TheoryData<string> Kinds => ["memory", "sqlite"];

    /// <summary>Opens a store of the kind; reopen gives what a restarted process would find.</summary>
    private (SettingsStore store, Func<SettingsStore> reopen) Open(string kind)
    {
        if (kind == "memory")
        {
            var memory = new MemorySettingsStore();
            return (memory, () => memory.Reopen());
        }
        var file = SqliteSettingsStore.Open(DbPath);
        // The path is opened again only after the first store has closed, as it would be after a
        // restart. Closing also saves pending changes, so this cannot show what was still
        // uncommitted.
        return (file, () =>
        {
            file.Dispose();
            return SqliteSettingsStore.Open(DbPath);
        }
        );
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Keys_are_case_and_character_exact(string kind)
    {
        var (store, reopen) = Open(kind);
        store.SetInt("Level\n3", 3);
        store.SetInt("Level3", 1);
        store.SetInt("level\n3", 2);
        store.Commit();
        using var again = reopen();
        Assert.Equal((3, 1, 2), (again.GetInt("Level\n3"), again.GetInt("Level3"), again.GetInt("level\n3")));
        // A newline in a key must not be turned into a space; the three keys above already show
        // that it is not dropped and that case counts.
        Assert.False(again.HasKey("Level 3"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Absent_keys_read_as_the_named_default_or_zero_and_empty(string kind)
    {
        var (store, _) = Open(kind);
        using (store)
        {
            Assert.Equal(0, store.GetInt("missing"));
            Assert.Equal(150, store.GetInt("missing", 150));
            Assert.Equal("", store.GetString("missing"));
            Assert.Equal("Player (You)", store.GetString("missing", "Player (You)"));
            Assert.False(store.HasKey("missing"));
        }
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_value_of_the_wrong_kind_reads_as_the_default_with_an_error_line(string kind)
    {
        ExpectError("settings key 'coins' holds a whole number, not text; using \"fallback\"");
        ExpectError("settings key 'playerName' holds text, not a whole number; using 5");
        var (store, reopen) = Open(kind);
        store.SetInt("coins", 7);
        store.SetString("playerName", "Ann");
        store.SetString("empty", "");
        store.Commit();
        using var again = reopen();
        Assert.Equal("fallback", again.GetString("coins", "fallback"));
        Assert.Equal(5, again.GetInt("playerName", 5));
        Assert.Equal("", again.GetString("empty", "x"));
        // Counted before the reads below, so the two errors belong to the two reads of the wrong
        // kind.
        Assert.Equal(2, log.Errors.Count());
        // Reading a value as the wrong kind returns the default but leaves the stored value in
        // place.
        Assert.Equal((7, "Ann"), (again.GetInt("coins"), again.GetString("playerName")));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Writes_reach_the_medium_only_at_commit_and_deletes_too(string kind)
    {
        var (store, reopen) = Open(kind);
        store.SetInt("kept", 1);
        store.SetInt("gone", 2);
        store.Commit();
        store.SetInt("uncommitted", 3);
        store.DeleteKey("gone");
        Assert.False(store.HasKey("gone"));
        Assert.Equal(3, store.GetInt("uncommitted"));
        // The memory store can be viewed while it is in use. The file store is left out, because
        // its reopen closes it first and would save the changes under test.
        if (store is MemorySettingsStore memory)
        {
            var view = memory.Reopen();
            Assert.False(view.HasKey("uncommitted"));
            // The delete already shows in the store itself, but the medium keeps the key until the
            // next commit.
            Assert.True(view.HasKey("gone"));
        }
        store.Commit();
        using var again = reopen();
        Assert.True(again.HasKey("kept"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(3, again.GetInt("uncommitted"));
    }

    [Fact]
    public void The_engine_commits_at_the_end_of_every_frame()
    {
        var store = new MemorySettingsStore();
        Settings.Use(store);
        Settings.SetInt("a", 1);
        Settings.SetInt("b", 2);
        Assert.Empty(store.Committed);
        host.Frame();
        Assert.Equal(2, store.Committed.Count);
        // Two changes in one frame make one commit, and the frame after it, with nothing changed,
        // adds none.
        Assert.Equal(1, store.Commits);
        host.Frame();
        Assert.Equal(1, store.Commits);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty-header")]
    public void A_damaged_file_is_set_aside_and_replaced_by_a_fresh_store(string damage)
    {
        ExpectError("is damaged");
        // One case is a repeatable pattern with no valid header. The other begins with the 16
        // bytes that mark a SQLite file and adds 4080 zeros, 4096 in all, so a check of the marker
        // alone would accept it.
        var bytes = damage == "garbage"
            ? Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray()
            : "SQLite format 3\0"u8.ToArray().Concat(new byte[4080]).ToArray();
        File.WriteAllBytes(DbPath, bytes);

        using var store = SqliteSettingsStore.Open(DbPath);
        Assert.NotNull(store.SetAsidePath);
        // The damaged file must survive byte for byte under its new name, so that nothing in it is
        // lost.
        Assert.Equal(bytes, File.ReadAllBytes(store.SetAsidePath!));
        Assert.Contains(log.Errors, e => e.Contains("moved aside"));
        store.SetInt("coins", 150);
        store.Commit();
        Assert.Equal(150, store.GetInt("coins"));
    }

    /// <summary>
    /// Covers the nearest values outside the int range on both sides, far larger ones, a fraction
    /// and a blob. A plain cast would hide several: 1L &lt;&lt; 40 would become 0, and int.MaxValue
    /// + 1 would become int.MinValue. Widening to long first keeps the additions from overflowing.
    /// </summary>
    public static TheoryData<object> NotThirtyTwoBitWholeNumbers => new()
    {
        { 1L << 40 },
        { (long)int.MaxValue + 1 },
        { (long)int.MinValue - 1 },
        { long.MinValue },
        { 2.5 },
        { 1e30 },
        { 1.5e300 },
        { new byte[] { 1, 2 } },
    };

    [Theory, MemberData(nameof(NotThirtyTwoBitWholeNumbers))]
    public void A_stored_number_that_is_no_32_bit_whole_number_reads_as_the_default_with_an_error_line(object stored)
    {
        // Each tuple is key, number and text. The other rows are valid, with int.MinValue at the
        // very edge of the range, and must read normally beside the bad one.
        RawSettingsFile.Write(DbPath, ("coins", stored, null), ("gems", 33L, null), ("low", (long)int.MinValue, null), ("playerName", null, "Ann"));

        using var store = SqliteSettingsStore.Open(DbPath);

        // One bad value does not make the file damaged, so it stays in use.
        Assert.Null(store.SetAsidePath);
        Assert.Equal(150, store.GetInt("coins", 150));
        Assert.Equal((33, int.MinValue, "Ann"), (store.GetInt("gems"), store.GetInt("low"), store.GetString("playerName")));
        ExpectError("settings key 'coins'");
        Assert.Contains("settings key 'coins'", Assert.Single(log.Errors));
        // A good value written over the bad one must replace it in the file, which the reopened
        // store confirms.
        store.SetInt("coins", 7);
        store.Commit();
        using var again = Reopen(store);
        Assert.Equal(7, again.GetInt("coins", 150));
    }

    public static TheoryData<string, bool, bool, string> OddContents => new()
    {
        // what stands in place of the record, whether the file is set aside, whether the rest of the record stays, the error line
        { "a row without a key", false, true, "a settings row without a key was skipped" },
        { "a folder in the journal's place", false, true, "a folder stood in the place of the settings journal" },
        { "a folder in the file's place", true, false, "is a folder, not a database; moved aside" },
    };

    [Theory, MemberData(nameof(OddContents))]
    public void Odd_contents_read_as_defaults_with_an_error_line_and_only_a_file_that_is_no_database_is_set_aside(
        string odd, bool setAside, bool recordStays, string errorLine)
    {
        switch (odd)
        {
            case "a row without a key":
                RawSettingsFile.Write(DbPath, (null, 5L, null), ("gems", 33L, null));
                break;
            case "a folder in the file's place":
                // The store finds a directory where it expects its file, so there is no record to
                // read and gems falls back to 10.
                Directory.CreateDirectory(DbPath);
                break;
            default:
                RawSettingsFile.Write(DbPath, ("gems", 33L, null));
                // SQLite keeps its write-ahead log beside the database under this suffix, and a
                // directory there gets in its way although the database itself is sound.
                Directory.CreateDirectory(DbPath + "-wal");
                break;
        }

        using var store = SqliteSettingsStore.Open(DbPath);

        ExpectError(errorLine);
        Assert.Contains(errorLine, Assert.Single(log.Errors));
        Assert.Equal(setAside, store.SetAsidePath is not null);
        if (setAside) Assert.True(Directory.Exists(store.SetAsidePath) && store.SetAsidePath!.StartsWith(DbPath + ".damaged-"));
        // The default 10 differs from the stored 33, so the result tells whether the record was
        // read or lost.
        Assert.Equal(recordStays ? 33 : 10, store.GetInt("gems", 10));
        store.SetInt("coins", 150);
        store.Commit();
        using var again = Reopen(store);
        Assert.Equal((150, recordStays ? 33 : 10), (again.GetInt("coins"), again.GetInt("gems", 10)));
    }

    private SqliteSettingsStore Reopen(SqliteSettingsStore store)
    {
        // Closes the store before the path is opened again. The caller's using disposes the same
        // store once more later, so Dispose has to bear a second call.
        store.Dispose();
        return SqliteSettingsStore.Open(DbPath);
    }

    [Fact]
    public void The_file_has_the_documented_table_layout()
    {
        // The block closes the store, which saves both values without a Commit, before the raw
        // connection looks at the file.
        using (var store = SqliteSettingsStore.Open(DbPath))
        {
            store.SetInt("n", 4);
            store.SetString("s", "text");
        }
        using var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = "SELECT key, int_value, text_value FROM settings ORDER BY key";
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add($"{r.GetString(0)}|{(r.IsDBNull(1) ? "null" : r.GetInt64(1))}|{(r.IsDBNull(2) ? "null" : r.GetString(2))}");
        // A number fills int_value and leaves text_value NULL, and a text does the reverse; this
        // is how the two kinds are told apart in the file.
        Assert.Equal(["n|4|null", "s|null|text"], rows);
    }

    public override void Dispose()
    {
        try { base.Dispose(); }
        finally
        {
            // Releases files still held by pooled connections, so that the folder can be deleted;
            // an IOException there is ignored and leaves the folder behind.
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
