using System.Numerics;

namespace JellyReach.Game.Meta;

/// <summary>
/// How the hand cursor turns as the finger moves: a turn of more than 90° towards the move snaps to its
/// direction, anything else eases a tenth of the way. Angles in degrees.
/// </summary>
public static class HandCursorTurn
{
    /// <summary>A move of at most this many pixels in a frame leaves the hand as it is.</summary>
    public const float MinMove = 3f;

    /// <summary>The angle after a move <paramref name="move"/> (screen pixels) from <paramref name="current"/> (0 to 360).</summary>
    public static float Turn(float current, Vector2 move)
    {
        var a = MathF.Atan2(move.Y, move.X) * 180f / MathF.PI;
        var d = a - current;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d > 90f ? a : current + d / 10f;
    }
}
