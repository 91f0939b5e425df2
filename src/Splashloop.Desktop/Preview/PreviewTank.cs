/*
 * Builds the 3D preview scene and runs its two jets. Build places the shelves, pins, rings and
 * nozzles under one world object, then gives a PreviewJets component the parts it acts on, and
 * finally builds the play screen around that component. From then on PreviewJets does the work:
 * Start records how the rings lie, Fire releases bubbles, and Update reads the keys and sways the
 * rings. Button clicks and key presses both end in Fire, which restarts the shared wave that
 * strengthens the sway.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Preview;

/// <summary>A still tank that shows the renderer: rings, pins, shelves, nozzles, bubbles and the play screen's widgets.</summary>
internal static class PreviewTank
{
    private static readonly Color[] RingColors =
    [
        Color.FromHex("#FF4F8B"), Color.FromHex("#FFD23F"), Color.FromHex("#3DDC84"),
        Color.FromHex("#FF8C2B"), Color.FromHex("#3FC8FF"), Color.FromHex("#B565FF"),
    ];

    public static void Build(Scene scene, int level)
    {
        var world = new GameObject("Tank");
        var tank = world.AddComponent<TankVolume>();
        var cameraObject = new GameObject("Camera") { LocalPosition = new Vector3(0, 262, 1010) };
        var camera = cameraObject.AddComponent<CameraView>();
        camera.Target = new Vector3(0, 222, 0);

        Shelf(world, new Vector3(-95, 250, 0));
        Shelf(world, new Vector3(95, 190, 0));
        // The foot stands on the shelf's upper face: centre 250 plus half its height of 8 gives
        // 254. The second pin follows the same sum, 190 + 4 = 194, so move a shelf and its pin
        // together.
        Pin(world, new Vector3(-95, 254, 0), 46);
        Pin(world, new Vector3(95, 194, 0), 46);
        Pin(world, new Vector3(0, 0, 0), 70);

        Ring(world, new Vector3(-95, 262, 0), Quaternion.Identity, RingColors[0]);
        Ring(world, new Vector3(0, 12, 0), Quaternion.CreateFromYawPitchRoll(0.3f, 0.12f, 0.08f), RingColors[1]);
        Ring(world, new Vector3(-60, 5, 6), Quaternion.CreateFromYawPitchRoll(0, 0.2f, 0.1f), RingColors[2]);
        Ring(world, new Vector3(70, 140, 0), Quaternion.CreateFromYawPitchRoll(0.5f, 1.1f, 0.3f), RingColors[3]);
        Ring(world, new Vector3(-20, 300, -4), Quaternion.CreateFromYawPitchRoll(1.1f, 0.7f, -0.5f), RingColors[4]);

        var left = Nozzle(world, "LeftNozzle", new Vector3(-125, 14, 0));
        var right = Nozzle(world, "RightNozzle", new Vector3(125, 14, 0));
        var bubbles = new GameObject("BubbleTemplate");
        bubbles.AddComponent<BubbleEmitter>();
        // The template stays inactive and serves only to be copied; Fire activates each copy.
        bubbles.SetActive(false);

        var jets = world.AddComponent<PreviewJets>();
        jets.LeftNozzle = left;
        jets.RightNozzle = right;
        jets.BubbleTemplate = bubbles;
        // Found by name among the world's direct children, so this must come after the Ring calls,
        // and a ring with another name would not sway.
        jets.Rings = [.. world.Children.Where(c => c.Name == "Ring")];

        PreviewHud.Build(jets, level);
    }

    private static void Ring(GameObject world, Vector3 at, Quaternion rotation, Color color)
    {
        var ring = new GameObject("Ring", world) { LocalPosition = at, LocalRotation = rotation };
        ShapeRenderer.Torus(ring, 19, 4.2f, color, 0.85f);
    }

    /// <summary>
    /// Takes the foot, while the cylinder is placed by its centre, hence the shift by half the
    /// height. A foot at 254 with height 46 puts the centre at 277 and the cap, a child of the pin,
    /// at 300.
    /// </summary>
    private static void Pin(GameObject world, Vector3 foot, float height)
    {
        var pin = new GameObject("Pin", world) { LocalPosition = foot + new Vector3(0, height / 2, 0) };
        ShapeRenderer.Cylinder(pin, 3.2f, height, Color.FromHex("#F4F1EA"), 0.6f);
        var cap = new GameObject("PinTop", pin) { LocalPosition = new Vector3(0, height / 2, 0) };
        ShapeRenderer.Sphere(cap, 4.6f, Color.FromHex("#FF5A5F"), 0.9f);
    }

    private static void Shelf(GameObject world, Vector3 centre)
    {
        var shelf = new GameObject("Shelf", world) { LocalPosition = centre };
        ShapeRenderer.Box(shelf, new Vector3(90, 8, 40), Color.FromHex("#E9F4FF"), 0.4f);
    }

    private static GameObject Nozzle(GameObject world, string name, Vector3 at)
    {
        var nozzle = new GameObject(name, world) { LocalPosition = at };
        ShapeRenderer.Cylinder(nozzle, 11, 28, Color.FromHex("#48566A"), 0.7f);
        // The body reaches 14 above its centre and the tip spans 12 to 18, so the two overlap by 2
        // and leave no gap.
        var tip = new GameObject("Tip", nozzle) { LocalPosition = new Vector3(0, 15, 0) };
        ShapeRenderer.Cylinder(tip, 7, 6, Color.FromHex("#C9D6E8"), 0.9f);
        return nozzle;
    }
}

/// <summary>The preview's two jets: each press releases a bubble cloud at its nozzle and rocks the rings.</summary>
internal sealed class PreviewJets : Component
{
    public GameObject? LeftNozzle;
    public GameObject? RightNozzle;
    public GameObject? BubbleTemplate;
    public GameObject[] Rings = [];
    public int Presses;
    /// <summary>
    /// Each ring's rotation as Start found it. Update turns from this base every frame, so the sway
    /// does not build up on itself.
    /// </summary>
    private readonly Dictionary<GameObject, Quaternion> rest = [];
    private float wave;

    /// <summary>
    /// Any side other than "right" means the left jet. If the nozzle or the template is missing,
    /// nothing happens and the press is not counted.
    /// </summary>
    public void Fire(string side)
    {
        var nozzle = side == "right" ? RightNozzle : LeftNozzle;
        if (nozzle is null || BubbleTemplate is null) return;
        Presses++;
        var cloud = GameObject.Instantiate(BubbleTemplate, nozzle);
        // 18 is the upper end of the nozzle's tip. The direction set next leans each cloud towards
        // the middle of the tank.
        cloud.LocalPosition = new Vector3(0, 18, 0);
        cloud.GetComponent<BubbleEmitter>()!.Direction = new Vector3(side == "right" ? -0.35f : 0.35f, 1, 0);
        cloud.SetActive(true);
        GameObject.Destroy(cloud, 20f);
        // Set rather than added to, so quick presses restart the rocking but never push it beyond
        // full strength.
        wave = 1f;
    }

    protected override void Start()
    {
        // Must cover every ring before the first Update, whose lookup throws for a ring that has
        // no entry.
        foreach (var ring in Rings) rest[ring] = ring.LocalRotation;
        Fire("left");
        Fire("right");
    }

    protected override void Update()
    {
        if (Input.KeyPressed(Key.Left) || Input.KeyPressed(Key.A)) Fire("left");
        if (Input.KeyPressed(Key.Right) || Input.KeyPressed(Key.D)) Fire("right");
        // Falls by 0.5 a second, so a press dies away in two seconds, and the sway shrinks from
        // 0.30 to a constant 0.05 radians.
        wave = Math.Max(0, wave - Time.DeltaTime * 0.5f);
        var t = (float)Time.ElapsedTime;
        for (var i = 0; i < Rings.Length; i++)
        {
            var sway = 0.05f + 0.25f * wave;
            // The ring's index shifts the phase so that the rings do not move in unison. Yaw grows
            // steadily with time, while pitch and roll swing back and forth.
            var q = Quaternion.CreateFromYawPitchRoll(t * 0.4f + i, MathF.Sin(t * 1.3f + i) * sway, MathF.Cos(t * 1.1f + i * 2) * sway);
            // In this order the sway acts about the ring's own axes and the resting rotation is
            // applied after it.
            Rings[i].LocalRotation = Quaternion.Normalize(rest[Rings[i]] * q);
        }
    }
}
