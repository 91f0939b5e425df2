/*
 * Assembles the lobby scene on a fresh canvas around one MultiplayerLobbyScript. Build makes the
 * script first, since the builders below it attach listeners to its methods or store widgets in
 * its fields. The fee panel and the waiting panel are siblings under one GamePanel, with the
 * waiting panel starting hidden, so the player begins at the choice of stake. Fee choice is left
 * to a MatchSelectionInventory on the fee panel, while the lobby script holds the panels
 * themselves.
 */
using System.Numerics;
using Splashloop.art.avatars;
using Splashloop.art.menu;
using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.menus;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

/// <summary>
/// The lobby scene: a top bar with the way back and the coin balance, the entry-fee panel (four
/// tiers, play, and a way to coins when the player cannot pay), and the waiting panel with both
/// players' cards, the stakes, the pot and the pre-match countdown.
/// </summary>
public static partial class LobbySceneBuilder
{
    /// <summary>Entry fees of the four tiers, in coins.</summary>
    public static readonly int[] EntryFees = [50, 100, 250, 500];

    /// <summary>
    /// Start value, in seconds, of the countdown timer on the waiting panel.
    /// </summary>
    public const float PreMatchSeconds = 5f;

    public static void Build(Scene scene)
    {
        // Has to come before the waiting panel is built, because its player cards read the avatar
        // list for their first picture.
        AvatarPictures.Register();
        var canvas = NewCanvas();
        WaterBackground(canvas);
        var lobby = new GameObject("LobbyManager").AddComponent<MultiplayerLobbyScript>();
        BotPlayerBuilder.Build();
        BuildTopBar(canvas, lobby);

        // The top inset of 170 clears the top bar, which starts at 24 and is 130 high, so it ends
        // at 154. Change the two together.
        var game = Element(canvas, "GamePanel").Stretch(0, 170, 0, 0).GameObject;
        lobby.gamePanel = game;
        lobby.gamePanel_matchSelection = BuildFeePanel(game, lobby);
        lobby.gamePanel_playerSelection = BuildWaitingPanel(game, lobby);
        lobby.reconnectPanel = BuildReconnectPanel(canvas);
        // The coin is a direct child of the canvas and not of GamePanel, so it can be shown
        // whichever of the game panels is visible.
        var cash = Icon(canvas, "CashAnimation", MenuPictures.Coin, Centre, Vector2.Zero, new Vector2(160, 160));
        cash.GameObject.SetActive(false);
        lobby.cashAnimation = cash.GameObject;
        new GameObject(nameof(PurchaseManager)).AddComponent<PurchaseManager>();
    }

    /// <summary>
    /// Puts the bar straight on the canvas, outside GamePanel, so it stays in place when the lobby
    /// swaps the fee and waiting panels.
    /// </summary>
    private static void BuildTopBar(GameObject canvas, MultiplayerLobbyScript lobby)
    {
        var bar = Element(canvas, "TopBar").StretchWidth(0, 24, 130, 24);
        Rounded(bar, 40, BarTop, BarBottom);
        GlyphButton(bar.GameObject, "MainMenuButton", "←", Dark, new Vector2(0, 0.5f), new Vector2(18, 0), 100).OnClick.AddListener(lobby.MainMenu);
        Text(bar.GameObject, "Title", "Online duel", HeadingSize, Centre, Vector2.Zero, new Vector2(520, 100), FontWeight.Bold);
        var chip = Element(bar.GameObject, "CoinsChip").AnchorAt(new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(250, 90));
        Rounded(chip, 45, new Color(0, 0, 0.05f, 0.35f));
        Icon(chip.GameObject, "CoinsIcon", MenuPictures.Coin, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(78, 78));
        var coins = Text(chip.GameObject, "CoinsText", "0", 44, new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(146, 70), FontWeight.Bold);
        coins.Alignment = TextAnchor.MiddleLeft;
        // The amount has only 146 units inside the chip, so the text may shrink to fit a large
        // balance.
        coins.BestFit = true;
        chip.AddComponent<UpdateMultCoinsUI>().coinsText = coins;
    }

