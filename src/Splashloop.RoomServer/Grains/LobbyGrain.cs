using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Service;

namespace Splashloop.RoomServer.Grains;

public sealed class LobbyGrain(ServiceOptions options, IServiceClock clock) : Grain, ILobbyGrain
{
    private readonly LobbyCore lobby = new(options);

    /// <summary>The index lives in memory: stay active; rooms publish themselves again now and then, so a new activation fills up.</summary>
    public override Task OnActivateAsync(CancellationToken cancellationToken)
    {
        DelayDeactivation(TimeSpan.FromDays(7));
        return Task.CompletedTask;
    }

    public Task<string?> FindRoom(byte[] filter, string[] exclude) =>
        Task.FromResult(lobby.FindRoom(MessageCodec.DecodeValue<JoinFilter>(filter), exclude, clock.NowMs));

    public Task Register(byte[] listing) => Update(listing);

    public Task Update(byte[] listing)
    {
        lobby.Update(MessageCodec.DecodeValue<RoomListing>(listing), clock.NowMs);
        return Task.CompletedTask;
    }
}
