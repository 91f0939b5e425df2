using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Grains;

namespace Splashloop.RoomServer.Gateway;

/// <summary>
/// The deadlines of the rooms in this silo, and the one timer that wakes a room when its deadline
/// has come. A room waiting for its players to come back, or for its time to run out, costs an
/// entry here and no timer of its own.
/// </summary>
public sealed class RoomExpiry(IGrainFactory grains, IServiceClock clock, ServiceOptions options, ILogger<RoomExpiry> logger) : IHostedService, IDisposable
{
    private readonly RoomDeadlines deadlines = new();
    private readonly List<string> due = [];
    private Timer? timer;

    /// <summary>Rooms of this silo with a deadline: every room it holds.</summary>
    public int Count => deadlines.Count;

    /// <summary>When <paramref name="room"/> is next due; null once it is gone.</summary>
    public void Schedule(string room, long? dueMs) => deadlines.Schedule(room, dueMs);

    private void WakeDueRooms()
    {
        lock (due)
        {
            due.Clear();
            deadlines.TakeDue(clock.NowMs, due);
            foreach (var room in due)
            {
                try { grains.GetGrain<IRoomGrain>(room).Expire().Ignore(); }
                catch (Exception e) when (e is not OutOfMemoryException) { logger.LogWarning("room {Room} was not woken: {Error}", room, e.Message); }
            }
        }
    }

    public Task StartAsync(CancellationToken cancellationToken)
    {
        timer = new Timer(_ => WakeDueRooms(), null, options.TickMs, options.TickMs);
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        timer?.Dispose();
        return Task.CompletedTask;
    }

    public void Dispose() => timer?.Dispose();
}
