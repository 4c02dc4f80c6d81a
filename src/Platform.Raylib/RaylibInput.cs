using System.Numerics;
using JellyReach.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>Reads the mouse and keyboard into the engine's input: the left button is the primary pointer and touch 0.</summary>
internal static class RaylibInput
{
    private static readonly (KeyboardKey Device, Key Game)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Back, Key.Back),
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
    ];

    private static readonly List<Key> Held = [];

    public static void Poll(InputState input)
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        input.SetScreenSize(width, height);
        var mouse = GetMousePosition();
        // Raylib counts y down from the top; the engine's screen origin is the bottom left.
        input.SetPointer(IsMouseButtonDown(MouseButton.Left), new Vector2(mouse.X, height - mouse.Y));
        Held.Clear();
        foreach (var (device, game) in KeyMap)
        {
            if (IsKeyDown(device) && !Held.Contains(game))
            {
                Held.Add(game);
            }
        }
        input.SetKeys(Held);
    }
}
