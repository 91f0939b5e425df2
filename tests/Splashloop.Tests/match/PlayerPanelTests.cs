/*
 * Checks what the player panels of a match show: picture, name, level and flag, and the labels for
 * coins and gems. Panel builds a panel by hand with an earlier picture in place, so a test can
 * tell a picture that was replaced from one that was left alone. The tests set PlayerInfo and
 * Settings first and then call the panel, which reads them at that moment, while the balance
 * labels are refreshed by running frames.
 */
using Splashloop.art.avatars;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.match;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.Tests.match;

public sealed class PlayerPanelTests : GameTest
{
    /// <summary>
    /// The two sprites differ by name, and the tests compare that name to tell which picture is
    /// showing.
    /// </summary>
    private static readonly Sprite Earlier = new("earlier", new TextureData(2, 2));
    private static readonly Sprite Photo = new("photo", new TextureData(2, 2));

    /// <summary>
    /// Wires up the labels and images that a scene would otherwise supply, each on a child of its
    /// own.
    /// </summary>
    private static MultiPlayerProfileScript Panel()
    {
        var holder = new GameObject("Panel");
        var panel = holder.AddComponent<MultiPlayerProfileScript>();
        panel.userName = new GameObject("Name", holder).AddComponent<Label>();
        panel.playerXP = new GameObject("Level", holder).AddComponent<Label>();
        panel.userImage = new GameObject("Picture", holder).AddComponent<Image>();
        panel.flagImage = new GameObject("Flag", holder).AddComponent<Image>();
        panel.playerAvatars = AvatarPictures.All;
        panel.userImage.Sprite = Earlier;
        return panel;
    }

    private static void SocialPhoto()
    {
        var holder = new GameObject("Social");
        // The holder is switched off before the component is added, so the component arrives on an
        // inactive object and serves here as a carrier for the photo.
        holder.SetActive(false);
        FacebookScript.instance = holder.AddComponent<FacebookScript>();
        FacebookScript.instance.PlayerPhoto = Photo;
    }

    /// <summary>
    /// Ids 0 to 5 pick a built-in avatar. For 6 and -1 the photo is used if the connect setting is
    /// 1 and a photo exists; if either is missing, the earlier picture stays.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "avatar_0")]
    [InlineData(5, 0, false, "avatar_5")]
    [InlineData(6, 1, true, "photo")]
    [InlineData(6, 0, true, "earlier")]
    [InlineData(6, 1, false, "earlier")]
    [InlineData(-1, 1, true, "photo")]
    [InlineData(-1, 0, true, "earlier")]
    public void The_own_picture_is_the_avatar_or_else_the_social_photo_when_connected(int avatarId, int connected, bool hasPhoto, string shown)
    {
        PlayerInfo.playerAvatarID = avatarId;
        PlayerInfo.player_Name = "Guest_77";
        Settings.SetInt(SettingsKeys.FB_Connect, connected);
        if (hasPhoto) SocialPhoto();
        var panel = Panel();
        // This marker text shows that refreshing the profile writes the name but leaves the level
        // label as it was.
        panel.playerXP!.Text = "level before";

        panel.UpdateProfileStats();

        Assert.Equal(shown, panel.userImage!.Sprite!.Name);
        Assert.Equal("Guest_77", panel.userName!.Text);
        Assert.Equal("level before", panel.playerXP.Text);
        Assert.Contains("Profile Image Updated", log.Texts);
    }

    /// <summary>
    /// A null flag stands for a sprite that is not replaced: the empty code disables the image and
    /// leaves its sprite as "before". An unknown code keeps both the image and its old sprite.
    /// </summary>
    [Theory]
    [InlineData("", false, null)]
    [InlineData("SE", true, "flag_se")]
    [InlineData("no-such-flag", true, "before")]
    public void The_local_panel_hides_an_empty_flag_and_keeps_its_flag_for_an_unknown_code(string code, bool enabled, string? flag)
    {
        PlayerInfo.flagName = code;
        PlayerInfo.player_Level = 12;
        var panel = Panel();
        panel.flagImage!.Sprite = new Sprite("before", new TextureData(1, 1));

        panel.ShowLocalPlayer();

        Assert.Equal(enabled, panel.flagImage.Enabled);
        Assert.Equal(flag ?? "before", panel.flagImage.Sprite!.Name);
        Assert.Equal("12", panel.playerXP!.Text);
    }

    /// <summary>
    /// The avatars end at 5, so 6 is the first id past them, and -3 covers the negative side.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_number_that_is_no_built_in_avatar_leaves_the_picture(int avatarId)
    {
        var panel = Panel();

        Assert.False(panel.SetAvatar(avatarId));
        Assert.Equal("earlier", panel.userImage!.Sprite!.Name);
    }

    [Fact]
    public void A_result_panel_copy_repeats_picture_name_and_level()
    {
        var play = Panel();
        var result = Panel();
        play.SetAvatar(3);
        play.SetName("Mira");
        play.SetLevel(9);

        play.CopyTo(result);

        Assert.Equal(("avatar_3", "Mira", "9"), (result.userImage!.Sprite!.Name, result.userName!.Text, result.playerXP!.Text));
    }

    [Fact]
    public void The_balance_labels_follow_any_change_on_the_next_frame()
    {
        var holder = new GameObject("Balances");
        var balances = holder.AddComponent<UpdateMultCoinsUI>();
        balances.coinsText = new GameObject("Coins", holder).AddComponent<Label>();
        balances.diamondsText = new GameObject("Gems", holder).AddComponent<Label>();
        PlayerInfo.coins = 250;
        PlayerInfo.gems = 3;
        // This frame shows 250 first, so the 150 after the next frame proves that the label
        // follows a later change and is not just filled once.
        host.Frame();
        PlayerInfo.coins -= 100;
        host.Frame();

        Assert.Equal(("150", "3"), (balances.coinsText.Text, balances.diamondsText.Text));
    }
}
