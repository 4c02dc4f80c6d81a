namespace JellyReach.Platform.Physics2D;

/// <summary>
/// Keeps the two anchors <see cref="distance"/> metres apart: rigidly, or with
/// <see cref="maxDistanceOnly"/> only at most that far (a rope: they may close in but not part further).
/// With <see cref="autoConfigureDistance"/> the distance is the anchors' distance when the joint is made.
/// </summary>
public sealed class DistanceJoint2D : AnchoredJoint2D
{
    public float distance = 1f;
    public bool autoConfigureDistance = true;
    public bool maxDistanceOnly;
}
