using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.menus.widgets;
using Splashloop.platform;
using Splashloop.player;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

/// <summary>
/// The menu scene. Its canvas holds, bottom to top: the main menu screen (a top bar with the
/// connect button, coins, cash and settings, over a body in which the main menu's panels take
/// turns, and the coming-soon and switches pop-ups over both), the shop, free-cash and settings
/// screens, the pop-up profile card, the login screen and the exit screen. The
/// screen navigator and the main menu sit on objects of their own, so both run whichever screen
/// is shown.
/// </summary>
public static partial class MenuSceneBuilder
{
    /// <summary>Level buttons on the map: one per level of the record.</summary>
    public const int MapButtons = PlayerInfo.LevelCount;

    public const float TopBarHeight = 190;

    public static void Build(Scene scene)
    {
        var canvas = NewCanvas();
        WaterBackground(canvas);
        var navigator = new GameObject(nameof(ScreenManager)).AddComponent<ScreenManager>();
        var menuObject = new GameObject(nameof(MainMenu));
        var menu = menuObject.AddComponent<MainMenu>();
        navigator.mainMenu = menu;
        var social = menuObject.AddComponent<FBManager>();
        social.mainMenuObj = menu;
        social.guestImage = SpriteLibrary.Find(MenuPictures.Guest);

        var main = Element(canvas, "MainMenuScreen").Stretch();
        navigator.mainMenuScreen = main.GameObject;
        var (coins, cash) = BuildTopBar(main.GameObject, navigator, social);
        var body = Element(main.GameObject, "Body").Stretch(0, TopBarHeight, 0, 0).GameObject;
        BuildHub(body, navigator, menu);
        BuildLevelSelection(body, navigator, menu);
        menu.levelSelectionPanel!.AddComponent<SwipMenu>().mainMenuObj = menu;
        BuildLevelLoading(body, menu);
        menu.comingSoonPanel = BuildComingSoon(main.GameObject, navigator, menu);
        BuildSwitches(main.GameObject, navigator, menu);

        var (shopCoins, shopCash) = BuildShop(canvas, navigator);
        navigator.coinsText = [coins, shopCoins];
        navigator.cashText = [cash, shopCash];
        var rewards = BuildFreeCash(canvas, navigator, main.GameObject);
        navigator.SettingsScreen = BuildSettings(canvas, navigator);
        BuildProfile(canvas, navigator, social);
        navigator.loginScreen = BuildLogin(canvas, navigator);
        navigator.exitScreen = BuildExit(canvas, navigator);
        BuildFlags(canvas, main.GameObject.Find("TopBar")!, navigator);
        BuildRatePrompt(main.GameObject, navigator);
        RewardAnimations(canvas, rewards);
        BannerStrip(menu.playPanel!);
    }

    /// <summary>A panel of the body: it fills the body and draws nothing itself.</summary>
    private static GameObject BodyPanel(GameObject body, string name) => Element(body, name).Stretch().GameObject;

    /// <summary>The emblem with the game's name under it, centred at <paramref name="y"/> from the parent's top.</summary>
    private static void Logo(GameObject parent, float y, float emblem)
    {
        Icon(parent, "Emblem", MenuPictures.Emblem, Top, new Vector2(0, y), new Vector2(emblem, emblem));
        var title = Text(parent, "Title", "Splashloop", 120, Top, new Vector2(0, y + emblem - 10), new Vector2(900, 160), FontWeight.Bold);
        title.ShadowColor = new Color(0, 0, 0.15f, 0.45f);
    }

    /// <summary>A dark card with a heading <paramref name="headingY"/> from its top and a short text under it.</summary>
    private static GameObject HeadedCard(RectTransform card, float headingY, string heading, string about, float aboutHeight = 70)
    {
        if (card.GetComponent<Panel>() is null) Card(card);
        Text(card.GameObject, "Heading", heading, HeadingSize, Top, new Vector2(0, headingY), new Vector2(card.SizeDelta.X - 80, 90), FontWeight.Bold);
        Caption(card.GameObject, "About", about, Top, new Vector2(0, headingY + 100), new Vector2(card.SizeDelta.X - 80, aboutHeight), 38);
        return card.GameObject;
    }

    private static Label Caption(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 box, float size = BodySize)
    {
        var label = Text(parent, name, text, size, anchor, offset, box, FontWeight.Medium);
        label.Color = SoftText;
        label.LineSpacing = 1.15f;
        return label;
    }

    /// <summary>Binds a button of the main menu's panels: the click sound first, then the operation.</summary>
    private static Button WithClick(this Button button, ScreenManager navigator, Action operation)
    {
        button.OnClick.AddListener(navigator.playClickSound);
        button.OnClick.AddListener(operation);
        return button;
    }
}
