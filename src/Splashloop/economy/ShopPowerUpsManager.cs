/*
 * Raises the power-up levels held in PlayerInfo in exchange for coins. Each button method passes
 * its own fields by reference to the shared Upgrade, which charges, raises, saves and then redraws
 * the panels through initializePowerUps. Time and zoom also gain seconds with each level; for
 * hints and auto-fill the level itself is the amount shown as owned.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.economy;

/// <summary>
/// The power-up shop: one level of extra time, zoom, hints or auto-fill for coins, at the current
/// level times the record's price multiplier. Too few coins shows the warning and changes nothing.
/// </summary>
public sealed class ShopPowerUpsManager : Component
{
    public const string NotEnoughCoins = "\"Not enough coins, buy some coins first\"";

    /// <summary>The labels of one power-up's panel.</summary>
#pragma warning disable IDE1006 // the game's given type name
    public sealed class powerUps
#pragma warning restore IDE1006
    {
        public Label? powerLevelText;
        public Label? powerDescriptionText;
        public Label? powerUpgradePriceText;
    }

    public Label? warningText;

    /// <summary>0 time, 1 zoom, 2 hint, 3 auto-fill.</summary>
    public powerUps[] powerUpObject = [];

    protected override void Start() => initializePowerUps();

    /// <summary>
    /// Each purchase adds 5 seconds. The method itself decides the power-up, so buttonID is not
    /// read.
    /// </summary>
    public void timePowerUpButtonFun(int buttonID) => Upgrade(ref PlayerInfo.timePowerUp, ref PlayerInfo.timePowerUpDuration, 5);

    public void zoomPowerUpButtonFun(int buttonID) => Upgrade(ref PlayerInfo.zoomPowerUp, ref PlayerInfo.zoomPowerUpDuration, 3);

    public void hintPowerUpButtonFun(int buttonID)
    {
        // Hints have no duration, so a throwaway local with a step of 0 satisfies Upgrade's second
        // reference.
        var unchanged = 0;
        Upgrade(ref PlayerInfo.hintPowerUp, ref unchanged, 0);
    }

    public void autoFillPowerUpButtonFun(int buttonID)
    {
        var unchanged = 0;
        Upgrade(ref PlayerInfo.autoFillPowerUp, ref unchanged, 0);
    }

    /// <summary>Fills the four panels from the record.</summary>
    public void initializePowerUps()
    {
        Fill(0, PlayerInfo.timePowerUp, "Extra Time: " + ShopText.Plain(PlayerInfo.timePowerUpDuration) + "s");
        Fill(1, PlayerInfo.zoomPowerUp, "Zoom Duration: " + ShopText.Plain(PlayerInfo.zoomPowerUpDuration) + "s");
        Fill(2, PlayerInfo.hintPowerUp, "Total Hints: " + ShopText.Plain(PlayerInfo.hintPowerUp));
        Fill(3, PlayerInfo.autoFillPowerUp, "Auto Fill Cards: " + ShopText.Plain(PlayerInfo.autoFillPowerUp));
    }

    /// <summary>
    /// The price grows in equal steps: with a multiplier of 100, going up from level 3 costs 300
    /// and from level 4 costs 400.
    /// </summary>
    public static int PriceOf(int level) => level * PlayerInfo.powerUpPriceMultiplier;

    private void Upgrade(ref int level, ref int duration, int durationStep)
    {
        SoundController.Static?.PlayClickSound();
        // Worked out before the level rises, so the charge is the price the panel was showing.
        var price = PriceOf(level);
        if (PlayerInfo.coins < price)
        {
            showWarning();
            return;
        }
        SoundController.Static?.PlayCashSound();
        PlayerInfo.coins -= price;
        // The references write straight into PlayerInfo's fields, so both additions must come
        // before SaveValues or the saved record would lack them.
        level += 1;
        duration += durationStep;
        PlayerInfo.SaveValues();
        ScreenManager.instance?.updateUIStats();
        // The level, the description and the next price have all changed, so the panels are filled
        // again.
        initializePowerUps();
    }

    private void showWarning() => ShopWarning.Show(this, warningText, NotEnoughCoins);

    private void Fill(int index, int level, string description)
    {
        // A shop set up with fewer than four panels is allowed; the missing ones are skipped.
        if (index >= powerUpObject.Length) return;
        var panel = powerUpObject[index];
        if (panel.powerLevelText is { } l) l.Text = "Power Level: " + ShopText.Plain(level);
        if (panel.powerDescriptionText is { } d) d.Text = description;
        if (panel.powerUpgradePriceText is { } p) p.Text = ShopText.Plain(PriceOf(level));
    }
}
