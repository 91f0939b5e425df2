using Orleans.Placement;
using Splashloop.RoomServer.Gateway;

namespace Splashloop.RoomServer.Grains;

/// <summary>
/// Who holds a user. It is made by the claim of the first connection, in that connection's
/// process, stays while the claim is held and goes when it is given back; so it dies only with
/// the process of the connection that holds it. A holder whose connection has ended without
/// giving the user back (its process died, or the call was lost) loses it to the next claim.
/// </summary>
[PreferLocalPlacement]
public sealed class UserGrain(RoomGateway localGateway, IClusterMembershipService membership) : Grain, IUserGrain
{
    private string? holder;
    private string? holderGateway;

    public Task<bool> Claim(string session, string gateway)
    {
        if (holder is not null && holder != session && HolderIsConnected()) return Task.FromResult(false);
        holder = session;
        holderGateway = gateway;
        DelayDeactivation(Timeout.InfiniteTimeSpan);
        return Task.FromResult(true);
    }

    public Task Release(string session)
    {
        if (holder != session) return Task.CompletedTask;
        holder = holderGateway = null;
        DeactivateOnIdle();
        return Task.CompletedTask;
    }

    private bool HolderIsConnected()
    {
        if (holderGateway == localGateway.Id) return localGateway.Sessions.Find(holder!) is { IsClosed: false };
        var silo = SiloAddress.FromParsableString(holderGateway!);
        return membership.CurrentSnapshot.GetSiloStatus(silo) is not (SiloStatus.Dead or SiloStatus.None);
    }
}
