namespace JellyReach.App.Commands.Proof;

/// <summary>The plays the proof makes of a level, and which of them still count as the results come in.</summary>
internal static class ProofPlays
{
    /// <summary>
    /// The plays of one kind made of level <paramref name="number"/> (authored level <paramref name="index"/>): naive
    /// plays when <paramref name="naive"/> (their best distance feeds the difficulty), random ones when
    /// <paramref name="mustLose"/> (naive and random play must not win it).
    /// </summary>
    public static IEnumerable<ProofPlay> Of(int index, int number, bool timed, ProofPlayKind kind, IReadOnlyList<int> seeds, bool naive, bool mustLose)
    {
        var ns = kind switch
        {
            ProofPlayKind.Seed => seeds,
            ProofPlayKind.Precision => Enumerable.Range(1, LevelVerdict.PrecisionTrials).ToList(),
            ProofPlayKind.Naive => naive ? Enumerable.Range(1, LevelVerdict.NaiveSeeds).ToList() : [],
            _ => mustLose ? Enumerable.Range(1, LevelVerdict.RandomTries).ToList() : [],
        };
        return ns.Select(n => new ProofPlay(index, number, kind, n, timed));
    }

    /// <summary>Whether a play still counts: naive play stops at its first win where it must lose, random play once it has won too often.</summary>
    public static bool Needed(ProofPlay play, IReadOnlyList<ProofPlayResult> results, bool mustLose) => play.Kind switch
    {
        ProofPlayKind.Naive => !(mustLose && results.Any(r => r.Play.Index == play.Index && r.Play.Kind == ProofPlayKind.Naive && r.Won)),
        ProofPlayKind.Random => results.Count(r => r.Play.Index == play.Index && r.Play.Kind == ProofPlayKind.Random && r.Won) <= LevelVerdict.RandomWinsAllowed,
        _ => true,
    };
}
