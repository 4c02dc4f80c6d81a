using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>The ring a wave grows: a soft bright band with a faint glow inside it.</summary>
internal static class WaveTextures
{
    public static Texture2D Ring(string name) => Paint.Fill(name, 128, 128, static (u, v) =>
    {
        var r = MathF.Sqrt(((u - 0.5f) * (u - 0.5f)) + ((v - 0.5f) * (v - 0.5f))) * 2f;
        var band = MathF.Exp(-MathF.Pow((r - 0.86f) / 0.07f, 2f));
        var inner = r < 0.86f ? 0.12f * (r / 0.86f) * (r / 0.86f) : 0f;
        return Color.White.WithAlpha(MathF.Min(1f, band + inner));
    }, TextureWrap.Clamp);
}
