using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.menus;

public sealed partial class MainMenu
{
    public void PlayGame() => ShowOnly(levelSelectionPanel);

    public void LevelLoadingScreen() => ShowOnly(levelLoadingScreen);

    public void CloseGame() => ShowOnly(quitPanel);

    /// <summary>Shows the mode panel; the argument names the caller and is not used.</summary>
    public void ModePanel(string user) => ShowOnly(modePanel);

    public void ComingSoon() => ShowOnly(modePanel, comingSoonPanel);

    public void Nothing() => ShowOnly(modePanel);

    public void PlayPanel()
    {
        Settings.SetInt(SettingsKeys.Banner, 1);
        ShowOnly(playPanel);
    }

    /// <summary>Shows the given panels and hides the other ones of the menu's panel set.</summary>
    private void ShowOnly(params GameObject?[] shown)
    {
        GameObject?[] all = [loadingPanel, playPanel, levelSelectionPanel, quitPanel, modePanel, comingSoonPanel, levelLoadingScreen];
        foreach (var panel in all)
            if (panel is not null && Array.IndexOf(shown, panel) < 0) panel.SetActive(false);
        foreach (var panel in shown) panel?.SetActive(true);
    }
}
