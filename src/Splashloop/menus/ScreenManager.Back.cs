using Splashloop.Engine;

namespace Splashloop.menus;

public sealed partial class ScreenManager
{
    /// <summary>The main menu whose panels the back key closes as well.</summary>
    public MainMenu? mainMenu;

    /// <summary>The pop-up profile card, opened from the top bar's picture.</summary>
    public GameObject? ProfileScreen;

    /// <summary>The flag list, opened from the flag chip and the profile card's flag.</summary>
    public GameObject? FlagListScreen;

    /// <summary>The rate prompt, whose window the back key closes as "Not now" does.</summary>
    public rate.RatePopUp? ratePrompt;

    /// <summary>
    /// One step back: the topmost open screen closes (the flag list, the profile card, the shop, free cash, settings panel by panel, the rate prompt, the switches,
    /// the coming-soon, mode, quit and level-selection panels, the exit screen itself); with none
    /// open, the exit screen opens.
    /// </summary>
    private void BackOneStep()
    {
        foreach (var (screen, close) in ScreensTopFirst())
        {
            if (screen is not { ActiveInHierarchy: true }) continue;
            close();
            return;
        }
        exitScreen?.SetActive(true);
    }

    /// <summary>Every screen the back key closes, the one drawn on top first, with how it closes.</summary>
    private IEnumerable<(GameObject? Screen, Action Close)> ScreensTopFirst()
    {
        yield return (exitScreen, () => exitScreen!.SetActive(false));
        yield return (FlagListScreen, () => FlagListScreen!.SetActive(false));
        yield return (ProfileScreen, () => ProfileScreen!.SetActive(false));
        yield return (SettingsScreen, StepBackInSettings);
        yield return (FreeCashScreen, () => FreeCashScreen!.SetActive(false));
        yield return (shopScreen, CloseShop);
        if (ratePrompt is { } prompt) yield return (prompt.windowRateMeScreen, prompt.notNow);
        if (mainMenu is not { } menu) yield break;
        yield return (menu.SettingsPanel, menu.SettingBtn);
        yield return (menu.comingSoonPanel, menu.Nothing);
        yield return (menu.modePanel, menu.PlayPanel);
        yield return (menu.quitPanel, menu.PlayPanel);
        yield return (menu.levelSelectionPanel, menu.PlayPanel);
    }

    /// <summary>The settings screen walks back through its panels; one without its script just closes.</summary>
    private void StepBackInSettings()
    {
        if (SettingsScreen!.GetComponent<settings.GameSettingsScript>() is { } settings) settings.StepBack();
        else SettingsScreen.SetActive(false);
    }

    private void CloseShop()
    {
        if (ReturnToLobbyFromShop()) return;
        mainMenuScreen?.SetActive(true);
        shopScreen?.SetActive(false);
    }
}
