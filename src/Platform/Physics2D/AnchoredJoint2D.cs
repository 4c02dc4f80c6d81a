using System.Numerics;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// A joint with a point on each side: <see cref="anchor"/> in this object's local coordinates (scaled
/// with the object; (0, 0) is the body's origin) and <see cref="connectedAnchor"/> in the connected
/// object's local coordinates, or a world point in metres when there is no connected body. With
/// <see cref="autoConfigureConnectedAnchor"/> the connected anchor is set, when the joint is made, to
/// where the anchor is at that moment, and written back to the field.
/// </summary>
public abstract class AnchoredJoint2D : Joint2D
{
    public Vector2 anchor;
    public Vector2 connectedAnchor;
    public bool autoConfigureConnectedAnchor = true;
}
