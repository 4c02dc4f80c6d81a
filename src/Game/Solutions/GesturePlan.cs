using System.Numerics;

namespace JellyReach.Game.Solutions;

/// <summary>
/// The pointer plan of a stored solution: its gestures in order. <paramref name="atPress"/>, when given, may change a
/// gesture on the frame it presses, from the play as it stands then (the level check's trials at human precision
/// press on the live blob nearest the recorded point).
/// </summary>
public sealed class GesturePlan(IReadOnlyList<Gesture> gestures, Func<Gesture, Gesture>? atPress = null) : IPointerPlan
{
    private int _index;
    private Gesture? _current;

    public (bool Held, Vector2? World) At(int frame)
    {
        while (_index < gestures.Count && frame > gestures[_index].UpFrame)
        {
            _index++;
            _current = null;
        }
        if (_index >= gestures.Count || frame < gestures[_index].Frame)
        {
            return (false, null);
        }
        _current ??= atPress is null ? gestures[_index] : atPress(gestures[_index]);
        return (_current.Holds(frame), _current.PointAt(frame));
    }
}
