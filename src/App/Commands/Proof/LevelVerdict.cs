using System.Globalization;
using JellyReach.Game.Solutions;

namespace JellyReach.App.Commands.Proof;

/// <summary>
/// The proof of one level, from its plays: the seeds its stored solution wins under, its score at human precision,
/// what naive and random play did, its difficulty figure, and every rule it breaks.
/// </summary>
internal sealed class LevelVerdict
{
    /// <summary>Trials at human precision a level must win, of <see cref="PrecisionTrials"/>.</summary>
    public const int PrecisionNeeded = 7;
    public const int PrecisionTrials = 10;
    public const int NaiveSeeds = 10;
    public const int RandomTries = 40;

    /// <summary>Random tries that may win before a level counts as won by chance.</summary>
    public const int RandomWinsAllowed = 1;

    /// <summary>Level numbers from which naive play must not win (the first three teach the moves).</summary>
    public const int NaiveFromLevel = 4;

    /// <summary>Least time from a release to the next press: no finger presses again sooner.</summary>
    public const int PressGapMs = 100;

    public required string Name { get; init; }
    public required int Number { get; init; }
    public required Solution Solution { get; init; }
    public required bool Sacrifice { get; init; }
    public required IReadOnlyList<ProofPlayResult> Plays { get; init; }

    /// <summary>Naive and random play must not win it: a shipped level from <see cref="NaiveFromLevel"/>, a player's level always.</summary>
    public bool MustBeatNaivePlay
    {
        get => _mustBeatNaivePlay ?? Number >= NaiveFromLevel;
        init => _mustBeatNaivePlay = value;
    }

    private readonly bool? _mustBeatNaivePlay;

    private IEnumerable<ProofPlayResult> Of(ProofPlayKind kind) => Plays.Where(p => p.Play.Kind == kind).OrderBy(p => p.Play.N);

    public int SeedsWon => Of(ProofPlayKind.Seed).Count(p => p.Won);
    public int SeedsPlayed => Of(ProofPlayKind.Seed).Count();
    public int PrecisionWon => Of(ProofPlayKind.Precision).Count(p => p.Won);
    public int NaiveWon => Of(ProofPlayKind.Naive).Count(p => p.Won);
    public int NaivePlayed => Of(ProofPlayKind.Naive).Count();
    public int RandomWon => Of(ProofPlayKind.Random).Count(p => p.Won);
    public int RandomPlayed => Of(ProofPlayKind.Random).Count();

    /// <summary>Blobs kept at the touch by the solution under the first seed played.</summary>
    public int BlobsKept => Of(ProofPlayKind.Seed).FirstOrDefault(p => p.Won)?.LiveBlobs ?? 0;

    /// <summary>The nearest directed naive play brought a blob's centre to the target's, metres; 0 when none was made.</summary>
    public float NaiveBest => Of(ProofPlayKind.Naive).Select(p => p.BestDistance).Where(d => d >= 0f).DefaultIfEmpty(0f).Min();

    /// <summary>
    /// The difficulty figure: D = G + 2 (K − 1) + 4 (1 − P / 10) + min(d, 8) / 2, with G the solution's gestures, K the
    /// blobs it keeps at the touch, P its wins of the ten trials at human precision and d the nearest (metres) directed
    /// naive play brought a blob to the target.
    /// </summary>
    public double Difficulty =>
        Solution.Gestures.Count + (2.0 * Math.Max(0, BlobsKept - 1)) + (4.0 * (1.0 - (PrecisionWon / (double)PrecisionTrials))) + (Math.Min(NaiveBest, 8f) / 2.0);

    /// <summary>Every rule of the proof the level breaks, in words.</summary>
    public IEnumerable<string> Failures(float frameTime)
    {
        var lost = Of(ProofPlayKind.Seed).Where(p => !p.Won).ToList();
        if (lost.Count > 0)
        {
            yield return $"the solution wins under {SeedsWon} of {SeedsPlayed} seeds: under {string.Join(", ", lost.Select(p => $"seed {N(p.Play.N)} {p.Result}"))}";
        }
        if (PrecisionWon < PrecisionNeeded)
        {
            var late = Plays.FirstOrDefault(p => p.Play.Kind == ProofPlayKind.Precision)?.Play.Timed == true ? HumanTrial.TimedMaxDelay : HumanTrial.MaxDelay;
            yield return $"the solution wins {PrecisionWon} of {PrecisionTrials} trials at human precision (0 to {N(late)} frames late, ±5° of aim), {PrecisionNeeded} needed";
        }
        foreach (var gap in PressGaps(frameTime))
        {
            yield return gap;
        }
        foreach (var p in Of(ProofPlayKind.Seed).Where(p => p.HazardDeaths > 0 && !Sacrifice))
        {
            yield return $"the solution loses {N(p.HazardDeaths)} blobs to hazards under seed {N(p.Play.N)}, and the level's Level does not say sacrifice: true";
        }
        if (MustBeatNaivePlay && NaiveWon > 0)
        {
            yield return $"naive play wins it under seeds {string.Join(", ", Of(ProofPlayKind.Naive).Where(p => p.Won).Select(p => N(p.Play.N)))}";
        }
        if (MustBeatNaivePlay && RandomWon > RandomWinsAllowed)
        {
            yield return $"random play wins it in {N(RandomWon)} tries (seeds {string.Join(", ", Of(ProofPlayKind.Random).Where(p => p.Won).Select(p => N(p.Play.N)))}), at most {RandomWinsAllowed} allowed";
        }
    }

    /// <summary>Presses that come sooner than <see cref="PressGapMs"/> after the release before them.</summary>
    private IEnumerable<string> PressGaps(float frameTime)
    {
        var gestures = Solution.Gestures;
        for (var i = 1; i < gestures.Count; i++)
        {
            var ms = (gestures[i].Frame - gestures[i - 1].UpFrame) * frameTime * 1000f;
            if (ms < PressGapMs - 0.01f)
            {
                yield return $"gestures[{N(i)}] presses {ms.ToString("0", CultureInfo.InvariantCulture)} ms after gestures[{N(i - 1)}] lets go, less than {PressGapMs} ms";
            }
        }
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
