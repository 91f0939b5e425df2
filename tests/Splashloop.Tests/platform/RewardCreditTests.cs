/*
 * Checks what the free rewards pay, by calling the reward methods of FreePointsScript as a
 * finished connect, share, invitation or video would. A guest starts with 150 coins and 10 gems,
 * and the tests compare the balance, the saved record, the labels, the sound and the animation
 * with that start. The scene must be running before a reward is reported, because Report needs the
 * script's instance.
 */
using Splashloop.Engine.Storage;
using Splashloop.platform;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.Tests.platform;

public sealed class RewardCreditTests : FreeCashSceneTest
{
    /// <summary>
    /// Each row holds the method to call, the coins and gems it adds, and the animation it plays.
    /// </summary>
    public static TheoryData<string, int, int, string> Rewards => new()
    {
        { nameof(FreePointsScript.recieveFBConnectBonus), 50, 0, "ConnectRewardAnimation" },
        { nameof(FreePointsScript.recieveFBShareBonus), 50, 0, "ShareRewardAnimation" },
        { nameof(FreePointsScript.recieveFBInviteFriendBonus), 0, 5, "InviteRewardAnimation" },
        { nameof(FreePointsScript.recieveWatchVideoBonus), 50, 0, "WatchVideoAnimation" },
    };

    /// <summary>
    /// Finds the method by name, so the reward methods must stay public and without parameters.
    /// </summary>
    private static void Report(string reward) => typeof(FreePointsScript).GetMethod(reward)!.Invoke(FreePointsScript.instance, null);

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Each_reward_credits_its_amount_once_with_the_cash_sound_its_animation_the_labels_and_a_save(string reward, int coins, int gems,
        string animation)
    {
        OpenFreeCash();
        var sounds = CashSounds;
        Assert.False(Shown(animation));

        Report(reward);
        host.Frame();

        Assert.Equal((150 + coins, 10 + gems), Balance);
        Assert.Equal((150 + coins, 10 + gems), StoredBalance);
        Assert.Equal(((150 + coins).ToString(), (10 + gems).ToString()), Labels);
        Assert.Equal(sounds + 1, CashSounds);
        Assert.True(Shown(animation));
        // The animation must also end by itself within two seconds.
        host.Seconds(2);
        Assert.False(Shown(animation));
    }

    [Fact]
    public void The_connect_reward_is_paid_once_per_installation_even_across_a_logout_and_a_restart()
    {
        OpenFreeCash();
        Report(nameof(FreePointsScript.recieveFBConnectBonus));
        // Clears the connected mark as a logout would, while the mark of the received reward
        // stays. Three reports then pay once, 150 to 200 coins, and the later ones still set
        // FB_Connect back to 1.
        Settings.SetInt(SettingsKeys.FB_Connect, 0);
        Report(nameof(FreePointsScript.recieveFBConnectBonus));
        host.Frame();
        RestartGame();
        StartGame();
        Report(nameof(FreePointsScript.recieveFBConnectBonus));
        host.Frame();

        Assert.Equal((200, 10), StoredBalance);
        Assert.Equal((1, 1), (Stored(SettingsKeys.FB_Connect), Stored(SettingsKeys.RewardReceived)));
    }

    [Fact]
    public void Connecting_from_the_login_screen_marks_the_account_and_opens_the_main_menu()
    {
        StartGame();
        Assert.True(Shown("LoginScreen"));

        // The guest button is not pressed here, so it is the report that takes the player from the
        // login screen to the menu.
        Report(nameof(FreePointsScript.recieveFBConnectBonus));

        Assert.False(Shown("LoginScreen"));
        Assert.True(Shown("MainMenuScreen"));
        Assert.True(Profile.isFBConnected);
        Assert.Equal("200", Text("CoinsText"));
        Assert.Equal(1, log.Count("FB Connected"));
    }

    [Fact]
    public void Two_shares_pay_a_hundred_coins_and_every_invitation_pays_its_gems()
    {
        OpenFreeCash();
        Report(nameof(FreePointsScript.recieveFBShareBonus));
        Report(nameof(FreePointsScript.recieveFBShareBonus));
        Report(nameof(FreePointsScript.recieveFBInviteFriendBonus));
        Report(nameof(FreePointsScript.recieveFBInviteFriendBonus));
        host.Frame();

        // Unlike the connect reward these repeat: 150 + 2 × 50 coins and 10 + 2 × 5 gems.
        Assert.Equal((250, 20), StoredBalance);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_connect_invitation_shows_only_while_the_account_is_not_connected(int connected, bool shown)
    {
        StartAsGuest();
        // The mark is set after the start and before the panel opens, so the panel has to go by
        // the current value.
        Settings.SetInt(SettingsKeys.FB_Connect, connected);
        Press("FreeCashShortcut");
        host.Frame();

        Assert.Equal(shown, Shown("ConnectRewardRow"));
        Assert.True(Shown("ShareRow"));
        // The rows close up: the share row follows the video row with no gap where the connect row was.
        float Top(string row) => Object(row).GetComponent<Splashloop.Engine.UI.RectTransform>()!.Rect.Y;
        // The distance from the daily row to the video row is one row step. The share row lies two
        // steps below the video row with the connect row between them, and one step without it.
        var step = Top("ShareRow") - Top("WatchVideoRow");
        Assert.Equal(shown ? 2 : 1, step / (Top("WatchVideoRow") - Top("DailyBonusRow")), 3);
    }

    [Fact]
    public void The_store_replays_the_cash_animation_without_paying_anything()
    {
        OpenFreeCash();
        FreePointsScript.instance!.playCashAnimation();

        Assert.True(Shown("DailyBonusAnimation"));
        Assert.Equal((150, 10), Balance);
    }
}
