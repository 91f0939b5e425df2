/*
 * Handles the menu's buttons: quitting, the settings panel, the two switches, starting a pool and
 * paging through the level panels. Switches are stored in settings first and their pictures are
 * then drawn from the stored value, so both agree.
 */
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.menus;

public sealed partial class MainMenu
{
    public void Quit() => Application.Quit();

    public void SettingBtn() => SettingsPanel?.SetActive(!SettingsPanel.ActiveSelf);

    /// <summary>
    /// The volume picture also appears on the button that opens the switches, so that one is
    /// redrawn after the flip.
    /// </summary>
    public void VolumeBtn()
    {
        Flip(volumeButton, volumeImgs, SettingsKeys.RollingBallVolume);
        ShowSwitch(switchesButton, volumeImgs, SettingsKeys.RollingBallVolume);
    }

    public void VibrationBtn() => Flip(vibrationButton, vibrationImgs, SettingsKeys.RollingBallVibration);

    /// <summary>An open classic pool shows the level-loading screen and reloads the menu.</summary>
    public void LoadLevel(int levelNo)
    {
        // Written before the lock check, so a tap on a locked pool changes it too.
        Settings.SetInt(SettingsKeys.Banner, -1);
        // Pools count from 0: with 1 unlocked, only pool 0 passes.
        if (levelNo >= Settings.GetInt(SettingsKeys.LevelsUnlocked)) return;
        ShowOnly(levelLoadingScreen);
        Settings.SetInt(SettingsKeys.LevelNo, levelNo);
        SceneManager.LoadScene(1);
    }

    /// <summary>
    /// Stops at page 2; when no page is showing, nothing happens.
    /// </summary>
    public void NextLevelPanel()
    {
        if (PageShown(0)) ShowPage(1);
        else if (PageShown(1) || PageShown(2)) ShowPage(2);
    }

    public void PreviousLevelPanel()
    {
        if (PageShown(0) || PageShown(1)) ShowPage(0);
        else if (PageShown(2)) ShowPage(1);
    }

    private bool PageShown(int page) => page < levelsPanels.Length && levelsPanels[page] is { ActiveSelf: true };

    private void ShowPage(int page)
    {
        for (var i = 0; i < levelsPanels.Length; i++) levelsPanels[i]?.SetActive(i == page);
    }

    /// <summary>Turns a switch over; the switches stay open, so the new picture shows at once.</summary>
    private static void Flip(Engine.UI.Image? button, Engine.UI.Sprite?[] pictures, string key)
    {
        // Any stored value other than 1 counts as off and becomes 1.
        Settings.SetInt(key, Settings.GetInt(key) == 1 ? 0 : 1);
        ShowSwitch(button, pictures, key);
    }
}
