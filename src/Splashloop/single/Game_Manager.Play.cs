using System.Collections;
using Splashloop.Engine;
using Splashloop.menus;

namespace Splashloop.single;

public sealed partial class Game_Manager
{
    public const float LabelRefreshInterval = 0.5f;
    public const float EndCheckDelay = 2f;

    protected override void Update()
    {
        currentTime += Time.DeltaTime;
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
        var nozzle = right ? rightPush : leftPush;
        var bubblesParent = right ? rightBubbles : leftBubbles;

        GameObject? bubbles = bubbleParticales is null ? null : GameObject.Instantiate(bubbleParticales, bubblesParent);
        if (bubbles is not null) bubbles.SetActive(true);

        if (nozzle is not null)
        {
            var centre = nozzle.Position;
            var strength = JetStrength * Time.DeltaTime;
            for (var i = 0; i < ringObj.Length; i++)
            {
                var ring = ringObj[i].GetComponent<RingMovement>();
                if (ring is { moveRing: true }) rigidbody[i]?.AddExplosionForce(strength, centre, JetRadius, 0f);
            }
        }

        SoundController.Static?.PlayGameplayBubbleButtonClickSound();
        if (bubbles is not null) GameObject.Destroy(bubbles, BubbleLifetime);
    }

    /// <summary>The elapsed time as minutes and seconds, rounded to the nearest second (halves to even).</summary>
    public static string ClockText(float seconds)
    {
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
        isGameFinished = noOfRingsOnRod >= RingsInThisLevel;
    }
}
