using System.Numerics;
using JellyReach.Platform.Physics2D.Particles;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// Keeps the two anchors <see cref="distance"/> metres apart: rigidly, or with
/// <see cref="maxDistanceOnly"/> only at most that far (a rope: they may close in but not part further).
/// With <see cref="autoConfigureDistance"/> the distance is the anchors' distance when the joint is made.
/// The connected anchor is not configured automatically unless asked: by default it is the connected
/// body's origin. A distance of (almost) zero without <see cref="maxDistanceOnly"/> is a pin.
/// </summary>
public sealed class DistanceJoint2D : AnchoredJoint2D
{
    public float distance = 1f;
    public bool autoConfigureDistance = true;
    public bool maxDistanceOnly;

    private bool _builtMaxOnly;

    public DistanceJoint2D() => autoConfigureConnectedAnchor = false;

    private protected override Joint Create(PhysicsWorld2D w, AetherBody bodyA, AetherBody bodyB, AVector2 localA, AVector2 localB, Vector2 worldA, Vector2 worldB)
    {
        if (autoConfigureDistance)
        {
            distance = Vector2.Distance(worldA, worldB);
        }
        _builtMaxOnly = maxDistanceOnly;
        if (!maxDistanceOnly && w.ToAether(distance) < AetherSettings.LinearSlop)
        {
            return new RevoluteJoint(bodyA, bodyB, localA, localB);
        }
        localB = SeparateAnchors(bodyA, bodyB, localA, localB);
        return maxDistanceOnly
            ? new RopeJoint(bodyA, bodyB, localA, localB)
            : new DistanceJoint(bodyA, bodyB, localA, localB) { Frequency = 0f, DampingRatio = 0f };
    }

    private protected override void Refresh(PhysicsWorld2D w)
    {
        var length = w.ToAether(Math.Max(0f, distance));
        switch (Aether)
        {
            case RopeJoint rope when rope.MaxLength != length:
                rope.MaxLength = length;
                break;
            case DistanceJoint rigid when rigid.Length != length:
                rigid.Length = length;
                break;
            case RevoluteJoint:
                break;
            default:
                break;
        }
    }

    private protected override (ParticleLinkKind Kind, float Length) ParticleLinkShape(float arm, Vector2 worldAnchor, Vector2 worldConnected)
    {
        if (autoConfigureDistance)
        {
            distance = Vector2.Distance(worldAnchor, worldConnected);
        }
        _builtMaxOnly = maxDistanceOnly;
        return (maxDistanceOnly ? ParticleLinkKind.MaxOnly : ParticleLinkKind.Rigid, Math.Max(0f, distance));
    }

    private protected override void RefreshParticleLink(ParticleWorld2D particles) => particles.SetLinkRest(ParticleLink, distance, 0f);

    private protected override bool NeedsRebuild() => base.NeedsRebuild() || maxDistanceOnly != _builtMaxOnly || (Aether is RevoluteJoint) != PinsNow();

    private bool PinsNow() => !maxDistanceOnly && World is { } w && w.ToAether(distance) < AetherSettings.LinearSlop;

    /// <summary>
    /// Aether's rope and distance joints divide by the anchors' distance: anchors that start on the same
    /// point would turn the bodies' positions into NaN on the first step, so part them by a hair.
    /// </summary>
    internal static AVector2 SeparateAnchors(AetherBody bodyA, AetherBody bodyB, AVector2 localA, AVector2 localB)
    {
        var a = bodyA.GetWorldPoint(localA);
        var b = bodyB.GetWorldPoint(localB);
        return (b - a).LengthSquared() > 1e-8f ? localB : bodyB.GetLocalPoint(a + new AVector2(1e-4f, 0f));
    }
}
