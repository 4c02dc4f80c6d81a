using JellyReach.Platform.Physics2D;

namespace JellyReach.Game;

/// <summary>
/// The game's settings of the 2D physics world, chosen with the blob tuning (docs/physics.md). Applied
/// before a scene makes its first body, since a world reads them when it is made.
/// </summary>
public static class GamePhysics
{
    /// <summary>Velocity solver iterations per step: enough to keep a heap of stuck blobs from collapsing.</summary>
    public static int VelocityIterations { get; set; } = 6;

    /// <summary>Position solver iterations per step.</summary>
    public static int PositionIterations { get; set; } = 2;

    /// <summary>
    /// How the blobs' particles are simulated. The stored solutions were recorded with them as rigid
    /// bodies, so that stays the default until they are recorded again in the particle solver.
    /// </summary>
    public static ParticlePhysics ParticlePhysics { get; set; } = ParticlePhysics.RigidBodies;

    public static void Apply()
    {
        Physics2D.ParticlePhysics = ParticlePhysics;
        Physics2D.VelocityIterations = VelocityIterations;
        Physics2D.PositionIterations = PositionIterations;
    }
}
