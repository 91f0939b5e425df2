/*
 * Drives the settings store through commits whose writes the test holds back, so that it can look
 * at the state before, during and after a write. A frame commits the changed settings and the
 * store hands over a write; the test runs it with RunHeld or RunAll, and a later frame lets the
 * store act on the outcome. HeldStore replaces both the start of a write and the medium, while
 * HeldWorker sits below the real file store and delays its background work. The order of setting a
 * value, running a write and running a frame is what most cases turn on.
 */
using Microsoft.Data.Sqlite;
using Splashloop.Engine.Storage;

namespace Splashloop.Engine.Tests.Storage;

/// <summary>A commit hands its batch to a writer and the frame goes on; a batch that fails is kept under newer changes and tried again.</summary>
public sealed class CommitTests : EngineTest
{
    private readonly string dir = Directory.CreateTempSubdirectory("splashloop-commit-").FullName;

    /// <summary>A store whose writes wait until the test runs them, and fail while told to.</summary>
    private sealed class HeldStore : SettingsStore
    {
        public readonly List<Action> Held = [];
        /// <summary>
        /// Holds the batches that succeeded, in order, since a failing Persist throws before it
        /// adds anything.
        /// </summary>
        public readonly List<Dictionary<string, StoredValue?>> Written = [];
        public Exception? Failure;

        public void RunHeld()
        {
            // Copied and cleared before running, so a write started meanwhile waits for the next
            // call instead of changing the list under the loop.
            var held = Held.ToArray();
            Held.Clear();
            foreach (var write in held) write();
        }

        /// <summary>
        /// Queues the write and returns at once, which lets the frame finish with the batch still
        /// on its way.
        /// </summary>
        protected override void StartWrite(Action write) => Held.Add(write);

        protected override void Persist(IReadOnlyDictionary<string, StoredValue?> changes)
        {
            if (Failure is { } failure) throw failure;
            // A copy keeps the recorded batch as it was at this moment, whatever later happens to
            // the dictionary passed in.
            Written.Add(new(changes));
        }
    }

    /// <summary>A worker that keeps each piece of work until the test runs it.</summary>
    private sealed class HeldWorker : IBackgroundWorker
    {
        private readonly List<Action> held = [];

        public Task<T> Run<T>(Func<T> work)
        {
            var done = new TaskCompletionSource<T>();
            // The task completes only when the test runs this action, on the test's own thread, so
            // the moment of completion is under its control.
            held.Add(() => done.SetResult(work()));
            return done.Task;
        }

        public void For(int count, Action<int> body)
        {
            for (var i = 0; i < count; i++) body(i);
        }

        public int RunAll()
        {
            // Taken out of the list first, so work queued while these run is left for another call
            // and does not count in the result.
            var work = held.ToArray();
            held.Clear();
            foreach (var w in work) w();
            return work.Length;
        }
    }

    /// <summary>A held store in use, whose first batch (coins 1, gems 5) is on its way.</summary>
    private HeldStore StartWithOneHeldBatch(Exception? failure = null)
    {
        // A failure given here does not show during the frame below; it is thrown when the held
        // write is run.
        var store = new HeldStore { Failure = failure };
        Settings.Use(store);
        Settings.SetInt("coins", 1);
        Settings.SetInt("gems", 5);
        host.Frame();
        return store;
    }

    [Fact]
    public void One_batch_is_on_its_way_at_a_time_and_changes_made_meanwhile_go_in_the_next()
    {
        var store = StartWithOneHeldBatch();
        Settings.SetInt("coins", 2);
        Settings.SetInt("gems", 3);
        // Three frames pass with changes waiting, yet no second write may start while the first is
        // held.
        host.Frames(3);

        Assert.Single(store.Held);
        Assert.Empty(store.Written);
        store.RunHeld();
        // With the first batch finished, this frame starts the second one, which holds the values
        // 2 and 3.
        host.Frame();
        store.RunHeld();
        host.Frame();

        Assert.Equal(new Dictionary<string, StoredValue?> { ["coins"] = StoredValue.Of(1), ["gems"] = StoredValue.Of(5) }, store.Written[0]);
        Assert.Equal(new Dictionary<string, StoredValue?> { ["coins"] = StoredValue.Of(2), ["gems"] = StoredValue.Of(3) }, store.Written[1]);
        Assert.False(store.HasPendingWrites);
    }

