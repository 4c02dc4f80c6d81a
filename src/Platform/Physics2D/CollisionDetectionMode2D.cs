namespace JellyReach.Platform.Physics2D;

/// <summary>Whether a body is swept between steps so it cannot tunnel through thin static colliders.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Positions are tested once per step (cheaper; the default).</summary>
    Discrete = 0,

    /// <summary>Time of impact against static bodies is solved within the step.</summary>
    Continuous = 1,
}
