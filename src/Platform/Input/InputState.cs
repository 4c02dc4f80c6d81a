using System.Numerics;

namespace JellyReach.Platform.Input;

/// <summary>
/// What the pointer, touches and keys did this frame, filled by the backend at the start of the frame.
/// Screen positions are pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly List<Touch> _touches = [];

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The characters typed since the last frame, in order (the keyboard's layout applied): what a text field takes.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>How far the mouse wheel turned since the last frame, in notches: positive away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>A state no tick reads (the drawn frames between slow motion's ticks): presses and releases
    /// queued by the backend are not taken into it and wait for the next tick.</summary>
    public bool BetweenTicks { get; init; }

    public bool IsKeyPressed(Key key) => _pressed.Contains(key);
    public bool IsKeyHeld(Key key) => _held.Contains(key);

    /// <summary>Sets this frame's primary pointer; the mouse is also touch 0.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = position;
        _touches.Clear();
        if (held || PointerUp)
        {
            var phase = PointerDown ? TouchPhase.Began : PointerUp ? TouchPhase.Ended : TouchPhase.Moved;
            _touches.Add(new Touch(0, phase, position));
        }
    }

    public void SetTyped(string typed) => Typed = typed;

    public void SetWheel(float notches) => Wheel = notches;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Sets the keys held this frame; a key held now and not in the last frame counts as pressed,
    /// and so does every key in <paramref name="pressed"/> (presses seen between frames, even if already released).</summary>
    public void SetKeys(IEnumerable<Key> held, IEnumerable<Key>? pressed = null)
    {
        _pressed.Clear();
        foreach (var k in held)
        {
            if (!_held.Contains(k))
            {
                _pressed.Add(k);
            }
        }
        if (pressed is not null)
        {
            _pressed.UnionWith(pressed);
        }
        _held.Clear();
        _held.UnionWith(held);
    }
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);

/// <summary>Keys the game reacts to.</summary>
public enum Key
{
    Back,
    FullScreen,
    Record,
    Restart,
    Space,

    /// <summary>Either control key, for key combinations.</summary>
    Control,

    /// <summary>Either shift key, for key combinations.</summary>
    Shift,

    /// <summary>The letter D.</summary>
    LetterD,
    SlowMotion,
    FastForward,

    /// <summary>The arrow keys: they move the focus between buttons, and aim the picked blob in play.</summary>
    Up,
    Down,
    Left,
    Right,

    /// <summary>Moves the focus on (with Shift, back); in play it picks the next blob.</summary>
    Tab,

    /// <summary>Enter (either one): presses the focused button; in play it grows the picked blob the aimed way.</summary>
    Enter,

    /// <summary>The letter H: asks for a hint.</summary>
    Hint,

    /// <summary>The letter P: pauses.</summary>
    Pause,

    /// <summary>The letters the level editor's shortcuts use: undo, redo, copy, paste, grid, save.</summary>
    LetterZ,
    LetterY,
    LetterC,
    LetterV,
    LetterG,
    LetterS,

    /// <summary>The delete key (not backspace, which goes back): the editor deletes, play releases the picked blob.</summary>
    Delete,

    /// <summary>Backspace: a text field erases the character before its caret.</summary>
    Erase,
}
