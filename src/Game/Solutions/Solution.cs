namespace JellyReach.Game.Solutions;

/// <summary>
/// The gestures that win one authored level ("Level" followed by <see cref="Level"/>), fed through the real input
/// path by <see cref="SolutionPlayer"/>. <see cref="BlobsAtWin"/> is how many blobs are alive when the replay wins,
/// which sets the level's default star limits.
/// </summary>
public sealed record Solution(int Level, IReadOnlyList<Gesture> Gestures, int? BlobsAtWin = null)
{
    /// <summary>The frame the last gesture lets go of the pointer; 0 without gestures.</summary>
    public int LastFrame => Gestures.Count == 0 ? 0 : Gestures[^1].UpFrame;

    /// <summary>
    /// The star limits of authored level <paramref name="levelIndex"/> taken from its stored solution: three stars for
    /// as few blobs as the solution wins with, two for one more. Null when the level has no readable solution that
    /// says how many blobs win it (the level's own limits, or its goo, then apply).
    /// </summary>
    public static StarBlobs? DefaultStarBlobs(int levelIndex)
    {
        if (Platform.Core.Engine.Current?.Options.AssetsDir is not { } assets)
        {
            return null;
        }
        return SolutionFile.Stored(assets, levelIndex)?.BlobsAtWin is { } n ? new StarBlobs(n, n + 1) : null;
    }
}
