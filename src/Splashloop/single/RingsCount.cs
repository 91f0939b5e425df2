using System.Collections;
using Splashloop.Engine;
using Splashloop.Engine.Physics;

namespace Splashloop.single;

/// <summary>On each pin's trigger volume: counts the rings on the pins and locks a ring that has rested there 5 s.</summary>
public sealed class RingsCount : Component
{
    public const string RingTag = "Ring";
    public const float LockDelay = 5f;

    public Game_Manager? gameManager;

    protected override void Start() =>
        gameManager = GameObject.FindWithTag(Game_Manager.GameManagerTag)?.GetComponent<Game_Manager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != RingTag || gameManager is null) return;
        gameManager.noOfRingsOnRod++;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != RingTag) return;
        var ring = RingOf(other);
        if (ring is { moveRing: true }) StartCoroutine(waitAndApply(ring.GameObject));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != RingTag) return;
        var ring = RingOf(other);
        if (ring is not null) ring.moveRing = true;
        if (gameManager is not null) gameManager.noOfRingsOnRod--;
    }

    /// <summary>The ring's root, which holds its movement flag, is the parent of its counting collider.</summary>
    internal static RingMovement? RingOf(Collider counting) => counting.GameObject.Parent?.GetComponent<RingMovement>();

    private IEnumerator waitAndApply(GameObject ringObj)
    {
        yield return new WaitForSeconds(LockDelay);
        var ring = ringObj.IsDestroyed ? null : ringObj.GetComponent<RingMovement>();
        if (ring is not null) ring.moveRing = false;
    }
}
