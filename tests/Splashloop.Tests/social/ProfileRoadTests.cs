/*
 * Follows a name and avatar chosen in the settings to the places where other screens use them.
 * SetInSettings makes the choice, IntoLobby goes on to the lobby scene, and Card reads the name
 * and picture shown there or in the match. Client.LocalPlayer gives the name used online, which
 * may differ from the one shown at home.
 */
using Splashloop.art.avatars;
using Splashloop.match;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.Tests.lobby;

namespace Splashloop.Tests.social;

/// <summary>A name and picture set in the settings screen, on the way into the lobby and a match.</summary>
public sealed class ProfileRoadTests : LobbySceneTest
{
    private void SetInSettings(string name, int avatar)
    {
        StartAsGuest();
        Press("SettingsButton");
        Press("ChangeNameButton");
        Object("NameInputField").GetComponent<Engine.UI.InputField>()!.Text = name;
        Press("SaveNameButton");
        Press("SettingsCloseButton");
        Press("ChangePictureButton");
        Press("AvatarChoice" + avatar);
        // The first close leaves the picker for the main panel, the second closes the whole
        // screen.
        Press("SettingsCloseButton");
        Press("SettingsCloseButton");
    }

    private void IntoLobby()
    {
        Press("OnlineButton");
        Press("QuickMatchButton");
        Require(() => ActiveScene == ProductInfo.MultiplayerLobby, "the lobby", 5);
        host.Frame();
    }

    private static (string Name, string? Picture) Card(string name)
    {
        var panel = Object(name).GetComponent<MultiPlayerProfileScript>()!;
        return (panel.userName!.Text, panel.userImage!.Sprite?.Name);
    }

    [Fact]
    public void The_new_name_and_avatar_are_on_the_lobby_card_and_the_match_panel()
    {
        SetInSettings("Rita Wave", 2);
        IntoLobby();
        Assert.Equal(("Rita Wave", AvatarPictures.Name(2)), Card("LocalPlayerCard"));

        Press("PlayButton");
        // Bot mode is awaited before the scene, so a failure tells which of the two steps did not
        // happen in time.
        Require(() => PlayerInfo.isBotModeActive, "the computer match", 11);
        Require(() => InMatchScene && MultiplayerGameplayScript.instance is not null, "the match scene", 6);
        Run(0.5);
        Assert.Equal(("Rita Wave", AvatarPictures.Name(2)), Card("LocalPlayerPanel"));
        Assert.Equal("Rita Wave", Client.LocalPlayer!.NickName);
    }

    [Fact]
    public void A_name_that_shows_nothing_is_kept_at_home_and_goes_online_as_the_stand_in_name()
    {
        // Three spaces count as a name at home, so the lobby card must show them unchanged; only
        // the online nickname is replaced.
        SetInSettings("   ", 1);
        IntoLobby();
        Assert.Equal(("   ", AvatarPictures.Name(1)), Card("LocalPlayerCard"));

        PlayIntoRoom();
        Assert.Equal(NickNames.ForEmpty, Client.LocalPlayer!.NickName);
    }
}
