namespace JellyReach.Game.Art;

/// <summary>
/// Noise that tiles: every function takes texture coordinates u, v in 0..1 and repeats with period 1,
/// so a texture painted from it has no seams when it repeats. Pure functions of their seed: the same
/// seed paints the same pixels on every machine and run.
/// </summary>
internal static class TileNoise
{
    /// <summary>A hash of a lattice point and a seed, uniform in 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1274126177));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise in 0..1 with <paramref name="cells"/> lattice cells across one period.</summary>
    public static float Value(float u, float v, int cells, int seed)
    {
        var x = u * cells;
        var y = v * cells;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Hash(Wrap(x0, cells), Wrap(y0, cells), seed);
        var b = Hash(Wrap(x0 + 1, cells), Wrap(y0, cells), seed);
        var c = Hash(Wrap(x0, cells), Wrap(y0 + 1, cells), seed);
        var d = Hash(Wrap(x0 + 1, cells), Wrap(y0 + 1, cells), seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong; 0..1.</summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u, v, cells << o, seed + (o * 7919)) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>Cellular noise: the distances (in cells) to the nearest and second-nearest of one jittered
    /// point per cell, and the nearest cell's own random value in 0..1.</summary>
    public static (float Nearest, float Second, float CellValue) Cells(float u, float v, int cells, int seed)
    {
        var x = u * cells;
        var y = v * cells;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        float best = float.MaxValue, second = float.MaxValue, value = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var gx = Wrap(cx + dx, cells);
                var gy = Wrap(cy + dy, cells);
                var px = cx + dx + (0.15f + (0.7f * Hash(gx, gy, seed)));
                var py = cy + dy + (0.15f + (0.7f * Hash(gx, gy, seed + 1)));
                var d = MathF.Sqrt(((px - x) * (px - x)) + ((py - y) * (py - y)));
                if (d < best)
                {
                    second = best;
                    best = d;
                    value = Hash(gx, gy, seed + 2);
                }
                else if (d < second)
                {
                    second = d;
                }
            }
        }
        return (best, second, value);
    }

    public static float Smooth(float t) => t * t * (3f - (2f * t));

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
