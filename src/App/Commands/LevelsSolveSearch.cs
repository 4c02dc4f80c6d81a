using System.Diagnostics;
using System.Numerics;

namespace JellyReach.App.Commands;

/// <summary>
/// A beam search over gestures: from each kept state it tries a drag from the blob nearest the target (by the
/// free-space field) in sixteen directions and a few more around the direction of the target, each also after
/// releasing the blob farthest behind (unless releases are off, to see what the plain route costs); every try is played from the start and left to settle. States are ranked
/// by how close their front blob is, with a small charge per live blob; a win ranks by its live blobs, then by time,
/// and counts only when it also wins under other seeds.
/// </summary>
internal sealed class LevelsSolveSearch(Func<IReadOnlyList<LevelsSolveMove>, LevelsSolveTrial> play, Func<IReadOnlyList<LevelsSolveMove>, string?> undoneBy, LevelsSolveField field, Vector2 target, int goo, float reach, bool releases = true)
{
    /// <summary>Frames between one move and the next: time for the new blob to land and stick.</summary>
    public const int SettleFrames = 45;

    /// <summary>Frames from a release to the next press: a finger is not down again within 100 ms.</summary>
    public const int PressGapFrames = 6;

    private const float BlobCharge = 0.15f;
    private static readonly float[] AroundTarget = [8f, -8f, 16f, -16f, 28f, -28f, 40f, -40f];

    public int Trials { get; private set; }

    /// <summary>Wins under the first seed that the other seeds (or the trials at human precision) undid.</summary>
    public int UndoneWins { get; private set; }

    /// <summary>The undone wins by what undid them (a seed that does not win, a blob lost to a hazard, too few trials won),
    /// so an author sees whether the layout or the search wants changing.</summary>
    public SortedDictionary<string, int> UndoneBy { get; } = new(StringComparer.Ordinal);

    public (IReadOnlyList<LevelsSolveMove> Moves, LevelsSolveTrial Trial)? Best { get; private set; }

    /// <summary>Searches on from the moves of <paramref name="from"/> (none: the level's start) until <paramref name="budget"/> runs
    /// out, a win with one live blob is found, or no state is left.</summary>
    public void Run(TimeSpan budget, int beam, int maxDepth, TextWriter progress, IReadOnlyList<LevelsSolveMove>? from = null)
    {
        var clock = Stopwatch.StartNew();
        from ??= [];
        var start = play(from);
        Trials++;
        var states = new List<(IReadOnlyList<LevelsSolveMove> Moves, LevelsSolveTrial Trial)> { (from, start) };
        for (var depth = 1; depth <= maxDepth && states.Count > 0 && clock.Elapsed < budget; depth++)
        {
            var next = new List<(IReadOnlyList<LevelsSolveMove>, LevelsSolveTrial)>();
            foreach (var (moves, trial) in states)
            {
                foreach (var candidate in Candidates(moves, trial))
                {
                    if (clock.Elapsed >= budget)
                    {
                        break;
                    }
                    var result = play(candidate);
                    Trials++;
                    if (result.Won && undoneBy(candidate) is { } reason)
                    {
                        UndoneBy[reason] = UndoneBy.GetValueOrDefault(reason) + 1;
                        // A win that other random draws (the eyes a released blob throws) undo is no solution. Nor is
                        // it a state to go on from: input stops at the touch, so every move after it would replay
                        // the same win, and the beam would fill with it.
                        UndoneWins++;
                        continue;
                    }
                    result.Score = Score(result);
                    if (!result.Won)
                    {
                        next.Add((candidate, result));
                    }
                    else if (Best is null || result.Score < Best.Value.Trial.Score)
                    {
                        Best = (candidate, result);
                    }
                }
            }
            // Near-identical states waste the beam: keep one per score.
            states = next.OrderBy(s => s.Item2.Score).DistinctBy(s => MathF.Round(s.Item2.Score, 2)).Take(beam).ToList();
            progress.WriteLine($"depth {depth}: {Trials} plays, closest {(states.Count > 0 ? states[0].Trial.Score : float.NaN):0.00}, best win {(Best is { } b ? $"{b.Trial.LiveAtWin} blobs" : "none")}, {UndoneWins} wins undone{Reasons()}, {clock.Elapsed.TotalSeconds:0} s");
            if (Best is { Trial.LiveAtWin: <= 1 })
            {
                break;
            }
        }
    }

    private string Reasons() => UndoneBy.Count == 0 ? "" : $" ({string.Join(", ", UndoneBy.Select(r => $"{r.Value} {r.Key}"))})";

    private float Score(LevelsSolveTrial t) => t.Won
        ? -1000f + (10f * t.LiveAtWin) + (t.Frame / 10000f)
        : t.Blobs.Count == 0 ? float.MaxValue : t.Blobs.Min(field.At) + (BlobCharge * t.Blobs.Count);

    private IEnumerable<IReadOnlyList<LevelsSolveMove>> Candidates(IReadOnlyList<LevelsSolveMove> moves, LevelsSolveTrial state)
    {
        if (state.Blobs.Count == 0)
        {
            yield break;
        }
        var frame = state.Frame + 1;
        var ranked = state.Blobs.OrderBy(field.At).ToList();
        var front = ranked[0];
        var back = ranked[^1];
        foreach (var angle in Angles(front))
        {
            if (ranked.Count < goo)
            {
                yield return [.. moves, LevelsSolveMove.Drag(frame, front, angle)];
            }
            if (releases && ranked.Count > 1)
            {
                var release = LevelsSolveMove.Release(frame, back);
                yield return [.. moves, release, LevelsSolveMove.Drag(release.UpFrame(reach) + PressGapFrames, front, angle)];
            }
        }
    }

    private IEnumerable<float> Angles(Vector2 from)
    {
        for (var k = 0; k < 16; k++)
        {
            yield return k * 22.5f;
        }
        var towards = MathF.Atan2(target.Y - from.Y, target.X - from.X) * 180f / MathF.PI;
        foreach (var d in AroundTarget)
        {
            yield return (towards + d + 360f) % 360f;
        }
    }
}
