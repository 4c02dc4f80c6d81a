using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;

namespace JellyReach.App.Commands.Proof;

/// <summary>
/// Play that knows nothing of the level's idea, to show a level is not won without one. Directed: drag from the live
/// blob nearest the target straight towards it; random: from a random live blob in a random direction. Each drag goes
/// out far enough for a blob to grow; 45 frames pass after each gesture; when the goo has run out the blob farthest
/// from the target (random: a random one) is released by a tap. Notes the nearest any blob came to the target.
/// </summary>
internal sealed class NaivePlan(bool directed, int seed) : IPointerPlan
{
    /// <summary>Frames between the end of one gesture and the next press.</summary>
    public const int WaitFrames = 45;

    private readonly Random _random = new(seed);
    private Gesture? _gesture;
    private int _nextPress = 1;

    /// <summary>The nearest a live blob's centre came to the target's, metres.</summary>
    public float BestDistance { get; private set; } = float.PositiveInfinity;

    public (bool Held, Vector2? World) At(int frame)
    {
        var manager = LevelManager.Instance;
        var target = manager?.level?.target is { } t && Component.Alive(t) ? t.Transform.Position.Xy() : (Vector2?)null;
        if (manager is null || target is not { } goal)
        {
            return (false, null);
        }
        foreach (var blob in manager.blobs)
        {
            BestDistance = MathF.Min(BestDistance, Vector2.Distance(blob.pos.Xy(), goal));
        }
        if (_gesture is { } g && frame <= g.UpFrame)
        {
            return (g.Holds(frame), g.PointAt(frame));
        }
        if (_gesture is not null)
        {
            _nextPress = _gesture.UpFrame + WaitFrames + 1;
            _gesture = null;
        }
        if (frame < _nextPress || manager.gameOver || manager.Capturing || manager.blobs.Count == 0)
        {
            return (false, null);
        }
        _gesture = Next(manager, goal, frame);
        return _gesture is { } next ? (next.Holds(frame), next.PointAt(frame)) : (false, null);
    }

    private Gesture? Next(LevelManager manager, Vector2 goal, int frame)
    {
        var blobs = manager.blobs;
        if (blobs.Count >= (manager.level?.goo ?? 0))
        {
            if (blobs.Count < 2)
            {
                return null;
            }
            var released = directed ? blobs.MaxBy(b => Vector2.Distance(b.pos.Xy(), goal))! : blobs[_random.Next(blobs.Count)];
            return new Gesture(frame, [released.pos.Xy()]);
        }
        var from = directed ? blobs.MinBy(b => Vector2.Distance(b.pos.Xy(), goal))! : blobs[_random.Next(blobs.Count)];
        var centre = from.pos.Xy();
        var toward = goal - centre;
        var direction = directed && toward.LengthSquared() > 0f ? Vector2.Normalize(toward) : Unit(_random.NextSingle() * MathF.Tau);
        return Drag(frame, centre, direction, LevelManager.Reach(from));
    }

    /// <summary>The drag the level tools use: out to 2.4 reaches in six frames, then three frames at rest before lifting.</summary>
    public static Gesture Drag(int frame, Vector2 from, Vector2 direction, float reach)
    {
        const int outFrames = 6;
        const int restFrames = 3;
        var path = new List<Vector2>();
        for (var i = 0; i <= outFrames + restFrames; i++)
        {
            path.Add(from + (direction * (MathF.Min(1f, i / (float)outFrames) * LevelsSolveMove.DragReaches * reach)));
        }
        return new Gesture(frame, path);
    }

    private static Vector2 Unit(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
