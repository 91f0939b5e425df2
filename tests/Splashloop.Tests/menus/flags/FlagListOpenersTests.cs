/*
 * Opens the flag list on top of the profile card, then checks that the two screens work together:
 * a choice in the list reaches the card beneath, and the back key closes one screen at a time.
 * OpenFromProfileCard brings each test to that state.
 */
using Splashloop.art.flags;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.menus.flags;
using Splashloop.player;

namespace Splashloop.Tests.menus.flags;

/// <summary>The flag list opened from the profile card's flag: a choice redraws the open card, and the back key closes the list first.</summary>
public sealed class FlagListOpenersTests : GameSceneTest
{
    /// <summary>
    /// Inactive objects are included so that the list is found while its screen is closed too.
    /// </summary>
    private static Example List => GameObject.FindObjectOfType<Example>(includeInactive: true)!;

    private void OpenFromProfileCard()
    {
        // The player starts with AD, so that choosing AE later is a real change of picture.
        Settings.SetString(PlayerInfo.FLAG_NAME_KEY, "AD");
        StartAsGuest();
        Press("Avatar");
        Assert.True(Shown("ProfileScreen"));
        Press("ProfileFlag");
        Assert.True(host.Until(() => List.buttons.Count > 0, 20), "the flags were never shown");
    }

    [Fact]
    public void A_flag_chosen_from_the_profile_card_shows_on_that_card_before_it_is_closed()
    {
        OpenFromProfileCard();
        Assert.True(Shown("FlagListScreen"));

        Assert.True(Ui.Click(List.buttons.Single(b => b.flagName == "AE").GameObject));

        Assert.Same(FlagPictures.Find("ae"), Object("ProfileFlag").GetComponent<Image>()!.Sprite);
        Assert.True(Shown("ProfileScreen"));
    }

    [Fact]
    public void The_back_key_closes_the_flag_list_then_the_profile_card_under_it()
    {
        OpenFromProfileCard();

        TapBack();
        Assert.Equal((false, true), (Shown("FlagListScreen"), Shown("ProfileScreen")));
        TapBack();
        // The second press must be used up by the card; if it also reached the menu, the exit
        // screen would open.
        Assert.Equal((false, false, false), (Shown("FlagListScreen"), Shown("ProfileScreen"), Shown("ExitScreen")));
    }
}
