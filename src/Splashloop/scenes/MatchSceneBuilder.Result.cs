/*
 * Builds the card shown when a match ends and the two panels for a lost connection, all as modals
 * on the match canvas. Build calls BuildResult and then BuildConnectionPanels, with the controller
 * and table components already made, because their fields receive the objects created here. Parts
 * that depend on the outcome are created inactive, so the controller decides what appears by
 * switching them on. Each method ends by handing its cards to the rematch half of the class for
 * the remaining buttons.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.match;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MatchSceneBuilder
{
    public const string ResultPanelName = "MatchResultPanel";
    public const string RewardCoinsName = "RewardCoins";
    public const string ResultBackName = "ResultBackButton";
    public const string WinTitleName = "YouWonTitle";
    public const string LossTitleName = "YouLostTitle";
    public const string DrawTitleName = "DrawTitle";

    /// <summary>The result: who won, both players, the pot, the coins flying to the winner, the level bar and the way back.</summary>
    private static void BuildResult(GameObject canvas, MultiplayerGameplayScript match, MultiplayerGameManager table)
    {
        var card = Modal(canvas, ResultPanelName, new Vector2(960, 1320));
        // Modal returns the inner card; its parent is the whole panel including the shade, so that
        // is what the controller gets for showing and hiding.
        match.matchWinLoosePanel = card.GameObject.Parent;
        var panel = card.GameObject;
        // The three titles share one position and start hidden, so activating more than one would
        // draw them over each other.
        match.localPlayerWinnerObject = Title(panel, WinTitleName, "YOU WON!", Gold);
        match.remotePlayerWinnerObject = Title(panel, LossTitleName, "YOU LOST", Pink.Top);
        match.playerDrawObject = Title(panel, DrawTitleName, "DRAW", Cyan.Top);

        // The panels hang from opposite top corners and are staggered: the local one starts 190
        // down, the remote one 390 down.
        match.localPlayerProfile_MatchWonLoosePanel = PlayerPanel(panel, "LocalResultPanel", new Vector2(0, 0), new Vector2(40, 190), Cyan, false);
        match.remotePlayerProfile_MatchWonLoosePanel = PlayerPanel(panel, "RemoteResultPanel", new Vector2(1, 0), new Vector2(-40, 390), Pink, true);

        var reward = Element(panel, "RewardCoinsObject").AnchorAt(Top, new Vector2(0, 620), new Vector2(600, 130));
        Rounded(reward, 65, new Color(1, 1, 1, 0.1f));
        Icon(reward.GameObject, "CoinIcon", MenuPictures.Coin, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(90, 90));
        match.rewardCoinsText_MatchWonLoosePanel = Text(reward.GameObject, RewardCoinsName, "0", 72, Centre, new Vector2(40, 0), new Vector2(400, 110), FontWeight.Bold);
        match.rewardCoinsText_MatchWonLoosePanel.Color = Gold;
        match.rewardCoinsObject = reward.GameObject;
        reward.GameObject.SetActive(false);

        // With a width of 520, the left text reaches from -460 to 60 and the right one from -60 to
        // 460. They share the middle, so they suit being shown one at a time.
        match.localCoinsAnimation = CoinBurst(panel, "LocalCoinsAnimation", "Coins to you!", new Vector2(-200, 780));
        match.remoteCoinsAnimation = CoinBurst(panel, "RemoteCoinsAnimation", "Coins to your opponent", new Vector2(200, 780));
        match.drawCoinsAnimation = CoinBurst(panel, "DrawCoinsAnimation", "Your fee comes back", new Vector2(0, 780));

        (table.playerCurrentProgressText, table.progressSlider, table.xpAnimation) = LevelMenuBuilder.XpBar(panel, 880);

        var back = PillButton(panel, ResultBackName, "LOBBY", Orange, Bottom, new Vector2(-230, -50), new Vector2(420, 130));
        back.OnClick.AddListener(match, m => m.backToLobbyMenuButton());
        match.matchWinLoosePanelBackButton = back.GameObject;
        // The way back starts hidden, apart from the panel itself: showing the panel does not yet
        // offer it.
        back.GameObject.SetActive(false);
        // The rematch panel stretches over this same card, so its offsets are measured from the
        // same edges as the ones above.
        BuildRematch(panel, match);
    }

    /// <summary>
    /// Returns the object rather than the label, since the text is fixed and callers only need to
    /// switch it on.
    /// </summary>
    private static GameObject Title(GameObject card, string name, string text, Color color)
    {
        var title = Text(card, name, text, 110, Top, new Vector2(0, 50), new Vector2(880, 130), FontWeight.Bold);
        title.Color = color;
        title.GameObject.SetActive(false);
        return title.GameObject;
    }

    private static GameObject CoinBurst(GameObject card, string name, string text, Vector2 offset)
    {
        var burst = Text(card, name, text, 38, Top, offset, new Vector2(520, 60), FontWeight.Bold);
        burst.Color = Gold;
        burst.GameObject.SetActive(false);
        return burst.GameObject;
    }

    /// <summary>The shades shown while the connection is lost and while it comes back.</summary>
    private static void BuildConnectionPanels(GameObject canvas, MultiplayerGameplayScript match)
    {
        var lost = Modal(canvas, "DisconnectedPanel", new Vector2(860, 520));
        // The label is kept by the controller, so LostText is only the first wording and can be
        // replaced at run time.
        match.disconnectedMessageText = Text(lost.GameObject, "Message", MultiplayerGameplayScript.LostText, 52, Top, new Vector2(0, 60), new Vector2(780, 260), FontWeight.Bold);
        match.DisconnectedPanel = lost.GameObject.Parent;
        var connecting = Modal(canvas, "ConnectingPanel", new Vector2(860, 520));
        Text(connecting.GameObject, "Message", "Connecting…", 64, Top, new Vector2(0, 100), new Vector2(780, 120), FontWeight.Bold);
        match.ConnectingPanel = connecting.GameObject.Parent;
        // Runs last because it needs both cards; it adds buttons to the inner cards, not to the
        // shades stored above.
        ConnectionButtons(lost.GameObject, connecting.GameObject, match);
    }
}
