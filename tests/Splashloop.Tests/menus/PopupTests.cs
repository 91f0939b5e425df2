using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.Tests.menus;

/// <summary>Pop-ups over the main screen are modal: nothing beneath them takes a click.</summary>
public sealed class PopupTests : GameSceneTest
{
    private static readonly string[] TopBar = ["SettingsButton", "ShopButton", "FreeCashButton", "TopConnectButton", "CoinsChip", "CashChip"];

    /// <summary>
    /// How each pop-up opens, and whether a press beside its card closes it (the switches do; the
    /// others wait for their own buttons).
    /// </summary>
    public static TheoryData<string[], string, bool> Popups() => new()
    {
        { ["SwitchesButton"], "SwitchesPanel", true },
        { ["FreeCashButton"], "FreeCashScreen", false },
        { ["SettingsButton"], "SettingsScreen", false },
        { ["OnlineButton", "TournamentButton"], "ComingSoonPanel", false },
        { [], "ExitScreen", false },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_click_on_the_top_bar_while_a_pop_up_is_open_reaches_none_of_its_buttons(string[] opening, string popup, bool pressBesideCloses)
    {
        StartAsGuest();
        var points = TopBar.ToDictionary(name => name, name => Ui.VisiblePoint(Object(name))!.Value);
        foreach (var target in TopBar)
        {
            Open(opening);
            Assert.True(Shown(popup));
            var before = ShownObjects();

            TapAt(points[target]);

            var changed = ShownObjects();
            changed.SymmetricExceptWith(before);
            var expected = pressBesideCloses ? Object(popup).SelfAndDescendants().Where(before.Contains).ToHashSet() : [];
            Assert.True(changed.SetEquals(expected), $"a click on {target} over {popup} changed {string.Join(", ", changed.Select(o => o.Name))}");
            Assert.Equal(!pressBesideCloses, Shown(popup));
            Assert.False(Application.QuitRequested);
            for (var back = 0; back < 3 && (Shown(popup) || !Shown("PlayPanel")); back++) TapBack();
        }
    }

    private void Open(string[] opening)
    {
        if (opening.Length == 0) TapBack();
        foreach (var button in opening) Press(button);
    }

    /// <summary>The objects now shown in the menu scene and among those that outlive it.</summary>
    private static HashSet<GameObject> ShownObjects() =>
        [.. SceneManager.ActiveScene.Objects.Concat(SceneManager.PersistentScene.Objects).Where(o => o.ActiveInHierarchy)];
}
