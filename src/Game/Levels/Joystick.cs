using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Game.Levels;

/// <summary>An on-screen stick: each frame a moved touch puts the knob (the first child) 65 units from the stick's
/// centre in the touch's direction. Only the knob moves; nothing reads the stick.</summary>
public sealed class Joystick : Behaviour
{
    /// <summary>How far the knob sits from the centre, in the stick's local units.</summary>
    public const float KnobReach = 65f;

    // Last seen position of each finger, to tell a moved touch from one held still.
    private readonly Vector2[] lastPositions = new Vector2[10];

    protected override void Update()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }
        foreach (var touch in PointerInput.Touches)
        {
            var finger = touch.FingerId;
            var known = finger >= 0 && finger < lastPositions.Length;
            var moved = touch.Phase == TouchPhase.Moved && (!known || lastPositions[finger] != touch.Position);
            if (known)
            {
                lastPositions[finger] = touch.Position;
            }
            if (!moved)
            {
                continue;
            }
            var local = Transform.InverseTransformPoint(new Vector3(touch.Position, 0f));
            var knob = local.LengthSquared() > 1e-12f ? Vector3.Normalize(local) * KnobReach : Vector3.Zero;
            Transform.GetChild(0).LocalPosition = knob with { Z = 0f };
        }
    }
}
