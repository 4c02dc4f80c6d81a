using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Levels;

/// <summary>The confetti of the win burst: a small white rounded paper strip, tinted by each particle system.</summary>
internal static class WinBurstArt
{
    public const string ConfettiName = "Textures/Confetti";

    public static Texture2D Confetti() => Paint.Fill(ConfettiName, 32, 32, static (u, v) =>
    {
        var d = Shapes.RoundBox(new Vector2(u, v), new Vector2(0.5f), new Vector2(0.38f, 0.2f), 0.06f);
        // A fold across the middle catches less light.
        var shade = MathF.Abs(u - 0.5f) < 0.04f ? 0.82f : 1f;
        return new JellyReach.Platform.Core.Color(shade, shade, shade, Paint.Cover(d, 0.04f));
    }, TextureWrap.Clamp);
}
