using System.Numerics;

namespace JellyReach.Game.Solutions;

/// <summary>
/// One press of the pointer in a stored solution: it goes down on <see cref="Frame"/> (counted from the frame
/// play started in, which is frame 0), is held at the world points of <see cref="Path"/>, one a frame, and goes
/// up on <see cref="UpFrame"/>, the frame after the last point. Points lie on the level plane z = 0.
/// </summary>
public sealed record Gesture(int Frame, IReadOnlyList<Vector2> Path)
{
    /// <summary>The frame the pointer goes up in.</summary>
    public int UpFrame => Frame + Path.Count;

    /// <summary>The pointer's world point on play frame <paramref name="frame"/> while this gesture holds it; the last point on the up frame.</summary>
    public Vector2 PointAt(int frame) => Path[Math.Clamp(frame - Frame, 0, Path.Count - 1)];

    public bool Holds(int frame) => frame >= Frame && frame < UpFrame;
}
