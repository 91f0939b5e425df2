using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.platform;
using Splashloop.player;

namespace Splashloop.menus;

/// <summary>
/// The menu's panel controller: a timed loading panel on the first visit of a run, the play,
/// level-selection, quit, mode and coming-soon panels, a level-loading screen, a small panel of
/// volume and vibration switches, and the classic pools' star total. Its switches and stars live
/// in settings keys of their own, apart from the player record.
/// </summary>
public sealed partial class MainMenu : Component
{
    /// <summary>Number of classic pools whose stars the menu adds up.</summary>
    public const int ClassicLevelCount = 15;

    public GameObject? levelLoadingScreen;
    public GameObject?[] levelsPanels = [];
    public GameObject? SettingsPanel;
    public Image?[] levelButtons = [];
    public Image? volumeButton;
    public Image? vibrationButton;
    public Sprite?[] volumeImgs = [];
    public Sprite?[] vibrationImgs = [];
    public Sprite?[] levelButtonsImages = [];
    public GameObject? loadingPanel;
    public GameObject? playPanel;
    public GameObject? levelSelectionPanel;
    public GameObject? quitPanel;
    public GameObject? modePanel;
    public GameObject? comingSoonPanel;
    public float timer;
    public Label? loadingText;
    public Label? starsText;
    public Label? coinsText;
    public Label? cashText;
    public FBManager? fbManagerObj;

    /// <summary>The icon of the button that opens the switches; it shows the volume switch's picture.</summary>
    public Image? switchesButton;

    /// <summary>0 until the menu has started once in this run.</summary>
    public static int checkStart;

    public bool loadingSequenceStarted;
    public float progressValue;

    protected override void Start()
    {
        fbManagerObj = GetComponent<FBManager>();
        CreateMissingKeys();
        ShowSwitch(volumeButton, volumeImgs, SettingsKeys.RollingBallVolume);
        ShowSwitch(switchesButton, volumeImgs, SettingsKeys.RollingBallVolume);
        ShowSwitch(vibrationButton, vibrationImgs, SettingsKeys.RollingBallVibration);
        ShowLevelButtons();
        if (checkStart == 1) ShowOnly(levelSelectionPanel);
        else
        {
            ShowOnly(loadingPanel);
            StartCoroutine(LoadingSequence());
        }
        checkStart = 1;
        ShowStarTotal();
    }

    private static void CreateMissingKeys()
    {
        CreateKey(SettingsKeys.FBLoggedIn, 0);
        CreateKey(SettingsKeys.LevelsUnlocked, 1);
        CreateKey(SettingsKeys.RollingBallVolume, 1);
        CreateKey(SettingsKeys.RollingBallVibration, 1);
        if (!Settings.HasKey(SettingsKeys.LevelStarsPrefix + 0))
            for (var i = 0; i < ClassicLevelCount; i++) Settings.SetInt(SettingsKeys.LevelStarsPrefix + i, 0);
        CreateKey(SettingsKeys.LevelNo, 0);
    }

    private static void CreateKey(string key, int value)
    {
        if (!Settings.HasKey(key)) Settings.SetInt(key, value);
    }

    /// <summary>Open pools show their stars (a value outside 0 to 3 leaves the picture), the others the lock.</summary>
    private void ShowLevelButtons()
    {
        var unlocked = Settings.GetInt(SettingsKeys.LevelsUnlocked);
        for (var d = 0; d < levelButtons.Length; d++)
        {
            if (levelButtons[d] is not { } button) continue;
            if (d >= unlocked)
            {
                button.Sprite = Picture(levelButtonsImages, 4) ?? button.Sprite;
                continue;
            }
            var stars = Settings.GetInt(SettingsKeys.LevelStarsPrefix + d);
            if (stars is >= 0 and <= 3) button.Sprite = Picture(levelButtonsImages, stars) ?? button.Sprite;
        }
    }

    /// <summary>The star total of the classic pools, and the coins and cash it stands for (shown, not credited).</summary>
    private void ShowStarTotal()
    {
        var total = 0;
        for (var i = 0; i < ClassicLevelCount; i++) total += Settings.GetInt(SettingsKeys.LevelStarsPrefix + i);
        if (starsText is not null) starsText.Text = total + "/45";
        if (coinsText is not null) coinsText.Text = (total * 10).ToString();
        if (cashText is not null) cashText.Text = (total * 60).ToString();
    }

    /// <summary>Entry 0 is the "on" picture, entry 1 the "off" one.</summary>
    private static void ShowSwitch(Image? button, Sprite?[] pictures, string key)
    {
        if (button is null) return;
        button.Sprite = Picture(pictures, Settings.GetInt(key) == 1 ? 0 : 1) ?? button.Sprite;
    }

    private static Sprite? Picture(Sprite?[] pictures, int index) => index < pictures.Length ? pictures[index] : null;
}
