using System.Numerics;
using Splashloop.Engine;

namespace Splashloop.single.levels;

/// <summary>
/// On a table's root: when the table is shown, moves the scene's jet centres and bubble parents,
/// which all tables share, onto this table's nozzles.
/// </summary>
public sealed class JetMount : Component
{
    /// <summary>Height above a nozzle's floor at which its bubbles appear.</summary>
    public const float BubbleLift = 3f;

    public GameObject? Left;
    public GameObject? Right;
    public GameObject? LeftPush;
    public GameObject? RightPush;
    public GameObject? LeftBubbles;
    public GameObject? RightBubbles;

    protected override void OnEnable()
    {
        Place(LeftPush, LeftBubbles, Left);
        Place(RightPush, RightBubbles, Right);
    }

    private static void Place(GameObject? push, GameObject? bubbles, GameObject? nozzle)
    {
        if (nozzle is null) return;
        var centre = nozzle.Position;
        if (push is not null) push.Position = centre;
        if (bubbles is not null) bubbles.Position = new Vector3(centre.X, TankShape.FloorAt(centre.X) + BubbleLift, 0);
    }
}
