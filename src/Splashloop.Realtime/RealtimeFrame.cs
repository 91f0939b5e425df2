using Microsoft.Extensions.Logging;
using Splashloop.Engine;

namespace Splashloop.Realtime;

/// <summary>A piece of realtime work that runs once a frame.</summary>
internal interface IFrameWork
{
    void RunFrame();
}

/// <summary>A client that holds some writes for the frame's start, where they go out before the links carry what was sent.</summary>
internal interface IHeldSends
{
    void SendHeld();
}

/// <summary>
/// The realtime work of one frame, at the engine's fixed point and always in this order: clients
/// send what they held for the frame, what in-process clients sent reaches its sessions,
/// in-process services do their housekeeping, then
/// every client takes what arrived for it and keeps its heartbeat. Two clients of one in-process
/// service therefore run in lockstep: what one sends in a frame, the other sees in the next.
/// </summary>
internal static class RealtimeFrame
{
    private static readonly Participant participant = new();
    private static readonly WorkList links = new();
    private static readonly WorkList services = new();
    private static readonly WorkList clients = new();

    static RealtimeFrame() => StaticState.Register(Reset);

    public static void AddLink(IFrameWork link) => Join(links, link);

    public static void AddService(IFrameWork service) => Join(services, service);

    public static void AddClient(IFrameWork client) => Join(clients, client);

    public static void Remove(IFrameWork work)
    {
        links.Remove(work);
        services.Remove(work);
        clients.Remove(work);
    }

    private static void Join(WorkList list, IFrameWork work)
    {
        list.Add(work);
        FrameParticipants.Add(participant);
    }

    private static void Reset()
    {
        links.Clear();
        services.Clear();
        clients.Clear();
    }

    private sealed class Participant : IFrameParticipant
    {
        public void OnFrame()
        {
            clients.Run(static w => (w as IHeldSends)?.SendHeld());
            links.Run(static w => w.RunFrame());
            services.Run(static w => w.RunFrame());
            clients.Run(static w => w.RunFrame());
        }
    }

    /// <summary>Work in the order it was added; what leaves during a pass is skipped and dropped after it.</summary>
    private sealed class WorkList
    {
        private readonly List<IFrameWork?> items = [];
        private bool hasGaps;

        public void Add(IFrameWork work)
        {
            if (!items.Contains(work)) items.Add(work);
        }

        public void Remove(IFrameWork work)
        {
            var at = items.IndexOf(work);
            if (at < 0) return;
            items[at] = null;
            hasGaps = true;
        }

        public void Clear() => items.Clear();

        public void Run(Action<IFrameWork> step)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var work = items[i];
                if (work is null) continue;
                try { step(work); }
                catch (Exception e) { EngineLogger.Instance.LogError(e, "realtime frame work of {Work} failed: {ErrorType}: {Error}", work, e.GetType().Name, e.Message); }
            }
            if (!hasGaps) return;
            hasGaps = false;
            items.RemoveAll(static w => w is null);
        }
    }
}
