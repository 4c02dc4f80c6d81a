namespace JellyReach.Platform.Physics2D;

/// <summary>
/// What a 2D world holds (<see cref="Physics2D.Stats"/>): <see cref="Bodies"/> in the simulation (built,
/// on and simulated), <see cref="Joints"/> acting, and <see cref="Contacts"/>, the pairs of colliders
/// touching after the last step (contacts and trigger overlaps).
/// </summary>
public readonly record struct Physics2DStats(int Bodies, int Joints, int Contacts);
