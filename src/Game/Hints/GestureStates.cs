using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Hints;

/// <summary>
/// Where the blobs stood when each gesture of a level's stored solution began, taken from the hint's recording of
/// that solution (played headless in a nested run): the graded hints compare them with the live level to find which
/// gesture the player has come to. Kept per level for the run.
/// </summary>
public sealed class GestureStates
{
    /// <summary>The live blobs must lie this close to a gesture's recorded ones on average (metres) to count as there.</summary>
    public const float MatchDistance = 1f;

    public GestureStates(Solution solution, IReadOnlyList<Vector2[]> centres)
    {
        if (centres.Count != solution.Gestures.Count)
        {
            throw new ArgumentException($"{centres.Count} sets of blob centres for {solution.Gestures.Count} gestures", nameof(centres));
        }
        Solution = solution;
        Centres = centres;
    }

    public Solution Solution { get; }

    /// <summary>Per gesture, the centres of the blobs alive on the frame it pressed.</summary>
    public IReadOnlyList<Vector2[]> Centres { get; }

    /// <summary>The gesture states of level number <paramref name="levelNumber"/>, made from its hint's recording on first use;
    /// null, with the reason, when the level has no hint.</summary>
    public static GestureStates? For(int levelNumber, out string why)
    {
        why = "";
        var assets = Engine.Current?.Options.AssetsDir ?? "";
        var key = (assets, LevelData.GetLevelIndex(levelNumber));
        var kept = GameRunState.Current.GestureStates;
        if (kept.TryGetValue(key, out var states))
        {
            return states;
        }
        if (HintSimulation.For(levelNumber, out why) is not { } recording)
        {
            return null;
        }
        var made = From(recording);
        kept[key] = made;
        return made;
    }

    /// <summary>The blob centres of <paramref name="recording"/> at the step of every gesture's press.</summary>
    public static GestureStates From(HintRecording recording)
    {
        var steps = recording.Record.steps;
        var centres = new List<Vector2[]>(recording.Solution.Gestures.Count);
        foreach (var gesture in recording.Solution.Gestures)
        {
            var step = steps.Count == 0 ? null : steps[Math.Clamp(gesture.Frame, 0, steps.Count - 1)];
            centres.Add(step is null ? [] : [.. step.worms.Select(w => w.position.ToVector2(ReplayUnits.Position))]);
        }
        return new GestureStates(recording.Solution, centres);
    }

    /// <summary>The gesture whose recorded blobs lie nearest <paramref name="live"/>; the first gesture, marked as from the start,
    /// when none lies within <see cref="MatchDistance"/>.</summary>
    public GesturePick Pick(IReadOnlyList<Vector2> live)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var k = 0; k < Centres.Count; k++)
        {
            var d = MeanDistance(live, Centres[k]);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }
        return best >= 0 && bestDistance < MatchDistance
            ? new GesturePick(best, bestDistance, FromStart: false)
            : new GesturePick(0, bestDistance, FromStart: true);
    }

    /// <summary>How far apart two sets of blobs are: every blob's distance to the nearest of the other set, averaged over both
    /// sets, so a missing or an extra blob counts as much as one out of place. Infinite when either set is empty.</summary>
    public static float MeanDistance(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        if (a.Count == 0 || b.Count == 0)
        {
            return float.PositiveInfinity;
        }
        return (SumNearest(a, b) + SumNearest(b, a)) / (a.Count + b.Count);
    }

    private static float SumNearest(IReadOnlyList<Vector2> from, IReadOnlyList<Vector2> to)
    {
        var sum = 0f;
        foreach (var p in from)
        {
            var nearest = float.PositiveInfinity;
            foreach (var q in to)
            {
                nearest = MathF.Min(nearest, Vector2.Distance(p, q));
            }
            sum += nearest;
        }
        return sum;
    }
}
