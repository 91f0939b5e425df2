/*
 * Builds the login, shop and exit screens of the menu canvas and ties their buttons to the
 * ScreenManager. Build calls BuildShop, then BuildLogin, then BuildExit, and this order is also
 * their stacking order, with the exit question on top. BuildLogin and BuildExit return their
 * screen for Build to store in the navigator, while BuildShop stores its own and returns its
 * balance labels. ExitQuestion only lays out a card and hands back its two buttons, so the caller
 * decides what they do.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.economy.ads;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    /// <summary>The first screen of a player who has not connected the social network.</summary>
    private static GameObject BuildLogin(GameObject canvas, ScreenManager navigator)
    {
        var screen = WaterBackground(canvas, "LoginScreen", bubbles: 12).GameObject;
        Logo(screen, 260, 460);
        Caption(screen, "Tagline", "Two water jets. Every ring on its pin.", Top, new Vector2(0, 860), new Vector2(960, 70));
        PillButton(screen, "ConnectButton", "Connect", Blue, Top, new Vector2(0, 1130), new Vector2(700, 150))
            .OnClick.AddListener(navigator.loginWithFacebook);
        Caption(screen, "ConnectCaption", "Keep your progress and play with friends", Top, new Vector2(0, 1295), new Vector2(960, 60), SmallSize);
        PillButton(screen, "ContinueAsGuestButton", "Continue as guest", Orange, Top, new Vector2(0, 1430), new Vector2(700, 150))
            .OnClick.AddListener(navigator.continueAsGuest);
        Caption(screen, "GuestCaption", "You can connect later from the main screen", Top, new Vector2(0, 1595), new Vector2(960, 60), SmallSize);
        // Built hidden: the navigator receives this object as its loginScreen, and nothing in the
        // builder shows it.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The shop over the whole canvas: its header with the balances and the way back, over its power-up and currency stores.</summary>
    private static (Label Coins, Label Cash) BuildShop(GameObject canvas, ScreenManager navigator)
    {
        var screen = WaterBackground(canvas, "ShopScreen", bubbles: 0).GameObject;
        screen.AddComponent<BannerCover>();
        var header = Element(screen, "ShopHeader").StretchWidth(0, 24, 150, 24);
        var headerImage = header.AddComponent<Panel>();
        headerImage.Color = BarTop;
        headerImage.GradientBottom = BarBottom;
        GlyphButton(header.GameObject, "ShopBackButton", "←", Dark, new Vector2(0, 0.5f), new Vector2(22, 0), 100)
            .OnClick.AddListener(navigator.shop_Back_Button);
        Text(header.GameObject, "Title", "Shop", HeadingSize, new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(220, 100), FontWeight.Bold)
            .Alignment = TextAnchor.MiddleLeft;
        // Both chips hang from the header's right edge. Their offsets differ by 260, which is the
        // 240 chip width plus a gap of 20, so a wider chip needs a larger step.
        var cash = CurrencyChip(header.GameObject, "ShopCash", MenuPictures.Gem, new Vector2(-30, 0), 240, 140);
        var coins = CurrencyChip(header.GameObject, "ShopCoins", MenuPictures.Coin, new Vector2(-290, 0), 240, 140);

        BuildShopBody(screen);
        screen.SetActive(false);
        // Stored here because the return value is taken by the two labels, which Build appends to
        // the navigator's coinsText and cashText after those of the top bar.
        navigator.shopScreen = screen;
        return (coins, cash);
    }

    private static readonly Vector2 ExitCardSize = new(860, 520);

    /// <summary>Opened and closed by the back key; it asks before the game closes.</summary>
    private static GameObject BuildExit(GameObject canvas, ScreenManager navigator)
    {
        var card = Modal(canvas, "ExitScreen", ExitCardSize);
        // The card is only the middle of the dialog. Its parent is the whole screen, and that is
        // the object to show or hide.
        var screen = card.GameObject.Parent!;
        var (exit, cancel) = ExitQuestion(card, "ExitConfirmButton", "ExitCancelButton");
        exit.OnClick.AddListener(navigator.QuitGame);
        // Two listeners on one button: the click sound is added first, then the one that hides the
        // screen.
        cancel.OnClick.AddListener(navigator.playClickSound);
        cancel.OnClick.AddListener(screen, s => s.SetActive(false));
        return screen;
    }

    /// <summary>The game's one question before it closes, on a card: its words and the exit and cancel buttons.</summary>
    private static (Button Exit, Button Cancel) ExitQuestion(RectTransform card, string exitName, string cancelName)
    {
        // Must come before HeadedCard, which puts the plain Card look on a card that still has no
        // Panel. A card that already has one keeps its look.
        if (card.GetComponent<Panel>() is null) PopupCard(card);
        var o = HeadedCard(card, 60, "Exit the game?", "Your progress is saved.");
        // The buttons sit 190 either side of the middle and are 320 wide, which leaves 60 between
        // them.
        var exit = PillButton(o, exitName, "Exit", Pink, Bottom, new Vector2(-190, -60), new Vector2(320, 120));
        var cancel = PillButton(o, cancelName, "Cancel", Orange, Bottom, new Vector2(190, -60), new Vector2(320, 120));
        return (exit, cancel);
    }
}
