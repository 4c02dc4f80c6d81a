using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The soft shadow under a rounded panel: a solid core whose alpha falls smoothly to nothing across the
/// softness, centred on the panel's edge. It is painted once into a small nine-slice picture (corners,
/// edges that stretch, a centre) per radius, softness and scale, and drawn as at most nine quads, where
/// drawing it ring by ring cost software GL hundreds of triangles and as many overlapping blends.
/// </summary>
public static class SoftShadow
{
    /// <summary>What a shadow picture is painted for, in the panel's units: its radius, its softness, the
    /// outer size along an axis too short for corners and a stretch between them (0: long enough), and the
    /// texels per unit.</summary>
    public readonly record struct Key(float Radius, float Soft, float ShortWidth, float ShortHeight, float Density);

    /// <summary>One axis of the nine slices: where the cuts fall in the texture (texels) and in the panel's units from the outer edge.</summary>
    public readonly record struct Axis(int Texels, float Virtual, float T1, float T2, float Inner)
    {
        /// <summary>The four cuts of a side <paramref name="length"/> long: in units from its outer start and in texture coordinates (0 to 1).</summary>
        public void Cuts(float length, Span<float> at, Span<float> uv)
        {
            at[0] = 0f;
            at[1] = Inner;
            at[2] = length - Inner;
            at[3] = length;
            uv[0] = 0f;
            uv[1] = T1 / Texels;
            uv[2] = T2 / Texels;
            uv[3] = Virtual / Texels;
        }
    }

    /// <summary>The shadow's own alpha share (0 to 1) at <paramref name="d"/> from the panel's rounded edge (negative inside).</summary>
    public static float Fade(float d, float soft)
    {
        var t = Math.Clamp((d + (soft * 0.5f)) / soft, 0f, 1f);
        return 1f - (t * t * (3f - (2f * t)));
    }

    /// <summary>Signed distance from <paramref name="p"/> to a rounded box centred on the origin with half size <paramref name="half"/> and corner radius <paramref name="radius"/>.</summary>
    public static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>The corner radius a panel of <paramref name="size"/> is drawn with.</summary>
    public static float RadiusFor(Vector2 size, float radius) => Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) * 0.5f);

    /// <summary>The picture's key for a shadow cast by a panel of <paramref name="size"/>, drawn at <paramref name="pixels"/> per unit.</summary>
    public static Key KeyFor(Vector2 size, float radius, float soft, float pixels)
    {
        var r = RadiusFor(size, radius);
        // Powers of two: a button that grows under the pointer keeps its picture.
        var density = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(pixels, 1f / 64f))));
        var reach = r + soft;
        var outer = size + new Vector2(soft);
        return new Key(r, soft, 2f * reach < outer.X ? 0f : outer.X, 2f * reach < outer.Y ? 0f : outer.Y, density);
    }

    public static Axis AxisOf(Key key, float shortLength)
    {
        if (shortLength > 0f)
        {
            var v = shortLength * key.Density;
            return new Axis(Math.Max(1, (int)MathF.Ceiling(v)), v, v * 0.5f, v * 0.5f, shortLength * 0.5f);
        }
        var corner = (int)MathF.Ceiling((key.Radius + key.Soft) * key.Density);
        // Two texels between the corners, alike along the axis, stretch over the rest of the side.
        var n = (2 * corner) + 2;
        return new Axis(n, n, corner, corner + 2, corner / key.Density);
    }

    /// <summary>The picture's RGBA texels: white, the alpha the shadow's share at each texel's centre.</summary>
    public static byte[] Paint(Key key)
    {
        var x = AxisOf(key, key.ShortWidth);
        var y = AxisOf(key, key.ShortHeight);
        var soft = key.Soft * key.Density;
        var half = new Vector2((x.Virtual - soft) * 0.5f, (y.Virtual - soft) * 0.5f);
        var radius = Math.Clamp(key.Radius * key.Density, 0f, MathF.Max(MathF.Min(half.X, half.Y), 0f));
        var centre = new Vector2(x.Virtual, y.Virtual) * 0.5f;
        var texels = new byte[x.Texels * y.Texels * 4];
        for (var j = 0; j < y.Texels; j++)
        {
            for (var i = 0; i < x.Texels; i++)
            {
                var d = RoundedBoxDistance(new Vector2(i + 0.5f, j + 0.5f) - centre, Vector2.Max(half, Vector2.Zero), radius);
                var at = ((j * x.Texels) + i) * 4;
                texels[at] = texels[at + 1] = texels[at + 2] = 255;
                texels[at + 3] = (byte)MathF.Round(Fade(d, soft) * 255f);
            }
        }
        return texels;
    }
}

internal sealed partial class UiRenderer
{
    private const int MaxShadowPictures = 256;
    private readonly Dictionary<SoftShadow.Key, RlTexture> _shadowPictures = [];

    private unsafe RlTexture ShadowPicture(SoftShadow.Key key)
    {
        if (_shadowPictures.TryGetValue(key, out var texture))
        {
            return texture;
        }
        if (_shadowPictures.Count >= MaxShadowPictures)
        {
            foreach (var old in _shadowPictures.Values)
            {
                Raylib_cs.Raylib.UnloadTexture(old);
            }
            _shadowPictures.Clear();
        }
        var w = SoftShadow.AxisOf(key, key.ShortWidth).Texels;
        var h = SoftShadow.AxisOf(key, key.ShortHeight).Texels;
        fixed (byte* p = SoftShadow.Paint(key))
        {
            var id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new RlTexture { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        _shadowPictures.Add(key, texture);
        return texture;
    }

    /// <summary>The shadow of a panel at <paramref name="at"/> as nine slices of its picture; the centre left out when the panel hides it.</summary>
    private void DrawShadowPicture(UI.Rect at, float radius, float soft, float pixels, Raylib_cs.Color colour, bool centreHidden)
    {
        var key = SoftShadow.KeyFor(new Vector2(at.Width, at.Height), radius, soft, pixels);
        var texture = ShadowPicture(key);
        var outer = Grow(at, soft * 0.5f);
        var ax = SoftShadow.AxisOf(key, key.ShortWidth);
        var ay = SoftShadow.AxisOf(key, key.ShortHeight);
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        SoftShadow.AxisOf(key, key.ShortWidth).Cuts(outer.Width, xs, us);
        SoftShadow.AxisOf(key, key.ShortHeight).Cuts(outer.Height, ys, vs);
        for (var i = 0; i < 4; i++)
        {
            xs[i] += outer.X;
            ys[i] += outer.Y;
        }
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if ((i == 1 && j == 1 && centreHidden) || xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                {
                    continue;
                }
                Rlgl.TexCoord2f(us[i], vs[j]);
                Rlgl.Vertex2f(xs[i], ys[j]);
                Rlgl.TexCoord2f(us[i], vs[j + 1]);
                Rlgl.Vertex2f(xs[i], ys[j + 1]);
                Rlgl.TexCoord2f(us[i + 1], vs[j + 1]);
                Rlgl.Vertex2f(xs[i + 1], ys[j + 1]);
                Rlgl.TexCoord2f(us[i + 1], vs[j]);
                Rlgl.Vertex2f(xs[i + 1], ys[j]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
