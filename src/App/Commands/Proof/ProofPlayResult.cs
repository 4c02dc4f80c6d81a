using System.Text.Json;

namespace JellyReach.App.Commands.Proof;

/// <summary>How one play of the proof ended: won or not (with the outcome's words), the blobs kept at the touch or alive at
/// the end, the blobs hazards killed, and the nearest a blob came to the target (naive plays only; -1 otherwise).</summary>
internal sealed record ProofPlayResult(ProofPlay Play, bool Won, string Result, int LiveBlobs, int HazardDeaths, float BestDistance)
{
    /// <summary>Marks a worker's result line among whatever else might reach its output.</summary>
    public const string LinePrefix = "proof-result ";

    public string ToLine() => LinePrefix + JsonSerializer.Serialize(new Wire(Play.ToLine(), Won, Result, LiveBlobs, HazardDeaths, BestDistance));

    /// <summary>The result in a worker's line, or null for any other line.</summary>
    public static ProofPlayResult? FromLine(string line)
    {
        if (!line.StartsWith(LinePrefix, StringComparison.Ordinal) || JsonSerializer.Deserialize<Wire>(line[LinePrefix.Length..]) is not { } w)
        {
            return null;
        }
        return new ProofPlayResult(ProofPlay.Parse(w.Play), w.Won, w.Result, w.LiveBlobs, w.HazardDeaths, w.BestDistance);
    }

    private sealed record Wire(string Play, bool Won, string Result, int LiveBlobs, int HazardDeaths, float BestDistance);
}
