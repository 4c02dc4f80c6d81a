using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Screens.Hint;

/// <summary>The pictures of the graded hints over the live level: the ring round the blob to press and the arrow of the drag.</summary>
public static class HintGuideArt
{
    public const string Ring = "Screens/HintRing";
    public const string Arrow = "Screens/HintArrow";

    public static void EnsureRegistered()
    {
        if (TextureLibrary.Get(Ring) is not null)
        {
            return;
        }
        TextureLibrary.Register(Ring, RingTexture);
        TextureLibrary.Register(Arrow, ArrowTexture);
    }

    private static Texture2D RingTexture() => Paint.Fill(Ring, 128, 128, (u, v) =>
    {
        var p = new Vector2((u * 2f) - 1f, (v * 2f) - 1f);
        // A purple band with a white core, so it reads over dark and light ground alike.
        var band = MathF.Abs(p.Length() - 0.82f) - 0.13f;
        var core = MathF.Abs(p.Length() - 0.82f) - 0.05f;
        var c = Paint.Mix(Palette.Hint, Palette.White, Paint.Cover(core, 0.02f));
        return c with { A = Paint.Cover(band, 0.02f) };
    }, TextureWrap.Clamp);

    private static Texture2D ArrowTexture() => Paint.Fill(Arrow, 256, 64, (u, v) =>
    {
        // Pointing along +u: a shaft to three quarters of the length, then a head narrowing to the tip.
        var y = MathF.Abs((v * 2f) - 1f);
        var shaft = MathF.Max(MathF.Max(-u, u - 0.74f), y - 0.34f);
        var head = MathF.Max(u - 1f, y - ((1f - u) / 0.3f * 0.95f));
        head = MathF.Max(head, 0.66f - u);
        var d = MathF.Min(shaft, head);
        var c = Paint.Mix(Paint.Shade(Palette.Hint, -0.35f), Palette.White, Paint.Cover(d + 0.09f, 0.02f));
        return c with { A = Paint.Cover(d, 0.02f) };
    }, TextureWrap.Clamp);
}