    [Fact]
    public void A_failed_batch_goes_back_under_newer_changes_and_is_tried_again_after_a_pause_with_one_error_line()
    {
        ExpectError("settings could not be saved (the medium is gone); the changes are kept and tried again");
        var store = StartWithOneHeldBatch(new IOException("the medium is gone"));
        store.RunHeld();
        // Set after the write failed but before a frame has dealt with the failure, so the
        // returned batch still holds coins 1 and must not cover this 2.
        Settings.SetInt("coins", 2);
        host.Frame();

        Assert.True(store.HasPendingWrites);
        host.Seconds(SettingsStore.RetrySeconds * 0.8);
        Assert.Empty(store.Held);
        // Together with the 0.8 before it this makes 1.2 pauses, so the retry has started; it
        // fails as well, because Failure is still set.
        host.Seconds(SettingsStore.RetrySeconds * 0.4);
        store.RunHeld();
        host.Seconds(SettingsStore.RetrySeconds * 1.2);
        store.Failure = null;
        store.RunHeld();
        host.Frame();

        // Coins comes from the newer change and gems from the failed batch, merged into one write.
        // Two failed attempts still leave a single error line.
        Assert.Equal(new Dictionary<string, StoredValue?> { ["coins"] = StoredValue.Of(2), ["gems"] = StoredValue.Of(5) }, Assert.Single(store.Written));
        Assert.Single(log.Errors);
        Assert.Contains("settings saved again after 2 failed attempt(s)", log.Texts);
        Assert.False(store.HasPendingWrites);
    }

    [Fact]
    public void A_commit_writes_only_the_keys_whose_values_changed_and_a_frame_that_changes_none_writes_nothing()
    {
        var store = StartWithOneHeldBatch();
        store.RunHeld();
        host.Frame();
        Settings.SetInt("coins", 1);
        Settings.SetInt("gems", 6);
        Settings.SetString("name", "Guest_6");
        host.Frame();
        store.RunHeld();
        // The same values are set again before a frame has followed the write, and still no
        // further batch may come of it.
        Settings.SetInt("coins", 1);
        Settings.SetInt("gems", 6);
        Settings.SetString("name", "Guest_6");
        host.Frames(2);

        Assert.Empty(store.Held);
        // Coins was set to the 1 already saved and is left out; gems went from 5 to 6 and name is
        // new.
        Assert.Equal(new Dictionary<string, StoredValue?> { ["gems"] = StoredValue.Of(6), ["name"] = StoredValue.Of("Guest_6") }, store.Written[1]);
        Assert.Equal(2, store.Written.Count);
        Assert.False(store.HasPendingWrites);
    }

    [Fact]
    public void A_value_set_again_while_its_batch_fails_is_still_written_by_the_retry()
    {
        ExpectError("settings could not be saved (the medium is gone)");
        var store = StartWithOneHeldBatch(new IOException("the medium is gone"));
        // These equal the values in the batch on its way. Treating them as already saved would
        // lose them, because that batch is about to fail.
        Settings.SetInt("coins", 1);
        Settings.SetInt("gems", 5);
        store.RunHeld();
        host.Frame();
        store.Failure = null;
        host.Seconds(SettingsStore.RetrySeconds * 1.2);
        store.RunHeld();
        host.Frame();

        Assert.Equal(new Dictionary<string, StoredValue?> { ["coins"] = StoredValue.Of(1), ["gems"] = StoredValue.Of(5) }, Assert.Single(store.Written));
        Assert.False(store.HasPendingWrites);
    }

    [Fact]
    public void Closing_writes_a_held_batch_itself_and_the_late_writer_does_not_write_it_again()
    {
        var store = StartWithOneHeldBatch();
        Settings.SetInt("diamonds", 2);

        // Keeps the first write in hand, so it can be run after the store has closed, as a slow
        // background thread would.
        var late = store.Held.ToArray();
        store.Dispose();
        foreach (var write in late) write();

        Assert.Equal(2, store.Written.Count);
        // The held batch is written first and the newer diamonds after it, so closing keeps the
        // order in which the changes were made.
        Assert.Equal(["coins", "gems", "diamonds"], store.Written.SelectMany(w => w.Keys));
    }

    [Fact]
    public void The_file_store_commits_off_the_frame_and_the_file_has_the_batch_once_the_worker_ran_it()
    {
        var worker = new HeldWorker();
        BackgroundWork.Use(worker);
        var path = Path.Combine(dir, SqliteSettingsStore.FileName);
        var store = SqliteSettingsStore.Open(path);
        Settings.Use(store);
        Settings.SetInt("coins", 7);
        host.Frame();

        // The query needs the table, so opening the store has already created it; null means that
        // the row is not there yet.
        Assert.Null(ReadCoins(path));
        Assert.Equal(1, worker.RunAll());
        Assert.Equal(7L, ReadCoins(path));
        host.Frame();
        Assert.False(store.HasPendingWrites);
    }

    private static long? ReadCoins(string path)
    {
        // A separate connection sees just what has been committed to the file, and without pooling
        // it lets go of the file when disposed.
        using var raw = new SqliteConnection($"Data Source={path};Pooling=False");
        raw.Open();
        using var read = raw.CreateCommand();
        read.CommandText = "SELECT int_value FROM settings WHERE key = 'coins'";
        // SQLite integers arrive as long; a missing row gives null and a NULL column gives DBNull,
        // and the cast turns both into null.
        return read.ExecuteScalar() as long?;
    }

    public override void Dispose()
    {
        try { base.Dispose(); }
        finally
        {
            // Pooled connections can keep the file open, which would stop the folder from being
            // deleted on some systems. A folder that still cannot be removed does not fail the
            // test.
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
