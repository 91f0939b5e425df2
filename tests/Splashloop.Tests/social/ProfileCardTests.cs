/*
 * Checks what a profile card draws from PlayerInfo: texts, progress bar, flag and picture. The
 * tests set the static player values after the guest start and before the card opens, because
 * opening it is what makes it read them. A card already on show is redrawn through the shared flag
 * Profile.updateStats, which the third test follows.
 */
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.Tests.social;

public sealed class ProfileCardTests : SettingsSceneTest
{
    private static Slider Bar(string name) => Object(name).GetComponent<Slider>()!;

    [Fact]
    public void The_pop_up_card_shows_name_level_progress_flag_and_the_three_statistics()
    {
        StartAsGuest();
        PlayerInfo.player_Name = "Rita";
        PlayerInfo.player_Level = 7;
        PlayerInfo.playerLevelCurrentProgress = 3;
        PlayerInfo.playerLevelTargetProgress = 10;
        PlayerInfo.playerCardsCollected = 412;
        PlayerInfo.playerChallengesWon = 9;
        PlayerInfo.flagName = "SE";

        Press("Avatar");

        Assert.Equal(("Rita", "7", "3/10"), (Text("ProfileName"), Text("ProfileLevel"), Text("ProfileProgress")));
        // Progress 3 of 10 gives a bar with maximum 10, filled to 3 / 10 = 0.3.
        Assert.Equal((10f, 0.3f), (Bar("ProfileProgressBar").MaxValue, Bar("ProfileProgressBar").NormalizedValue));
        Assert.Equal(("7", "412", "9"), (Text("ProfileLevelValue"), Text("ProfileRingsValue"), Text("ProfileWinsValue")));
        Assert.True(Object("ProfileFlag").GetComponent<Image>()!.Enabled);
        Assert.Equal("flag_se", PictureOf("ProfileFlag"));
        Press("ProfileCloseButton");
        Assert.False(Shown("ProfileScreen"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("no-such-country")]
    public void A_card_hides_its_flag_when_the_player_has_none_or_one_with_no_picture(string flag)
    {
        StartAsGuest();
        PlayerInfo.flagName = flag;

        Press("Avatar");

        Assert.False(Object("ProfileFlag").GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void A_refresh_request_is_taken_by_the_first_card_that_sees_it_and_the_others_redraw_when_shown_again()
    {
        OpenSettings();
        Press("ChangeNameButton");
        PlayerInfo.playerLevelCurrentProgress = 4;
        // Opening the cards may already have written this line, so only the increase is checked.
        var before = log.Count("Profile Status Updated");

        Profile.updateStats = true;
        host.Frame();

        Assert.False(Profile.updateStats);
        Assert.Equal(before + 1, log.Count("Profile Status Updated"));
        // Exactly one of the two cards may show the new progress, whichever saw the flag first and
        // cleared it.
        Assert.Equal(["4/10"], new[] { "NameProfileProgress", "SettingsProfileProgress" }.Select(Text).Where(t => t == "4/10"));
        // Going back to the main panel shows its card again, and that redraws it without a new
        // request.
        Press("SettingsCloseButton");
        Assert.Equal("4/10", Text("SettingsProfileProgress"));
    }

    /// <summary>
    /// Avatar 6 is the social picture: untouched when not connected, avatar_0 when connected but
    /// without a photo, the photo once it is there. Avatar 3 ignores the connection.
    /// </summary>
    [Theory]
    [InlineData(6, 0, false, "earlier")]
    [InlineData(6, 1, false, "avatar_0")]
    [InlineData(6, 1, true, "photo")]
    [InlineData(3, 1, true, "avatar_3")]
    [InlineData(7, 0, false, "avatar_0")]
    public void The_card_picture_follows_the_avatar_number_and_the_social_connection(int avatarId, int connected, bool photo, string shown)
    {
        StartAsGuest();
        // A sprite named "earlier" makes it visible when the card leaves its image alone.
        Object("ProfilePicture").GetComponent<Image>()!.Sprite = new Sprite("earlier", new TextureData(1, 1));
        PlayerInfo.playerAvatarID = avatarId;
        Engine.Storage.Settings.SetInt(SettingsKeys.FB_Connect, connected);
        if (photo) SocialPhotoArrived();

        Press("Avatar");

        Assert.Equal(shown, PictureOf("ProfilePicture"));
    }
}
