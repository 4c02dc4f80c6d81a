using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Reads the mouse and keyboard into the engine's input: the left button is the primary pointer and touch
/// 0. No press is lost between frames: clicks come from the X server's raw button events (see
/// <see cref="XInputButtons"/>), keys from raylib's queue of key presses, which its key callback fills;
/// both go through an <see cref="InputEventQueue"/>. Without an X server the button is read once a frame.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly (KeyboardKey Device, Key Game)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Back, Key.Back),
        (KeyboardKey.F9, Key.Record),
        (KeyboardKey.F11, Key.FullScreen),
        (KeyboardKey.R, Key.Restart),
        (KeyboardKey.Space, Key.Space),
    ];

    private readonly List<Key> _held = [];
    private readonly InputEventQueue _queue = new();
    private readonly XInputButtons? _buttons;

    public RaylibInput()
    {
        _buttons = XInputButtons.Open(out var whyNot);
        Log.Info(_buttons is not null
            ? "Input: clicks from the X server's button events, keys from the window's key queue"
            : $"Input: the mouse button is read once a frame ({whyNot}), so a click within one frame is not seen");
    }

    public void Poll(InputState input)
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        input.SetScreenSize(width, height);
        var mouse = GetMousePosition();
        // Raylib counts y down from the top; the engine's screen origin is the bottom left.
        var position = new Vector2(mouse.X, height - mouse.Y);
        if (_buttons is not null)
        {
            var over = IsCursorOnScreen() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < width && mouse.Y < height;
            foreach (var down in _buttons.Drain())
            {
                // Raw events come for the whole screen: a press counts only over the window.
                if (!down)
                {
                    _queue.PointerReleased(position);
                }
                else if (over)
                {
                    _queue.PointerPressed(position);
                }
            }
        }
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (GameKey((KeyboardKey)code) is { } key)
            {
                _queue.KeyPressed(key);
            }
        }
        _held.Clear();
        foreach (var (device, game) in KeyMap)
        {
            if (IsKeyDown(device) && !_held.Contains(game))
            {
                _held.Add(game);
            }
        }
        _queue.Apply(input, IsMouseButtonDown(MouseButton.Left), position, _held);
    }

    public void Dispose() => _buttons?.Dispose();

    private static Key? GameKey(KeyboardKey device)
    {
        foreach (var (d, game) in KeyMap)
        {
            if (d == device)
            {
                return game;
            }
        }
        return null;
    }
}
