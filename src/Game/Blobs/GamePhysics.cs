using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Blobs;

/// <summary>
/// The game's settings of the 2D physics world, chosen with the blob tuning (docs/physics.md). Each run
/// holds its own (a test may run the blobs on the particle solver while another beside it does not);
/// a run starts from <see cref="ForNewRuns"/>. Applied before a scene makes its first body, since a
/// world reads them when it is made.
/// </summary>
public static class GamePhysics
{
    /// <summary>
    /// What a run starts from: the tuned values, with the particle physics the command line chose. Written
    /// by the command line before any run, and by the benchmarks between the runs they compare.
    /// </summary>
    public static GamePhysicsSettings ForNewRuns
    {
        get => Volatile.Read(ref forNewRuns);
        set => Volatile.Write(ref forNewRuns, value ?? throw new ArgumentNullException(nameof(value)));
    }

    private static GamePhysicsSettings forNewRuns = new();

    /// <summary>Velocity solver iterations per step: enough to keep a heap of stuck blobs from collapsing.</summary>
    public static int VelocityIterations
    {
        get => Run.VelocityIterations;
        set => Run.VelocityIterations = value;
    }

    /// <summary>Position solver iterations per step.</summary>
    public static int PositionIterations
    {
        get => Run.PositionIterations;
        set => Run.PositionIterations = value;
    }

    /// <summary>
    /// How the blobs' particles are simulated. The stored solutions were recorded with them as rigid
    /// bodies, so that stays the default until they are recorded again in the particle solver.
    /// </summary>
    public static ParticlePhysics ParticlePhysics
    {
        get => Run.ParticlePhysics;
        set => Run.ParticlePhysics = value;
    }

    public static void Apply()
    {
        var run = Run;
        Physics2D.ParticlePhysics = run.ParticlePhysics;
        Physics2D.VelocityIterations = run.VelocityIterations;
        Physics2D.PositionIterations = run.PositionIterations;
    }

    private static GamePhysicsSettings Run => Engine.RequireCurrent().GetService(_ => ForNewRuns.Copy());
}
