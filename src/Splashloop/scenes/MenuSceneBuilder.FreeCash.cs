/*
 * Builds the panel where players collect free rewards, with the badge that announces the daily
 * bonus, the reward animations and the banner's place. BuildFreeCash creates the FreePointsScript
 * and passes it on, so the row buttons call its methods while its fields receive the objects it
 * shows and hides. It returns that component because RewardAnimations needs it to store the
 * animations. The main screen must already contain its free-cash shortcut when the panel is built.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.economy.ads;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.platform;
using Splashloop.player;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    /// <summary>
    /// Row size and gap also give the height of the column: 5 * 200 + 4 * 20 = 1080. Starting at
    /// 300 it ends at 1380, 30 above the close button on the 1560-high card. A sixth row needs a
    /// taller card and a new count in that sum.
    /// </summary>
    private static readonly Vector2 RewardRowSize = new(880, 200);
    private const float RewardRowGap = 20;
    private static readonly Vector2 RewardButtonSize = new(270, 110);

    /// <summary>
    /// The free-cash panel: the daily bonus (its collect button, or the countdown in its place), a
    /// rewarded video, and the connect, share and invite rewards, each with what it pays. Its
    /// component sits on an object of its own, outside the panel, so it is there while the panel is closed.
    /// </summary>
    private static FreePointsScript BuildFreeCash(GameObject canvas, ScreenManager navigator, GameObject main)
    {
        var card = Modal(canvas, "FreeCashScreen", new Vector2(960, 1560));
        var screen = card.GameObject.Parent!;
        var panel = card.GameObject;
        Icon(panel, "Picture", MenuPictures.Gem, Top, new Vector2(0, 40), new Vector2(150, 150));
        Text(panel, "Heading", "Free cash", HeadingSize, Top, new Vector2(0, 190), new Vector2(880, 90), FontWeight.Bold);

        var rewards = new GameObject(nameof(FreePointsScript)).AddComponent<FreePointsScript>();
        // The component gets the shade, not the inner card, so opening and closing covers the
        // whole modal.
        rewards.freeCashPanel = screen;
        navigator.FreeCashScreen = screen;
        // Needs the component, so it comes after its creation; it stores the badge there.
        DailyBonusBadge(main, rewards);
        // The rows close up when one is hidden (the connect row, once connected).
        var rows = Element(panel, "RewardRows").AnchorAt(Top, new Vector2(0, 300), new Vector2(RewardRowSize.X, 5 * RewardRowSize.Y + 4 * RewardRowGap)).GameObject;
        var column = rows.AddComponent<VerticalLayoutGroup>();
        column.Spacing = RewardRowGap;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var daily = RewardRow(rows, "DailyBonusRow", MenuPictures.Gem, "Daily bonus", $"+{PlayerInfo.dailyBonusReward} cash every day");
        // Collect button and countdown hang from the same point at the right end of the row, so
        // only one of them should be active at a time. The button is the one that starts visible.
        var collect = RewardButton(daily, "DailyBonusCollectButton", "Collect", Green, navigator, rewards.recieveDailyBonus);
        rewards.dailyBonusCollectButton = collect.GameObject;
        var countdown = Text(daily, "DailyBonusCountdown", DailyBonusTimer.CountdownHeading, 34, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(300, 130), FontWeight.Bold);
        countdown.Color = Gold;
        countdown.LineSpacing = 1.1f;
        countdown.GameObject.SetActive(false);
        rewards.dailyBonusCollectText = countdown;

        var video = RewardRow(rows, "WatchVideoRow", MenuPictures.Coin, "Watch a video", $"+{PlayerInfo.watchVideoReward} coins to the end");
        RewardButton(video, "WatchVideoButton", "Watch", Orange, navigator, rewards.requestWatchVideoBonus);
        var connect = RewardRow(rows, "ConnectRewardRow", MenuPictures.Coin, "Connect", $"+{PlayerInfo.connectFacebookReward} coins, once");
        RewardButton(connect, "ConnectRewardButton", "Connect", Blue, navigator, rewards.requestFBConnectBonus);
        // Holds the whole row rather than its button, so hiding it takes the row out of the column
        // and the rows below move up.
        rewards.ConnectFB = [connect];
        var share = RewardRow(rows, "ShareRow", MenuPictures.Coin, "Share the game", $"+{PlayerInfo.shareOnFacebookReward} coins a share");
        RewardButton(share, "ShareButton", "Share", Cyan, navigator, rewards.requestFBShareBonus);
        var invite = RewardRow(rows, "InviteRow", MenuPictures.Gem, "Invite friends", $"+{PlayerInfo.inviteAaFriendReward} cash an invitation");
        RewardButton(invite, "InviteButton", "Invite", Pink, navigator, rewards.requestFBInviteFriendBonus);

        var close = PillButton(panel, "FreeCashCloseButton", "Close", Orange, Bottom, new Vector2(0, -40), new Vector2(340, 110));
        close.OnClick.AddListener(navigator.playClickSound);
        // Hides only the modal. The reward component lives on its own object and stays active, so
        // the badge and a running countdown do not depend on this panel.
        close.OnClick.AddListener(screen, s => s.SetActive(false));
        return rewards;
    }

    /// <summary>A glass row with the reward's picture, name and amount; its button goes on its right.</summary>
    private static GameObject RewardRow(GameObject rows, string name, string picture, string title, string amount)
    {
        // The position is left at zero because the column's layout group places the rows; only the
        // size counts here.
        var row = Element(rows, name).AnchorAt(Top, Vector2.Zero, RewardRowSize);
        Rounded(row, 36, Glass);
        Icon(row.GameObject, "Icon", picture, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 110));
        // Title and amount are both anchored to the row's vertical middle, one 30 above it and the
        // other 34 below, and start at 170 to clear the icon, which ends at 140.
        var heading = Text(row.GameObject, "Title", title, 46, new Vector2(0, 0.5f), new Vector2(170, -30), new Vector2(420, 64), FontWeight.Bold);
        heading.Alignment = TextAnchor.MiddleLeft;
        var pays = Text(row.GameObject, "Amount", amount, 34, new Vector2(0, 0.5f), new Vector2(170, 34), new Vector2(420, 54), FontWeight.Medium);
        pays.Alignment = TextAnchor.MiddleLeft;
        pays.Color = Gold;
        return row.GameObject;
    }

    /// <summary>
    /// Anchors the button to the middle of the row's right edge and gives it one size, so the
    /// buttons line up down the column. The operation runs through WithClick with the navigator.
    /// </summary>
    private static Button RewardButton(GameObject row, string name, string text, ButtonPaint paint, ScreenManager navigator, Action operation) =>
        PillButton(row, name, text, paint, new Vector2(1, 0.5f), new Vector2(-30, 0), RewardButtonSize, 44).WithClick(navigator, operation);

    /// <summary>The badge on the free-cash shortcut that says the daily bonus is ready.</summary>
    private static void DailyBonusBadge(GameObject main, FreePointsScript rewards)
    {
        // First throws when no such object exists, so renaming the shortcut or building the main
        // screen later stops the scene from being built rather than leaving out the badge.
        var shortcut = main.SelfAndDescendants().First(o => o.Name == "FreeCashShortcut");
        // Centred on nothing but the shortcut's top right corner, and pushed 6 units past both
        // edges so it overhangs the picture.
        var badge = Element(shortcut, "DailyBonusBadge").AnchorAt(new Vector2(1, 0), new Vector2(6, -6), new Vector2(54, 54));
        var dot = badge.AddComponent<Image>();
        dot.Shape = ImageShape.Ellipse;
        dot.Color = Color.FromHex("#FF3D5A");
        dot.OutlineWidth = 5;
        dot.OutlineColor = Color.White;
        // A press on the dot must reach the shortcut under it.
        dot.RaycastTarget = false;
        FillText(badge.GameObject, "Mark", "!", 36).Weight = FontWeight.Bold;
        // The component holds the badge so it can show or hide it as the bonus becomes ready or is
        // collected.
        rewards.notifyImage = badge.GameObject;
    }

    /// <summary>The five reward animations over every screen of the menu, hidden until a reward plays one.</summary>
    private static void RewardAnimations(GameObject canvas, FreePointsScript rewards)
    {
        // Amounts come from the same PlayerInfo values as the row captions, so the promise and the
        // animation agree. Both are turned into text once, while the scene is built.
        rewards.dailyBonusAnimation = RewardAnimation(canvas, "DailyBonusAnimation", MenuPictures.Gem, "+" + PlayerInfo.dailyBonusReward);
        rewards.watchVideoAnimation = RewardAnimation(canvas, "WatchVideoAnimation", MenuPictures.Coin, "+" + PlayerInfo.watchVideoReward);
        rewards.connectFacebookAnimation = RewardAnimation(canvas, "ConnectRewardAnimation", MenuPictures.Coin, "+" + PlayerInfo.connectFacebookReward);
        rewards.shareFacebookAnimation = RewardAnimation(canvas, "ShareRewardAnimation", MenuPictures.Coin, "+" + PlayerInfo.shareOnFacebookReward);
        rewards.inviteFacebookAnimation = RewardAnimation(canvas, "InviteRewardAnimation", MenuPictures.Gem, "+" + PlayerInfo.inviteAaFriendReward);
    }

    /// <summary>
    /// Each animation is built at the same spot near the middle of the canvas, so two playing
    /// together would overlap.
    /// </summary>
    private static GameObject RewardAnimation(GameObject canvas, string name, string picture, string amount)
    {
        var burst = Element(canvas, name).AnchorAt(Centre, new Vector2(0, 120), new Vector2(420, 170));
        // Lies over the menu's screens, so its background must let presses through.
        Rounded(burst, 85, Gold, Color.FromHex("#F0A020")).RaycastTarget = false;
        Icon(burst.GameObject, "Icon", picture, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(120, 120));
        var text = Text(burst.GameObject, "Amount", amount, 84, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(230, 120), FontWeight.Bold);
        text.Color = Ink;
        // Dark text on the gold pill is drawn without the label's shadow.
        text.ShadowColor = null;
        burst.AddComponent<RewardBurst>();
        return burst.GameObject;
    }

    /// <summary>The strip at the foot of the play panel that its layout keeps free for a banner; the other panels use the whole body.</summary>
    private static void BannerStrip(GameObject playPanel) =>
        Element(playPanel, "BannerPlace").StretchWidth(1, 0, BannerHeight).AddComponent<BannerPlace>().position = BannerPosition.Bottom;

    /// <summary>
    /// Height of the strip along the bottom edge of the play panel; content placed there has to end
    /// above it.
    /// </summary>
    public const float BannerHeight = 160;
}
