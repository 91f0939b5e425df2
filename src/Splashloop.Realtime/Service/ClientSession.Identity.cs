using Microsoft.Extensions.Logging;

namespace Splashloop.Realtime.Service;

public sealed partial class ClientSession
{
    /// <summary>The user this connection holds, as the backend knows it; null before the welcome and after the close.</summary>
    private string? claimedUser;

    /// <summary>A guest and a signed-in user of one id are two users.</summary>
    private static string UserKey(RoomMember member) => member.AuthType + "\n" + member.UserId;

    /// <summary>Takes the user for this connection; closes it with the cause when another connection holds the user.</summary>
    private async Task<bool> ClaimUserAsync(RoomMember member)
    {
        var user = UserKey(member);
        bool claimed;
        try { claimed = await backend.ClaimUserAsync(user, Id, Gateway); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            logger.LogError("connection {Connection}: the user could not be claimed: {ErrorType}: {Error}", Id, e.GetType().Name, e.Message);
            await CloseAsync(DisconnectCause.Exception, "the service could not check the user");
            return false;
        }
        if (!claimed)
        {
            await CloseAsync(DisconnectCause.InvalidAuthentication, $"user id '{member.UserId}' is connected already");
            return false;
        }
        lock (gate) claimedUser = user;
        if (!IsClosed) return true;
        // Closed while the claim was on its way: the close found nothing to give back.
        await ReleaseUserAsync();
        return false;
    }

    private async Task ReleaseUserAsync()
    {
        string? user;
        lock (gate)
        {
            user = claimedUser;
            claimedUser = null;
        }
        if (user is null) return;
        try { await backend.ReleaseUserAsync(user, Id); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            logger.LogWarning("connection {Connection}: the user was not given back: {Error}", Id, e.Message);
        }
    }
}
