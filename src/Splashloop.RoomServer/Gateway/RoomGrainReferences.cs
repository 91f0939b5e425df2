using System.Runtime.CompilerServices;
using Splashloop.RoomServer.Grains;

namespace Splashloop.RoomServer.Gateway;

/// <summary>
/// Room grain references by room name. Orleans works out a grain's interface and grain type by
/// reflection on every <c>GetGrain&lt;T&gt;(key)</c>; this does it once, from the first reference,
/// and then builds each reference from the room name alone. A reference made for a name string
/// is kept as long as that very string lives (a session holds its room's name while it is in).
/// </summary>
public sealed class RoomGrainReferences(IGrainFactory grains)
{
    private readonly ConditionalWeakTable<string, IRoomGrain> byName = new();

    /// <summary>Set once, as one object, so that a thread never sees half of it.</summary>
    private Types? types;

    public IRoomGrain For(string room) => byName.TryGetValue(room, out var made) ? made : byName.GetValue(room, Make);

    private IRoomGrain Make(string room)
    {
        if (types is { } known) return (IRoomGrain)grains.GetGrain(GrainId.Create(known.Grain, room), known.Interface);
        var first = grains.GetGrain<IRoomGrain>(room);
        types = new Types(first.GetGrainId().Type, ((GrainReference)first).InterfaceType);
        return first;
    }

    private sealed record Types(GrainType Grain, GrainInterfaceType Interface);
}
