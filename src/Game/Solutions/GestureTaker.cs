using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Platform.Input;

namespace JellyReach.Game.Solutions;

/// <summary>
/// Turns the primary pointer, read once a play frame, into a solution's gestures: a press opens a path of world points
/// on the level plane, holding adds to it, and a release (or <see cref="EndGesture"/>) closes it.
/// </summary>
public sealed class GestureTaker
{
    private readonly List<Gesture> _gestures = [];
    private List<Vector2>? _path;
    private int _pathFrame;

    /// <summary>The gestures closed so far, in the order they were pressed.</summary>
    public IReadOnlyList<Gesture> Gestures => _gestures;

    /// <summary>Reads the pointer of play frame <paramref name="frame"/>.</summary>
    public void Take(int frame)
    {
        var p = LevelManager.PointerWorldPoint(PointerInput.Position);
        if (PointerInput.Down)
        {
            // Frame 0's pointer is read before play starts, so a replay cannot press on it.
            _path = frame >= 1 ? [p] : null;
            _pathFrame = frame;
        }
        else if (PointerInput.Held)
        {
            _path?.Add(p);
        }
        else if (PointerInput.Up)
        {
            EndGesture();
        }
    }

    /// <summary>Closes the gesture under way, if any.</summary>
    public void EndGesture()
    {
        if (_path is { Count: > 0 })
        {
            _gestures.Add(new Gesture(_pathFrame, _path));
        }
        _path = null;
    }

    /// <summary>Forgets every gesture, closed or under way.</summary>
    public void Clear()
    {
        _gestures.Clear();
        _path = null;
    }
}
