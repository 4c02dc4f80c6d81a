using System.Collections.Concurrent;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>Small helpers the texture recipes paint with.</summary>
internal static class Paint
{
    // Recipes name their colours inline, once per pixel; parse each text once. Tests paint in parallel.
    private static readonly ConcurrentDictionary<string, Color> Parsed = new(StringComparer.Ordinal);

    /// <summary>A colour from "#RRGGBB"; the recipes only use literal colours, so a bad one is a programming error.</summary>
    public static Color Hex(string hex) => Parsed.GetOrAdd(hex, static h =>
        Color.TryParseHex(h, out var c) ? c : throw new ArgumentException($"'{h}' is not a colour.", nameof(hex)));

    /// <summary>A new texture of that size with every pixel from <paramref name="pixel"/>(u, v), u and v at pixel centres in 0..1, v = 0 at the bottom row.</summary>
    public static Texture2D Fill(string name, int width, int height, Func<float, float, Color> pixel, TextureWrap wrap = TextureWrap.Repeat)
    {
        var texture = new Texture2D(name, width, height) { Wrap = wrap };
        for (var y = 0; y < height; y++)
        {
            var v = (y + 0.5f) / height;
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, pixel((x + 0.5f) / width, v));
            }
        }
        return texture;
    }

    /// <summary>
    /// Sets the four corner texels to the texture's mean colour. Parts of the terrain meshes carry the UV
    /// (0, 0) on every vertex (bevels, side walls, strips); sampling there blends exactly these texels,
    /// so those faces take the texture's average colour instead of one random speck.
    /// </summary>
    public static Texture2D WithMeanCorners(Texture2D texture)
    {
        var mean = Mean(texture);
        texture.SetPixel(0, 0, mean);
        texture.SetPixel(texture.Width - 1, 0, mean);
        texture.SetPixel(0, texture.Height - 1, mean);
        texture.SetPixel(texture.Width - 1, texture.Height - 1, mean);
        return texture;
    }

    public static Color Mean(Texture2D texture)
    {
        double r = 0, g = 0, b = 0, a = 0;
        var p = texture.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            r += p[i];
            g += p[i + 1];
            b += p[i + 2];
            a += p[i + 3];
        }
        var n = p.Length / 4 * 255.0;
        return new Color((float)(r / n), (float)(g / n), (float)(b / n), (float)(a / n));
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>The colour made lighter (k &gt; 0, towards white) or darker (k &lt; 0, towards black), alpha kept.</summary>
    public static Color Shade(Color c, float k) =>
        k >= 0f ? Color.Lerp(c, Color.White.WithAlpha(c.A), k) : Color.Lerp(c, Color.Black.WithAlpha(c.A), -k);

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, smooth between.</summary>
    public static float Step(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Coverage of a shape from its signed distance (negative inside) with an edge soft over <paramref name="soft"/>.</summary>
    public static float Cover(float distance, float soft) => 1f - Step(-soft, soft, distance);

    /// <summary><paramref name="top"/> drawn over <paramref name="bottom"/> with the top's alpha times <paramref name="amount"/>.</summary>
    public static Color Over(Color bottom, Color top, float amount)
    {
        var a = Math.Clamp(top.A * amount, 0f, 1f);
        var outA = a + (bottom.A * (1f - a));
        if (outA <= 1e-6f)
        {
            return Color.Clear;
        }
        float Channel(float t, float b) => ((t * a) + (b * bottom.A * (1f - a))) / outA;
        return new Color(Channel(top.R, bottom.R), Channel(top.G, bottom.G), Channel(top.B, bottom.B), outA);
    }
}
