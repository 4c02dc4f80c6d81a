/*
 * Holds the solver settings that GamePhysics copies for each run and Apply hands to Physics2D.
 */
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Blobs;

/// <summary>One run's choice of the game's physics settings (see <see cref="GamePhysics"/>).</summary>
public sealed class GamePhysicsSettings
{
    public int VelocityIterations { get; set; } = 6;

    public int PositionIterations { get; set; } = 2;

    public ParticlePhysics ParticlePhysics { get; set; } = ParticlePhysics.RigidBodies;

    /// <summary>
    /// A property added to this class must be copied here too, or runs would start from its
    /// default.
    /// </summary>
    public GamePhysicsSettings Copy() => new()
    {
        VelocityIterations = VelocityIterations,
        PositionIterations = PositionIterations,
        ParticlePhysics = ParticlePhysics,
    };
}
