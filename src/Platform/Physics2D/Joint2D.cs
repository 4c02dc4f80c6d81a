using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// Base of the 2D joints. A joint lives on an object with a <see cref="Rigidbody2D"/> (one is added if
/// missing) and ties that body to <see cref="connectedBody"/>, or to the world when it is null. The
/// joint is made in the physics world at the next step (or query) after it is enabled, so fields set
/// right after <c>AddComponent</c> are used; changing the connected body, anchors or collision switch
/// later rebuilds it. Switching the joint off or destroying it removes it. When the connected body is
/// destroyed the joint lets go (it does not pin to the world) until a new connected body is set.
/// Creating joints is cheap: contact handlers may add many.
/// </summary>
public abstract partial class Joint2D : Behaviour
{
    /// <summary>The other body, or null to pin to the world.</summary>
    public Rigidbody2D? connectedBody;

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision;

    /// <summary>Reaction force (newtons) above which the joint breaks and is destroyed; infinity never breaks.</summary>
    [FileBounds(0, float.MaxValue)]
    public float breakForce = float.PositiveInfinity;

    /// <summary>Raised after the physics step in which the joint broke; the joint is destroyed at the end of that frame.</summary>
    public event Action<Joint2D>? Broke;

    /// <summary>The body on this joint's object.</summary>
    public Rigidbody2D? AttachedRigidbody => IsAttached ? GetComponent<Rigidbody2D>() : null;

    /// <summary>Whether the joint currently acts in the physics world.</summary>
    public bool IsActive => _aether is not null || (_link >= 0 && _world?.Particles is { } p && p.LinkAlive(_link));

    /// <summary>Force (newtons) the joint applied to its body in the last step.</summary>
    public Vector2 ReactionForce => _aether is { } j && _world is { } w ? w.FromAether(j.GetReactionForce(w.InvDt))
        : _link >= 0 && _world is { Particles: { } p } pw ? ParticleReactionForce(p, pw.InvDt) : Vector2.Zero;

    /// <summary>Torque (N·m) the joint applied to its body in the last step.</summary>
    public float ReactionTorque
    {
        get
        {
            if (_aether is not { } j || _world is not { } w)
            {
                return 0;
            }
            var s = w.UnitsPerMeter;
            return j.GetReactionTorque(w.InvDt) / (s * s);
        }
    }

    internal void RaiseBroke() => Broke?.Invoke(this);
}
