using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

public sealed partial class ClientSession
{
    /// <summary>The room this connection has a place in, there or inactive after leaving for a while, and its actor there.</summary>
    private string? heldRoom;
    private int heldActor;

    /// <summary>
    /// A connection holds one room: before it goes into another, its place in the last one, there
    /// or inactive, is given up for good, so an abandoned room is closed as soon as nobody is left.
    /// </summary>
    private async Task GiveUpHeldRoomAsync(string? keep)
    {
        string? held;
        int who;
        bool wasIn;
        lock (gate)
        {
            held = heldRoom;
            who = heldActor;
            if (held is null || held == keep) return;
            wasIn = room == held;
            heldRoom = null;
            if (wasIn) room = null;
        }
        await backend.AbandonAsync(held, who, Id);
        if (wasIn) output.Send(new RoomLeft());
    }
}
