/*
 * Runs the level's clock, labels, jets and finish check. Update adds up the time and starts
 * delayed coroutines for the rest. The menu polls isGameFinished and currentTime to take the
 * result, so setting that flag is what ends the level.
 */
using System.Collections;
using Splashloop.Engine;

namespace Splashloop.single;

public sealed partial class Game_Manager
{
    public const float LabelRefreshInterval = 0.5f;
    public const float EndCheckDelay = 2f;

    protected override void Update()
    {
        currentTime += Time.DeltaTime;
        // The flag stays set while a refresh is pending, so the labels have one coroutine at a
        // time; RefreshLabels clears it to allow the next.
        if (!checkIenumerator)
        {
            StartCoroutine(RefreshLabels());
            checkIenumerator = true;
        }
        if (!isGameFinished && AllRingsOnPins) StartCoroutine(CheckFinished());
    }

    /// <summary>Fires the right jet for "right" (exactly), the left jet for anything else.</summary>
    public void AddForce(string btnType)
    {
        var right = btnType == "right";
        JetPush.Fire(bubbleParticales, right ? rightBubbles : leftBubbles, right ? rightPush : leftPush, ringObj, rigidbody);
    }

    /// <summary>The elapsed time as minutes and seconds, rounded to the nearest second (halves to even).</summary>
    public static string ClockText(float seconds)
    {
        // Rounding the total before splitting it carries into the minutes: 59.6 becomes 60 and
        // reads 01:00, not 00:60.
        var total = (int)Math.Round(seconds, MidpointRounding.ToEven);
        return (total / 60).ToString("00") + ":" + (total % 60).ToString("00");
    }

    private IEnumerator RefreshLabels()
    {
        yield return new WaitForSeconds(LabelRefreshInterval);
        if (timer is not null) timer.Text = ClockText(currentTime);
        if (ringsCount is not null) ringsCount.Text = RingsText();
        checkIenumerator = false;
    }

    private IEnumerator CheckFinished()
    {
        yield return new WaitForSeconds(EndCheckDelay);
        // Counted again after the delay, so a ring that has left its pin meanwhile keeps the level
        // open.
        isGameFinished = noOfRingsOnRod >= RingsInThisLevel;
    }
}
