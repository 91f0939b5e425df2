using System.Collections.Concurrent;

namespace Splashloop.Realtime.Service;

/// <summary>The open connections of one gateway, and the heartbeat check that drops silent ones.</summary>
public sealed class SessionRegistry
{
    private readonly ConcurrentDictionary<string, ClientSession> sessions = new(StringComparer.Ordinal);

    public int Count => sessions.Count;

    /// <summary>The open sessions, walked without a locked snapshot of the whole registry (which Values would take).</summary>
    public IEnumerable<ClientSession> Sessions => sessions.Select(pair => pair.Value);

    public void Add(ClientSession session) => sessions[session.Id] = session;

    public void Remove(ClientSession session) => sessions.TryRemove(session.Id, out _);

    public ClientSession? Find(string id) => sessions.GetValueOrDefault(id);

    /// <summary>Drops sessions that have closed and closes those silent for longer than the timeout; the gateway calls it periodically.</summary>
    public void CheckTimeouts(long nowMs)
    {
        foreach (var (_, session) in sessions)
        {
            if (session.IsClosed) Remove(session);
            else _ = session.CheckTimeoutAsync(nowMs);
        }
    }
}
