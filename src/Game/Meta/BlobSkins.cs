using JellyReach.Game.Art;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Meta;

/// <summary>
/// The nine skins of the skins screen, index 0 the default lime jelly. Each pattern is painted over the
/// jelly's shading (<see cref="BlobSkinTexture"/>) in the blob mesh's texture space: u runs once round the
/// outline, v from the front centre (0) to the back (1).
/// </summary>
public static class BlobSkins
{
    public static IReadOnlyList<BlobSkin> All { get; } =
    [
        new("Lime", Paint.Hex("#9CE040"), SkinPattern.Plain),
        new("Berry", Paint.Hex("#FF6FAE"), SkinPattern.Dots),
        new("Ocean", Paint.Hex("#4FB4FF"), SkinPattern.Stripes),
        new("Tiger", Paint.Hex("#FF9F2E"), SkinPattern.Spots),
        new("Grape", Paint.Hex("#A97CFF"), SkinPattern.Rings),
        new("Lemon", Paint.Hex("#FFD83A"), SkinPattern.Checks),
        new("Mint", Paint.Hex("#3FD9B2"), SkinPattern.Zigzag),
        new("Cherry", Paint.Hex("#FF5757"), SkinPattern.Swirl),
        new("Cloud", Paint.Hex("#DDE6F4"), SkinPattern.Gradient),
    ];

    /// <summary>The skin at <paramref name="index"/>, or the default for an index outside the nine.</summary>
    public static BlobSkin At(int index) => index >= 0 && index < All.Count ? All[index] : All[0];

    /// <summary>Name of the texture of skin <paramref name="index"/> (registered on first use).</summary>
    public static string TextureName(int index)
    {
        var skin = At(index);
        if (skin.Pattern == SkinPattern.Plain)
        {
            BlobSkinTexture.EnsureRegistered();
            return BlobSkinTexture.Name;
        }
        var name = $"{BlobSkinTexture.Name}/{skin.Pattern}";
        if (TextureLibrary.Get(name) is null)
        {
            var pattern = skin.Pattern;
            TextureLibrary.Register(name, () => Paint.Fill(name, 128, 64, (u, v) => Texel(pattern, u, v), TextureWrap.Clamp));
        }
        return name;
    }

    /// <summary>Dresses <paramref name="blob"/> in skin <paramref name="index"/>: its mesh's colour and pattern, and the colour its flashes and puffs return to.</summary>
    public static void Apply(Blob blob, int index)
    {
        var skin = At(index);
        if (blob.GetComponentInChildren<BlobVisual>()?.GetComponent<MeshRenderer>() is { } renderer)
        {
            var material = renderer.Material;
            material.color = skin.Color;
            material.texture = TextureName(index);
        }
        blob.defColor = skin.Color;
    }

    /// <summary>Brightness of the skin's texture at (u, v): the jelly shading, darker on the pattern's marks.</summary>
    public static Color Texel(SkinPattern pattern, float u, float v)
    {
        var b = BlobSkinTexture.Brightness(v) * (1f - 0.32f * Mark(pattern, u, v));
        return new Color(b, b, b);
    }

    /// <summary>How much of a mark covers (u, v), 0 to 1.</summary>
    public static float Mark(SkinPattern pattern, float u, float v)
    {
        const float Soft = 0.02f;
        switch (pattern)
        {
            case SkinPattern.Dots:
                {
                    var cu = Frac(u * 12f) - 0.5f;
                    var cv = Frac(v * 6f) - 0.5f;
                    return Paint.Cover(MathF.Sqrt(cu * cu + cv * cv) - 0.28f, Soft * 6f);
                }
            case SkinPattern.Stripes:
                return Paint.Cover(MathF.Abs(Frac(u * 10f) - 0.5f) - 0.2f, Soft * 5f);
            case SkinPattern.Spots:
                {
                    var cu = Frac(u * 7f + 0.3f * MathF.Floor(v * 4f)) - 0.5f;
                    var cv = (Frac(v * 4f) - 0.5f) * 0.8f;
                    var r = 0.22f + 0.12f * TileNoise.Hash((int)MathF.Floor(u * 7f), (int)MathF.Floor(v * 4f), 7);
                    return Paint.Cover(MathF.Sqrt(cu * cu + cv * cv) - r, Soft * 6f);
                }
            case SkinPattern.Rings:
                return Paint.Cover(MathF.Abs(Frac(v * 7f) - 0.5f) - 0.18f, Soft * 5f);
            case SkinPattern.Checks:
                return ((int)MathF.Floor(u * 12f) + (int)MathF.Floor(v * 6f)) % 2 == 0 ? 0.8f : 0f;
            case SkinPattern.Zigzag:
                {
                    var zig = MathF.Abs(Frac(u * 14f) - 0.5f) * 0.3f;
                    return Paint.Cover(MathF.Abs(Frac(v * 5f + zig) - 0.5f) - 0.14f, Soft * 5f);
                }
            case SkinPattern.Swirl:
                return Paint.Cover(MathF.Abs(Frac(u * 6f + v * 3f) - 0.5f) - 0.18f, Soft * 5f);
            case SkinPattern.Gradient:
                return v;
            default:
                return 0f;
        }
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
