namespace Splashloop.Engine.Storage;

/// <summary>
/// How pending changes reach the medium. A commit takes the pending changes as one batch and hands
/// it to <see cref="StartWrite"/>; the frame never waits for it. A batch that fails goes back under
/// the changes made since, and the next attempt waits <see cref="RetrySeconds"/>.
/// </summary>
public abstract partial class SettingsStore
{
    /// <summary>Unscaled seconds between attempts after a failed commit.</summary>
    public const double RetrySeconds = 1;

    // Held while a batch reaches the medium, so the medium sees one batch at a time, in order.
    private readonly object mediumGate = new();
    private Dictionary<string, StoredValue?> spare = new(StringComparer.Ordinal);
    private Batch? inFlight;
    private double retryAt = double.NegativeInfinity;
    private int failedAttempts;
    private string? unsavedReason;

    /// <summary>Changes on their way to the medium; whoever runs them first, the worker or a flush, writes them.</summary>
    private sealed class Batch(Dictionary<string, StoredValue?> changes)
    {
        public readonly Dictionary<string, StoredValue?> Changes = changes;
        public volatile bool Done;
        public Exception? Failure;
    }

    /// <summary>False while the store may not write its medium: what it holds stays in memory.</summary>
    protected virtual bool CanWrite => true;

    /// <summary>Runs <paramref name="write"/>: here at once; a file store hands it to the background.</summary>
    protected virtual void StartWrite(Action write) => write();

    /// <summary>What the log says about a failed write.</summary>
    protected virtual string Describe(Exception failure) => failure.Message.Trim();

    /// <summary>Starts writing every pending change to the medium in one transaction, unless a write is still under way.</summary>
    public void Commit()
    {
        if (inFlight is { } running)
        {
            if (!running.Done) return;
            Settle(running);
        }
        if (pending.Count == 0 || !CanWrite || Time.UnscaledElapsedTime < retryAt) return;
        var batch = TakePending();
        StartWrite(() => Run(batch));
        if (batch.Done) Settle(batch);
    }

    /// <summary>Writes everything pending now, waiting for the medium, and makes sure it holds what was committed.</summary>
    public void Flush()
    {
        FinishWrites();
        lock (mediumGate)
        {
            try
            {
                FlushMedium();
            }
            catch (Exception e)
            {
                // What was committed is safe in the journal; the medium catches up at a later flush.
                Log.Info("settings were committed but not yet flushed: " + Describe(e));
            }
        }
    }

    /// <summary>Ends the write under way, running it here if the worker has not, then writes what is still pending.</summary>
    private void FinishWrites()
    {
        if (inFlight is { } running)
        {
            Run(running);
            Settle(running);
        }
        if (pending.Count == 0 || !CanWrite) return;
        var batch = TakePending();
        Run(batch);
        Settle(batch);
    }

    private Batch TakePending()
    {
        var batch = new Batch(pending);
        pending = spare;
        inFlight = batch;
        return batch;
    }

    private void Run(Batch batch)
    {
        lock (mediumGate)
        {
            if (batch.Done) return;
            try
            {
                Persist(batch.Changes);
            }
            catch (Exception e)
            {
                batch.Failure = e;
            }
            batch.Done = true;
        }
    }

    private void Settle(Batch batch)
    {
        inFlight = null;
        if (batch.Failure is { } failure)
        {
            // Changes made since the batch was taken are newer and win.
            foreach (var (key, value) in batch.Changes) pending.TryAdd(key, value);
            unsavedReason = Describe(failure);
            if (failedAttempts++ == 0) Log.Error($"settings could not be saved ({unsavedReason}); the changes are kept and tried again");
            retryAt = Time.UnscaledElapsedTime + RetrySeconds;
        }
        else if (failedAttempts > 0)
        {
            Log.Info($"settings saved again after {failedAttempts} failed attempt(s)");
            failedAttempts = 0;
            unsavedReason = null;
        }
        batch.Changes.Clear();
        spare = batch.Changes;
    }
}
