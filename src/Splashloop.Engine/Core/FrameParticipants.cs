namespace Splashloop.Engine;

/// <summary>Work outside the scenes that the frame serves once, at a fixed point (see <see cref="EngineLoop.RunFrame"/>).</summary>
public interface IFrameParticipant
{
    void OnFrame();
}

/// <summary>
/// The participants of the frame, served in the order they were added, right after posted
/// main-thread work and before scene loads: the in-process room service and its clients live here.
/// </summary>
public static class FrameParticipants
{
    private static readonly List<IFrameParticipant> participants = [];

    public static void Add(IFrameParticipant participant)
    {
        if (!participants.Contains(participant)) participants.Add(participant);
    }

    public static void Remove(IFrameParticipant participant) => participants.Remove(participant);

    internal static void Run()
    {
        for (var i = 0; i < participants.Count; i++) EngineLoop.Guard(participants[i], static p => p.OnFrame());
    }

    internal static void Reset() => participants.Clear();
}
