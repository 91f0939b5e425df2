/*
 * Checks how the static PlayerInfo record starts, loads, saves and reloads through Settings. Init
 * fills the fields from stored values or defaults, SaveValues writes them back, and the tests run
 * a frame after saving before they restart or look at the committed store. Because the record is
 * static, each test depends on where it calls Init: before that call the fields hold start values,
 * which differ from the load defaults. The last test leaves the record aside and checks the key
 * for a level's best stars through a real LevelButtonScript.
 */
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;
using Splashloop.single;

namespace Splashloop.Tests.player;

public sealed class PlayerInfoTests : GameTest
{
    /// <summary>
    /// The 30 seconds matter: 59 s before 12:00:30 is 11:59:31, so the stored text reads 11:59,
    /// while a default equal to the load time would read 12:00.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 30);

    [Fact]
    public void Before_load_the_record_holds_its_start_values()
    {
        // No Init call comes first here, so these are the values of the fields themselves. Coins
        // and gems are 0 at this point, against 150 and 10 after a load from an empty store.
        Assert.Equal((1, 0, 0, 0, 0, "Player (You)"), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress,
            PlayerInfo.playerLevelTargetProgress, PlayerInfo.coins, PlayerInfo.gems, PlayerInfo.player_Name));
        // Four open levels and 21 closed ones make 25 entries, indices 0 to 24.
        Assert.Equal([1, 1, 1, 1, .. new int[21]], PlayerInfo.unlockedLevels);
        Assert.Equal((0, 0, 0, 0, 0, 0), (PlayerInfo.timePowerUp, PlayerInfo.zoomPowerUp, PlayerInfo.hintPowerUp,
            PlayerInfo.autoFillPowerUp, PlayerInfo.zoomPowerUpDuration, PlayerInfo.timePowerUpDuration));
        Assert.Equal((10, 24, 24, 500, 15, 1), (PlayerInfo.playerLevelTargetIncrement, PlayerInfo.multPlayerTotalRings,
            PlayerInfo.multPlayerTotalCards, PlayerInfo.powerUpPriceMultiplier, PlayerInfo.levelTimeIncrement, PlayerInfo.levelTargetIncrement));
        Assert.Equal((5, 50, 50, 5, 50), (PlayerInfo.dailyBonusReward, PlayerInfo.connectFacebookReward,
            PlayerInfo.shareOnFacebookReward, PlayerInfo.inviteAaFriendReward, PlayerInfo.watchVideoReward));
        Assert.Equal(("PL", "WC", "", ""), (PlayerInfo.playerLevelKey, PlayerInfo.winningCoinsLevelKey, PlayerInfo.flagName, PlayerInfo.dailyRewarded));
    }

    [Fact]
    public void A_fresh_install_loads_every_default()
    {
        // The clock has to be replaced before Init, because Init works out the daily bonus default
        // from the current time.
        Clock.Use(new ManualClock(Noon));
        PlayerInfo.Init();

        Assert.Equal((150, 10), (PlayerInfo.coins, PlayerInfo.gems));
        Assert.Equal((1, 1, 1, 1), (PlayerInfo.timePowerUp, PlayerInfo.zoomPowerUp, PlayerInfo.hintPowerUp, PlayerInfo.autoFillPowerUp));
        Assert.Equal((5, 3), (PlayerInfo.zoomPowerUpDuration, PlayerInfo.timePowerUpDuration));
        Assert.Equal((1, 0, 10), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress, PlayerInfo.playerLevelTargetProgress));
        Assert.Equal((1, 1), (PlayerInfo.soundEffects, PlayerInfo.music));
        Assert.Equal((0, "", 1, 0, 0, 0, 0), (PlayerInfo.playerAvatarID, PlayerInfo.flagName, PlayerInfo.showLikeWindowAgain,
            PlayerInfo.gamePlayCounter, PlayerInfo.playerCardsCollected, PlayerInfo.playerChallengesWon, PlayerInfo.cupsPosition));
        Assert.Equal("Player (You)", PlayerInfo.player_Name);
        // Only level 0 is open: the stored defaults replace the four open entries of the start values.
        Assert.Equal([1, .. new int[24]], PlayerInfo.unlockedLevels);
        // The daily bonus moment defaults to 59 s before the load, in the stored pattern.
        Assert.Equal("23-12-2026 11:59", PlayerInfo.dailyRewarded);
    }

    [Fact]
    public void An_absent_target_defaults_to_the_increment_not_to_level_times_increment()
    {
        // Only the level is stored, so the target has to come from its default. That default is
        // the plain increment, 10, and not 5 * 10 = 50.
        Settings.SetInt("player_Level", 5);
        PlayerInfo.Init();
        Assert.Equal((5, 10), (PlayerInfo.player_Level, PlayerInfo.playerLevelTargetProgress));
    }

    [Fact]
    public void Every_stored_field_survives_a_restart_and_working_values_start_over()
    {
        // Loading first puts the defaults in place, so level 0 is already open when the entries
        // below are set.
        PlayerInfo.Init();
        // The six power-up values differ from one another and from their load defaults, so two
        // swapped keys or a field that is not saved would show up after the restart.
        PlayerInfo.timePowerUp = 2;
        PlayerInfo.zoomPowerUp = 3;
        PlayerInfo.hintPowerUp = 4;
        PlayerInfo.autoFillPowerUp = 5;
        PlayerInfo.zoomPowerUpDuration = 6;
        PlayerInfo.timePowerUpDuration = 7;
        // Entry 24 is the last one, so a save or load loop that stops one short fails here. Entry
        // 7 covers the middle of the array.
        PlayerInfo.unlockedLevels[7] = 1;
        PlayerInfo.unlockedLevels[24] = 1;
        // Zero is the telling value for the switches: sound, music and showLikeWindowAgain load as
        // 1 when nothing is stored, so a lost 0 would come back as 1.
        PlayerInfo.soundEffects = 0;
        PlayerInfo.music = 0;
        PlayerInfo.player_Level = 8;
        PlayerInfo.playerLevelCurrentProgress = 9;
        PlayerInfo.playerLevelTargetProgress = 80;
        PlayerInfo.player_Name = "Guest_42";
        PlayerInfo.coins = 1234;
        PlayerInfo.gems = 56;
        PlayerInfo.dailyRewarded = "01-02-2026 03:04";
        PlayerInfo.playerAvatarID = 6;
        PlayerInfo.playerCardsCollected = 77;
        PlayerInfo.playerChallengesWon = 11;
        PlayerInfo.flagName = "PT";
        PlayerInfo.cupsPosition = 2;
        PlayerInfo.showLikeWindowAgain = 0;
        PlayerInfo.gamePlayCounter = 13;
        // These two are not part of the stored record. They are set away from 0 and false so that
        // the restart can be seen to reset them.
        PlayerInfo.currentLevel = 9;
        PlayerInfo.isBotModeActive = true;
        PlayerInfo.SaveValues();
        host.Frame();

        // The restart stands between save and load, so the values checked below have to come from
        // the store and not from fields left in memory.
        Restart();
        PlayerInfo.Init();

        Assert.Equal((2, 3, 4, 5, 6, 7), (PlayerInfo.timePowerUp, PlayerInfo.zoomPowerUp, PlayerInfo.hintPowerUp,
            PlayerInfo.autoFillPowerUp, PlayerInfo.zoomPowerUpDuration, PlayerInfo.timePowerUpDuration));
        // Reduces the array to the indices of its open levels: 0 from the load default, 7 and 24
        // from the changes above.
        Assert.Equal([0, 7, 24], PlayerInfo.unlockedLevels.Select((v, i) => (v, i)).Where(p => p.v == 1).Select(p => p.i));
        Assert.Equal((0, 0), (PlayerInfo.soundEffects, PlayerInfo.music));
        Assert.Equal((8, 9, 80), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress, PlayerInfo.playerLevelTargetProgress));
        Assert.Equal(("Guest_42", 1234, 56, "01-02-2026 03:04"), (PlayerInfo.player_Name, PlayerInfo.coins, PlayerInfo.gems, PlayerInfo.dailyRewarded));
        Assert.Equal((6, 77, 11, "PT", 2), (PlayerInfo.playerAvatarID, PlayerInfo.playerCardsCollected,
            PlayerInfo.playerChallengesWon, PlayerInfo.flagName, PlayerInfo.cupsPosition));
        Assert.Equal((0, 13), (PlayerInfo.showLikeWindowAgain, PlayerInfo.gamePlayCounter));
        Assert.Equal((0, false), (PlayerInfo.currentLevel, PlayerInfo.isBotModeActive));
    }

    [Fact]
    public void Saving_writes_the_whole_record_under_its_documented_keys()
    {
        PlayerInfo.Init();
        // The three fields set here are stored under keys that do not resemble their names (PA,
        // RATEAPP, GAMEOVER). Their values 3, 0 and 21 differ, so a mix-up between those keys is
        // caught.
        PlayerInfo.playerAvatarID = 3;
        PlayerInfo.showLikeWindowAgain = 0;
        PlayerInfo.gamePlayCounter = 21;
        PlayerInfo.SaveValues();
        host.Frame();

        var saved = store.Committed;
        // The list is complete: 6 power-up keys, 25 level keys and 16 others make 47. A new stored
        // field needs its key added here.
        string[] expectedKeys =
        [
            "timePowerUp", "zoomPowerUp", "hintPowerUp", "autoFillPowerUp", "zoomPowerUpDuration", "timePowerUpDuration",
            .. Enumerable.Range(0, 25).Select(i => "unlockedLevels" + i),
            "soundEffects", "music", "player_Level", "playerLevelCurrentProgress", "playerLevelTargetProgress",
            "playerName", "coins", "gems", "dailyRewarded", "PA", "playerCardsCollected", "playerChallengesWon",
            "flagName", "cupsPosition", "RATEAPP", "GAMEOVER",
        ];
        // Both sides are sorted the same way, so the order of writing is free, but one missing or
        // extra key fails the test.
        Assert.Equal(expectedKeys.Order(StringComparer.Ordinal), saved.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(StoredValue.Of(3), saved["PA"]);
        Assert.Equal(StoredValue.Of(0), saved["RATEAPP"]);
        Assert.Equal(StoredValue.Of(21), saved["GAMEOVER"]);
        Assert.Equal(StoredValue.Of("Player (You)"), saved["playerName"]);
    }

    [Fact]
    public void The_best_stars_key_holds_a_line_feed_and_the_key_without_it_is_never_read()
    {
        Assert.Equal("Level\n3", SettingsKeys.LevelBestStars(3));
        // Five letters, the line feed and one digit give 7 characters.
        Assert.Equal(7, SettingsKeys.LevelBestStars(3).Length);
        // The two keys hold different counts, so the star object that ends up active tells which
        // key was read: index 3 for the plain key, index 1 for the one with the line feed.
        Settings.SetInt("Level3", 3);
        Settings.SetInt("Level\n3", 1);

        // The level map's button for level 3 shows the stars it reads.
        LevelButtonScript button = null!;
        // The button is created inside the scene's build callback, so the variable stays null
        // until the scene is loaded below.
        SceneManager.SetSceneList(new SceneDefinition("Map", _ =>
        {
            // The object's name is the only place in this scene that carries the level number.
            var holder = new GameObject("3");
            button = holder.AddComponent<LevelButtonScript>();
            // Four objects, one for each result from 0 to 3 stars. The index is the star count.
            button.levelStarsObjects = [.. Enumerable.Range(0, 4).Select(i => new GameObject("Stars" + i, holder))];
        }));
        SceneManager.LoadSceneNow(0);
        host.Frame();

        // Exactly one object may be active. Index 1 matches the value under the line feed key.
        Assert.Equal([1], Enumerable.Range(0, 4).Where(i => button.levelStarsObjects[i]!.ActiveSelf));
    }
}
