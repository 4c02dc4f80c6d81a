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
    public float JointAngle => AetherRevolute is { } j ? j.JointAngle * Core.MathUtil.Rad2Deg : 0f;

    /// <summary>The body's angular speed relative to the connected body (degrees per second).</summary>
    public float JointSpeed => AetherRevolute is { } j ? j.JointSpeed * Core.MathUtil.Rad2Deg : 0f;
}
