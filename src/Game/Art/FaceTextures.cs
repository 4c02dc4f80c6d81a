using JellyReach.Platform.Rendering;
using static JellyReach.Game.Art.Paint;

namespace JellyReach.Game.Art;

/// <summary>The front faces of terrain, glass and ice: 256² tiles that repeat every 2 world units.</summary>
internal static class FaceTextures
{
    public const int Size = 256;

    /// <summary>Meadow: warm brown earth with buried pebbles and darker specks.</summary>
    public static Texture2D Earth(string name) => WithMeanCorners(Fill(name, Size, Size, static (u, v) =>
    {
        var f = TileNoise.Fractal(u, v, 4, 5, 11);
        var c = Mix(Hex("#6B4227"), Hex("#A3703F"), f);
        var (near, _, cell) = TileNoise.Cells(u, v, 9, 12);
        if (cell > 0.7f)
        {
            var pebble = Mix(Hex("#9C7A5B"), Hex("#C9A27A"), TileNoise.Hash((int)(cell * 1000), 0, 3));
            pebble = Shade(pebble, (0.3f - near) * 0.6f);
            c = Over(c, pebble, Cover(near - 0.2f, 0.04f) * 0.85f);
        }
        var speck = TileNoise.Value(u, v, 64, 13);
        return speck > 0.78f ? Shade(c, -0.25f) : c;
    }));

    /// <summary>Candy: a chocolate bar, four pieces across with grooves lit from the upper left.</summary>
    public static Texture2D Chocolate(string name) => WithMeanCorners(Fill(name, Size, Size, static (u, v) =>
    {
        const int pieces = 4;
        var fx = (u * pieces) - MathF.Floor(u * pieces);
        var fy = (v * pieces) - MathF.Floor(v * pieces);
        var c = Mix(Hex("#5E3420"), Hex("#7A472B"), TileNoise.Fractal(u, v, 8, 3, 21));
        var edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
        if (edge < 0.05f)
        {
            return Hex("#43251A");
        }
        if (edge < 0.15f)
        {
            // The bevel facing up or left catches the light, the one facing down or right is in shade.
            var lit = fx < 0.15f || fy > 0.85f;
            var shadow = fx > 0.85f || fy < 0.15f;
            return lit && !shadow ? Shade(c, 0.22f) : shadow && !lit ? Shade(c, -0.25f) : c;
        }
        return Shade(c, 0.06f * (1f - (edge * 2f)));
    }));

    /// <summary>Canyon: red-orange rock in wavy strata, cracked.</summary>
    public static Texture2D CanyonRock(string name) => WithMeanCorners(Fill(name, Size, Size, static (u, v) =>
    {
        var warp = TileNoise.Fractal(u, v, 3, 3, 31);
        var band = 0.5f + (0.5f * MathF.Sin(((v * 5f) + (warp * 1.2f)) * 2f * MathF.PI));
        var c = Mix(Hex("#B24E2C"), Hex("#DB7E4B"), band);
        c = Mix(c, Hex("#E9A36B"), Step(0.85f, 1f, band) * 0.6f);
        c = Shade(c, (TileNoise.Fractal(u, v, 16, 3, 32) - 0.5f) * 0.25f);
        var (near, second, _) = TileNoise.Cells(u, v, 5, 33);
        return second - near < 0.06f ? Shade(c, -0.3f) : c;
    }));

    /// <summary>Snow: blue-grey cobbles set in darker mortar.</summary>
    public static Texture2D Stone(string name) => WithMeanCorners(Fill(name, Size, Size, static (u, v) =>
    {
        var (near, second, cell) = TileNoise.Cells(u, v, 5, 41);
        var mortar = Hex("#56677A");
        var stone = Mix(Hex("#7C90A6"), Hex("#A1B3C6"), cell);
        stone = Shade(stone, ((TileNoise.Fractal(u, v, 12, 3, 42) - 0.5f) * 0.3f) + ((0.4f - near) * 0.25f));
        return Mix(mortar, stone, Step(0.05f, 0.11f, second - near));
    }));

    /// <summary>Night: dark basalt columns with faint violet glints.</summary>
    public static Texture2D Basalt(string name) => WithMeanCorners(Fill(name, Size, Size, static (u, v) =>
    {
        var (near, second, cell) = TileNoise.Cells(u, v, 4, 51);
        var c = Mix(Hex("#2C2942"), Hex("#423C5E"), cell);
        c = Shade(c, (TileNoise.Fractal(u, v, 16, 3, 52) - 0.5f) * 0.25f);
        c = Mix(Hex("#1E1B2E"), c, Step(0.03f, 0.08f, second - near));
        var glint = TileNoise.Value(u, v, 48, 53);
        return glint > 0.86f ? Mix(c, Hex("#7A6BB8"), (glint - 0.86f) * 5f) : c;
    }));

    /// <summary>Ice: pale cyan with diagonal shine.</summary>
    public static Texture2D Ice(string name) => WithMeanCorners(Fill(name, Size, Size, static (u, v) =>
    {
        var c = Mix(Hex("#AEE4F7"), Hex("#DDF5FF"), TileNoise.Fractal(u, v, 4, 4, 61));
        var streak = (u + v + (TileNoise.Fractal(u, v, 4, 2, 62) * 0.2f)) * 3f;
        var s = streak - MathF.Floor(streak);
        return Mix(c, Hex("#F4FCFF"), Step(0.82f, 0.9f, s) * (1f - Step(0.9f, 0.98f, s)) * 0.8f);
    }));

    /// <summary>Glass: clear blue, see-through, with streaks and a few sparkles.</summary>
    public static Texture2D Glass(string name) => WithMeanCorners(Fill(name, Size, Size, static (u, v) =>
    {
        var c = Hex("#9FD2FF").WithAlpha(0.55f);
        var streak = (u - v) * 2f;
        var s = streak - MathF.Floor(streak);
        c = Mix(c, Hex("#E6F4FF").WithAlpha(0.8f), Step(0.1f, 0.16f, s) * (1f - Step(0.2f, 0.3f, s)));
        var (near, _, cell) = TileNoise.Cells(u, v, 6, 71);
        return cell > 0.7f ? Mix(c, Hex("#F8FCFF").WithAlpha(0.95f), Cover(near - 0.05f, 0.03f)) : c;
    }));
}
