using System.Numerics;
using JellyReach.Platform.Physics2D.Particles;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// A joint with a particle at one end or both, in a world that runs the particle solver: a link there
/// instead of an Aether joint. Particles do not turn, so a hinge or fixed joint pins the particle's
/// centre at its arm's length from the other end's anchor, a distance joint keeps the length (or at most
/// it), and a spring pulls towards it. Motors and angular holds have nothing to act on and are left out.
/// </summary>
public abstract partial class Joint2D
{
    private int _link = -1;
    private bool _linkOnConnected;

    /// <summary>The particle link's kind and rest length from the anchors in world metres; the arm is the particle's anchor's offset from its centre.</summary>
    private protected virtual (ParticleLinkKind Kind, float Length) ParticleLinkShape(float arm, Vector2 worldAnchor, Vector2 worldConnected) =>
        (ParticleLinkKind.Rigid, arm);

    /// <summary>Compliance (metres per newton) of the link, 0 for a rigid one.</summary>
    private protected virtual float ParticleCompliance(float particleMass) => 0f;

    private bool HoldsParticle()
    {
        var own = _builtBody is { IsDestroyed: false } built && (_aether is not null || _link >= 0) ? built : GetComponent<Rigidbody2D>();
        return own is { IsParticle: true } || connectedBody is { IsParticle: true } || (_link >= 0 && _builtConnected == connectedBody);
    }

    private void DropParticleLink()
    {
        if (_link >= 0)
        {
            _world?.Particles?.RemoveLink(_link);
            _link = -1;
        }
    }

    private void SyncToParticles(PhysicsWorld2D w, ParticleWorld2D particles)
    {
        if (_aether is not null)
        {
            DestroyJoint();
        }
        // The common case, on fields the joint holds: built, on, nothing changed.
        if (_link >= 0 && particles.LinkAlive(_link) && EnableDelivered && _builtBody is { IsDestroyed: false, IsBuilt: true }
            && connectedBody == _builtConnected && enableCollision == _builtCollision
            && (_builtConnected is null || _builtConnected is { IsDestroyed: false, IsBuilt: true }) && !NeedsRebuild())
        {
            RefreshParticleLink(particles);
            return;
        }
        var own = GetComponent<Rigidbody2D>();
        if (!IsActiveAndEnabled || own is not { IsDestroyed: false, IsBuilt: true } rb)
        {
            DestroyJoint();
            return;
        }
        var connected = connectedBody;
        if (connected == rb)
        {
            DestroyJoint();
            return;
        }
        if (connected != _builtConnected)
        {
            _lostConnected = false;
        }
        if (_link >= 0 && !particles.LinkAlive(_link))
        {
            // The particle at one end went away.
            DestroyJoint();
            _lostConnected = true;
            _builtConnected = connected;
            return;
        }
        if (connected is not null && (connected.IsDestroyed || !connected.IsBuilt))
        {
            DestroyJoint();
            _lostConnected = true;
            _builtConnected = connected;
            return;
        }
        if (_lostConnected)
        {
            return;
        }
        DestroyJoint();
        BuildParticleLink(w, particles, rb, connected);
    }

    private void BuildParticleLink(PhysicsWorld2D w, ParticleWorld2D particles, Rigidbody2D rb, Rigidbody2D? connected)
    {
        var worldAnchor = WorldAnchor();
        var worldConnected = PrepareConnectedAnchor(worldAnchor, connected);
        // The particle end is this joint's body when it is one, else the connected body.
        _linkOnConnected = !rb.IsParticle;
        var particle = _linkOnConnected ? connected! : rb;
        var other = _linkOnConnected ? rb : connected;
        var particlePoint = _linkOnConnected ? worldConnected : worldAnchor;
        var otherPoint = _linkOnConnected ? worldAnchor : worldConnected;
        var arm = Vector2.Distance(particlePoint, particles.Position(particle.ParticleSlot));
        var b = -1;
        nkast.Aether.Physics2D.Dynamics.Body? body = null;
        var local = otherPoint;
        if (other is { IsParticle: true })
        {
            b = other.ParticleSlot;
            arm += Vector2.Distance(otherPoint, particles.Position(b));
        }
        else if (other?.AetherBody is { } ab)
        {
            body = ab;
            var l = ab.GetLocalPoint(w.ToAether(otherPoint));
            local = new Vector2(l.X, l.Y);
        }
        var (kind, rest) = ParticleLinkShape(arm, worldAnchor, worldConnected);
        _link = particles.AddLink(particle.ParticleSlot, b, body, local, rest, kind, ParticleCompliance(particle.mass), enableCollision);
        _builtBody = rb;
        _builtConnected = connected;
        _builtCollision = enableCollision;
        RecordBuilt();
    }

    /// <summary>Live values (lengths, springs) reach the link.</summary>
    private protected virtual void RefreshParticleLink(ParticleWorld2D particles) { }

    private protected int ParticleLink => _link;

    private Vector2 ParticleReactionForce(ParticleWorld2D particles, float invDt)
    {
        var f = particles.LinkForce(_link, invDt);
        // The link measures the force on its particle; a joint on the rigid end feels the opposite.
        return _linkOnConnected ? -f : f;
    }
}
