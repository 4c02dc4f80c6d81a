using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D.Particles;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace JellyReach.Platform.Physics2D;

public sealed partial class Rigidbody2D
{
    private readonly List<Collider2D> _colliders = [];
    private AetherBody? _body;
    private Vector2 _pendingVelocity;
    private float _pendingAngularVelocity;
    private Vector2? _moveTarget;
    private float? _moveRotationTarget;
    private bool _restoreVelocityAfterMove;
    private Vector2 _velocityBeforeMove;
    private float _angularVelocityBeforeMove;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private bool _wrote;
    private Vector3 _writtenLocalPosition;
    private Quaternion _writtenLocalRotation;
    private Matrix4x4 _parentAtWrite;
    private RigidbodyType2D _appliedType;
    private float _appliedMass = float.NaN;
    private bool _appliedAutoMass;
    private bool _massDirty = true;
    private bool _registered;

    internal PhysicsWorld2D? World { get; private set; }

    /// <summary>The body's slot in the particle solver, or −1.</summary>
    internal int ParticleSlot { get; private set; } = -1;

    /// <summary>The colliders that currently belong to this body.</summary>
    internal List<Collider2D> OwnedColliders => _colliders;

    protected override void OnEnable()
    {
        World ??= PhysicsWorld2D.For(this);
        if (World is null)
        {
            return;
        }
        if (!_registered)
        {
            _registered = true;
            World.Register(this);
        }
        World.MarkBuildPending();
    }

    protected override void OnDisable()
    {
        // Out of the simulation at once, so handlers that switch a body off see it gone.
        if (_body is { Enabled: true } b && World is { AetherWorld.IsLocked: false })
        {
            b.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            _registered = false;
            World?.Unregister(this);
        }
    }

    internal static AetherBodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    internal void EnsureBody(PhysicsWorld2D world)
    {
        if (_body is not null || ParticleSlot >= 0 || IsDestroyed || !IsAttached)
        {
            return;
        }
        var t = Transform;
        _syncedPosition = t.Position;
        _syncedRotation = t.Rotation;
        if (particle && bodyType == RigidbodyType2D.Dynamic && world.Particles is { } particles)
        {
            ParticleSlot = particles.Add(this, _syncedPosition.Xy(), _pendingVelocity);
            world.BodiesBuilt++;
            _appliedType = bodyType;
            MarkCollidersBelowDirty(world);
            return;
        }
        _body = world.AetherWorld.CreateBody(world.ToAether(_syncedPosition.Xy()), ZDegrees(_syncedRotation) * MathUtil.Deg2Rad, ToAether(bodyType));
        world.BodiesBuilt++;
        _body.Tag = this;
        _body.SleepingAllowed = true;
        _appliedType = bodyType;
        _massDirty = true;
        _body.LinearVelocity = world.ToAether(_pendingVelocity);
        _body.AngularVelocity = _pendingAngularVelocity * MathUtil.Deg2Rad;
        MarkCollidersBelowDirty(world);
    }

