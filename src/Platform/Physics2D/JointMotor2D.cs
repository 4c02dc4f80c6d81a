namespace JellyReach.Platform.Physics2D;

/// <summary>
/// The motor of a hinge: it drives the body's rotation relative to its connected body (or the world) at
/// <see cref="motorSpeed"/> degrees per second, positive counter-clockwise like
/// <see cref="Rigidbody2D.AngularVelocity"/>, using at most <see cref="maxMotorTorque"/> newton-metres.
/// </summary>
[Serializable]
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        this.motorSpeed = motorSpeed;
        this.maxMotorTorque = maxMotorTorque;
    }
}
