using System.Numerics;
using JellyReach.Platform.Core;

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

    private Vector2 _builtAnchor;
    private Vector2 _builtConnectedAnchor;

    private protected override Vector2 WorldAnchor() => Transform.TransformPoint(anchor.ToVector3()).Xy();

    private protected override Vector2 PrepareConnectedAnchor(Vector2 worldAnchor, Rigidbody2D? connected)
    {
        if (autoConfigureConnectedAnchor)
        {
            connectedAnchor = connected is null ? worldAnchor : connected.Transform.InverseTransformPoint(worldAnchor.ToVector3()).Xy();
            return worldAnchor;
        }
        return connected is null ? connectedAnchor : connected.Transform.TransformPoint(connectedAnchor.ToVector3()).Xy();
    }

    private protected override bool NeedsRebuild() => anchor != _builtAnchor || connectedAnchor != _builtConnectedAnchor;

    private protected override void RecordBuilt()
    {
        _builtAnchor = anchor;
        _builtConnectedAnchor = connectedAnchor;
    }
}
