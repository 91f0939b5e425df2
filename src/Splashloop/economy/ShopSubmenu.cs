/*
 * Start fills the pack labels and opens one of the two tabs; afterwards the tab buttons switch
 * sides through Select, which turns one side off and the other on. buyItem logs the pack and
 * forwards its index to PurchaseManager, which has its own product ids and gem amounts. The arrays
 * here therefore feed only the labels and the log, and must be kept in step with GemPacks by hand.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;

namespace Splashloop.economy;

/// <summary>
/// The shop's tab bar between the cash store and the coin store, and the cash store's gem packs:
/// a pack's button hands the purchase to the store, which credits the gems when it confirms.
/// </summary>
public sealed class ShopSubmenu : Component
{
    public int[] itemValue = [];
    public float[] itemPrice = [];
    public Label?[] valueText = [];
    public Label?[] priceText = [];
    /// <summary>
    /// Only logged; the id that reaches the store comes from PurchaseManager's own fields.
    /// </summary>
    public string[] inAppPurchaseId = [];
    public Image? coinStoreButton;
    public Image? cashStoreButton;
    public GameObject? cashStorePanel;
    public GameObject? coinStorePanel;
    public GameObject? cashStoreLabel;
    public GameObject? coinStoreLabel;
    public Color enabledColor = Color.White;
    public Color disabledColor = Color.Gray;

    /// <summary>Set before the shop first shows: it opens on the coin store instead of the cash store.</summary>
    public bool openOnCoinStore;

    protected override void Start()
    {
        ShopText.FillPacks(valueText, itemValue, priceText, itemPrice, static price => "$ " + ShopText.General(price));
        // Start runs once per component, so the flag counts only if it is set before then; later
        // tab changes come from the buttons.
        if (openOnCoinStore) SelectCoinStore();
        else SelectCashStore();
        openOnCoinStore = false;
    }

    public void cashStoreButtonFun()
    {
        SoundController.Static?.PlayClickSound();
        SelectCashStore();
    }

    public void coinStoreButtonFun()
    {
        SoundController.Static?.PlayClickSound();
        SelectCoinStore();
    }

    public void buyItem(int buttonID)
    {
        SoundController.Static?.PlayClickSound();
        // Guards the array reads in the log line only. The switch below goes by the index alone,
        // so a pack with missing label data can still be bought, while an index outside 0 to 5
        // buys nothing.
        var known = buttonID >= 0 && buttonID < itemValue.Length && buttonID < itemPrice.Length && buttonID < inAppPurchaseId.Length;
        Log.Info("id: " + ShopText.Plain(buttonID) + (known
            ? "/value: " + ShopText.Plain(itemValue[buttonID]) + "/price: " + ShopText.General(itemPrice[buttonID]) + "/purchaseId: " + inAppPurchaseId[buttonID]
            : " is no gem pack"));
        // Null when no purchase manager is alive; the click then only sounds and is logged.
        var store = PurchaseManager.instance;
        switch (buttonID)
        {
            case 0: store?.Buy_Gems_0(); break;
            case 1: store?.Buy_Gems_1(); break;
            case 2: store?.Buy_Gems_2(); break;
            case 3: store?.Buy_Gems_3(); break;
            case 4: store?.Buy_Gems_4(); break;
            case 5: store?.Buy_Gems_5(); break;
        }
    }

    /// <summary>
    /// The first three arguments are the side to hide and the last three the side to show;
    /// SelectCashStore passes the same six with the sides swapped.
    /// </summary>
    private void SelectCoinStore() =>
        Select(cashStoreLabel, cashStorePanel, cashStoreButton, coinStoreLabel, coinStorePanel, coinStoreButton);

    private void SelectCashStore() =>
        Select(coinStoreLabel, coinStorePanel, coinStoreButton, cashStoreLabel, cashStorePanel, cashStoreButton);

    /// <summary>
    /// Each reference may be missing and is then skipped, so a shop without tab labels, for
    /// example, still switches its panels and button colours.
    /// </summary>
    private void Select(GameObject? hideLabel, GameObject? hidePanel, Image? offButton, GameObject? showLabel, GameObject? showPanel, Image? onButton)
    {
        hideLabel?.SetActive(false);
        hidePanel?.SetActive(false);
        if (offButton is not null) offButton.Color = disabledColor;
        showLabel?.SetActive(true);
        showPanel?.SetActive(true);
        if (onButton is not null) onButton.Color = enabledColor;
    }
}
