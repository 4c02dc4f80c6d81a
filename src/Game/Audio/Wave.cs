namespace JellyReach.Game.Audio;

internal enum Wave
{
    Sine,
    Triangle,
    /// <summary>Bright and buzzy; meant to be filtered.</summary>
    Saw,
    /// <summary>A square with its corners rounded off: hollow, clarinet-like, never harsh.</summary>
    SoftSquare,
}
