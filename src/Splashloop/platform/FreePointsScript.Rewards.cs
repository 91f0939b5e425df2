using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.platform;

public sealed partial class FreePointsScript
{
    /// <summary>Asks the social network for a connection; it calls <see cref="recieveFBConnectBonus"/> on success.</summary>
    public void requestFBConnectBonus() => FacebookScript.instance?.CollectConnectBonus();

    /// <summary>Asks the social network to share the game; a completed share calls <see cref="recieveFBShareBonus"/>.</summary>
    public void requestFBShareBonus() => FacebookScript.instance?.CollectShareBonus();

    /// <summary>Asks the social network to invite friends; a sent invitation calls <see cref="recieveFBInviteFriendBonus"/>.</summary>
    public void requestFBInviteFriendBonus() => FacebookScript.instance?.InviteAFriendBonus();

    /// <summary>Asks for a rewarded video; only one watched to the end pays, through <see cref="recieveWatchVideoBonus"/>.</summary>
    public void requestWatchVideoBonus()
    {
        AdsManager.rewardPlayer = true;
        AdsManager.instance?.showNonSkipableVideoAdd();
    }

    /// <summary>The account is connected: marks it so and pays the connect reward once per installation.</summary>
    public void recieveFBConnectBonus()
    {
        Log.Info("FB Connected");
        Settings.SetInt(SettingsKeys.FB_Connect, 1);
        Profile.isFBConnected = true;
        if (Settings.GetInt(SettingsKeys.RewardReceived) == 0)
        {
            Settings.SetInt(SettingsKeys.RewardReceived, 1);
            Credit(connectFacebookAnimation, PlayerInfo.connectFacebookReward, 0);
        }
        ShowConnectInvitations(false);
        ScreenManager.instance?.updateUIStats();
        ScreenManager.instance?.InitializeButton();
    }

    /// <summary>A completed share: every one pays.</summary>
    public void recieveFBShareBonus() => Credit(shareFacebookAnimation, PlayerInfo.shareOnFacebookReward, 0);

    /// <summary>An invitation sent to at least one friend: one payment, whatever the number of friends.</summary>
    public void recieveFBInviteFriendBonus() => Credit(inviteFacebookAnimation, 0, PlayerInfo.inviteAaFriendReward);

    /// <summary>A rewarded video was watched to the end.</summary>
    public void recieveWatchVideoBonus() => Credit(watchVideoAnimation, PlayerInfo.watchVideoReward, 0);

    /// <summary>One payment: the cash sound, the reward's animation from its start, the currency saved and shown.</summary>
    private static void Credit(GameObject? animation, int coins, int gems)
    {
        SoundController.Static?.PlayCashSound();
        Restart(animation);
        PlayerInfo.coins += coins;
        PlayerInfo.gems += gems;
        PlayerInfo.SaveValues();
        ScreenManager.instance?.updateUIStats();
    }
}
