using JellyReach.Platform.Rendering;
using static JellyReach.Game.Art.Paint;

namespace JellyReach.Game.Art;

/// <summary>The surface lip on top of terrain: 256×64 strips, u along the edge, v across it (v = 1 at the top).</summary>
internal static class LipTextures
{
    public const int Width = 256;
    public const int Height = 64;

    /// <summary>Meadow: fresh grass in blades of two greens, a few yellow flowers.</summary>
    public static Texture2D Grass(string name) => WithMeanCorners(Fill(name, Width, Height, static (u, v) =>
    {
        var blade = TileNoise.Value(u, 0.5f, 96, 81);
        var c = Mix(Hex("#4FA83A"), Hex("#8EDC5E"), (v * 0.6f) + (blade * 0.4f));
        c = Shade(c, (TileNoise.Fractal(u * 4f % 1f, v, 4, 2, 82) - 0.5f) * 0.15f);
        var (near, _, cell) = TileNoise.Cells(u, v * 0.25f, 16, 83);
        return cell > 0.86f ? Over(c, Hex("#FFF0A0"), Cover((near * 4f) - 0.35f, 0.12f)) : c;
    }));

    /// <summary>Candy: cream icing with bright sprinkles.</summary>
    public static Texture2D Icing(string name) => WithMeanCorners(Fill(name, Width, Height, static (u, v) =>
    {
        var c = Mix(Hex("#F6E2C8"), Hex("#FFF4E2"), Step(0f, 0.8f, v));
        var (near, _, cell) = TileNoise.Cells(u, v * 0.25f, 20, 91);
        if (cell < 0.45f)
        {
            return c;
        }
        string[] colours = ["#FF6FA8", "#6FC8FF", "#FFD35C", "#8EE07A", "#C59BFF"];
        var sprinkle = Hex(colours[(int)(cell * 1000f) % colours.Length]);
        return Over(c, sprinkle, Cover((near * 4f) - 0.3f, 0.1f));
    }));

    /// <summary>Canyon: warm sand, fine grains and wind ripples.</summary>
    public static Texture2D Sand(string name) => WithMeanCorners(Fill(name, Width, Height, static (u, v) =>
    {
        var ripple = 0.5f + (0.5f * MathF.Sin(((u * 12f) + (TileNoise.Fractal(u, v, 4, 2, 101) * 1.5f)) * 2f * MathF.PI));
        var c = Mix(Hex("#E2B36E"), Hex("#F6D89A"), (ripple * 0.5f) + (v * 0.5f));
        var grain = TileNoise.Hash((int)(u * Width), (int)(v * Height), 102);
        return grain > 0.93f ? Shade(c, -0.15f) : grain < 0.05f ? Shade(c, 0.2f) : c;
    }));

    /// <summary>Snow: soft white with blue shade below and a few glints.</summary>
    public static Texture2D Snow(string name) => WithMeanCorners(Fill(name, Width, Height, static (u, v) =>
    {
        var c = Mix(Hex("#CFE2F3"), Hex("#F7FBFF"), Step(0f, 0.7f, v + ((TileNoise.Fractal(u, v, 8, 3, 111) - 0.5f) * 0.3f)));
        var glint = TileNoise.Hash((int)(u * Width), (int)(v * Height), 112);
        return glint > 0.985f ? Hex("#FCFEFF") : c;
    }));

    /// <summary>Night: glowing moss with brighter spores.</summary>
    public static Texture2D Moss(string name) => WithMeanCorners(Fill(name, Width, Height, static (u, v) =>
    {
        var f = TileNoise.Fractal(u, v * 0.25f, 16, 4, 121);
        var c = Mix(Hex("#2FA37A"), Hex("#6FF0A8"), (f * 0.7f) + (v * 0.3f));
        var (near, _, cell) = TileNoise.Cells(u, v * 0.25f, 24, 122);
        return cell > 0.75f ? Over(c, Hex("#D2FFE4"), Cover((near * 4f) - 0.25f, 0.15f)) : c;
    }));
}
