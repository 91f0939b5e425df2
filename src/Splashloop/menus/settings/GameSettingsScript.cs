using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.platform;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.menus.settings;

/// <summary>
/// The settings screen of the main menu: music and sound-effect switches, the social connection,
/// the avatar picker and nickname editor panels, and the cups-position switch. Its back button
/// walks back through the panels; the social component redraws it after a connection.
/// </summary>
public sealed partial class GameSettingsScript : Component
{
    public const string Connected = "Connected";
    public const string Disconnected = "Disconnected";

    public static GameSettingsScript? instance;

    public Image? musicButton;
    public Image? sfxButton;
    public Sprite? onToggle;
    public Sprite? offToggle;
    public Image? facebookButton;
    public Sprite? activeButton;
    public Sprite? disableButton;
    public Label? facebookButtonText;
    public Label? cupsPositionText;
    public GameObject? mainPanel;
    public GameObject? changeProfileImagePanel;
    public GameObject? changeNamePanel;

    private bool started;

    protected override void OnEnable()
    {
        if (!started)
        {
            started = true;
            instance = this;
            FacebookScript.SettingsScreenRefresh = InitializeButton;
            mainPanel?.SetActive(true);
            changeNamePanel?.SetActive(false);
            changeProfileImagePanel?.SetActive(false);
        }
        InitializeButton();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (FacebookScript.SettingsScreenRefresh == InitializeButton) FacebookScript.SettingsScreenRefresh = null;
    }

    /// <summary>Redraws the switches, the social button and the cups position from the record.</summary>
    public void InitializeButton()
    {
        if (sfxButton is not null) sfxButton.Sprite = PlayerInfo.soundEffects == 1 ? onToggle : offToggle;
        if (musicButton is not null) musicButton.Sprite = PlayerInfo.music == 1 ? onToggle : offToggle;
        var connected = Settings.GetInt(SettingsKeys.FB_Connect) == 1;
        if (facebookButton is not null) facebookButton.Sprite = connected ? activeButton : disableButton;
        if (facebookButtonText is not null) facebookButtonText.Text = connected ? Connected : Disconnected;
        if (cupsPositionText is not null) cupsPositionText.Text = PlayerInfo.cupsPosition != 0 ? "Right" : "Left";
    }

    public void changeMusic()
    {
        Click();
        PlayerInfo.music = PlayerInfo.music == 1 ? 0 : 1;
        PlayerInfo.SaveValues();
        InitializeButton();
    }

    public void changeSfx()
    {
        Click();
        PlayerInfo.soundEffects = PlayerInfo.soundEffects == 1 ? 0 : 1;
        PlayerInfo.SaveValues();
        InitializeButton();
    }

    /// <summary>Signs out while connected; otherwise asks for a connection, which redraws this screen when it succeeds.</summary>
    public void checkFacebook()
    {
        Click();
        if (Settings.GetInt(SettingsKeys.FB_Connect) == 1)
        {
            FacebookScript.instance?.LogOutFB();
            Settings.SetInt(SettingsKeys.FB_Connect, 0);
        }
        else FreePointsScript.instance?.requestFBConnectBonus();
        InitializeButton();
    }

    public void changeCupsPosition()
    {
        Click();
        PlayerInfo.cupsPosition = PlayerInfo.cupsPosition == 0 ? 1 : 0;
        PlayerInfo.SaveValues();
        InitializeButton();
    }

    private static void Click() => SoundController.Static?.PlayClickSound();
}
