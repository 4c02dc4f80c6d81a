namespace JellyReach.Game.Solutions;

/// <summary>
/// The end of a headless play: the result, the play frame the level was won or lost in (or the last frame run),
/// the blobs alive in that frame (for a win: when the target was reached, which sets the stars), the stars stored for a win (0 otherwise) and, for anything but a win or a
/// loss, why.
/// </summary>
public sealed record ReplayOutcome(ReplayResult Result, int Frames, int LiveBlobs, int Stars, string Detail = "")
{
    public bool Won => Result == ReplayResult.Won;

    /// <summary>The error lines the game wrote to its log during the play (a level the builder complains about, a fault).</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>What went wrong in the physics without the game saying so: a body or a blob that ran away or became NaN.</summary>
    public IReadOnlyList<string> Faults { get; init; } = [];

    /// <summary>Blobs killed by saws, electric balls and spikes during the play.</summary>
    public int HazardDeaths { get; init; }

    /// <summary>"won", "lost", or the result with its detail.</summary>
    public string Describe() => Result switch
    {
        ReplayResult.Won => "won",
        ReplayResult.Lost => "lost",
        _ => Detail.Length > 0 ? Detail : Result.ToString(),
    };
}
