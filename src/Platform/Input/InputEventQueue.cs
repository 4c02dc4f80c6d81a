using System.Numerics;

namespace JellyReach.Platform.Input;

/// <summary>
/// The presses and releases a device reported since the last frame, in order, so that none is lost when a
/// press and its release both fall between two frames (a touchpad's tap, a quick key tap). Each frame
/// <see cref="Apply"/> hands the pointer at most one change: a click made within one frame goes down in
/// one frame and up in the next, so every reader of the frame's input sees the press and then the release.
/// Key presses count as pressed in the frame after them even when the key is already up again. Each tick of
/// play takes its own share (a fast-forward frame's second tick may take the next change); a state between
/// ticks (<see cref="InputState.BetweenTicks"/>) takes nothing.
/// </summary>
public sealed class InputEventQueue
{
    private readonly Queue<(bool Down, Vector2 Position)> _pointer = new();
    private readonly List<Key> _keys = [];
    private bool _held;

    /// <summary>Pointer changes waiting for a frame of their own.</summary>
    public int PendingPointerChanges => _pointer.Count;

    /// <summary>The primary pointer went down at <paramref name="position"/> (pixels, origin bottom left).</summary>
    public void PointerPressed(Vector2 position) => _pointer.Enqueue((true, position));

    /// <summary>The primary pointer went up at <paramref name="position"/>.</summary>
    public void PointerReleased(Vector2 position) => _pointer.Enqueue((false, position));

    /// <summary>A key went down.</summary>
    public void KeyPressed(Key key) => _keys.Add(key);

    /// <summary>
    /// Fills this frame's input. <paramref name="heldNow"/> and <paramref name="positionNow"/> are the
    /// device's state now; they count once every queued change has had its frame, so a change the queue
    /// missed is still taken and the queue can never leave the pointer stuck. Changes that repeat the
    /// pointer's state (a release with nothing held) are dropped.
    /// </summary>
    public void Apply(InputState input, bool heldNow, Vector2 positionNow, IEnumerable<Key> keysHeldNow)
    {
        if (input.BetweenTicks)
        {
            return;
        }
        while (_pointer.Count > 0 && _pointer.Peek().Down == _held)
        {
            _pointer.Dequeue();
        }
        if (_pointer.TryDequeue(out var change))
        {
            _held = change.Down;
            input.SetPointer(_held, change.Position);
        }
        else
        {
            _held = heldNow;
            input.SetPointer(heldNow, positionNow);
        }
        input.SetKeys(keysHeldNow, _keys);
        _keys.Clear();
    }
}
