namespace JellyReach.App.Commands.Proof;

/// <summary>How <c>levels check</c> runs: the seeds the stored solutions are replayed under, whether the whole proof is
/// made, and how many worker processes make its plays (0: all in this process).</summary>
internal sealed record ProofSettings(IReadOnlyList<int> Seeds, bool Proof, int Workers)
{
    public const int DefaultSeeds = 10;

    /// <summary>The plain check: seed 1, no proof.</summary>
    public static readonly ProofSettings Plain = new([1], false, 0);

    /// <summary>Workers to use by default: every core but one, for the process that hands out the plays.</summary>
    public static int DefaultWorkers => Math.Max(1, Environment.ProcessorCount - 1);
}
