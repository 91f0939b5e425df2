using System.Globalization;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.single;

/// <summary>
/// The level's power-up bar: what the shop's upgrades offer in this level. Time and zoom are used
/// once; hints and auto-fills count down to 0. Only the bar changes: the record is not consumed and
/// the bar starts afresh with every level.
/// </summary>
public sealed class PowerUpsManager : Component
{
    public Button? timePowerUpButton;
    public Label? timePowerUpText;
    public Button? hintPowerUpButton;
    public Label? hintPowerUpText;
    public Button? zoomPowerUpButton;
    public Label? zoomPowerUpText;
    public Button? autoFillPowerUpButton;
    public Label? autoFillPowerUpText;
    public float totalHints;
    public float autoFillCards;

    protected override void Start() => initializePowerUps();

    public void initializePowerUps()
    {
        totalHints = PlayerInfo.hintPowerUp;
        autoFillCards = PlayerInfo.autoFillPowerUp;
        foreach (var button in new[] { timePowerUpButton, zoomPowerUpButton, hintPowerUpButton, autoFillPowerUpButton })
            if (button is not null) button.Interactable = true;
        SetText(timePowerUpText, "Time: " + Count(PlayerInfo.timePowerUpDuration) + "s");
        SetText(zoomPowerUpText, "Zoom: " + Count(PlayerInfo.zoomPowerUpDuration) + "s");
        SetText(autoFillPowerUpText, "Auto Fill: " + Count(autoFillCards));
        SetText(hintPowerUpText, "Hints: " + Count(totalHints));
    }

    /// <summary>The extra time goes to a registered card-table holder; the level's own clock has no limit to extend.</summary>
    public void timePowerUpButtonFun()
    {
        UseUp(timePowerUpButton, timePowerUpText, "Time: 0s");
        SoundController.Static?.PlayClickSound();
        if (GameManager.instance is not { } holder) return;
        holder.timer += PlayerInfo.timePowerUpDuration;
        holder.timeLeft += PlayerInfo.timePowerUpDuration;
        holder.additionalTime = PlayerInfo.zoomPowerUpDuration;
    }

    public void zoomPowerUpButtonFun()
    {
        UseUp(zoomPowerUpButton, zoomPowerUpText, "Zoom: 0s");
        SoundController.Static?.PlayClickSound();
    }

    public void hintPowerUpButtonFun()
    {
        totalHints -= 1;
        SetText(hintPowerUpText, "Hints: " + Count(totalHints));
        if (totalHints <= 0) UseUp(hintPowerUpButton, hintPowerUpText, "Hints: 0");
    }

    public void autoFillPowerUpTextFun()
    {
        autoFillCards -= 1;
        SetText(autoFillPowerUpText, "AutoFill: " + Count(autoFillCards));
        if (autoFillCards <= 0) UseUp(autoFillPowerUpButton, autoFillPowerUpText, "AutoFill: 0");
    }

    private static void UseUp(Button? button, Label? label, string text)
    {
        if (button is not null) button.Interactable = false;
        SetText(label, text);
    }

    private static string Count(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
