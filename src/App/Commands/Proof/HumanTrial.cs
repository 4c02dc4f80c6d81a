using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;

namespace JellyReach.App.Commands.Proof;

/// <summary>
/// A stored solution played with a person's precision: each gesture presses at the centre of the live blob nearest
/// its recorded press point, its drag turned about the press by a uniform angle within ±<see cref="AimDegrees"/>, and
/// comes a uniform 0 to <c>maxDelay</c> frames later than planned, the delays adding up over the gestures. Trial
/// <c>i</c> draws from a generator seeded with <c>i</c> (and plays under game seed <c>i</c>).
/// </summary>
internal static class HumanTrial
{
    public const float AimDegrees = 5f;

    /// <summary>Most frames a gesture comes late; a level whose idea is timing is held to <see cref="TimedMaxDelay"/>.</summary>
    public const int MaxDelay = 10;

    public const int TimedMaxDelay = 4;

    public static IPointerPlan Plan(Solution solution, int trial, int maxDelay)
    {
        var random = new Random(trial);
        var turns = new Dictionary<Gesture, float>(ReferenceEqualityComparer.Instance);
        var late = new List<Gesture>();
        var delay = 0;
        foreach (var g in solution.Gestures)
        {
            delay += random.Next(0, maxDelay + 1);
            var moved = new Gesture(g.Frame + delay, g.Path);
            turns[moved] = ((random.NextSingle() * 2f) - 1f) * AimDegrees * MathF.PI / 180f;
            late.Add(moved);
        }
        return new GesturePlan(late, g => OnNearestBlob(g, turns[g]));
    }

    /// <summary>The gesture moved so it presses at the centre of the live blob nearest its press point, turned by <paramref name="radians"/>.</summary>
    private static Gesture OnNearestBlob(Gesture g, float radians)
    {
        var press = g.Path[0];
        var blobs = LevelManager.Instance?.blobs;
        var centre = blobs is { Count: > 0 } ? blobs.MinBy(b => Vector2.Distance(b.pos.Xy(), press))!.pos.Xy() : press;
        var (sin, cos) = MathF.SinCos(radians);
        var path = g.Path.Select(p =>
        {
            var d = p - press;
            return centre + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        }).ToList();
        return new Gesture(g.Frame, path);
    }
}
