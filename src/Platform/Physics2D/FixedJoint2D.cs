namespace JellyReach.Platform.Physics2D;

/// <summary>
/// Holds the body at its placement relative to the connected body (or the world) when the joint was
/// made. A <see cref="frequency"/> above 0 (hertz) makes the angular hold springy, with
/// <see cref="dampingRatio"/> (0 none, 1 critical).
/// </summary>
public sealed class FixedJoint2D : AnchoredJoint2D
{
    public float frequency;
    public float dampingRatio;
}
