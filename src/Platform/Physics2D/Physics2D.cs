using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// The 2D physics world of the current engine: settings, pairs of colliders that ignore each other, and
/// queries. Queries see the colliders as they are now (moved transforms and changed shapes included);
/// disabled colliders and those of bodies out of the simulation are never reported. Results come in a
/// fixed order: by the collider object's z, then by creation order. Main thread only.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast" (the default mask of the queries).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    // The settings below are the current engine's: each engine starts from the defaults given here.
    private static Physics2DSettings Settings => Physics2DSettings.Of(Engine.RequireCurrent());

    /// <summary>Gravity in m/s² (default 9.81 down), for the current engine's world.</summary>
    public static Vector2 Gravity
    {
        get => Settings.Gravity;
        set
        {
            Settings.Gravity = value;
            Current?.ApplyGravity();
        }
    }

    /// <summary>Velocity solver iterations per step (default 8; more: stiffer joint chains, slower); read at every step.</summary>
    public static int VelocityIterations
    {
        get => Settings.VelocityIterations;
        set => Settings.VelocityIterations = value;
    }

    /// <summary>
    /// How the bodies marked <see cref="Rigidbody2D.particle"/> are simulated (default rigid bodies). Read when an
    /// engine's world is made, at its first physics component; set it before then.
    /// </summary>
    public static ParticlePhysics ParticlePhysics
    {
        get => Settings.ParticlePhysics;
        set => Settings.ParticlePhysics = value;
    }

    /// <summary>Substeps of the particle solver per physics step (more: stiffer rings, slower); read at every step.</summary>
    public static int ParticleSubsteps
    {
        get => Settings.ParticleSubsteps;
        set => Settings.ParticleSubsteps = value;
    }

    /// <summary>Position solver iterations per step (default 3); read at every step.</summary>
    public static int PositionIterations
    {
        get => Settings.PositionIterations;
        set => Settings.PositionIterations = value;
    }

    /// <summary>
    /// Size of one metre inside the physics engine. The engine's tolerances suit objects about one unit
    /// across, and the game's are a few centimetres to a metre, so the world is scaled up inside the
    /// adapter (4 units a metre by default, so a 0.2 m particle is about a unit across). Read when an
    /// engine's world is made, at its first physics component; set it before then.
    /// </summary>
    public static float UnitsPerMeter
    {
        get => Settings.UnitsPerMeter;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            Settings.UnitsPerMeter = value;
        }
    }

    /// <summary>Fastest speed a body can reach (metres per second at the fixed step of the current engine).</summary>
    public static float MaxSpeed => PhysicsWorld2D.MaxSpeedFor(UnitsPerMeter, Engine.Current?.Clock.FixedDeltaTime ?? (1f / 60f));

    /// <summary>Pairs of colliders touching after the last step (contacts and trigger overlaps).</summary>
    public static int TouchingPairCount => Current?.TouchingPairCount ?? 0;

    /// <summary>
    /// The first body of the current world that has run away: its position is not a number, or lies more than
    /// <paramref name="limit"/> metres from the origin on an axis. Null for none. Walks every body: for checks, not play.
    /// </summary>
    public static Rigidbody2D? FindStrayBody(float limit) => Current?.FindStrayBody(limit);

    /// <summary>Counts of the current engine's world (bodies in the simulation, joints acting, touching pairs); allocation-free.</summary>
    public static Physics2DStats Stats => Current?.Stats ?? default;

    /// <summary>Whether the current engine's world moves its bodies. Off, bodies stay where code puts their
    /// transforms and no contact happens (a recorded motion played back); each scene load turns it on again.</summary>
    public static bool AutoSimulation
    {
        get => Current?.Simulated ?? true;
        set => World.Simulated = value;
    }

    private static PhysicsWorld2D? Current => Engine.Current?.FindService<PhysicsWorld2D>();

    private static PhysicsWorld2D World => PhysicsWorld2D.Get(Engine.RequireCurrent());

    // ---- pairs and layers ---------------------------------------------------------------------

    /// <summary>Stops (or with <paramref name="ignore"/> false, restores) collisions between two colliders. A touching pair separates from the next step; the pair is forgotten when either collider is destroyed.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => World.SetIgnored(a, b, ignore);

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => Current?.IsIgnored(a, b) ?? false;

    /// <summary>Stops (or restores) collisions between two layers of the current engine (see <see cref="PhysicsLayers"/>).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => PhysicsLayers.SetCollides(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !PhysicsLayers.Collides(layer1, layer2);

    /// <summary>Moves bodies and rebuilds shapes after transforms changed (queries and steps do this themselves).</summary>
    public static void SyncTransforms() => Current?.Flush();

    // ---- queries ------------------------------------------------------------------------------

    /// <summary>The first collider containing the world point (metres), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers, bool includeTriggers = true) =>
        Current?.OverlapPoint(point, layerMask, includeTriggers);

    /// <summary>Every collider containing the world point.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers, bool includeTriggers = true) =>
        Current?.OverlapPointAll(point, layerMask, includeTriggers) ?? [];

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing the point; returns the count.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        results.Clear();
        return Current?.OverlapPoint(point, results, layerMask, includeTriggers) ?? 0;
    }

    /// <summary>The first collider overlapping the circle (centre and radius in metres), or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers, bool includeTriggers = true) =>
        Current?.OverlapCircle(center, radius, layerMask, includeTriggers);

    /// <summary>Every collider overlapping the circle.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers, bool includeTriggers = true) =>
        Current?.OverlapCircleAll(center, radius, layerMask, includeTriggers) ?? [];

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider overlapping the circle; returns the count.</summary>
    public static int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        results.Clear();
        return Current?.OverlapCircle(center, radius, results, layerMask, includeTriggers) ?? 0;
    }

    /// <summary>
    /// The first collider hit by a ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// for <paramref name="distance"/> metres (infinity: unbounded). A zero direction or zero distance
    /// tests the point itself and reports the colliders containing it (distance 0).
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = true) =>
        Current?.Raycast(origin, direction, distance, layerMask, includeTriggers) ?? default;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the ray's hits, nearest first, one per collider; returns the count.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        results.Clear();
        return Current?.Raycast(origin, direction, distance, results, layerMask, includeTriggers) ?? 0;
    }

    /// <summary>Every collider hit by the ray, nearest first (see <see cref="Raycast(Vector2, Vector2, float, int, bool)"/>).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = true) =>
        Current?.RaycastAll(origin, direction, distance, layerMask, includeTriggers) ?? [];

    /// <summary>
    /// Signed separation of two colliders in metres: the gap when apart, minus the penetration depth when
    /// they overlap. Invalid when either is missing, switched off or out of the simulation.
    /// </summary>
    public static ColliderDistance2D Distance(Collider2D a, Collider2D b) =>
        a is null || b is null ? ColliderDistance2D.Invalid : PhysicsWorld2D.Find(a)?.Distance(a, b) ?? ColliderDistance2D.Invalid;
}
