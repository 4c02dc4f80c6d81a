using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Reads the mouse and keyboard into the engine's input: the left button is the primary pointer and touch
/// 0. No press is lost between frames. The button's state comes from raylib once a frame, with the
/// pointer's position; a press the X server reported (<see cref="XInputButtons"/>) that raylib still has
/// not shown a frame later was pressed and released between two polls, and is handed on as a click where
/// the pointer is. Keys come from raylib's queue of key presses, which its key callback fills. Both go
/// through an <see cref="InputEventQueue"/>. Without an X server the button is only read once a frame.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly (KeyboardKey Device, Key Game)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Back, Key.Back),
        (KeyboardKey.Backspace, Key.Erase),
        (KeyboardKey.F9, Key.Record),
        (KeyboardKey.F11, Key.FullScreen),
        (KeyboardKey.R, Key.Restart),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.LeftControl, Key.Control),
        (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.D, Key.LetterD),
        (KeyboardKey.S, Key.SlowMotion),
        (KeyboardKey.F, Key.FastForward),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.H, Key.Hint),
        (KeyboardKey.P, Key.Pause),
        (KeyboardKey.Z, Key.LetterZ),
        (KeyboardKey.Y, Key.LetterY),
        (KeyboardKey.C, Key.LetterC),
        (KeyboardKey.V, Key.LetterV),
        (KeyboardKey.G, Key.LetterG),
        (KeyboardKey.S, Key.LetterS),
        (KeyboardKey.Delete, Key.Delete),
    ];

    /// <summary>Where a pointer that is not over the window is: off every side of it.</summary>
    private static readonly Vector2 Away = new(-10_000f, -10_000f);

    private readonly List<Key> _held = [];
    private readonly System.Text.StringBuilder _typed = new();
    private readonly InputEventQueue _queue = new();
    private readonly XInputButtons? _buttons;

    /// <summary>Presses the X server reported that raylib has not shown yet.</summary>
    private int _unseenPresses;

    private bool _wasDown;

    public RaylibInput()
    {
        _buttons = XInputButtons.Open(out var whyNot);
        Log.Info(_buttons is not null
            ? "Input: clicks within one frame from the X server's raw button events, key taps from the window's key queue"
            : $"Input: the mouse button is read once a frame ({whyNot}), so a click within one frame is not seen");
    }

    /// <summary>Fills <paramref name="input"/>; <paramref name="freshEvents"/> when raylib has polled the window's
    /// events since the last call (a new drawn frame), false for a further tick of the same frame.</summary>
    public void Poll(InputState input, bool freshEvents)
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        input.SetScreenSize(width, height);
        var mouse = GetMousePosition();
        // Raylib counts y down from the top; the engine's screen origin is the bottom left.
        var position = new Vector2(mouse.X, height - mouse.Y);
        var down = IsMouseButtonDown(MouseButton.Left);
        var overWindow = IsCursorOnScreen() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < width && mouse.Y < height;
        if (!overWindow && !down)
        {
            // Raylib keeps the last position (the window's centre before the pointer ever came in); a pointer
            // away from the window must not keep a button under it lit.
            position = Away;
        }
        if (freshEvents)
        {
            if (_buttons is not null)
            {
                QueueMissedClicks(down, position, overWindow);
            }
            // Each change raylib shows is queued too, so one made in a frame that no tick reads (slow motion) still has its tick.
            if (down != _wasDown)
            {
                if (down)
                {
                    _queue.PointerPressed(position);
                }
                else
                {
                    _queue.PointerReleased(position);
                }
            }
            _wasDown = down;
            for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            {
                foreach (var key in GameKeys((KeyboardKey)code))
                {
                    _queue.KeyPressed(key);
                }
            }
            _typed.Clear();
            for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            {
                if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                {
                    _typed.Append(char.ConvertFromUtf32(c));
                }
            }
            input.SetTyped(_typed.ToString());
            input.SetWheel(GetMouseWheelMove());
        }
        else
        {
            // A further tick of the same drawn frame: what was typed and turned went to the first.
            input.SetTyped("");
            input.SetWheel(0f);
        }
        _held.Clear();
        foreach (var (device, game) in KeyMap)
        {
            if (IsKeyDown(device) && !_held.Contains(game))
            {
                _held.Add(game);
            }
        }
        _queue.Apply(input, down, position, _held);
    }

    /// <summary>
    /// The X server's raw events reach us as early as raylib's own, or a poll earlier, and carry no position;
    /// raylib's carry the position the press was made at. So a raw press waits a frame for raylib to show it,
    /// and only one still unseen then (made and let go between two polls) becomes a click, at raylib's
    /// position of now, which by then has taken the motion that came before the press.
    /// </summary>
    private void QueueMissedClicks(bool down, Vector2 position, bool overWindow)
    {
        var carried = _unseenPresses;
        foreach (var press in _buttons!.Drain())
        {
            if (press)
            {
                _unseenPresses++;
            }
        }
        if (down && !_wasDown && _unseenPresses > 0)
        {
            _unseenPresses--;
        }
        var overdue = Math.Min(carried, _unseenPresses);
        if (overdue == 0)
        {
            return;
        }
        _unseenPresses -= overdue;
        // Raw events come for the whole screen: only presses over the window are ours.
        for (var i = 0; i < overdue && overWindow; i++)
        {
            _queue.PointerPressed(position);
            _queue.PointerReleased(position);
        }
    }

    public void Dispose() => _buttons?.Dispose();

    private static IEnumerable<Key> GameKeys(KeyboardKey device)
    {
        foreach (var (d, game) in KeyMap)
        {
            if (d == device)
            {
                yield return game;
            }
        }
    }
}
