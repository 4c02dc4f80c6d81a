using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>The glint of a glass corner: a four-pointed star of thin rays round a soft core.</summary>
internal static class GlassTextures
{
    public static Texture2D Sparkle(string name) => Paint.Fill(name, 64, 64, static (u, v) =>
    {
        var x = MathF.Abs((u - 0.5f) * 2f);
        var y = MathF.Abs((v - 0.5f) * 2f);
        var rays = MathF.Max(Ray(x, y), Ray(y, x));
        var diagonal = 0.45f * MathF.Max(Ray((x + y) * 0.7071f * 1.6f, MathF.Abs(x - y) * 0.7071f), 0f);
        var r = MathF.Sqrt((x * x) + (y * y));
        var core = MathF.Exp(-r * r * 18f);
        return Color.White.WithAlpha(MathF.Min(1f, rays + diagonal + core));
    }, TextureWrap.Clamp);

    /// <summary>A ray along the first axis, thinning towards its tip.</summary>
    private static float Ray(float along, float across)
    {
        var width = 0.09f * (1f - along);
        return along >= 1f || width <= 0f ? 0f : MathF.Exp(-(across * across) / (width * width)) * (1f - along);
    }
}
