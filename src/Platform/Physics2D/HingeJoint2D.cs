using System.Numerics;
using JellyReach.Platform.Core;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// Pins the anchor to the connected anchor and lets the body turn freely about it, or at
/// <see cref="JointMotor2D.motorSpeed"/> (degrees per second relative to the connected body, positive
/// counter-clockwise) when <see cref="useMotor"/> is on. Motor values may change at any time.
/// </summary>
public sealed class HingeJoint2D : AnchoredJoint2D
{
    public bool useMotor;
    public JointMotor2D motor = new(0f, 10000f);

    /// <summary>The body's angle relative to the connected body since the joint was made (degrees).</summary>
    public float JointAngle => AetherRevolute is { } j ? j.JointAngle * MathUtil.Rad2Deg : 0f;

    /// <summary>The body's angular speed relative to the connected body (degrees per second).</summary>
    public float JointSpeed => AetherRevolute is { } j ? j.JointSpeed * MathUtil.Rad2Deg : 0f;

    private protected override Joint Create(PhysicsWorld2D w, AetherBody bodyA, AetherBody bodyB, AVector2 localA, AVector2 localB, Vector2 worldA, Vector2 worldB) =>
        new RevoluteJoint(bodyA, bodyB, localA, localB);

    private protected override void Refresh(PhysicsWorld2D w)
    {
        if (Aether is not RevoluteJoint j)
        {
            return;
        }
        if (j.MotorEnabled != useMotor)
        {
            j.MotorEnabled = useMotor;
        }
        if (!useMotor)
        {
            return;
        }
        var speed = motor.motorSpeed * MathUtil.Deg2Rad;
        if (j.MotorSpeed != speed)
        {
            j.MotorSpeed = speed;
        }
        var s = w.UnitsPerMeter;
        var torque = Math.Max(0f, motor.maxMotorTorque) * s * s;
        if (j.MaxMotorTorque != torque)
        {
            j.MaxMotorTorque = torque;
        }
    }
}
