using System.Numerics;
using JellyReach.Platform.Physics2D.Particles;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// A spring between the anchors with rest length <see cref="distance"/> metres, oscillating at
/// <see cref="frequency"/> hertz with <see cref="dampingRatio"/> (0 none, 1 critical); frequency 0 makes
/// it rigid. A zero distance holds the anchors together like a soft pin (slack only within about a
/// millimetre). With <see cref="autoConfigureDistance"/> the rest length is the anchors' distance when
/// the joint is made. Length, frequency and damping may change at any time. The connected anchor is
/// the connected body's origin unless <see cref="AnchoredJoint2D.autoConfigureConnectedAnchor"/> is set.
/// </summary>
public sealed class SpringJoint2D : AnchoredJoint2D
{
    public float distance = 1f;
    public bool autoConfigureDistance = true;
    public float frequency = 1f;
    public float dampingRatio;

    private bool _builtPin;

    public SpringJoint2D() => autoConfigureConnectedAnchor = false;

    /// <summary>A rigid spring of no length is a pin: Aether's distance joint goes slack there.</summary>
    private bool PinsNow() => frequency <= 0f && World is { } w && w.ToAether(distance) < AetherSettings.LinearSlop;

    private protected override bool NeedsRebuild() => base.NeedsRebuild() || PinsNow() != _builtPin;

    private protected override (ParticleLinkKind Kind, float Length) ParticleLinkShape(float arm, Vector2 worldAnchor, Vector2 worldConnected)
    {
        if (autoConfigureDistance)
        {
            distance = Vector2.Distance(worldAnchor, worldConnected);
        }
        _builtMass = float.NaN;
        return (frequency > 0f ? ParticleLinkKind.Spring : ParticleLinkKind.Rigid, Math.Max(0f, distance));
    }

    private float _builtMass = float.NaN;

    /// <summary>A spring of the frequency on the particle's mass: compliance 1 / (m (2π f)²).</summary>
    private protected override float ParticleCompliance(float particleMass)
    {
        _builtMass = particleMass;
        var omega = 2f * MathF.PI * Math.Max(0f, frequency);
        return omega > 0f ? 1f / (Math.Max(particleMass, 1e-4f) * omega * omega) : 0f;
    }

    private protected override void RefreshParticleLink(ParticleWorld2D particles) =>
        particles.SetLinkRest(ParticleLink, distance, float.IsNaN(_builtMass) ? 0f : ParticleCompliance(_builtMass));

    private protected override Joint Create(PhysicsWorld2D w, AetherBody bodyA, AetherBody bodyB, AVector2 localA, AVector2 localB, Vector2 worldA, Vector2 worldB)
    {
        if (autoConfigureDistance)
        {
            distance = Vector2.Distance(worldA, worldB);
        }
        _builtPin = PinsNow();
        return _builtPin
            ? new RevoluteJoint(bodyA, bodyB, localA, localB)
            : new DistanceJoint(bodyA, bodyB, localA, DistanceJoint2D.SeparateAnchors(bodyA, bodyB, localA, localB));
    }

    private protected override void Refresh(PhysicsWorld2D w)
    {
        if (Aether is not DistanceJoint j)
        {
            return;
        }
        var length = w.ToAether(Math.Max(0f, distance));
        if (j.Length != length)
        {
            j.Length = length;
        }
        var hz = Math.Max(0f, frequency);
        if (j.Frequency != hz)
        {
            j.Frequency = hz;
        }
        var damping = Math.Max(0f, dampingRatio);
        if (j.DampingRatio != damping)
        {
            j.DampingRatio = damping;
        }
    }
}
