using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace JellyReach.Platform.Physics3D;

/// <summary>
/// One Jitter body and the pose bookkeeping between it and its object: the body sits at the box centre,
/// the object at <c>body − R · offset</c>. Fixed boxes are static bodies moved to their transform when it moves.
/// </summary>
internal sealed class DebrisBody
{
    private readonly World _world;
    private readonly RigidBody _body;
    private readonly Vector3 _offset;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;
    private bool _removed;

    public DebrisBody(World world, Core.Transform transform, BoxCollider? box, Rigidbody? rigidbody, float dt)
    {
        _world = world;
        _body = world.CreateRigidBody();
        _body.Tag = this;
        Id = rigidbody?.Id ?? 0;
        _offset = box?.ScaledCenter() ?? Vector3.Zero;
        if (box is not null)
        {
            var s = box.WorldSize();
            _body.AddShape(new BoxShape(s.X, s.Y, s.Z));
        }
        if (rigidbody is not null)
        {
            _body.SetMassInertia(MathF.Max(rigidbody.mass, 1e-4f));
            _body.AffectedByGravity = rigidbody.useGravity;
            // Jitter damps by a fraction per step; the component's drag is per second.
            _body.Damping = (Math.Clamp(rigidbody.drag * dt, 0f, 1f), Math.Clamp(rigidbody.angularDrag * dt, 0f, 1f));
        }
        else
        {
            _body.MotionType = MotionType.Static;
        }
        MoveTo(transform);
    }

    /// <summary>The id of the body's component for ignored pairs (0 for a fixed box).</summary>
    public int Id { get; }

    public Vector3 Velocity => ToNumerics(_body.Velocity);

    public Vector3 AngularVelocity => ToNumerics(_body.AngularVelocity);

    public bool IsActive => _body.IsActive;

    public Vector3 Position => ToNumerics(_body.Position);

    /// <summary>Puts the body where its object is now.</summary>
    public void MoveTo(Core.Transform transform)
    {
        var rotation = transform.Rotation;
        var position = transform.Position;
        _body.Orientation = ToJitter(rotation);
        _body.Position = ToJitter(position + Vector3.Transform(_offset, rotation));
        _lastPosition = position;
        _lastRotation = rotation;
    }

    /// <summary>Moves the body to its object if code moved the object since the last step.</summary>
    public void FollowIfMoved(Core.Transform transform)
    {
        if (transform.Position != _lastPosition || transform.Rotation != _lastRotation)
        {
            MoveTo(transform);
            _body.SetActivationState(true);
        }
    }

    /// <summary>Writes the body's pose to its object.</summary>
    public void WriteTo(Core.Transform transform)
    {
        var rotation = Quaternion.Normalize(ToNumerics(_body.Orientation));
        var position = ToNumerics(_body.Position) - Vector3.Transform(_offset, rotation);
        transform.SetPositionAndRotation(position, rotation);
        _lastPosition = transform.Position;
        _lastRotation = transform.Rotation;
    }

    public void AddImpulse(Vector3 impulse)
    {
        var j = ToJitter(impulse);
        _body.ApplyImpulse(j);
    }

    public void AddImpulse(Vector3 impulse, Vector3 position)
    {
        var j = ToJitter(impulse);
        var at = ToJitter(position);
        _body.ApplyImpulse(j, at);
    }

    /// <summary>
    /// An impulse of at most <paramref name="impulse"/> N·s along the line from <paramref name="centre"/> to the
    /// box centre, at the box's point nearest the centre (so an off-centre blast also turns the body), falling
    /// off with that point's distance to zero at <paramref name="radius"/>.
    /// </summary>
    public void Explode(float impulse, Vector3 centre, float radius)
    {
        var near = NearestPoint(centre);
        var distance = Vector3.Distance(near, centre);
        if (radius > 0f && distance > radius)
        {
            return;
        }
        var away = Position - centre;
        var length = away.Length();
        var dir = length > 1e-6f ? away / length : Vector3.UnitY;
        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        var j = ToJitter(dir * (impulse * falloff));
        var at = ToJitter(near);
        _body.ApplyImpulse(j, at);
    }

    /// <summary>The point of the body's box nearest <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 NearestPoint(Vector3 point)
    {
        var rotation = ToNumerics(_body.Orientation);
        var centre = Position;
        var half = _body.Shapes.Count > 0 && _body.Shapes[0] is BoxShape box ? ToNumerics(box.Size) * 0.5f : Vector3.Zero;
        var local = Vector3.Transform(point - centre, Quaternion.Conjugate(rotation));
        var clamped = Vector3.Clamp(local, -half, half);
        return centre + Vector3.Transform(clamped, rotation);
    }

    public void Remove()
    {
        if (_removed)
        {
            return;
        }
        _removed = true;
        _world.Remove(_body);
    }

    private static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    private static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);

    private static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
