using System.Collections;
using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.single;

public sealed partial class GamePlayMenu
{
    public const float XpCountDelay = PlayerExperience.CountDelay;
    public const float XpCountTime = PlayerExperience.CountTime;

    // The cleared screen owes playerXp points; the count-up has granted prevValue of them.
    private bool experienceOwed;

    // Set once the rest was granted on leaving; a count-up still running adds nothing after that.
    private bool experienceSettled;

    /// <summary>Adds the rings of the cleared level to the record and starts the experience count-up.</summary>
    private void calculateTotalCards(float waitTime)
    {
        Time.TimeScale = 1f;
        experienceOwed = true;
        StartCoroutine(enableUiButtons(waitTime));
        PlayerInfo.playerCardsCollected += (gmScript ?? game_Manager)?.noOfRingsOnRod ?? 0;
        PlayerInfo.SaveValues();
    }

    private IEnumerator enableUiButtons(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (playerXp <= 0 || !experienceOwed) yield break;
        PlayerExperience.CountUp(GameObject, xpAnimation, playerXp);
    }

    /// <summary>Called by the count-up tween when it starts.</summary>
    public void playCountingSound() => SoundController.Static?.playCoinCountingSound();

    /// <summary>
    /// Called by the count-up tween with its value on every update. Each rise adds one point per
    /// whole number passed, so a slow frame that skips values still grants every point.
    /// </summary>
    public void onUpdatePlayerXp(int value)
    {
        currValue = value;
        Log.Info("curr value: " + value);
        if (currValue == prevValue || currValue == 0 || experienceSettled) return;
        var points = Math.Max(1, currValue - prevValue);
        prevValue = currValue;
        for (var i = 0; i < points; i++) updateUISLider();
    }

    /// <summary>Grants at once the points of the cleared screen that the count-up has not reached yet.</summary>
    private void GrantUncountedPoints()
    {
        if (!experienceOwed) return;
        experienceOwed = false;
        experienceSettled = true;
        for (var i = prevValue; i < playerXp; i++) updateUISLider();
        prevValue = Math.Max(prevValue, playerXp);
    }

    /// <summary>One experience point: the progress rises, and at the target the player's level goes up.</summary>
    private void updateUISLider()
    {
        PlayerExperience.AddPoint();
        ShowPlayerProgress();
        PlayerInfo.SaveValues();
    }

    /// <summary>The experience label and bar: progress over target, the bar's maximum at the target.</summary>
    private void ShowPlayerProgress()
    {
        SetText(playerCurrentProgressText, PlayerInfo.playerLevelCurrentProgress + "/" + PlayerInfo.playerLevelTargetProgress);
        if (progressSlider is null) return;
        progressSlider.MaxValue = Math.Max(1, PlayerInfo.playerLevelTargetProgress);
        progressSlider.Value = PlayerInfo.playerLevelCurrentProgress;
    }
}
