using System.Numerics;
using JellyReach.Platform.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// A 2D rigid body. Its pose is its object's world position (x, y) and rotation about z. After each
/// physics step the body's pose is written to the transform; when code moves the transform (or sets
/// <see cref="Position"/>/<see cref="Rotation"/>) between steps, the body is moved there before the next
/// step or query. Colliders on this object and on descendants without a body of their own belong to it.
/// The authored fields below may be changed at any time; changes take effect before the next step.
/// Units: metres, kilograms, seconds; angles in degrees. Switching the component off (or hiding the
/// object) takes the body out of the simulation, as <see cref="simulated"/> = false does.
/// </summary>
public sealed partial class Rigidbody2D : Behaviour
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;

    /// <summary>Mass in kilograms (ignored while <see cref="useAutoMass"/> is on).</summary>
    public float mass = 1f;

    /// <summary>Multiplier of <see cref="Physics2D.Gravity"/> for this body.</summary>
    public float gravityScale = 1f;

    /// <summary>Linear damping per second: velocity shrinks by the factor (1 − dt · drag) each step.</summary>
    public float drag;

    /// <summary>Angular damping per second, like <see cref="drag"/>.</summary>
    public float angularDrag = 0.05f;

    /// <summary>Take the mass from the colliders' areas and densities instead of <see cref="mass"/>.</summary>
    public bool useAutoMass;

    public bool freezeRotation;

    public CollisionDetectionMode2D collisionDetection = CollisionDetectionMode2D.Discrete;

    /// <summary>Whether the body takes part in the simulation (and its colliders in contacts and queries).</summary>
    public bool simulated = true;

    /// <summary>
    /// A point mass of a soft body. When the world runs <see cref="ParticlePhysics.Solver"/>, a dynamic body
    /// marked so, with its one circle collider, is simulated by the particle solver: it does not turn, its
    /// joints are distance and pin constraints there, and it meets rigid bodies both ways. Read when the
    /// body is made; otherwise an ordinary rigid body.
    /// </summary>
    public bool particle;

    /// <summary>Velocity of the centre of mass in metres per second.</summary>
    public Vector2 Velocity
    {
        get => _body is { } b ? World!.FromAether(b.LinearVelocity) : IsParticle ? World!.Particles!.Velocity(ParticleSlot) : _pendingVelocity;
        set
        {
            _pendingVelocity = value;
            if (IsParticle)
            {
                World!.Particles!.SetVelocity(ParticleSlot, value);
            }
            else if (_body is { } b)
            {
                b.LinearVelocity = World!.ToAether(value);
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, positive counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _body is { } b ? b.AngularVelocity * MathUtil.Rad2Deg : _pendingAngularVelocity;
        set
        {
            _pendingAngularVelocity = value;
            if (_body is { } b)
            {
                b.AngularVelocity = value * MathUtil.Deg2Rad;
            }
        }
    }

    /// <summary>World position of the body's origin (its object's position) in metres. Setting it moves body and transform at once.</summary>
    public Vector2 Position
    {
        get => _body is { } b ? World!.FromAether(b.Position) : IsParticle ? World!.Particles!.Position(ParticleSlot) : Transform.Position.Xy();
        set
        {
            var t = Transform;
            var p = t.Position;
            t.Position = new Vector3(value.X, value.Y, p.Z);
            if (_body is not null || IsParticle)
            {
                PullPoseFromTransform(force: true);
            }
        }
    }

    /// <summary>Rotation about z in degrees. Setting it turns body and transform at once.</summary>
    public float Rotation
    {
        get => _body is { } b ? b.Rotation * MathUtil.Rad2Deg : ZDegrees(Transform.Rotation);
        set
        {
            Transform.Rotation = MathUtil.FromZDegrees(value);
            if (_body is not null)
            {
                PullPoseFromTransform(force: true);
            }
        }
    }

    /// <summary>The mass in use (kilograms): <see cref="mass"/>, or the colliders' mass with <see cref="useAutoMass"/>. Setting it sets <see cref="mass"/>.</summary>
    public float Mass
    {
        get
        {
            if (_body is null)
            {
                return mass;
            }
            World?.Flush();
            return _body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic ? _body.Mass : mass;
        }
        set
        {
            mass = value;
            World?.Flush();
        }
    }

    /// <summary>Moment of inertia about the centre of mass (kg·m²).</summary>
    public float Inertia
    {
        get
        {
            if (_body is null)
            {
                return 0;
            }
            World?.Flush();
            var s = World!.UnitsPerMeter;
            return _body.Inertia / (s * s);
        }
    }

    /// <summary>The centre of mass in world metres.</summary>
    public Vector2 WorldCenterOfMass => _body is { } b ? World!.FromAether(b.WorldCenter) : Position;

    /// <summary>Whether the particle solver simulates this body (see <see cref="particle"/>).</summary>
    internal bool IsParticle => ParticleSlot >= 0;

    /// <summary>Whether the body is in its world, as a rigid body or as a particle.</summary>
    internal bool IsBuilt => _body is not null || ParticleSlot >= 0;

    /// <summary>Adds a force (newtons, <see cref="ForceMode2D.Force"/>, acting over the next step) or an impulse (N·s) at the centre of mass. Dynamic bodies only.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (ParticleForce(force, mode))
        {
            return;
        }
        if (Built() is not { } b || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || !b.Enabled)
        {
            return;
        }
        var f = World!.ToAether(force);
        if (mode == ForceMode2D.Force)
        {
            b.ApplyForce(f, b.WorldCenter);
        }
        else
        {
            b.ApplyLinearImpulse(f, b.WorldCenter);
        }
    }

    /// <summary>Adds a force or impulse at a world point (metres); off-centre points also turn the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (ParticleForce(force, mode))
        {
            return;
        }
        if (Built() is not { } b || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || !b.Enabled)
        {
            return;
        }
        var f = World!.ToAether(force);
        var p = World.ToAether(position);
        if (mode == ForceMode2D.Force)
        {
            b.ApplyForce(f, p);
        }
        else
        {
            b.ApplyLinearImpulse(f, p);
        }
    }

    /// <summary>Adds a torque (N·m, positive counter-clockwise) over the next step, or an angular impulse (N·m·s).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Built() is not { } b || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || !b.Enabled)
        {
            return;
        }
        var s = World!.UnitsPerMeter;
        if (mode == ForceMode2D.Force)
        {
            b.ApplyTorque(torque * s * s);
        }
        else
        {
            b.ApplyAngularImpulse(torque * s * s);
        }
    }

    /// <summary>A particle takes forces at its centre (it does not turn). False for a rigid body.</summary>
    private bool ParticleForce(Vector2 force, ForceMode2D mode)
    {
        Built();
        if (!IsParticle)
        {
            return false;
        }
        var particles = World!.Particles!;
        if (mode == ForceMode2D.Force)
        {
            particles.AddForce(ParticleSlot, force);
        }
        else
        {
            particles.AddImpulse(ParticleSlot, force);
        }
        return true;
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, by velocity, so that contacts on the way push others (meant for kinematic bodies).</summary>
    public void MovePosition(Vector2 position) => _moveTarget = position;

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step, by angular velocity.</summary>
    public void MoveRotation(float degrees) => _moveRotationTarget = degrees;

    public bool IsSleeping() => _body is { } b && !b.Awake;

    public bool IsAwake() => !IsSleeping();

    public void WakeUp()
    {
        if (_body is { } b)
        {
            b.Awake = true;
        }
    }

    public void Sleep()
    {
        if (_body is { } b)
        {
            b.Awake = false;
        }
    }

    /// <summary>A world point (metres) in the body's own frame (unscaled, rotated with the body).</summary>
    public Vector2 GetPoint(Vector2 worldPoint) => Rotate(worldPoint - Position, -Rotation * MathUtil.Deg2Rad);

    /// <summary>A point in the body's own frame as a world point (metres).</summary>
    public Vector2 GetRelativePoint(Vector2 localPoint) => Position + Rotate(localPoint, Rotation * MathUtil.Deg2Rad);

    public Vector2 GetVector(Vector2 worldVector) => Rotate(worldVector, -Rotation * MathUtil.Deg2Rad);

    public Vector2 GetRelativeVector(Vector2 localVector) => Rotate(localVector, Rotation * MathUtil.Deg2Rad);

    /// <summary>Velocity (m/s) of the body's material at a world point.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        _body is { } b ? World!.FromAether(b.GetLinearVelocityFromWorldPoint(World.ToAether(worldPoint))) : IsParticle ? Velocity : Vector2.Zero;

    /// <summary>The enabled colliders that belong to this body.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in _colliders)
        {
            if (c.IsActiveAndEnabled)
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2((c * v.X) - (s * v.Y), (s * v.X) + (c * v.Y));
    }

    internal static float ZDegrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;

    internal AetherBody? AetherBody => _body;
}
