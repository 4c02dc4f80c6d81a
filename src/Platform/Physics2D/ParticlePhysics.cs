namespace JellyReach.Platform.Physics2D;

/// <summary>How a world simulates the bodies marked <see cref="Rigidbody2D.particle"/>.</summary>
public enum ParticlePhysics
{
    /// <summary>As rigid bodies of the general engine, with their joints solved there.</summary>
    RigidBodies,

    /// <summary>
    /// In the particle solver: point masses with circle colliders, their joints as distance and pin
    /// constraints, substepped, colliding with each other and with every rigid collider, both ways.
    /// </summary>
    Solver,
}
