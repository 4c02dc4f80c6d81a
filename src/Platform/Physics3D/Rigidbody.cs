using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics3D;

/// <summary>
/// A dynamic body of the 3D debris world. Its shape is the <see cref="BoxCollider"/> on its object; it
/// turns about the box's centre. The body is made before the next debris step from its object's world
/// pose, and after each step the pose is written back to the transform; moving the transform by code
/// between steps moves the body there. Units: metres, kilograms, seconds. Switching it off takes it out
/// of the world.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Mass in kilograms.</summary>
    public float mass = 1f;

    /// <summary>Whether <see cref="Physics3D.Gravity"/> pulls the body.</summary>
    public bool useGravity = true;

    /// <summary>Linear damping per second: velocity shrinks by the factor (1 − dt · drag) each step.</summary>
    public float drag;

    /// <summary>Angular damping per second, like <see cref="drag"/>.</summary>
    public float angularDrag = 0.05f;

    internal DebrisBody? Body { get; set; }

    /// <summary>Handed out by the world on first registration; names the body in ignored pairs.</summary>
    internal int Id { get; set; }

    /// <summary>Velocity of the box centre (m/s); zero until the body is in the world.</summary>
    public Vector3 Velocity => Body?.Velocity ?? Vector3.Zero;

    /// <summary>Angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity => Body?.AngularVelocity ?? Vector3.Zero;

    /// <summary>Whether the body has come to rest and sleeps.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>
    /// A blast from <paramref name="explosionPosition"/> that acts once, like a force of
    /// <paramref name="explosionForce"/> newtons held for one fixed step. It pushes along the line from the
    /// centre to the box's centre, at the point of the box nearest the centre, and falls off linearly to nothing at
    /// <paramref name="explosionRadius"/> metres (a radius of 0 or less: no fall-off). A body whose box lies
    /// farther than the radius gets nothing.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius)
    {
        if (!IsActiveAndEnabled || GameObject.Engine is not { } e)
        {
            return;
        }
        DebrisWorld.Get(e).Ready(this)?.Explode(explosionForce * e.Clock.FixedDeltaTime, explosionPosition, explosionRadius);
    }

    /// <summary>Adds an impulse (N·s) at the box centre.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!IsActiveAndEnabled || GameObject.Engine is not { } e)
        {
            return;
        }
        DebrisWorld.Get(e).Ready(this)?.AddImpulse(impulse);
    }

    /// <summary>Adds an impulse (N·s) at a world point; off-centre points also turn the body.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 position)
    {
        if (!IsActiveAndEnabled || GameObject.Engine is not { } e)
        {
            return;
        }
        DebrisWorld.Get(e).Ready(this)?.AddImpulse(impulse, position);
    }

    protected override void OnEnable()
    {
        if (!GameObject.IsTemplate && GameObject.Engine is { } e)
        {
            DebrisWorld.Get(e).Register(this);
        }
    }

    protected override void OnDisable() => DebrisWorld.Find(this)?.Unregister(this);

    protected override void OnDestroy()
    {
        if (DebrisWorld.Find(this) is { } world)
        {
            world.Unregister(this);
            world.Forget(this);
        }
    }
}
