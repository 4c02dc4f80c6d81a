using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Game.Meta;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Screens.Kit;

/// <summary>
/// The pictures of the screens, painted by code and registered by name on first use: the gold star and its
/// empty slot, the coin, the wheel of fortune's disc and arrow, the lock, the hand cursor and a preview of
/// every skin (a round jelly with its pattern and two eyes).
/// </summary>
public static class ScreenArt
{
    public const string Star = "Screens/Star";
    public const string StarSlot = "Screens/StarSlot";
    public const string Coin = "Screens/Coin";
    public const string WheelDisc = "Screens/WheelDisc";
    public const string Arrow = "Screens/Arrow";
    public const string Lock = "Screens/Lock";
    public const string Hand = "Screens/Hand";
    public const string GoldRays = "Screens/GoldRays";

    /// <summary>The disc's sectors by the angle from its +x axis, counter-clockwise: which prize the arrow on top shows.</summary>
    public static readonly (string Label, Color Color)[] Sectors =
    [
        ("GIFT", Palette.Hint), ("5", Palette.Settings), ("10", Palette.Go), ("5", Palette.Retry), ("20", Palette.Danger), ("5", Palette.Gold),
    ];

    // Registered by the first run that asks; a later run whose own library lacks them registers them again there.
    private static readonly Lazy<bool> Registered = new(Register, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lock RegisterAgain = new();

    public static void EnsureRegistered()
    {
        var first = !Registered.IsValueCreated;
        if (Registered.Value && (first || TextureLibrary.Get(Star) is not null))
        {
            return;
        }
        lock (RegisterAgain)
        {
            Register();
        }
    }

    private static bool Register()
    {
        TextureLibrary.Register(Star, () => StarTexture(Star, Palette.Gold, Paint.Shade(Palette.Gold, -0.35f)));
        TextureLibrary.Register(StarSlot, () => StarTexture(StarSlot, new Color(0.8f, 0.78f, 0.85f, 0.9f), new Color(0.6f, 0.58f, 0.66f, 0.9f)));
        TextureLibrary.Register(Coin, CoinTexture);
        TextureLibrary.Register(WheelDisc, WheelTexture);
        TextureLibrary.Register(Arrow, ArrowTexture);
        TextureLibrary.Register(Lock, LockTexture);
        TextureLibrary.Register(Hand, HandTexture);
        TextureLibrary.Register(GoldRays, GoldRaysTexture);
        for (var i = 0; i < BlobSkins.All.Count; i++)
        {
            var index = i;
            TextureLibrary.Register(SkinPreviewName(i), () => SkinTexture(index));
        }
        return true;
    }

    public static string SkinPreview(int index)
    {
        EnsureRegistered();
        return SkinPreviewName(index);
    }

    private static string SkinPreviewName(int index) => $"Screens/Skin{index}";

    private static Texture2D Clear(string name, int size, Func<Vector2, Color> pixel) =>
        Paint.Fill(name, size, size, (u, v) => pixel(new Vector2(u * 2f - 1f, v * 2f - 1f)), TextureWrap.Clamp);

    /// <summary>Signed distance to a five-pointed star of outer radius <paramref name="r"/> (negative inside), point up.</summary>
    private static float StarDistance(Vector2 p, float r)
    {
        var sector = MathF.PI * 2f / 5f;
        var angle = MathF.Atan2(p.Y, p.X) - MathF.PI / 2f;
        // The angle from the nearest point, folded so one straight edge serves the whole star.
        var a = MathF.Abs((((angle + sector / 2f) % sector) + sector) % sector - sector / 2f);
        var q = new Vector2(MathF.Cos(a), MathF.Sin(a)) * p.Length();
        var outer = new Vector2(r, 0f);
        var inner = new Vector2(MathF.Cos(sector / 2f), MathF.Sin(sector / 2f)) * r * 0.47f;
        var edge = inner - outer;
        var t = Math.Clamp(Vector2.Dot(q - outer, edge) / edge.LengthSquared(), 0f, 1f);
        var distance = (q - (outer + edge * t)).Length();
        var side = edge.X * (q.Y - outer.Y) - edge.Y * (q.X - outer.X);
        return side > 0f ? -distance : distance;
    }

    private static Texture2D StarTexture(string name, Color fill, Color rim) => Clear(name, 128, p =>
    {
        var d = StarDistance(p, 0.96f);
        var inside = Paint.Cover(d, 0.02f);
        var core = Paint.Cover(d + 0.1f, 0.02f);
        var c = Paint.Mix(rim, fill, core);
        // A soft highlight on the upper left.
        var shine = MathF.Max(0f, 1f - (p - new Vector2(-0.25f, 0.3f)).Length() * 2.2f) * 0.45f * core;
        c = Paint.Shade(c, shine);
        return c with { A = c.A * inside };
    });

    private static Texture2D CoinTexture() => Clear(Coin, 96, p =>
    {
        var r = p.Length();
        var inside = Paint.Cover(r - 0.95f, 0.03f);
        var rim = Paint.Cover(r - 0.75f, 0.03f);
        var gold = Paint.Mix(Paint.Shade(Palette.Gold, -0.3f), Palette.Gold, rim);
        var mark = Paint.Cover(MathF.Max(MathF.Abs(p.X) - 0.12f, MathF.Abs(p.Y) - 0.42f), 0.03f);
        gold = Paint.Mix(gold, Paint.Shade(Palette.Gold, -0.25f), mark * 0.8f);
        gold = Paint.Shade(gold, MathF.Max(0f, 0.35f - (p - new Vector2(-0.35f, 0.4f)).Length()) );
        return gold with { A = inside };
    });

    private static Texture2D WheelTexture() => Clear(WheelDisc, 384, p =>
    {
        var r = p.Length();
        var inside = Paint.Cover(r - 0.98f, 0.01f);
        var angle = (MathF.Atan2(p.Y, p.X) * 180f / MathF.PI + 360f) % 360f;
        var sector = Sectors[(int)(angle / 60f) % 6];
        var c = Paint.Shade(sector.Color, 0.12f * (1f - r));
        // White spokes on the borders and a gold rim with studs.
        var toBorder = MathF.Abs(((angle + 30f) % 60f) - 30f) * MathF.PI / 180f * r;
        c = Paint.Mix(c, Palette.White, Paint.Cover(toBorder - 0.012f, 0.006f));
        var rimBand = Paint.Cover(MathF.Abs(r - 0.92f) - 0.06f, 0.01f);
        c = Paint.Mix(c, Palette.Gold, rimBand);
        var stud = Paint.Cover((p - Vector2.Normalize(p == Vector2.Zero ? Vector2.UnitX : p) * 0.92f).Length() - 0.025f, 0.008f) *
            Paint.Cover(toBorder / MathF.Max(r, 0.01f) * 0.92f - 0.03f, 0.01f);
        c = Paint.Mix(c, Palette.White, stud);
        c = Paint.Mix(c, Palette.Gold, Paint.Cover(r - 0.12f, 0.01f));
        return c with { A = inside };
    });

    private static Texture2D ArrowTexture() => Clear(Arrow, 96, p =>
    {
        // A pointer aimed down: a wide top narrowing to the tip at the bottom.
        var halfWidth = (p.Y + 0.95f) * 0.4f;
        var d = MathF.Max(MathF.Abs(p.X) - halfWidth, MathF.Abs(p.Y) - 0.9f);
        var c = Paint.Mix(Paint.Shade(Palette.Danger, -0.35f), Palette.Danger, Paint.Cover(d + 0.1f, 0.03f));
        return c with { A = Paint.Cover(d, 0.03f) };
    });

    private static Texture2D LockTexture() => Clear(Lock, 96, p =>
    {
        var body = MathF.Max(MathF.Abs(p.X) - 0.55f, MathF.Abs(p.Y + 0.3f) - 0.42f);
        var shackle = MathF.Abs((p - new Vector2(0f, 0.25f)).Length() - 0.34f) - 0.09f;
        shackle = MathF.Max(shackle, -(p.Y - 0.2f));
        var d = MathF.Min(body, shackle);
        var c = Paint.Mix(new Color(0.35f, 0.33f, 0.42f), new Color(0.55f, 0.53f, 0.62f), Paint.Cover(body + 0.08f, 0.03f));
        c = Paint.Mix(c, new Color(0.2f, 0.18f, 0.26f), Paint.Cover((p - new Vector2(0f, -0.3f)).Length() - 0.1f, 0.03f));
        return c with { A = Paint.Cover(d, 0.03f) };
    });

    private static Texture2D HandTexture() => Clear(Hand, 160, p =>
    {
        // A pointing hand: the index finger straight up from a fist, the thumb tucked on the left; the fingertip at the top.
        var finger = Capsule(p, new Vector2(-0.05f, 0.05f), new Vector2(-0.05f, 0.8f), 0.17f);
        var fist = RoundBox(p - new Vector2(0.1f, -0.38f), new Vector2(0.36f, 0.3f), 0.22f);
        var thumb = Capsule(p, new Vector2(-0.42f, -0.2f), new Vector2(-0.2f, 0.02f), 0.13f);
        var d = MathF.Min(MathF.Min(finger, fist), thumb);
        var skin = new Color(1f, 0.9f, 0.8f);
        var ink = new Color(0.3f, 0.18f, 0.22f);
        var c = Paint.Mix(ink, skin, Paint.Cover(d + 0.06f, 0.015f));
        // Knuckle creases on the fist.
        var crease = MathF.Abs(p.Y + 0.2f) < 0.018f && p.X > 0.02f && p.X < 0.4f ? 0.6f : 0f;
        c = Paint.Mix(c, ink, crease);
        return c with { A = Paint.Cover(d, 0.015f) };
    });

    /// <summary>A warm glow with soft rays around it, fading out towards the edge: the three-star burst.</summary>
    private static Texture2D GoldRaysTexture() => Clear(GoldRays, 256, p =>
    {
        var r = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        var rays = MathF.Pow(0.5f + (0.5f * MathF.Cos(angle * 12f)), 3f);
        var fade = MathF.Max(0f, 1f - r);
        var glow = MathF.Pow(fade, 2.2f);
        var alpha = Math.Clamp((rays * fade * 0.55f) + (glow * 0.8f), 0f, 1f) * Paint.Cover(r - 0.98f, 0.02f);
        var c = Paint.Mix(Palette.Gold, Palette.Cream, glow);
        return c with { A = alpha };
    });

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length() - r;
    }

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static Texture2D SkinTexture(int index) => Clear(SkinPreviewName(index), 160, p =>
    {
        var skin = BlobSkins.At(index);
        // A jelly a little wider than tall, resting on its flat bottom.
        var q = new Vector2(p.X / 0.92f, (p.Y + 0.05f) / 0.82f);
        var r = q.Length();
        var inside = Paint.Cover(r - 0.98f, 0.02f);
        var u = (MathF.Atan2(q.Y, q.X) / (2f * MathF.PI) + 1f) % 1f;
        var texel = BlobSkins.Texel(skin.Pattern, u, MathF.Min(r, 1f) / 3f);
        var c = new Color(skin.Color.R * texel.R, skin.Color.G * texel.G, skin.Color.B * texel.B);
        c = Paint.Shade(c, MathF.Max(0f, 0.5f - (q - new Vector2(-0.4f, 0.45f)).Length()) * 0.9f);
        foreach (var eye in new[] { new Vector2(-0.3f, 0.15f), new Vector2(0.3f, 0.15f) })
        {
            c = Paint.Mix(c, new Color(0.98f, 0.98f, 0.98f), Paint.Cover((q - eye).Length() - 0.2f, 0.02f));
            c = Paint.Mix(c, new Color(0.12f, 0.1f, 0.16f), Paint.Cover((q - eye - new Vector2(0.03f, -0.02f)).Length() - 0.1f, 0.02f));
            c = Paint.Mix(c, new Color(0.98f, 0.98f, 0.98f), Paint.Cover((q - eye - new Vector2(0.06f, 0.04f)).Length() - 0.035f, 0.015f));
        }
        return c with { A = inside };
    });
}
