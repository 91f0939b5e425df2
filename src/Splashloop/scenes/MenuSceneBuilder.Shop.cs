/*
 * Builds the shop's lower part and connects it to three components: ShopSubmenu for the tabs and
 * gem packs, ShopCoinsManager for the coin packs, and PurchaseManager. BuildShopBody first adds
 * the power-up rows, then the tabs and titles, then the two store pages. Both pages use PackGrid,
 * which makes a card per pack through PackCard and returns the amount and price labels in pack
 * order. The shop components receive these label arrays beside their value and price arrays, so
 * one index means the same pack in all of them.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

/// <summary>
/// The shop's body under its header: the power-up upgrades, then the tab bar between the cash
/// store (gem packs from the store) and the coin store (coin packs for cash). The purchase
/// manager of the menu scene sits on an object of its own.
/// </summary>
public static partial class MenuSceneBuilder
{
    /// <summary>Coins and the cash charged for each coin pack.</summary>
    public static readonly int[] CoinPackCoins = [500, 1200, 2500, 5500, 12000, 25000];
    /// <summary>
    /// Paired with CoinPackCoins by index: pack 3 gives 5500 coins for 40 cash. Both arrays must
    /// keep the same length and order, since the number of cards is taken from CoinPackCoins alone.
    /// </summary>
    public static readonly int[] CoinPackPrices = [5, 10, 20, 40, 80, 150];

    /// <summary>The gem packs as the cash store shows them: the store's six products, their gems and prices.</summary>
    public static readonly int[] GemPackGems = [.. PurchaseManager.GemPacks.Select(p => p.Gems)];
    /// <summary>
    /// Typed in by hand while the gem amounts are read from PurchaseManager.GemPacks, so a change
    /// to the packs there needs the same change here, in the same order.
    /// </summary>
    public static readonly float[] GemPackPrices = [0.99f, 1.99f, 4.99f, 7.99f, 14.99f, 19.99f];

    public static readonly Color TabOn = Color.FromHex("#FFB020");
    public static readonly Color TabOff = new(1, 1, 1, 0.16f);

    /// <summary>
    /// The vertical layout is chained: tabs fill 930 to 1040, the tab title 1060 to 1120, and the
    /// pages start at 1150. The power-up warning ends at 914, just above the tabs.
    /// </summary>
    private const float TabsY = 930;
    private const float PagesY = 1150;

    private static void BuildShopBody(GameObject screen)
    {
        // Kept off the shop screen, because BuildShop deactivates that screen right after this
        // method and a component on it would go inactive too.
        new GameObject(nameof(PurchaseManager)).AddComponent<PurchaseManager>();
        BuildPowerUpShop(screen);
        var submenu = Element(screen, "ShopSubmenu").Stretch().AddComponent<ShopSubmenu>();
        submenu.enabledColor = TabOn;
        submenu.disabledColor = TabOff;
        submenu.cashStoreButton = Tab(screen, "CashStoreTab", "Cash", -245, submenu, s => s.cashStoreButtonFun());
        submenu.coinStoreButton = Tab(screen, "CoinStoreTab", "Coins", 245, submenu, s => s.coinStoreButtonFun());
        // The two titles occupy the same spot, as the two pages do. Nothing here hides either of a
        // pair; the submenu holds references to both so that it can show one at a time.
        submenu.cashStoreLabel = TabTitle(screen, "CashStoreLabel", "Cash packs from the store");
        submenu.coinStoreLabel = TabTitle(screen, "CoinStoreLabel", "Coins for your cash");
        BuildCashStore(screen, submenu);
        submenu.coinStorePanel = BuildCoinStore(screen);
    }

    /// <summary>
    /// Returns the tab's background rather than its Button, since the background is what takes
    /// enabledColor or disabledColor. Each tab starts in TabOff, with no tab marked as selected.
    /// </summary>
    private static Image Tab(GameObject screen, string name, string title, float x, ShopSubmenu submenu, Action<ShopSubmenu> select)
    {
        var rect = Element(screen, name).AnchorAt(Top, new Vector2(x, TabsY), new Vector2(470, 110));
        var face = Rounded(rect, 55, TabOff);
        rect.AddComponent<Button>().OnClick.AddListener(submenu, select);
        FillText(rect.GameObject, "Label", title, ButtonTextSize).Weight = FontWeight.Bold;
        return face;
    }

    private static GameObject TabTitle(GameObject screen, string name, string text) =>
        Caption(screen, name, text, Top, new Vector2(0, TabsY + 130), new Vector2(960, 60), 40).GameObject;

    private static void BuildCashStore(GameObject screen, ShopSubmenu submenu)
    {
        var page = Element(screen, "CashStorePanel").Stretch(0, PagesY, 0, 0).GameObject;
        submenu.cashStorePanel = page;
        submenu.itemValue = GemPackGems;
        submenu.itemPrice = GemPackPrices;
        // Read from the same list in the same order as GemPackGems, so the index a buy button
        // passes to buyItem finds the id that belongs to the amount on its card.
        submenu.inAppPurchaseId = [.. PurchaseManager.GemPacks.Select(p => p.Id)];
        (submenu.valueText, submenu.priceText) = PackGrid(page, "GemPack", MenuPictures.Gem, GemPackGems.Length, Green, submenu, static (s, id) => s.buyItem(id));
    }

    private static GameObject BuildCoinStore(GameObject screen)
    {
        var page = Element(screen, "CoinStorePanel").Stretch(0, PagesY, 0, 0).GameObject;
        var coins = page.AddComponent<ShopCoinsManager>();
        coins.itemValue = CoinPackCoins;
        coins.itemPrice = CoinPackPrices;
        (coins.valueText, coins.priceText) = PackGrid(page, "CoinPack", MenuPictures.Coin, CoinPackCoins.Length, Orange, coins, static (c, id) => c.buyItem(id));
        // Runs after PackGrid because it needs the finished buttons: the parent of a price label
        // is its buy button, and the gem goes at that button's left end.
        foreach (var price in coins.priceText)
            Icon(price!.GameObject.Parent!, "PriceGem", MenuPictures.Gem, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(56, 56));
        coins.warningText = Warning(page, "CoinsWarningText", 690);
        var burst = Icon(page, "CoinsAnimation", MenuPictures.Coin, Top, new Vector2(0, 250), new Vector2(220, 220));
        burst.GameObject.AddComponent<CoinBurst>();
        // Starts hidden; ShopCoinsManager holds the object through coinsAnimation and can switch
        // it on.
        burst.GameObject.SetActive(false);
        coins.coinsAnimation = burst.GameObject;
        return page;
    }

    /// <summary>The packs <paramref name="prefix"/>0 and on in a grid, each buy button calling <paramref name="buy"/> with its index; their amount and price labels.</summary>
    private static (Label?[] Values, Label?[] Prices) PackGrid<T>(GameObject page, string prefix, string picture, int count, ButtonPaint paint, T shop, Action<T, int> buy)
        where T : Component
    {
        var (values, prices) = (new Label?[count], new Label?[count]);
        for (var i = 0; i < count; i++)
        {
            // A copy for the lambda to capture. The loop variable is shared by all passes, so
            // capturing i would make each of six buttons pass 6, the value after the loop.
            var id = i;
            (values[i], prices[i]) = PackCard(page, prefix + i, picture, i, paint, shop, s => buy(s, id));
        }
        return (values, prices);
    }

    /// <summary>One pack in a grid of three columns: its picture and amount, and a buy button that shows the price.</summary>
    private static (Label Value, Label Price) PackCard<T>(GameObject page, string name, string picture, int index, ButtonPaint paint, T shop, Action<T> buy)
        where T : Component
    {
        // The remainder picks the column and the quotient the row: index 5 gives (5 % 3 - 1) * 340
        // = 340 and 5 / 3 * 340 = 340, the right column of the second row. Cards are 320 wide, so
        // 20 stays between them. Six packs end at 660, above the warning at 690.
        var card = Element(page, name).AnchorAt(Top, new Vector2((index % 3 - 1) * 340, index / 3 * 340), new Vector2(320, 320));
        Card(card);
        Icon(card.GameObject, "Picture", picture, Top, new Vector2(0, 22), new Vector2(110, 110));
        var value = Text(card.GameObject, name + "Value", "", 52, Top, new Vector2(0, 140), new Vector2(290, 70), FontWeight.Bold);
        var button = PillButton(card.GameObject, name + "Button", "", paint, Bottom, new Vector2(0, -22), new Vector2(280, 100));
        button.OnClick.AddListener(shop, buy);
        // The button is made with an empty text, and its label becomes the price label. It must be
        // found as "Label" before the next line renames it.
        var price = button.GameObject.Find("Label")!.GetComponent<Label>()!;
        price.GameObject.Name = name + "Price";
        return (value, price);
    }

    /// <summary>
    /// Starts empty and so shows nothing until a shop component writes to it. The power-up shop
    /// uses it too.
    /// </summary>
    private static Label Warning(GameObject parent, string name, float y)
    {
        var warning = Text(parent, name, "", 40, Top, new Vector2(0, y), new Vector2(1000, 60), FontWeight.Bold);
        warning.Color = Color.FromHex("#FF6A88");
        return warning;
    }
}