    private static GameObject BuildFeePanel(GameObject game, MultiplayerLobbyScript lobby)
    {
        var panel = Element(game, "MatchSelectionPanel").Stretch().GameObject;
        var selector = panel.AddComponent<MatchSelectionInventory>();
        // The spread fills a new collection, so a change the selector makes to its own fees does
        // not reach the shared EntryFees.
        selector.entryFee = [.. EntryFees];
        var card = Element(panel, "FeeCard").AnchorAt(Top, new Vector2(0, 180), new Vector2(920, 1060));
        Card(card);
        Text(card.GameObject, "Heading", "Choose your stake", HeadingSize, Top, new Vector2(0, 50), new Vector2(840, 90), FontWeight.Bold);
        var about = Text(card.GameObject, "About", "Both players pay it.\nThe winner takes the pot.", BodySize, Top, new Vector2(0, 150), new Vector2(840, 130));
        about.Color = SoftText;

        // Inside the 820 wide row the buttons take 150 at either end. The coin spans -180 to -60
        // around the middle and the fee text -60 to 200, so the two touch without overlapping and
        // stay clear of the plus button at 260.
        var row = Element(card.GameObject, "FeeRow").AnchorAt(Top, new Vector2(0, 330), new Vector2(820, 200)).GameObject;
        selector.decCoinsButton = GlyphButton(row, "DecCoinsButton", "−", Blue, new Vector2(0, 0.5f), Vector2.Zero, 150);
        selector.decCoinsButton.OnClick.AddListener(selector.decCoins);
        selector.incCoinsButton = GlyphButton(row, "IncCoinsButton", "+", Blue, new Vector2(1, 0.5f), Vector2.Zero, 150);
        selector.incCoinsButton.OnClick.AddListener(selector.incCoins);
        Icon(row, "FeeCoin", MenuPictures.Coin, Centre, new Vector2(-120, 0), new Vector2(120, 120));
        var fee = Text(row, "MatchCoinsText", "", 96, Centre, new Vector2(70, 0), new Vector2(260, 140), FontWeight.Bold);
        fee.Color = Gold;
        // The text is empty here; the selector receives the label and is the one that holds the
        // fees to show in it.
        selector.matchCoinsText = fee;

        selector.playButton = PillButton(card.GameObject, "PlayButton", "PLAY", Orange, Top, new Vector2(0, 600), new Vector2(600, 170), 76);
        // One press runs both listeners, the click sound and the start of the match, so removing
        // either leaves the other working.
        selector.playButton.OnClick.AddListener(selector.PlayButtonClickSound);
        selector.playButton.OnClick.AddListener(selector.StartMatchButton);
        var buy = PillButton(card.GameObject, "BuyCoinsButton", "Not enough coins: get more", Pink, Top, new Vector2(0, 820), new Vector2(760, 120), 42);
        buy.OnClick.AddListener(ScreenManager.OpenCoinShopFromLobby);
        // The selector receives the whole object here, not the Button as with PLAY, so the offer
        // can be shown or hidden as a unit.
        selector.buyButton = buy.GameObject;

        // A child of the panel and not of the fee card: it sits at 1290, 50 below the card's end
        // at 1240, and disappears with the panel. The lobby script holds it, since it reports on
        // the connection and not on the stake.
        var connecting = Element(panel, "ConnectingPanel").AnchorAt(Top, new Vector2(0, 1290), new Vector2(920, 170));
        Rounded(connecting, 36, new Color(0.55f, 0.1f, 0.2f, 0.85f));
        FillText(connecting.GameObject, "ConnectingText", "Could not reach the match server.\nPress PLAY to try again.", SmallSize, 30, 10, 30, 10);
        connecting.GameObject.SetActive(false);
        lobby.connectingPanel = connecting.GameObject;
        return panel;
    }

    private static GameObject BuildReconnectPanel(GameObject canvas)
    {
        var card = Modal(canvas, "ReconnectPanel", new Vector2(820, 420));
        FillText(card.GameObject, "ReconnectText", "Connecting again...", BodySize, 40, 40, 40, 40);
        // Returns the card's parent, the full-screen layer, so that switching it covers the shade
        // as well as the card.
        return card.GameObject.Parent!;
    }
}
