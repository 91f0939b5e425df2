using System.Collections.Concurrent;

namespace Splashloop.Realtime.Service;

/// <summary>The open connections of one gateway, and the heartbeat check that drops silent ones.</summary>
public sealed class SessionRegistry : IDisposable
{
    private readonly ConcurrentDictionary<string, ClientSession> sessions = new(StringComparer.Ordinal);
    private readonly IServiceClock clock;
    private readonly Timer monitor;

    public SessionRegistry(IServiceClock clock, int checkPeriodMs = 200)
    {
        this.clock = clock;
        monitor = new Timer(_ => CheckTimeouts(), null, checkPeriodMs, checkPeriodMs);
    }

    public int Count => sessions.Count;

    /// <summary>The open sessions, walked without a locked snapshot of the whole registry (which Values would take).</summary>
    public IEnumerable<ClientSession> Sessions => sessions.Select(pair => pair.Value);

    public void Add(ClientSession session) => sessions[session.Id] = session;

    public void Remove(ClientSession session) => sessions.TryRemove(session.Id, out _);

    public ClientSession? Find(string id) => sessions.GetValueOrDefault(id);

    private void CheckTimeouts()
    {
        var now = clock.NowMs;
        foreach (var (_, session) in sessions)
        {
            if (session.IsClosed) Remove(session);
            else _ = session.CheckTimeoutAsync(now);
        }
    }

    public void Dispose() => monitor.Dispose();
}
