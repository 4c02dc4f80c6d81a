using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// Holds the body at its placement relative to the connected body (or the world) when the joint was
/// made. A <see cref="frequency"/> above 0 (hertz) makes the angular hold springy, with
/// <see cref="dampingRatio"/> (0 none, 1 critical).
/// </summary>
public sealed class FixedJoint2D : AnchoredJoint2D
{
    public float frequency;
    public float dampingRatio;

    private protected override Joint Create(PhysicsWorld2D w, AetherBody bodyA, AetherBody bodyB, AVector2 localA, AVector2 localB, Vector2 worldA, Vector2 worldB) =>
        new WeldJoint(bodyA, bodyB, localA, localB);

    private protected override void Refresh(PhysicsWorld2D w)
    {
        if (Aether is not WeldJoint j)
        {
            return;
        }
        var hz = Math.Max(0f, frequency);
        if (j.FrequencyHz != hz)
        {
            j.FrequencyHz = hz;
        }
        var damping = Math.Max(0f, dampingRatio);
        if (j.DampingRatio != damping)
        {
            j.DampingRatio = damping;
        }
    }
}
