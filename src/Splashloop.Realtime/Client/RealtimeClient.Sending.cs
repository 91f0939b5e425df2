using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime;

public sealed partial class RealtimeClient : IHeldSends
{
    private readonly SendBudget budget = new();

    /// <summary>Latest values not sent yet, per player in the order first written; few players, so a list.</summary>
    private readonly List<(int Actor, Properties Values)> heldLatest = [];

    /// <summary>
    /// Writes properties of a player whose latest value is all that counts, such as a count that
    /// may change many times a frame: held until the client's frame step and sent from there at
    /// most once a frame, merged with every other such write to that player since (the last
    /// write of a key wins); while the service's rate limit would come near, they wait for a
    /// later frame rather than end the connection. A later ordinary write of the same key wins
    /// over a held one. Reported like every write, in the room's order, the writer included.
    /// </summary>
    internal bool PublishLatest(Player target, Properties changes)
    {
        if (!MayWrite(target, changes, "publish properties of")) return false;
        var at = HeldAt(target.ActorNumber);
        if (at < 0) heldLatest.Add((target.ActorNumber, new Properties(changes)));
        else heldLatest[at].Values.Merge(changes);
        return true;
    }

    /// <summary>An ordinary write comes after the held values of its keys, so they are not sent over it.</summary>
    private void Supersede(int actor, Properties changes)
    {
        var at = HeldAt(actor);
        if (at < 0) return;
        foreach (var key in changes.Keys) heldLatest[at].Values.Remove(key);
        if (heldLatest[at].Values.Count == 0) heldLatest.RemoveAt(at);
    }

    /// <summary>Where the player's held values are, or -1; a loop, so that no write allocates a lambda.</summary>
    private int HeldAt(int actor)
    {
        for (var i = 0; i < heldLatest.Count; i++)
            if (heldLatest[i].Actor == actor) return i;
        return -1;
    }

    /// <summary>At the frame's start, before the links carry what clients sent: the held latest values go out while the budget spares them.</summary>
    void IHeldSends.SendHeld() => SendLatest(all: false);

    /// <summary>Sends the held latest values; <paramref name="all"/> before leaving the room, whatever the budget.</summary>
    private void SendLatest(bool all)
    {
        if (heldLatest.Count == 0) return;
        if (!InRoom)
        {
            heldLatest.Clear();
            return;
        }
        var sent = 0;
        for (; sent < heldLatest.Count && (all || budget.CanSpare(connector.NowMs)); sent++)
        {
            var (actor, values) = heldLatest[sent];
            Send(new SetPlayerProperties { TargetActor = actor, Values = values });
        }
        heldLatest.RemoveRange(0, sent);
    }

    /// <summary>Sends one frame on the current connection and counts it against the service's rate limit.</summary>
    private void Send(ClientMessage message)
    {
        if (connection is null) return;
        budget.Spend(connector.NowMs);
        connection.Send(message);
    }
}
