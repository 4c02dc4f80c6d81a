namespace JellyReach.Platform.Physics2D;

/// <summary>
/// A spring between the anchors with rest length <see cref="distance"/> metres, oscillating at
/// <see cref="frequency"/> hertz with <see cref="dampingRatio"/> (0 none, 1 critical). A zero distance
/// holds the anchors together like a soft pin (slack only within 1 mm). With
/// <see cref="autoConfigureDistance"/> the rest length is the anchors' distance when the joint is made.
/// </summary>
public sealed class SpringJoint2D : AnchoredJoint2D
{
    public float distance = 1f;
    public bool autoConfigureDistance = true;
    public float frequency = 1f;
    public float dampingRatio;
}
