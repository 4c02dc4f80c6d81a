using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using static JellyReach.Game.Art.Paint;

namespace JellyReach.Game.Art;

/// <summary>Skies and soft puffs: smooth, clamped at the edges.</summary>
internal static class SkyTextures
{
    /// <summary>A vertical gradient, <paramref name="top"/> at the top row, <paramref name="bottom"/> at the bottom, eased so the middle stays airy.</summary>
    public static Texture2D Gradient(string name, string top, string bottom)
    {
        var t = Hex(top);
        var b = Hex(bottom);
        return Fill(name, 8, 256, (_, v) => Mix(b, t, Step(0f, 1f, v * 0.85f + 0.1f)), TextureWrap.Clamp);
    }

    /// <summary>A soft round puff: white, opaque in the middle and fading to nothing at the rim; tinted by its material.</summary>
    public static Texture2D Puff(string name) => Fill(name, 64, 64, static (u, v) =>
    {
        var dx = (u - 0.5f) * 2f;
        var dy = (v - 0.5f) * 2f;
        var r2 = MathF.Min(1f, (dx * dx) + (dy * dy));
        var a = (1f - r2) * (1f - r2);
        return Color.White.WithAlpha(a);
    }, TextureWrap.Clamp);
}
