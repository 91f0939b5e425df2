/*
 * Runs the game from its splash scene to the menu and checks what start-up leaves behind: the
 * player's name, the coins and gems, the components that persist and the log. Where a stored value
 * matters, it is written before RestartGame and StartGame, so that it comes in as it would in a
 * new run. Names are also read through a reopened store, which shows that they were saved and not
 * just held in memory. Two tests load the first scene themselves, one to watch the loader frame by
 * frame and one to replace it.
 */
using System.Text.RegularExpressions;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.social;

namespace Splashloop.Tests.menus;

public sealed partial class StartUpTests : GameSceneTest
{
    /// <summary>
    /// Accepts the numbers 1 to 9999 without a leading zero: Guest_77 matches, Guest_0 and
    /// Guest_077 do not.
    /// </summary>
    [GeneratedRegex(@"^Guest_[1-9][0-9]{0,3}$")]
    private static partial Regex GuestName();

    [Fact]
    public void A_fresh_start_saves_a_guest_name_and_reaches_the_login_screen()
    {
        StartGame();

        Assert.Matches(GuestName(), PlayerInfo.player_Name);
        Assert.Equal(PlayerInfo.player_Name, store.Reopen().GetString(PlayerInfo.PLAYER_NAME_KEY, "none"));
        Assert.True(Shown("LoginScreen"));
        Assert.False(Shown("MainMenuScreen"));
        Assert.Equal(150, PlayerInfo.coins);
    }

    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("Guest_77", "Guest_77")]
    [InlineData("Player (You)", null)]
    public void A_stored_name_is_kept_unless_it_is_the_default_one(string stored, string? expected)
    {
        Settings.SetString(PlayerInfo.PLAYER_NAME_KEY, stored);
        RestartGame();
        StartGame();

        // A null expectation means that the stored name is replaced by a generated one, whose
        // number varies, so only its pattern can be checked.
        if (expected is null) Assert.Matches(GuestName(), PlayerInfo.player_Name);
        else Assert.Equal(expected, PlayerInfo.player_Name);
        Assert.Equal(PlayerInfo.player_Name, store.Reopen().GetString(PlayerInfo.PLAYER_NAME_KEY, "none"));
    }

    [Fact]
    public void The_menu_comes_only_after_the_loaders_second_of_waiting_and_its_background_load()
    {
        SceneManager.LoadSceneNow(ProductInfo.SplashScene);
        var label = Object("LoadingPercentage").GetComponent<Label>()!;
        var bar = Object("LoadingBar").Find("Fill")!.GetComponent<Image>()!;
        var texts = new List<string>();
        var fills = new List<float>();
        // The limit of 3 s ends the loop if the menu never opens, so the scene check below fails
        // instead of the test hanging.
        while (ActiveScene == ProductInfo.SplashScene && Time.ElapsedTime < 3)
        {
            host.Frame();
            // The frame just run may have opened the menu; the label and the bar belong to the
            // splash scene, so they are not read after that.
            if (ActiveScene != ProductInfo.SplashScene) break;
            if (Time.ElapsedTime < 1) Assert.Equal(SplashSceneBuilder.WaitingText, label.Text);
            // Only changes of text are kept, so the many frames of waiting give one entry and the
            // list can be compared with a short sequence.
            if (texts.Count == 0 || texts[^1] != label.Text) texts.Add(label.Text);
            fills.Add(bar.FillAmount);
        }

        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
        Assert.InRange(Time.ElapsedTime, 1.0, 1.1);
        Assert.Equal([SplashSceneBuilder.WaitingText, "LOADING...0%", "LOADING...100%"], texts);
        Assert.Equal(1f, fills[^1]);
        Assert.Contains("scene loaded: MenuScene", log.Texts);
    }

    [Fact]
    public void The_start_up_component_and_the_sound_controller_outlive_the_start_up_scene()
    {
        StartGame();

        Assert.NotNull(FacebookScript.instance);
        Assert.Same(SceneManager.PersistentScene, FacebookScript.instance!.GameObject.Scene);
        Assert.NotNull(SoundController.Static);
        Assert.True(SoundController.Static!.musicAudioSrc!.IsPlaying);
        Assert.Same(SoundController.Static.menuMusic, SoundController.Static.musicAudioSrc.Clip);
        Assert.Single(GameObject.FindObjectsOfType<FacebookScript>());
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_record_is_loaded_once_per_run_before_the_menu_reads_it()
    {
        Settings.SetInt(PlayerInfo.COINS_KEY, 420);
        Settings.SetInt(PlayerInfo.GEMS_KEY, 33);
        RestartGame();
        StartGame();

        // The labels show these amounts only if the record was loaded before the menu filled them
        // in; a fresh record would show 150 coins.
        Assert.Equal("420", Text("CoinsText"));
        Assert.Equal("33", Text("CashText"));
    }

    [Fact]
    public void A_start_up_scene_without_a_loader_still_opens_the_menu_and_says_why()
    {
        ExpectError("the start-up scene has no loader: the menu is loaded at once");
        // Only the scene at index 0 is swapped, for one that has the start-up component and no
        // loader; it keeps its name, and the other scenes stay as they were.
        SceneManager.SetSceneList([.. SceneManager.Definitions.Select((d, i) => i == 0 ? new SceneDefinition(d.Name, _ => new GameObject("Start").AddComponent<FacebookScript>()) : d)]);
        SceneManager.LoadSceneNow(0);
        host.Frames(3);

        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
    }
}
