using System.Collections;
using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.match;

public sealed partial class MultiplayerGameManager
{
    public const int XpPerRing = 3;

    /// <summary>After a match: 3 points for each ring resting on the local pins now, counted up on the level bar after <paramref name="waitTime"/> s.</summary>
    public void calculateTotalCards(float waitTime)
    {
        Time.TimeScale = 1f;
        StartCoroutine(enableUiButtons(waitTime));
        playerXp = XpPerRing * noOfRingsOnRod;
        PlayerInfo.SaveValues();
    }

    private IEnumerator enableUiButtons(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (playerXp <= 0) yield break;
        PlayerExperience.CountUp(GameObject, xpAnimation, playerXp);
    }

    /// <summary>Called by the count-up tween when it starts.</summary>
    public void playCountingSound() => SoundController.Static?.playCoinCountingSound();

    /// <summary>Called by the count-up tween with its whole value; each new value adds the points passed since the last one, so a long frame loses none.</summary>
    public void onUpdatePlayerXp(int value)
    {
        currValue = value;
        Log.Info("curr value: " + value);
        if (value == prevValue || value == 0) return;
        var points = Math.Max(1, value - prevValue);
        prevValue = value;
        for (var i = 0; i < points; i++) updateUISLider();
    }

    private void updateUISLider()
    {
        PlayerExperience.AddPoint();
        if (playerCurrentProgressText is not null)
            playerCurrentProgressText.Text = PlayerInfo.playerLevelCurrentProgress + "/" + PlayerInfo.playerLevelTargetProgress;
        if (progressSlider is not null)
        {
            progressSlider.MaxValue = Math.Max(1, PlayerInfo.playerLevelTargetProgress);
            progressSlider.Value = PlayerInfo.playerLevelCurrentProgress;
        }
        PlayerInfo.SaveValues();
    }
}
