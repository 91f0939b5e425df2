/*
 * Carries out a connection's room requests after the handshake: random join, create, rejoin, and
 * everything else as a forward to the room it is in. The three ways in first give up the place
 * held elsewhere, then share one entering step that records room and actor under the gate.
 * Forwarded requests read that pair back, and a successful leave clears it. Refusals reach the
 * client as failed operations, except that a vanished room closes the connection.
 */
using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

public sealed partial class ClientSession
{
    private const int RandomJoinAttempts = 4;

    /// <summary>
    /// A backend exception ends here as a failed operation, so the session stays open and can take
    /// the next message.
    /// </summary>
    private async Task HandleRoomMessageAsync(ClientMessage message)
    {
        var operation = OperationOf(message);
        try
        {
            switch (message)
            {
                case JoinRandomRoom m: await JoinRandomAsync(m); break;
                case CreateRoom m: await CreateAsync(m); break;
                case RejoinRoom m: await RejoinAsync(m); break;
                default: await ForwardAsync(operation, message); break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            logger.LogError("connection {Connection}: {Operation} failed: {ErrorType}: {Error}", Id, operation, e.GetType().Name, e.Message);
            Fail(operation, ErrorCode.InternalError, "the service could not carry out " + operation);
        }
    }

    /// <summary>The operation a failure of this request names.</summary>
    internal static Operation OperationOf(ClientMessage message) => message switch
    {
        JoinRandomRoom => Operation.JoinRandomRoom,
        CreateRoom => Operation.CreateRoom,
        RejoinRoom => Operation.RejoinRoom,
        LeaveRoom => Operation.LeaveRoom,
        SetRoomProperties => Operation.SetRoomProperties,
        SetPlayerProperties => Operation.SetPlayerProperties,
        SetRoomFlags => Operation.SetRoomFlags,
        LoadScene => Operation.LoadScene,
        _ => Operation.Connect,
    };

    /// <summary>
    /// Finding and joining are separate backend calls, so a candidate can fill or close in between;
    /// each refused one is excluded from the next search, up to four joins.
    /// </summary>
    private async Task JoinRandomAsync(JoinRandomRoom request)
    {
        if (Entering(Operation.JoinRandomRoom, request.PlayerProperties) is not { } member) return;
        await GiveUpHeldRoomAsync(keep: null);
        // The game version serves as the lobby name, here and in creating, so players are only
        // matched with rooms made under their own version.
        var filter = new JoinFilter { Lobby = GameVersion!, ExpectedProperties = request.ExpectedProperties, ExpectedMaxPlayers = request.ExpectedMaxPlayers };
        var tried = new List<string>();
        for (var attempt = 0; attempt < RandomJoinAttempts; attempt++)
        {
            var candidate = await backend.FindRandomRoomAsync(filter, tried);
            if (candidate is null) break;
            // Quiet, because a refused candidate only leads to the next search; the client hears
            // one failure after the loop.
            if (await EnterAsync(candidate, () => backend.JoinAsync(candidate, member, filter), Operation.JoinRandomRoom, quiet: true)) return;
            tried.Add(candidate);
        }
        Fail(Operation.JoinRandomRoom, ErrorCode.NoRandomMatchFound, "No match found");
    }

    private async Task CreateAsync(CreateRoom request)
    {
        if (Entering(Operation.CreateRoom, request.PlayerProperties) is not { } member) return;
        if (RoomCore.CheckOptions(request.Options, options) is { } error)
        {
            Fail(Operation.CreateRoom, ErrorCode.InvalidArgument, error);
            return;
        }
        // Taken after the options check, so invalid options cost no allowance, and before the held
        // room is given up, so a refused client keeps its place.
        if (!roomsMade.TryTake(clock.NowMs))
        {
            Fail(Operation.CreateRoom, ErrorCode.NotAllowed, $"a connection makes at most {options.RoomBurst} rooms at once and {options.RoomsPerSecond} a second after");
            return;
        }
        await GiveUpHeldRoomAsync(keep: null);
        var name = NewRoomName();
        await EnterAsync(name, () => backend.CreateAsync(name, GameVersion!, request.Options, member), Operation.CreateRoom, quiet: false);
    }

    /// <summary>This connection as a room takes it in, with the properties it brings; null after refusing ones over the limits.</summary>
    private RoomMember? Entering(Operation operation, Properties? brought)
    {
        // Member is set by now, since the session sends every message to the handshake until it
        // is.
        if (brought is not { Count: > 0 }) return Member!;
        if (PropertyRules.Check(brought, null, options) is { } error)
        {
            Fail(operation, ErrorCode.PropertyLimit, error);
            return null;
        }
        return Member!.Bringing(brought);
    }

    private async Task RejoinAsync(RejoinRoom request)
    {
        // A name of 64 characters passes and one of 65 is answered like a missing room, before the
        // held place is touched.
        if (string.IsNullOrEmpty(request.RoomName) || request.RoomName.Length > 64)
        {
            Fail(Operation.RejoinRoom, ErrorCode.GameDoesNotExist, "room does not exist");
            return;
        }
        // The place in the named room must survive, as it is the one being rejoined; a place in
        // any other room is given up.
        await GiveUpHeldRoomAsync(keep: request.RoomName);
        await EnterAsync(request.RoomName, () => backend.RejoinAsync(request.RoomName, Member!, request.Ticket), Operation.RejoinRoom, quiet: false);
    }

    /// <summary>
    /// Enters a room. Its events are let through from the moment the call starts, and the room
    /// becomes current in the same step that ends the joining, so an event that overtakes the
    /// answer is not lost.
    /// </summary>
    private async Task<bool> EnterAsync(string name, Func<Task<RoomCallResult>> call, Operation operation, bool quiet)
    {
        lock (gate) joiningRoom = name;
        RoomCallResult? result = null;
        bool stillOpen;
        try { result = await call(); }
        finally
        {
            lock (gate)
            {
                joiningRoom = null;
                // Closing sets its flag before it takes the gate to read the room. Either the
                // close finds the room stored here, or this sees the flag and the disconnect below
                // tells the room instead.
                stillOpen = !IsClosed;
                if (result is { Ok: true } && stillOpen)
                {
                    room = heldRoom = name;
                    heldActor = result.Actor;
                    roomHost = result.Host;
                    actor = result.Actor;
                    inLobby = false;
                }
            }
        }
        // Not null here: an exception from the call leaves the method once the finally block has
        // run.
        if (!result.Ok)
        {
            if (!quiet) Fail(operation, result.ErrorCode, result.Error);
            return false;
        }
        if (!stillOpen) await DisconnectFromRoomAsync(name, result.Actor);
        // True even when the session closed meanwhile, which stops a random join from trying
        // further rooms.
        return true;
    }

    private async Task ForwardAsync(Operation operation, ClientMessage message)
    {
        string? name;
        int who;
        lock (gate)
        {
            name = room;
            who = actor;
        }
        if (name is null)
        {
            Fail(operation, ErrorCode.InvalidOperation, "not in a room");
            return;
        }
        var result = message is SetPlayerProperties or SetRoomProperties
            ? await backend.PostAsync(name, who, Member!, message)
            : await backend.RequestAsync(name, who, message);
        // Null means the backend sent the write one way and reports any failure through the room's
        // events.
        if (result is null) return;
        if (!result.Ok)
        {
            if (result.ErrorCode == ErrorCode.GameDoesNotExist) await CloseAsync(DisconnectCause.RoomLost, "the room is gone");
            else Fail(operation, result.ErrorCode, result.Error);
            return;
        }
        if (!result.LeftRoom) return;
        lock (gate)
        {
            // Compared again because the room may have changed during the await.
            if (room == name) room = null;
            // An inactive leave keeps the held place, so a later rejoin can use it or entering
            // another room can give it up.
            if (message is LeaveRoom { BecomeInactive: false } && heldRoom == name) heldRoom = null;
        }
        output.Send(new RoomLeft());
    }

    /// <summary>
    /// Eight random bytes give "r" plus 16 hex digits, 17 characters, within the length a rejoin
    /// accepts.
    /// </summary>
    private static string NewRoomName() => "r" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
}
