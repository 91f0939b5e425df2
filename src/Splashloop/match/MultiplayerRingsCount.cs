using System.Collections;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.single;
using Splashloop.single.levels;

namespace Splashloop.match;

/// <summary>On each pin's volume of the match table: counts the rings on the pins, reports every new count while the match runs, and settles a ring 3 s after it first rested there.</summary>
public sealed class MultiplayerRingsCount : Component
{
    public const float SettleDelay = 3f;

    public MultiplayerGameManager? gameManager;

    protected override void Start() => gameManager = GameObject.FindObjectOfType<MultiplayerGameManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != TableBuilder.RingTag || gameManager is null) return;
        gameManager.noOfRingsOnRod++;
        Report();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != TableBuilder.RingTag) return;
        if (RingsCount.RingOf(other) is { moveRing: true } ring) StartCoroutine(Settle(ring.GameObject));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != TableBuilder.RingTag) return;
        if (RingsCount.RingOf(other) is { } ring) ring.moveRing = true;
        if (gameManager is null) return;
        gameManager.noOfRingsOnRod--;
        Report();
    }

    private void Report()
    {
        if (MultiplayerGameplayScript.instance is { isGameEnded: false } match) match.AddRing(gameManager!.noOfRingsOnRod);
    }

    private static IEnumerator Settle(GameObject ringObj)
    {
        yield return new WaitForSeconds(SettleDelay);
        if (!ringObj.IsDestroyed && ringObj.GetComponent<RingMovement>() is { } ring) ring.moveRing = false;
    }
}
