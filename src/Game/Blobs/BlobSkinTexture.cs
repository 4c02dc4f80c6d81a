using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Blobs;

/// <summary>
/// The shading texture of the jelly skin, "Blob/Skin": brightest at v = 0 (the front centre vertex of
/// the blob mesh), darker towards the front outline (v = 1/3) and the back, so the middle of the body
/// glows as if light came through it. Constant along u.
/// </summary>
public static class BlobSkinTexture
{
    public const string Name = "Blob/Skin";
    private const int Height = 64;

    /// <summary>Brightness at the front centre, at the front outline and at the back centre.</summary>
    public const float Centre = 1f;
    public const float Outline = 0.86f;
    public const float Back = 0.78f;

    /// <summary>Registers the texture with the texture library unless it is there already.</summary>
    public static void EnsureRegistered()
    {
        if (TextureLibrary.Get(Name) is null)
        {
            TextureLibrary.Register(Name, Make);
        }
    }

    /// <summary>Brightness at texture height <paramref name="v"/> (0 front centre, 1 back centre).</summary>
    public static float Brightness(float v)
    {
        const float FrontOutline = 1f / 3f;
        if (v <= FrontOutline)
        {
            var t = v / FrontOutline;
            // Smooth fall-off so the light centre has no visible edge.
            return MathUtil.Lerp(Centre, Outline, t * t);
        }
        return MathUtil.Lerp(Outline, Back, (v - FrontOutline) / (1f - FrontOutline));
    }

    public static Texture2D Make()
    {
        var texture = new Texture2D(Name, 4, Height) { Wrap = TextureWrap.Clamp };
        for (var y = 0; y < Height; y++)
        {
            var b = Brightness(y / (Height - 1f));
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, new Color(b, b, b));
            }
        }
        return texture;
    }
}
