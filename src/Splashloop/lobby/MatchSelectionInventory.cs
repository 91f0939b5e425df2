using System.Globalization;
using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.lobby;

/// <summary>
/// The entry-fee selector of the lobby: one fee tier at a time with a decrease and an increase
/// button, a play button that starts matchmaking and a buy object shown instead when the player
/// cannot pay. The tier picks the fee and the table both players play on.
/// </summary>
public sealed class MatchSelectionInventory : Component
{
    /// <summary>The match table of each tier, by tier.</summary>
    public static readonly int[] TierTables = [0, 2, 4, 6];

    public static MatchSelectionInventory? instance;

    static MatchSelectionInventory() => StaticState.Register(() => instance = null);

    /// <summary>The fee of each tier in coins, increasing with the tier.</summary>
    public int[] entryFee = [];

    /// <summary>The selected tier.</summary>
    public int currencyId;

    public Button? decCoinsButton;
    public Button? incCoinsButton;
    public Button? playButton;
    public GameObject? buyButton;
    public Label? matchCoinsText;

    protected override void Awake() => instance = this;

    protected override void Start() => updateUI();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The selected tier's fee and table; false for a tier outside the table, which leaves both as they were.</summary>
    public bool TrySelectedTier(out int fee, out int table)
    {
        var known = currencyId >= 0 && currencyId < entryFee.Length && currencyId < TierTables.Length;
        fee = known ? entryFee[currencyId] : 0;
        table = known ? TierTables[currencyId] : 0;
        return known;
    }

    public void updateUI()
    {
        if (decCoinsButton is not null) decCoinsButton.Interactable = currencyId != 0;
        if (incCoinsButton is not null) incCoinsButton.Interactable = currencyId == 0 || currencyId < entryFee.Length - 1;
        if (currencyId < 0 || currencyId >= entryFee.Length) return;
        var fee = entryFee[currencyId];
        if (matchCoinsText is not null) matchCoinsText.Text = fee.ToString(CultureInfo.InvariantCulture);
        var cannotPay = PlayerInfo.coins < fee;
        if (playButton is not null) playButton.Interactable = !cannotPay;
        buyButton?.SetActive(cannotPay);
    }

    public void incCoins()
    {
        SoundController.Static?.PlayCoinSelectionSound();
        if (currencyId < entryFee.Length - 1) currencyId++;
        updateUI();
    }

    public void decCoins()
    {
        SoundController.Static?.PlayCoinSelectionSound();
        if (currencyId > 0) currencyId--;
        updateUI();
    }

    /// <summary>Starts the paid attempt, then asks for an interstitial.</summary>
    public void StartMatchButton()
    {
        MultiplayerLobbyScript.instance?.ConnectWithServer();
        if (AdsManager.instance is { } ads)
        {
            ads.interStitialCheck = true;
            ads.showInterstitial();
        }
    }

    public void PlayButtonClickSound() => SoundController.Static?.PlayClickSound();
}
