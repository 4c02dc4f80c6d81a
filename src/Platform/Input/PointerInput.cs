using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Input;

/// <summary>Static view of this frame's input, as the game reads it.</summary>
public static class PointerInput
{
    private static InputState S => Engine.RequireCurrent().Input;

    /// <summary>The primary pointer went down this frame.</summary>
    public static bool Down => S.PointerDown;
    public static bool Held => S.PointerHeld;
    public static bool Up => S.PointerUp;

    /// <summary>Pixels, origin at the bottom left.</summary>
    public static Vector2 Position => S.PointerPosition;
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static bool BackPressed => S.IsKeyPressed(Key.Back);
    public static bool KeyPressed(Key key) => S.IsKeyPressed(key);

    /// <summary>Whether <paramref name="key"/> is down this frame (the modifier of a key combination).</summary>
    public static bool KeyHeld(Key key) => S.IsKeyHeld(key);
    /// <summary>The characters typed since the last frame.</summary>
    public static string Typed => S.Typed;

    /// <summary>Mouse wheel notches turned since the last frame, positive away from the user.</summary>
    public static float Wheel => S.Wheel;

    public static int ScreenWidth => S.ScreenWidth;
    public static int ScreenHeight => S.ScreenHeight;
}
