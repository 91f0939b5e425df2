/*
 * Builds the power-up part of the shop from the PowerUpRows table. BuildPowerUpShop puts a
 * ShopPowerUpsManager on a panel and has PowerUpRow make a card for each entry, storing the card's
 * labels in powerUpObject. Each table entry passes a fixed index to its buy method, and that index
 * must equal the entry's position, because the labels are stored by position. Reordering the table
 * therefore means renumbering those calls.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    /// <summary>The four upgrades in the power-up shop's order: object name, title, and its buy operation.</summary>
    private static readonly (string Name, string Title, Action<ShopPowerUpsManager> Buy)[] PowerUpRows =
    [
        ("TimePowerUp", "Extra time", static s => s.timePowerUpButtonFun(0)),
        ("ZoomPowerUp", "Zoom", static s => s.zoomPowerUpButtonFun(1)),
        ("HintPowerUp", "Hints", static s => s.hintPowerUpButtonFun(2)),
        ("AutoFillPowerUp", "Auto-fill", static s => s.autoFillPowerUpButtonFun(3)),
    ];

    private const float PowerUpRowsY = 250;
    /// <summary>
    /// Distance from one row's top to the next. A card is 136 high, so 14 stays free between rows.
    /// </summary>
    private const float PowerUpRowHeight = 150;

    private static void BuildPowerUpShop(GameObject screen)
    {
        var panel = Element(screen, "PowerUpShop").Stretch().GameObject;
        var shop = panel.AddComponent<ShopPowerUpsManager>();
        Caption(screen, "PowerUpsTitle", "Power-ups for your levels", Top, new Vector2(0, 190), new Vector2(960, 56), 40);
        // Sized from the table, so a new entry gets its slot and card without a change here, but
        // it pushes the warning down towards the tabs.
        shop.powerUpObject = new ShopPowerUpsManager.powerUps[PowerUpRows.Length];
        for (var i = 0; i < PowerUpRows.Length; i++)
            shop.powerUpObject[i] = PowerUpRow(panel, shop, i);
        // With four rows this is 250 + 4 * 150 + 4 = 854. The text is 60 high and ends at 914,
        // before the tabs at 930, so a fifth row would not fit as things stand.
        shop.warningText = Warning(panel, "PowerUpsWarningText", PowerUpRowsY + PowerUpRows.Length * PowerUpRowHeight + 4);
    }

    private static ShopPowerUpsManager.powerUps PowerUpRow(GameObject panel, ShopPowerUpsManager shop, int index)
    {
        var (name, title, buy) = PowerUpRows[index];
        var row = Element(panel, name + "Row").AnchorAt(Top, new Vector2(0, PowerUpRowsY + index * PowerUpRowHeight), new Vector2(1000, 136));
        Card(row);
        Icon(row.GameObject, "Picture", MenuPictures.Star, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(90, 90));
        var heading = Text(row.GameObject, "Heading", title, 44, new Vector2(0, 0), new Vector2(136, 14), new Vector2(300, 56), FontWeight.Bold);
        heading.Alignment = TextAnchor.MiddleLeft;
        var level = Text(row.GameObject, name + "LevelText", "", 34, new Vector2(0, 0), new Vector2(136, 72), new Vector2(300, 48), FontWeight.Medium);
        level.Alignment = TextAnchor.MiddleLeft;
        level.Color = SoftText;
        // Fills the space between its neighbours exactly: the heading ends at 436, this runs from
        // 440 to 730, and the 250 wide button starts at 1000 - 20 - 250 = 730.
        var description = Text(row.GameObject, name + "DescriptionText", "", 38, new Vector2(0, 0.5f), new Vector2(440, 0), new Vector2(290, 110), FontWeight.SemiBold);
        description.Alignment = TextAnchor.MiddleLeft;
        var button = PillButton(row.GameObject, name + "BuyButton", "", Orange, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(250, 100));
        button.OnClick.AddListener(shop, buy);
        Icon(button.GameObject, "PriceCoin", MenuPictures.Coin, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(60, 60));
        var price = button.GameObject.Find("Label")!.GetComponent<Label>()!;
        price.GameObject.Name = name + "PriceText";
        // Moves the price's left edge in by 70, so that it is centred in the space beside the coin
        // picture and not across the whole button.
        price.GetComponent<RectTransform>()!.Stretch(70, 0, 10, 6);
        return new ShopPowerUpsManager.powerUps { powerLevelText = level, powerDescriptionText = description, powerUpgradePriceText = price };
    }
}
