using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Devices;

/// <summary>
/// One element of a <see cref="FlexPipe"/>, a direct child of the pipe with a body and a circle collider.
/// When it starts it ties itself with a zero-length spring to every sibling element it overlaps, so each
/// overlapping pair ends up with two springs, one from each side, holding the placement they had.
/// Elements of another pipe (another parent) are never tied.
/// </summary>
public sealed class FlexPipeElement : Behaviour
{
    // The element's own list: elements of two runs on two threads start at the same time.
    private readonly List<Collider2D> _overlaps = [];

    protected override void Start()
    {
        if (GetComponent<CircleCollider2D>() is not { } own || Transform.Parent is not { } parent)
        {
            return;
        }
        var radius = own.radius * MathF.Abs(Transform.LossyScale.X);
        Physics2D.OverlapCircle(Transform.Position.Xy(), radius, _overlaps, Physics2D.AllLayers);
        foreach (var other in _overlaps)
        {
            if (other == own || other.Transform.Parent != parent || other.GetComponent<Rigidbody2D>() is not { } body)
            {
                continue;
            }
            Stick(body);
        }
        _overlaps.Clear();
    }

    /// <summary>Adds one zero-length spring from this element to <paramref name="otherBody"/>, at the pipe's frequency.</summary>
    public void Stick(Rigidbody2D otherBody)
    {
        var joint = GameObject.AddComponent<SpringJoint2D>();
        joint.autoConfigureConnectedAnchor = true;
        joint.autoConfigureDistance = false;
        joint.distance = 0f;
        joint.connectedBody = otherBody;
        joint.frequency = GetComponentInParent<FlexPipe>()?.spring ?? 0f;
    }
}
