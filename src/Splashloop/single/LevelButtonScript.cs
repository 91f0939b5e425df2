using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.single;

/// <summary>
/// One button of the level map: its number, its best stars and its lock, set from its object's
/// name when it is made; pressing it starts the level. A locked level's button cannot be pressed.
/// </summary>
public sealed class LevelButtonScript : Component
{
    public int level_ID;
    public string levelname = "";
    public Label? levelNameText;
    public GameObject?[] levelStarsObjects = new GameObject?[4];
    public GameObject? level_Lock_Icon;
    public GameObject? level_Unlock_Icon;

    protected override void Start() => updateButtonData();

    public void updateButtonData()
    {
        if (!int.TryParse(Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out level_ID))
        {
            Log.Error($"a level button's name must be its level number, not '{Name}'", this);
            level_ID = -1;
            return;
        }
        if (levelNameText is not null) levelNameText.Text = (level_ID + 1).ToString();
        levelname = SettingsKeys.LevelBestStars(level_ID);
        var stars = Settings.GetInt(levelname);
        foreach (var star in levelStarsObjects) star?.SetActive(false);
        Log.Info("Level " + level_ID + "Stars " + stars);
        if (stars >= 0 && stars < levelStarsObjects.Length) levelStarsObjects[stars]?.SetActive(true);
        else Log.Error($"level {level_ID + 1} has {stars} best stars stored: no star picture is shown", this);

        var unlocked = IsUnlocked;
        level_Lock_Icon?.SetActive(!unlocked);
        level_Unlock_Icon?.SetActive(unlocked);
        if (GetComponent<Button>() is { } button) button.Interactable = unlocked;
    }

    /// <summary>Levels without an unlock flag in the record count as locked.</summary>
    public bool IsUnlocked =>
        level_ID >= 0 && level_ID < PlayerInfo.unlockedLevels.Length && PlayerInfo.unlockedLevels[level_ID] == 1;

    public void selectLevelButtonFun()
    {
        if (!IsUnlocked)
        {
            Log.Info($"level {level_ID + 1} is locked");
            return;
        }
        if (AdsManager.instance is { } ads)
        {
            ads.interStitialCheck = true;
            ads.showInterstitial();
        }
        SoundController.Static?.PlayClickSound();
        PlayerInfo.currentLevel = level_ID;
        PlayerInfo.gamePlayCounter += 1;
        PlayerInfo.SaveValues();
        SceneManager.LoadScene(ProductInfo.SinglePlayer);
    }
}
