/*
 * Checks that the profile picture cached in the settings is used when the game starts. One test
 * signs in, restarts and expects name and picture back without a new sign-in; the other plants
 * unreadable cache text before the start and expects the main menu to come up all the same.
 */
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;
using Splashloop.social.accounts;

namespace Splashloop.Tests.social;

/// <summary>The picture cached in the settings: shown at once after a restart, and a damaged one left aside for the built-in avatar.</summary>
public sealed class PictureCacheTests : SocialSceneTest
{
    [Fact]
    public void The_cached_picture_shows_after_a_restart_before_any_sign_in()
    {
        MakeAccount("annie", "Annie", picture: JpegOf(48, new Color(0, 0.5f, 1)));
        StartAsGuest();
        SignInThroughDialog("annie");
        Settings.SetInt(SettingsKeys.FB_Connect, 1);
        host.Frame();

        RestartGame();
        // Listening begins before the game starts, so a reward reported during start-up would be
        // caught by the empty check at the end.
        ListenToRewards();
        StartGame();

        Assert.False(SocialNetwork.IsLoggedIn);
        Assert.Equal(48, Social.PlayerPhoto?.Texture.Width);
        var middle = Social.localPlayerTexture!.GetPixel(24, 24);
        // JPEG is lossy, so the blue of the middle pixel is checked against a range.
        Assert.InRange(middle.B, 0.9f, 1f);
        Assert.Equal(6, PlayerInfo.playerAvatarID);
        Assert.Equal("Annie", PlayerInfo.player_Name);
        Assert.Contains("No sign-in kept from an earlier run: the cached name and picture stay in use", log.Texts);
        Assert.Empty(rewards);
    }

    /// <summary>
    /// The rows fail at successive stages: decoding the Base64, recognising a JPEG, and reading its
    /// pixels, where 40 characters hold just 30 bytes.
    /// </summary>
    public static TheoryData<string> DamagedCaches => new()
    {
        "%%% not Base64 %%%",
        Convert.ToBase64String("a GIF, not a JPEG"u8.ToArray()),
        // A real JPEG cut off after its header.
        JpegOf(32, new Color(1, 0, 0))[..40],
    };

    [Theory]
    [MemberData(nameof(DamagedCaches))]
    public void A_damaged_cached_picture_is_left_aside_and_the_game_goes_on(string cached)
    {
        Settings.SetInt(SettingsKeys.FB_Connect, 1);
        Settings.SetString(SettingsKeys.FBProfilePic, cached);
        PlayerInfo.playerAvatarID = 6;
        Settings.SetInt(PlayerInfo.PLAYER_AVATAR_KEY, 6);
        StartGame();

        Assert.Null(Social.PlayerPhoto);
        Assert.Null(Social.localPlayerTexture);
        Assert.Contains("the cached profile picture cannot be read: the built-in avatar shows instead", log.Texts);
        Assert.True(Shown("MainMenuScreen"));
    }
}
