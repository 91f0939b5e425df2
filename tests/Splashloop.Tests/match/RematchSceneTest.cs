using Splashloop.Engine.UI;
using Splashloop.match;
using Splashloop.scenes;

namespace Splashloop.Tests.match;

/// <summary>The match scene after the whistle: presses by name and what the rematch panel shows.</summary>
public abstract class RematchSceneTest(Uri? server = null) : MatchSceneTest(server)
{
    protected static void Press(string name)
    {
        var target = Object(name);
        Assert.True(Ui.Click(target), $"could not press '{name}': {Ui.WhyNotClickable(target) ?? "the click went elsewhere"}");
    }

    protected static string RematchMessage => Shown("RematchMessageBox") ? Text(MatchSceneBuilder.RematchMessageName) : "";

    protected static bool RematchButtonLive => Object(MatchSceneBuilder.RematchButtonName).GetComponent<Button>()!.Interactable;

    /// <summary>Runs through the rematch countdown until the new match's clock runs.</summary>
    protected void RequireRematchStarted()
    {
        pump.Require(() => !Match.isGameEnded && MultiplayerGameplayCountdownTimer.isTimerRunning,
            "the rematch countdown and the new match's clock", MatchSceneBuilder.RematchCountdownSeconds + 3);
    }
}
