using JellyReach.Platform.Rendering;
using static JellyReach.Game.Art.Paint;

namespace JellyReach.Game.Art;

/// <summary>The loose props of a level: a wooden crate face and a peppermint candy skin.</summary>
internal static class PropTextures
{
    private const int Size = 256;

    /// <summary>One crate face: three warm planks with wavy grain inside a darker nailed frame.</summary>
    public static Texture2D Crate(string name) => Fill(name, Size, Size, static (u, v) =>
    {
        var edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        var grain = TileNoise.Fractal(u * 0.25f, v, 4, 3, 61);
        var rings = 0.5f + (0.5f * MathF.Sin(((v * 22f) + (grain * 6f)) * MathF.PI));
        var wood = Mix(Hex("#B07A45"), Hex("#D29A5C"), (rings * 0.6f) + (grain * 0.4f));
        if (edge < 0.11f)
        {
            // The frame: darker boards, the lit bevel on their inner rim, a nail in each corner.
            var frame = Shade(wood, -0.22f);
            var corner = MathF.Max(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f)) > 0.44f && MathF.Min(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f)) > 0.44f;
            var nail = corner && MathF.Abs(edge - 0.055f) < 0.02f;
            return nail ? Hex("#5A4A3C") : edge > 0.095f ? Shade(frame, 0.25f) : frame;
        }
        var plank = (v - 0.11f) / 0.78f * 3f;
        var seam = MathF.Abs(plank - MathF.Round(plank));
        return seam < 0.035f && plank > 0.5f && plank < 2.5f ? Shade(wood, -0.35f) : wood;
    }, TextureWrap.Clamp);

    /// <summary>A peppermint ball: cherry red and cream swirling from pole to pole.</summary>
    public static Texture2D Candy(string name) => Fill(name, Size, Size, static (u, v) =>
    {
        var swirl = (u * 6f) + (v * 2.5f);
        var s = swirl - MathF.Floor(swirl);
        var stripe = Step(0.42f, 0.5f, s) * (1f - Step(0.92f, 1f, s));
        var c = Mix(Hex("#FFF4E6"), Hex("#E8323C"), stripe);
        return Shade(c, (TileNoise.Fractal(u, v, 8, 2, 71) - 0.5f) * 0.06f);
    });
}
