using System.Numerics;

namespace JellyReach.Game.Solutions;

/// <summary>
/// What the pointer does on each play frame of a headless play: held or not, and over which point of the level
/// plane. Frames are asked for in order, from frame 1; a plan may read the play as it stands (the live blobs) when asked.
/// </summary>
public interface IPointerPlan
{
    /// <summary>The pointer on play frame <paramref name="frame"/>: held or not, and its world point (null: where it was).</summary>
    (bool Held, Vector2? World) At(int frame);
}
