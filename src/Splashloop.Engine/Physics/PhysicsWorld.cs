using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

/// <summary>
/// The scene's rigid-body world on Jitter2: <c>scene.GetSystem&lt;PhysicsWorld&gt;()</c>. The engine
/// steps it once per fixed step after the components' FixedUpdate; trigger calls come at the end of
/// each step. Everything the game sees is in game units; inside, lengths are divided by
/// <see cref="UnitsPerPhysicsUnit"/> so the shapes have the sizes Jitter2's tolerances suit.
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem
{
    public const float DefaultUnitsPerPhysicsUnit = 10f;
    public const int DefaultSubsteps = 2;

    private World? jitter;
    private ContactPairFilter? pairFilter;
    private float unitsPerPhysicsUnit = DefaultUnitsPerPhysicsUnit;
    private float physicsPerUnit = 1f / DefaultUnitsPerPhysicsUnit;
    private int substeps = DefaultSubsteps;
    private (int Solver, int Relaxation) solverIterations = (4, 2);
    private bool allowSleeping = true;

    /// <summary>Gravity in game units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -98.1f, 0);

    /// <summary>Water filling the world (reduced gravity, drag); null for none.</summary>
    public WaterSettings? Water { get; set; }

    /// <summary>Game units per Jitter2 length unit. Changing it rebuilds every shape.</summary>
    public float UnitsPerPhysicsUnit
    {
        get => unitsPerPhysicsUnit;
        set
        {
            if (!float.IsFinite(value) || value <= 0 || value == unitsPerPhysicsUnit) return;
            Rescale(value);
        }
    }

    /// <summary>Solver substeps per fixed step.</summary>
    public int Substeps
    {
        get => substeps;
        set
        {
            substeps = Math.Clamp(value, 1, 16);
            if (jitter is not null) jitter.SubstepCount = substeps;
        }
    }

    /// <summary>Contact solver and relaxation iterations per substep.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => solverIterations;
        set
        {
            solverIterations = (Math.Clamp(value.Solver, 1, 64), Math.Clamp(value.Relaxation, 0, 64));
            if (jitter is not null) jitter.SolverIterations = solverIterations;
        }
    }

    /// <summary>Bodies at rest for a second go to sleep until something moves them.</summary>
    public bool AllowSleeping
    {
        get => allowSleeping;
        set
        {
            allowSleeping = value;
            if (jitter is not null) jitter.AllowDeactivation = value;
        }
    }

    /// <summary>Times of the steps taken so far.</summary>
    public PhysicsTimings Timings { get; } = new();

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Pairs of touching parts the solver works on now (Jitter2's active contacts).</summary>
    public int ContactCount => jitter?.RawData.ActiveContacts.Length ?? 0;

    /// <summary>Number of steps taken.</summary>
    public long StepCount { get; private set; }

    internal World Jitter => jitter ??= CreateJitterWorld();

    private World CreateJitterWorld()
    {
        var world = new World
        {
            SubstepCount = substeps,
            SolverIterations = solverIterations,
            AllowDeactivation = allowSleeping,
            // The broad phase hands over its pairs in the order of a hash set seeded afresh in every
            // process; this mode solves each island's contacts sorted by shape ids instead, so a run
            // repeats bit for bit.
            SolveMode = SolveMode.Deterministic,
        };
        pairFilter = new ContactPairFilter(world);
        world.BroadPhaseFilter = pairFilter;
        return world;
    }

    internal JVector ToPhysics(Vector3 v) => v * physicsPerUnit;

    internal Vector3 ToGame(JVector v) => (Vector3)v * unitsPerPhysicsUnit;

    internal float PhysicsPerUnit => physicsPerUnit;

    protected internal override void FixedStep(float deltaTime) => Step(deltaTime);

    /// <summary>The scene is gone. Anything still registered (an object carried to another scene) leaves the physics.</summary>
    protected internal override void OnUnloaded()
    {
        foreach (var rb in bodies) rb.runtime = new BodyRuntime();
        foreach (var c in colliders) c.runtime = new ColliderRuntime();
        if (bodies.Count + colliders.Count > 0)
            Log.Info($"{bodies.Count} bodies and {colliders.Count} colliders left the physics with scene '{Scene.Name}'");
        jitter?.Dispose();
        jitter = null;
        bodies.Clear();
        colliders.Clear();
        triggers.Clear();
        staticColliders.Clear();
        pairs.Clear();
    }
}
