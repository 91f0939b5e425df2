/*
 * Handles presses on the menu scene's buttons, mostly a click sound followed by opening a screen,
 * changing scene or quitting. Closing the shop and leaving the login screen go through helpers
 * shared with the class's other entry points.
 */
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.platform;
using Splashloop.player;

namespace Splashloop.menus;

public sealed partial class ScreenManager
{
    public void shop_Button()
    {
        Click();
        shopScreen?.SetActive(true);
    }

    public void shop_Back_Button()
    {
        Click();
        // Shared with the back key, so a shop opened from the lobby returns there instead of to
        // the main menu.
        CloseShop();
    }

    public void ShowFreeCashPanel()
    {
        Click();
        FreeCashScreen?.SetActive(true);
    }

    public void ShowSettings()
    {
        SettingsScreen?.SetActive(true);
        Click();
    }

    public void playClickSound() => Click();

    /// <summary>Online play counts as a game started; the lobby scene follows.</summary>
    public void multiPlayer()
    {
        Click();
        PlayerInfo.gamePlayCounter += 1;
        PlayerInfo.SaveValues();
        SceneManager.LoadScene(3);
    }

    public void QuitGame()
    {
        Click();
        Application.Quit();
    }

    public void loginWithFacebook() => checkFacebook();

    /// <summary>Asks for the connect reward, which signs in and leaves the login screen on success.</summary>
    public void checkFacebook()
    {
        Click();
        if (Settings.GetInt(SettingsKeys.FB_Connect) == 0) FreePointsScript.instance?.requestFBConnectBonus();
    }

    public void continueAsGuest()
    {
        Log.Info("playing as a guest");
        // Static, so it outlives a scene reload: InitializeButton then skips the login screen.
        continuedAsGuest = true;
        ShowMainMenuScreen();
    }
}
