/*
 * Trades gems for coins on the spot, with no store involved: buyItem checks the index, then the
 * price against PlayerInfo.gems, and only then changes both balances and saves them together. A
 * pack is one index shared by itemValue, itemPrice and the label arrays that Start fills.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.economy;

/// <summary>The coin store: fixed packs of coins for gems; too few gems shows the warning and changes nothing.</summary>
public sealed class ShopCoinsManager : Component
{
    public const string NotEnoughCash = "Not enough cash, buy some cash first.";

    public Label? warningText;
    public int[] itemValue = [];
    public int[] itemPrice = [];
    public Label?[] valueText = [];
    public Label?[] priceText = [];
    public GameObject? coinsAnimation;

    protected override void Start() => ShopText.FillPacks(valueText, itemValue, priceText, itemPrice, ShopText.Grouped);

    public void buyItem(int buttonID)
    {
        SoundController.Static?.PlayClickSound();
        // Both arrays are checked because their lengths are set separately and may differ.
        if (buttonID < 0 || buttonID >= itemValue.Length || buttonID >= itemPrice.Length)
        {
            Log.Info("id: " + ShopText.Plain(buttonID) + " is no coin pack");
            return;
        }
        var value = itemValue[buttonID];
        var price = itemPrice[buttonID];
        Log.Info("id: " + ShopText.Plain(buttonID) + "/value: " + ShopText.Plain(value) + "/price: " + ShopText.Plain(price));
        // An exact balance is enough: 30 gems buy a pack priced 30 and leave 0.
        if (PlayerInfo.gems < price)
        {
            Log.Info("Not enough Gems");
            ShopWarning.Show(this, warningText, NotEnoughCash);
            return;
        }
        SoundController.Static?.PlayCashSound();
        PlayerInfo.coins += value;
        // Switching off first makes the object's OnEnable run again, so the animation restarts
        // even if an earlier purchase's is still playing.
        coinsAnimation?.SetActive(false);
        coinsAnimation?.SetActive(true);
        PlayerInfo.gems -= price;
        PlayerInfo.SaveValues();
        ScreenManager.instance?.updateUIStats();
    }
}
