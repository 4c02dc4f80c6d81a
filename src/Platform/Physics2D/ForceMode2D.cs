namespace JellyReach.Platform.Physics2D;

/// <summary>How a force is applied: continuously over the next step (newtons) or at once (newton-seconds).</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}