    private void MarkCollidersBelowDirty(PhysicsWorld2D world)
    {
        // Colliders below this object now belong to it (or to a body nearer to them).
        var scratch = world.ScratchColliders;
        GameObject.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var c in scratch)
        {
            c.MarkOwnerDirty();
        }
        scratch.Clear();
    }

    internal void DestroyBody(PhysicsWorld2D world)
    {
        if (ParticleSlot >= 0)
        {
            foreach (var c in _colliders)
            {
                c.MarkOwnerDirty();
                c.DestroyShape();
            }
            _colliders.Clear();
            world.ForgetJointsOf(this);
            world.Particles?.Remove(ParticleSlot);
            ParticleSlot = -1;
            world.MarkBuildPending();
            return;
        }
        if (_body is null)
        {
            return;
        }
        foreach (var c in _colliders)
        {
            c.MarkOwnerDirty();
            c.DestroyShape();
        }
        _colliders.Clear();
        world.ForgetJointsOf(this);
        world.AetherWorld.Remove(_body);
        // Aether keeps removed bodies in its solver scratch arrays until their slots are reused; without its tag
        // such a body no longer holds this component, and through it a scene that is gone.
        _body.Tag = null;
        _body = null;
        world.MarkBuildPending();
    }

    internal void AddOwned(Collider2D c)
    {
        _colliders.Add(c);
        _massDirty = true;
    }

    internal void RemoveOwned(Collider2D c)
    {
        _colliders.Remove(c);
        _massDirty = true;
    }

    internal void MarkMassDirty() => _massDirty = true;

    /// <summary>The Aether body, built now if the body was added since the last step (so forces added at once are not lost).</summary>
    private AetherBody? Built()
    {
        if (_body is null && ParticleSlot < 0 && World is { } w && _registered && !IsDestroyed)
        {
            w.Flush();
        }
        return _body;
    }

    /// <summary>Authored settings and a moved transform reach the Aether body.</summary>
    internal void SyncToAether()
    {
        if (ParticleSlot >= 0)
        {
            SyncToParticles(World!.Particles!);
            return;
        }
        if (_body is not { } b)
        {
            return;
        }
        // The engine's enable flag: on between OnEnable and OnDisable (cheaper than walking the hierarchy).
        var on = simulated && EnableDelivered;
        if (b.Enabled != on)
        {
            b.Enabled = on;
        }
        if (!on)
        {
            return;
        }
        if (_appliedType != bodyType)
        {
            _appliedType = bodyType;
            b.BodyType = ToAether(bodyType);
            _massDirty = true;
        }
        var linearDamping = Math.Max(0f, drag);
        if (b.LinearDamping != linearDamping)
        {
            b.LinearDamping = linearDamping;
        }
        var angularDamping = Math.Max(0f, angularDrag);
        if (b.AngularDamping != angularDamping)
        {
            b.AngularDamping = angularDamping;
        }
        if (b.FixedRotation != freezeRotation)
        {
            b.FixedRotation = freezeRotation;
            _massDirty = true;
        }
        // Only the swept body opts in; static and kinematic bodies must stay visible to its sweep.
        var ignoreCcd = bodyType == RigidbodyType2D.Dynamic && collisionDetection != CollisionDetectionMode2D.Continuous;
        if (b.IgnoreCCD != ignoreCcd)
        {
            b.IgnoreCCD = ignoreCcd;
        }
        var ignoreGravity = gravityScale != 1f;
        if (b.IgnoreGravity != ignoreGravity)
        {
            b.IgnoreGravity = ignoreGravity;
        }
        if (_appliedMass != mass || _appliedAutoMass != useAutoMass)
        {
            _massDirty = true;
        }
        PullPoseFromTransform(force: false);
    }

    private void SyncToParticles(ParticleWorld2D particles)
    {
        particles.Configure(ParticleSlot, mass, drag, gravityScale, simulated && EnableDelivered);
        particles.SetLayer(ParticleSlot, GameObject.Layer);
        PullPoseFromTransform(force: false);
    }

    /// <summary>Mass after the fixtures are in place (Aether recomputes it from densities on every fixture change).</summary>
    internal void FinishMass()
    {
        if (!_massDirty || _body is not { } b)
        {
            return;
        }
        _massDirty = false;
        _appliedMass = mass;
        _appliedAutoMass = useAutoMass;
        if (b.BodyType != AetherBodyType.Dynamic)
        {
            return;
        }
        b.ResetMassData();
        if (useAutoMass)
        {
            return;
        }
        var fromShapes = b.Mass;
        var inertia = b.Inertia;
        var m = mass > 0 ? mass : 0.0001f;
        b.Mass = m;
        if (fromShapes > 0 && inertia > 0 && !freezeRotation)
        {
            b.Inertia = inertia * m / fromShapes;
        }
    }

    /// <summary>Moves the body to its transform when code moved the transform since the last sync.</summary>
    internal void PullPoseFromTransform(bool force)
    {
        if ((_body is null && ParticleSlot < 0) || World is not { } w)
        {
            return;
        }
        var t = Transform;
        if (!force && _wrote && t.LocalPosition == _writtenLocalPosition && t.LocalRotation == _writtenLocalRotation
            && (t.Parent is not { } parent || parent.LocalToWorldMatrix == _parentAtWrite))
        {
            // Untouched since the last step wrote it: no need to compose the world pose.
            return;
        }
        _wrote = false;
        var p = t.Position;
        var q = t.Rotation;
        if (!force && !MovedSinceSync(p, q))
        {
            return;
        }
        _syncedPosition = p;
        _syncedRotation = q;
        if (ParticleSlot >= 0)
        {
            w.Particles!.Teleport(ParticleSlot, p.Xy());
            return;
        }
        if (w.AetherWorld.IsLocked || _body is not { } b)
        {
            return;
        }
        // New contacts are found by the next step; Aether's SetTransform would search the broadphase per body.
        var at = w.ToAether(p.Xy());
        b.SetTransformIgnoreContacts(ref at, ZDegrees(q) * MathUtil.Deg2Rad);
        b.Awake = true;
    }

    /// <summary>Whether code asked for a move to be made in the next step.</summary>
    internal bool HasPendingMove => _moveTarget is not null || _moveRotationTarget is not null;

    /// <summary>Forces Aether has no per-body setting for, and moves requested by code. True when the body wants continuous collision.</summary>
    internal bool BeforeStep(PhysicsWorld2D w, float dt)
    {
        if (ParticleSlot >= 0)
        {
            if (_moveTarget is { } to)
            {
                w.Particles!.SetVelocity(ParticleSlot, (to - w.Particles.Position(ParticleSlot)) / dt);
            }
            _moveTarget = null;
            _moveRotationTarget = null;
            return false;
        }
        if (_body is not { Enabled: true } b)
        {
            return false;
        }
        if (b.BodyType == AetherBodyType.Dynamic && gravityScale != 1f && gravityScale != 0f)
        {
            var g = w.ToAether(w.Config.Gravity * gravityScale) * b.Mass;
            b.ApplyForce(g, b.WorldCenter);
        }
        if (_moveTarget is not null || _moveRotationTarget is not null)
        {
            _restoreVelocityAfterMove = b.BodyType == AetherBodyType.Kinematic;
            _velocityBeforeMove = w.FromAether(b.LinearVelocity);
            _angularVelocityBeforeMove = b.AngularVelocity;
            if (_moveTarget is { } target)
            {
                b.LinearVelocity = w.ToAether((target - w.FromAether(b.Position)) / dt);
            }
            if (_moveRotationTarget is { } deg)
            {
                var delta = Remainder((deg * MathUtil.Deg2Rad) - b.Rotation);
                b.AngularVelocity = delta / dt;
            }
            b.Awake = true;
            _moveTarget = null;
            _moveRotationTarget = null;
        }
        else
        {
            _restoreVelocityAfterMove = false;
        }
        return b.BodyType == AetherBodyType.Dynamic && collisionDetection == CollisionDetectionMode2D.Continuous;
    }

    private static float Remainder(float radians) => MathF.IEEERemainder(radians, MathF.Tau);

    /// <summary>Writes the stepped pose to the transform.</summary>
    internal void AfterStep(ref ParentPose parentCache)
    {
        if (ParticleSlot >= 0)
        {
            if (simulated && EnableDelivered && World!.Particles!.Position(ParticleSlot) is var at && !Lost(at, 0f))
            {
                WritePose(at, _syncedRotation, ref parentCache);
            }
            return;
        }
        if (_body is not { Enabled: true } b || World is not { } w)
        {
            return;
        }
        if (_restoreVelocityAfterMove)
        {
            // A kinematic move lasts one step; it does not keep the body drifting.
            b.LinearVelocity = w.ToAether(_velocityBeforeMove);
            b.AngularVelocity = _angularVelocityBeforeMove;
            _restoreVelocityAfterMove = false;
        }
        if (b.BodyType == AetherBodyType.Static || !b.Awake)
        {
            return;
        }
        var p = w.FromAether(b.Position);
        if (Lost(p, b.Rotation))
        {
            return;
        }
        var rotation = b.FixedRotation && b.AngularVelocity == 0 ? _syncedRotation : MathUtil.FromZDegrees(b.Rotation * MathUtil.Rad2Deg);
        WritePose(p, rotation, ref parentCache);
    }

    /// <summary>
    /// A body the solver has lost (forces or sizes beyond what floats hold) would spread NaN through every contact
    /// and joint it has: it leaves the simulation where it last stood, and the log says so. True when lost.
    /// </summary>
    private bool Lost(Vector2 p, float rotation)
    {
        if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(rotation))
        {
            return false;
        }
        simulated = false;
        Log.Error($"{GameObject.Path}: the physics lost this body (its position is not a number); it is taken out of the simulation");
        return true;
    }

    private void WritePose(Vector2 p, Quaternion rotation, ref ParentPose parentCache)
    {
        var t = Transform;
        var position = new Vector3(p.X, p.Y, _syncedPosition.Z);
        if (t.Parent is { } parent)
        {
            // Siblings share a parent: invert its pose once for all of them.
            parentCache.Refresh(parent);
            t.LocalPosition = Vector3.Transform(position, parentCache.WorldToLocal);
            t.LocalRotation = parentCache.InverseRotation * rotation;
            _parentAtWrite = parentCache.LocalToWorld;
        }
        else
        {
            t.LocalPosition = position;
            t.LocalRotation = rotation;
        }
        _wrote = true;
        _writtenLocalPosition = t.LocalPosition;
        _writtenLocalRotation = t.LocalRotation;
        if (t.ChildCount > 0)
        {
            parentCache = default;
        }
        _syncedPosition = position;
        _syncedRotation = rotation;
    }

    /// <summary>Whether code moved the transform away from the pose last synced (beyond the rounding of a parent's matrix).</summary>
    private bool MovedSinceSync(Vector3 p, Quaternion q)
    {
        const float PositionTolerance = 1e-5f;
        const float RotationTolerance = 1e-6f;
        var dp = p - _syncedPosition;
        if (MathF.Abs(dp.X) > PositionTolerance || MathF.Abs(dp.Y) > PositionTolerance || dp.Z != 0)
        {
            return true;
        }
        return MathF.Abs(q.X - _syncedRotation.X) > RotationTolerance || MathF.Abs(q.Y - _syncedRotation.Y) > RotationTolerance
            || MathF.Abs(q.Z - _syncedRotation.Z) > RotationTolerance || MathF.Abs(q.W - _syncedRotation.W) > RotationTolerance;
    }
}
