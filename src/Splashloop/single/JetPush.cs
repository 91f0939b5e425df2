using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.menus;

namespace Splashloop.single;

/// <summary>One press of a jet, alike in a level and in a match: a burst of bubbles at the jet, a push on every ring still free to move, the bubble sound.</summary>
public static class JetPush
{
    public static void Fire(GameObject? bubblePrefab, GameObject? bubblesParent, GameObject? nozzle, GameObject[] rings, Rigidbody?[] bodies)
    {
        var bubbles = bubblePrefab is null ? null : GameObject.Instantiate(bubblePrefab, bubblesParent);
        bubbles?.SetActive(true);
        if (nozzle is not null)
        {
            var centre = nozzle.Position;
            var strength = Game_Manager.JetStrength * Time.DeltaTime;
            for (var i = 0; i < rings.Length; i++)
                if (rings[i].GetComponent<RingMovement>() is { moveRing: true }) bodies[i]?.AddExplosionForce(strength, centre, Game_Manager.JetRadius, 0f);
        }
        SoundController.Static?.PlayGameplayBubbleButtonClickSound();
        if (bubbles is not null) GameObject.Destroy(bubbles, Game_Manager.BubbleLifetime);
    }
}
