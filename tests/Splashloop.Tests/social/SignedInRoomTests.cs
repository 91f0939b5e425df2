/*
 * Connects the room client under an account's id, once with the token of a dialog sign-in and once
 * with the bare id. The authentication values must be set before ConnectUsingSettings, which only
 * starts the attempt; frames then run until the rooms accept or refuse it.
 */
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.social.accounts;

namespace Splashloop.Tests.social;

/// <summary>The game's own room service knows the game's own accounts: a signed-in player connects as the account, a guest cannot.</summary>
public sealed class SignedInRoomTests : SocialSceneTest
{
    [Fact]
    public void A_player_signed_in_through_the_dialog_connects_to_the_embedded_rooms_under_the_accounts_id()
    {
        var id = MakeAccount("annie", "Annie");
        StartAsGuest();
        SignInThroughDialog("annie");
        var token = global::Splashloop.lobby.MultiplayerLobbyScript.socialSignIn()!;

        var client = RealtimeNetwork.Client;
        client.NickName = PlayerInfo.player_Name;
        client.GameVersion = ProductInfo.BundleVersion;
        // The id alone is a claim; the type and the token parameter added next let the rooms check
        // it against the account service.
        client.AuthValues = new AuthenticationValues(token.UserId) { AuthType = AuthenticationType.SocialNetwork };
        client.AuthValues.AddAuthParameter("token", token.TokenString);
        Assert.True(client.ConnectUsingSettings());
        Await(() => client.IsConnectedAndReady, "the signed-in connection");
        Assert.Equal(id, client.AuthValues.UserId);
        Assert.DoesNotContain(log.Texts, t => t.Contains(token.TokenString, StringComparison.Ordinal));
    }

    [Fact]
    public void A_guest_claiming_an_accounts_id_is_refused_by_the_embedded_rooms()
    {
        var id = MakeAccount("annie", "Annie");
        StartAsGuest();
        ExpectError("a guest cannot take a signed-in account's user id");

        var client = RealtimeNetwork.Client;
        client.NickName = "Mallory";
        client.GameVersion = ProductInfo.BundleVersion;
        // No type and no token, which makes this a guest who merely names the account's id.
        client.AuthValues = new AuthenticationValues(id);
        Assert.True(client.ConnectUsingSettings());
        // The log text ties the disconnect to this refusal, not to some other failure to connect.
        Await(() => client.State == ClientState.Disconnected && log.Texts.Any(t => t.Contains("a guest cannot take", StringComparison.Ordinal)), "the refusal");
        Assert.False(client.IsConnectedAndReady);
        // The claimed id belongs to an existing account, so the refusal was not for an unknown id.
        Assert.NotNull(SocialAccounts.LocalStore.FindById(id));
    }
}
