namespace JellyReach.Platform.Physics2D;

/// <summary>
/// Surface values shared by colliders, like an asset: friction (0 = ice, about 0.4 by default) and
/// bounciness (0 = no bounce, 1 = full bounce). Two touching colliders mix frictions as the square root
/// of their product and take the larger bounciness. Changes reach colliders at the next physics step.
/// </summary>
[Serializable]
public sealed class PhysicsMaterial2D
{
    internal const float DefaultFriction = 0.4f;

    public float friction = DefaultFriction;
    public float bounciness;

    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(float friction, float bounciness)
    {
        this.friction = friction;
        this.bounciness = bounciness;
    }
}
