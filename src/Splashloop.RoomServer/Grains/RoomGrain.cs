/*
 * Runs one room as a grain: each call decodes its MessagePack arguments, hands them to the room
 * core, and then settles what the core changed. The core exists only after Create, and the other
 * calls treat its absence as a missing room. The core reports events back through Deliver, which
 * only queues them. Calls that reach the core therefore end with AfterCall, which updates the
 * lobby listing, the deadline and the gateway watch, followed by FlushEvents, which sends the
 * queue.
 */
using Orleans.Placement;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Gateway;
using ErrorCode = Splashloop.Realtime.Protocol.ErrorCode;

namespace Splashloop.RoomServer.Grains;

/// <summary>
/// A room in the cluster: the room core behind Orleans' one-call-at-a-time turns. It lives in the
/// process of the gateway that created it and pushes its events to the gateways of its players.
/// </summary>
[PreferLocalPlacement]
public sealed partial class RoomGrain(ServiceOptions options, IServiceClock clock, ILocalSiloDetails silo, RoomServerTimings timings,
    RoomGateway localGateway, RoomExpiry expiry, ILogger<RoomGrain> logger) : Grain, IRoomGrain, IRoomEventSink
{
    private readonly Dictionary<string, GatewayLink> gateways = new(StringComparer.Ordinal);
    private RoomCore? core;
    /// <summary>
    /// Listing version last sent to the lobby; AfterCall publishes again when the core's version
    /// differs.
    /// </summary>
    private int publishedVersion = -1;
    private long publishedMs;

    private string? name;
    private string? host;

    private string Name => name ??= this.GetPrimaryKeyString();
    private string Host => host ??= silo.SiloAddress.ToParsableString();

    public async Task<byte[]> Create(string lobby, byte[] roomOptions, byte[] member, IRoomObserver observer)
    {
        // A second Create leaves the running room untouched: it returns before the gateway is
        // tracked or the core replaced.
        if (core is not null) return await Answer(RoomCallResult.Fail(ErrorCode.GameIdAlreadyExists, "room name is taken"));
        core = new RoomCore(Name, lobby, MessageCodec.DecodeValue<RoomOptionsData>(roomOptions), clock.NowMs, options, this);
        var who = MessageCodec.DecodeValue<RoomMember>(member);
        // Must come before the join: events for another process are dropped when its gateway has
        // no link yet.
        Track(who.Gateway, observer);
        holdEvents = true;
        var result = core.Join(who, null, creating: true, clock.NowMs);
        // Marked as published before registering, so that AfterCall, run by Answer below, does not
        // send the same listing again.
        publishedVersion = core.ListingVersion;
        publishedMs = clock.NowMs;
        await GrainFactory.GetGrain<ILobbyGrain>(lobby).Register(MessageCodec.EncodeValue(core.Listing()));
        holdEvents = false;
        return await Answer(result);
    }

    public Task<byte[]> Join(byte[] member, byte[]? filter, IRoomObserver observer)
    {
        if (core is null) return Missing();
        var who = MessageCodec.DecodeValue<RoomMember>(member);
        // A refused join still leaves the gateway tracked, until it stops renewing or the grain
        // goes.
        Track(who.Gateway, observer);
        return Answer(core.Join(who, filter is null ? null : MessageCodec.DecodeValue<JoinFilter>(filter), creating: false, clock.NowMs));
    }

    public Task<byte[]> Rejoin(byte[] member, string ticket, IRoomObserver observer)
    {
        if (core is null) return Missing();
        var who = MessageCodec.DecodeValue<RoomMember>(member);
        Track(who.Gateway, observer);
        return Answer(core.Rejoin(who, ticket, clock.NowMs));
    }

    /// <summary>A request of a player in the room; null is the usual answer, success without leaving the room.</summary>
    public Task<byte[]?> Request(int actor, byte[] request)
    {
        // Missing returns an encoded failure, never null, so the caller cannot take a vanished
        // room for success.
        if (core is null) return Missing()!;
        if (!MessageCodec.TryDecodeClient(request, out var message, out var error))
            return Answer(RoomCallResult.Fail(ErrorCode.InvalidArgument, error))!;
        var result = core.Handle(actor, message!, clock.NowMs);
        if (!result.Ok || result.LeftRoom) return Answer(result)!;
        AfterCall();
        FlushEvents();
        return NoAnswer;
    }

    private static readonly Task<byte[]?> NoAnswer = Task.FromResult<byte[]?>(null);

    public Task PostMany(RoomRequest[] requests)
    {
        foreach (var request in requests) Post(request);
        return Task.CompletedTask;
    }

    private void Post(RoomRequest request)
    {
        if (core is null)
        {
            DeactivateOnIdle();
            if (request.Gateway == localGateway.Id) _ = localGateway.LoseRoomAsync(Name, "the room is gone");
            return;
        }
        var message = request.Decoded;
        // A message from this process arrives already decoded; otherwise the frame is decoded
        // here, and one that cannot be read never reaches the core.
        var result = message is not null || MessageCodec.TryDecodeClient(request.Frame, out message, out var error)
            ? core.Handle(request.Actor, message!, clock.NowMs)
            : RoomCallResult.Fail(ErrorCode.InvalidArgument, error);
        if (!result.Ok)
        {
            // The message is still null only when decoding failed, and the failure then carries
            // Operation.Connect.
            var failed = new OperationFailed { Operation = message is null ? Operation.Connect : ClientSession.OperationOf(message), Code = result.ErrorCode, Message = result.Error };
            // The writer gets no answer to a post, so the failure is queued as an event for its
            // session alone and leaves with the flush below.
            Deliver(Name, failed, [new RoomMember { SessionId = request.Session, Gateway = request.Gateway }]);
        }
        AfterCall();
        FlushEvents();
    }

    public Task Disconnect(int actor)
    {
        if (core is null) return Task.CompletedTask;
        core.Disconnect(actor, clock.NowMs);
        AfterCall();
        FlushEvents();
        return Task.CompletedTask;
    }

    public Task Abandon(int actor, string session)
    {
        if (core is null) return Task.CompletedTask;
        core.Abandon(actor, session, clock.NowMs);
        AfterCall();
        FlushEvents();
        return Task.CompletedTask;
    }

    public Task<bool> Renew(string gateway, IRoomObserver observer)
    {
        if (core is null)
        {
            // The call itself may have activated this empty grain, so it is let go again.
            DeactivateOnIdle();
            return Task.FromResult(false);
        }
        Track(gateway, observer);
        return Task.FromResult(true);
    }

    private Task<byte[]> Missing()
    {
        DeactivateOnIdle();
        return Answer(RoomCallResult.Fail(ErrorCode.GameDoesNotExist, "room does not exist"));
    }

    private Task<byte[]> Answer(RoomCallResult result)
    {
        result.Host = Host;
        // The order matters to callers: sessions in this process are handed their events before
        // the answer is returned.
        AfterCall();
        FlushEvents();
        return Task.FromResult(MessageCodec.EncodeValue(result));
    }

    private void Publish()
    {
        publishedVersion = core!.ListingVersion;
        publishedMs = clock.NowMs;
        // Not awaited, and a failure is ignored: a lost listing is made good by the next version
        // change or by the periodic republish while someone is active.
        GrainFactory.GetGrain<ILobbyGrain>(core.Lobby).Update(MessageCodec.EncodeValue(core.Listing())).Ignore();
    }
}
