using System.Numerics;
using JellyReach.Platform.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AetherRevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace JellyReach.Platform.Physics2D;

public abstract partial class Joint2D
{
    private AetherJoint? _aether;
    private PhysicsWorld2D? _world;
    private bool _registered;
    /// <summary>
    /// The _built fields record what the current Aether joint was made from, so a change to the
    /// public fields shows up as a difference at the next sync.
    /// </summary>
    private Rigidbody2D? _builtBody;
    private Rigidbody2D? _builtConnected;
    private bool _builtCollision;
    /// <summary>
    /// Set once the connected body is gone; blocks building until a different connectedBody is
    /// assigned.
    /// </summary>
    private bool _lostConnected;

    internal AetherRevoluteJoint? AetherRevolute => _aether as AetherRevoluteJoint;

    private protected AetherJoint? Aether => _aether;

    private protected PhysicsWorld2D? World => _world;

    protected override void Awake()
    {
        if (GetComponent<Rigidbody2D>() is null)
        {
            GameObject.AddComponent<Rigidbody2D>();
        }
    }

    protected override void OnEnable()
    {
        _world ??= PhysicsWorld2D.For(this);
        if (_world is null)
        {
            return;
        }
        if (!_registered)
        {
            // Registration outlives disabling and ends in OnDestroy, so enabling again must not
            // register twice.
            _registered = true;
            _world.Register(this);
        }
        _world.MarkBuildPending();
    }

    protected override void OnDisable() => DestroyJoint();

    protected override void OnDestroy()
    {
        if (_registered)
        {
            _registered = false;
            _world?.Unregister(this);
        }
    }

    internal bool Uses(Rigidbody2D rb) => (_aether is not null || _link >= 0) && (rb == _builtBody || rb == _builtConnected);

    /// <summary>Aether already removed the joint with one of its bodies (a particle link goes with it too).</summary>
    internal void DropAetherJoint()
    {
        // Aether removes the joint with its body, but may keep it in its island arrays: it must not hold this component.
        if (_aether is { } j)
        {
            j.Tag = null;
        }
        _aether = null;
        DropParticleLink();
    }

    internal void DestroyJoint()
    {
        DropParticleLink();
        if (_aether is { } j && _world is { AetherWorld.IsLocked: false } w)
        {
            if (j.World is not null)
            {
                w.AetherWorld.Remove(j);
                if (!j.CollideConnected && _builtBody is { IsDestroyed: false } rb)
                {
                    // The pair may touch now; Aether only looks for new pairs among moved proxies.
                    foreach (var c in rb.OwnedColliders)
                    {
                        c.Refilter();
                    }
                }
            }
            // A removed joint can linger in Aether's island arrays: it must not hold this component.
            j.Tag = null;
            _aether = null;
        }
    }

    internal void SyncToAether(PhysicsWorld2D w)
    {
        if (w.Particles is { } particles && HoldsParticle())
        {
            SyncToParticles(w, particles);
            return;
        }
        if (_link >= 0)
        {
            // Neither end is a particle any more.
            DropParticleLink();
        }
        // The common case, checked on fields this joint already holds: built, on, nothing changed.
        if (_aether is not null && EnableDelivered && _builtBody is { IsDestroyed: false, AetherBody: not null }
            && connectedBody == _builtConnected && enableCollision == _builtCollision
            && (_builtConnected is null || _builtConnected is { IsDestroyed: false, AetherBody: not null })
            && !NeedsRebuild())
        {
            Refresh(w);
            return;
        }
        var own = _aether is not null && _builtBody is { IsDestroyed: false } built ? built : GetComponent<Rigidbody2D>();
        if (!IsActiveAndEnabled || own is not { IsDestroyed: false, AetherBody: not null } rb)
        {
            DestroyJoint();
            return;
        }
        var connected = connectedBody;
        if (connected == rb)
        {
            // A body cannot be joined to itself.
            DestroyJoint();
            return;
        }
        if (connected != _builtConnected)
        {
            _lostConnected = false;
        }
        if (connected is not null && (connected.IsDestroyed || connected.AetherBody is null))
        {
            // The body it held went away: let go rather than pin to the world.
            DestroyJoint();
            _lostConnected = true;
            _builtConnected = connected;
            return;
        }
        if (_lostConnected)
        {
            return;
        }
        if (_aether is not null && (rb != _builtBody || connected != _builtConnected || enableCollision != _builtCollision || NeedsRebuild()))
        {
            DestroyJoint();
        }
        if (_aether is null)
        {
            Build(w, rb, connected);
        }
        else
        {
            Refresh(w);
        }
    }

    /// <summary>
    /// Expects rb to have an Aether body, which SyncToAether has checked. Anchors are worked out in
    /// world metres, scaled to Aether units, then turned into each body's local space.
    /// </summary>
    private void Build(PhysicsWorld2D w, Rigidbody2D rb, Rigidbody2D? connected)
    {
        var bodyB = rb.AetherBody!;
        // Without a connected body the world's Ground body takes side A, which pins the joint to
        // the world.
        var bodyA = connected?.AetherBody ?? w.Ground;
        var worldAnchor = WorldAnchor();
        var worldConnected = PrepareConnectedAnchor(worldAnchor, connected);
        var localA = bodyA.GetLocalPoint(w.ToAether(worldConnected));
        var localB = bodyB.GetLocalPoint(w.ToAether(worldAnchor));
        var j = Create(w, bodyA, bodyB, localA, localB, worldConnected, worldAnchor);
        j.CollideConnected = enableCollision;
        j.Tag = this;
        w.AetherWorld.Add(j);
        _aether = j;
        _builtBody = rb;
        _builtConnected = connected;
        _builtCollision = enableCollision;
        RecordBuilt();
        // Create may leave live values unset, as the hinge does with its motor, so they are
        // applied before the first step.
        Refresh(w);
    }

    /// <summary>The anchor in world metres (the body's origin for joints without anchors).</summary>
    private protected virtual Vector2 WorldAnchor() => Transform.Position.Xy();

    /// <summary>The connected side's anchor in world metres; an automatic anchor is configured here.</summary>
    private protected virtual Vector2 PrepareConnectedAnchor(Vector2 worldAnchor, Rigidbody2D? connected) => worldAnchor;

    /// <summary>The Aether joint; A is the connected body (or the ground), B this joint's body.</summary>
    private protected abstract AetherJoint Create(PhysicsWorld2D w, AetherBody bodyA, AetherBody bodyB, AVector2 localA, AVector2 localB, Vector2 worldA, Vector2 worldB);

    /// <summary>Live values (lengths, motor, spring) reach the Aether joint.</summary>
    private protected abstract void Refresh(PhysicsWorld2D w);

    /// <summary>
    /// Runs at each sync of a standing joint, so overrides should stay cheap. They return true for
    /// changes Refresh cannot apply, such as a switch between rope and rigid joint.
    /// </summary>
    private protected virtual bool NeedsRebuild() => false;

    private protected virtual void RecordBuilt() { }

    internal void CheckBreak(PhysicsWorld2D w)
    {
        if (!IsActive || float.IsPositiveInfinity(breakForce) || IsDestroyed)
        {
            return;
        }
        if (ReactionForce.Length() > breakForce)
        {
            DestroyJoint();
            w.QueueBroken(this);
        }
    }
}
