/*
 * Paints each decoration from signed distances evaluated at every texel. The public methods hand
 * Square, directly or through Mushroomish, a function from a point p (x and y in −1..1, y upwards)
 * to a colour, and Square runs it through Paint.Fill. Within such a function, Min joins shapes,
 * Max cuts one by another, Cover turns the distance into alpha and Over stacks layers, so parts
 * must be painted from back to front.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using static JellyReach.Game.Art.Paint;

namespace JellyReach.Game.Art;

/// <summary>
/// Things that stand on the upper edges of terrain: grass tufts, flowers, bushes, mushrooms, cacti,
/// snowy pines and crystals. 128², transparent around the shape, standing on the bottom row. The
/// crystal is pale so a sprite's colour tints it per style.
/// </summary>
internal static class GroundDecorTextures
{
    private const int Size = 128;
    /// <summary>
    /// Half the width of an edge ramp in p units. A texel is 2 / 128 ≈ 0.0156, so Cover fades over
    /// 0.05, about 3.2 texels; small details scale this down to stay crisp.
    /// </summary>
    private const float Soft = 0.025f;
    /// <summary>
    /// The height shapes stand on, just under four texels above the lower border, which leaves room
    /// for the soft edge.
    /// </summary>
    private const float Ground = -0.94f;

    public static Texture2D Tuft(string name) => Square(name, p =>
    {
        (float X, float Lean, float Height)[] blades = [(-0.42f, -0.25f, 0.1f), (-0.2f, -0.1f, 0.55f), (0f, 0.05f, 0.8f), (0.2f, 0.15f, 0.45f), (0.4f, 0.3f, 0.05f), (-0.05f, -0.35f, 0.3f)];
        var d = float.MaxValue;
        foreach (var (x, lean, height) in blades)
        {
            d = MathF.Min(d, Blade(p, new Vector2(x, Ground), new Vector2(x + lean, height), 0.1f));
        }
        var c = Mix(Hex("#3E8F33"), Hex("#9BE06A"), Step(Ground, 0.7f, p.Y));
        return c.WithAlpha(Cover(d, Soft));
    });

    public static Texture2D Flower(string name) => Square(name, p =>
    {
        var stem = Shapes.Segment(p, new Vector2(0f, Ground), new Vector2(0.02f, 0.25f), 0.05f);
        var leaves = MathF.Min(Shapes.Ellipse(p, new Vector2(-0.2f, -0.45f), new Vector2(0.2f, 0.08f)), Shapes.Ellipse(p, new Vector2(0.2f, -0.25f), new Vector2(0.2f, 0.08f)));
        var c = Hex("#4FA83A").WithAlpha(Cover(MathF.Min(stem, leaves), Soft));
        var head = new Vector2(0.02f, 0.42f);
        var petals = float.MaxValue;
        for (var i = 0; i < 6; i++)
        {
            // Petal centres sit 60° apart at 0.25 from the head, so neighbours are 0.25 apart too
            // and circles of radius 0.17 overlap. They leave a gap of radius 0.08 in the middle,
            // which the 0.14 disc painted last covers.
            var a = i * MathF.PI / 3f;
            petals = MathF.Min(petals, Shapes.Circle(p, head + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.25f), 0.17f));
        }
        var petal = Mix(Hex("#FFC2DA"), Hex("#FFF6FA"), Step(0.1f, 0.4f, Vector2.Distance(p, head)));
        c = Over(c, petal, Cover(petals, Soft));
        // The Step edges are reversed, so the value rises as the distance shrinks: 0 from 0.1
        // outwards, 0.5 at the highlight's centre. The brighter yellow is therefore mixed in by
        // half at most.
        return Over(c, Mix(Hex("#F5A623"), Hex("#FFD84A"), Step(0.1f, -0.1f, Vector2.Distance(p, head + new Vector2(-0.05f, 0.05f)))), Cover(Shapes.Circle(p, head, 0.14f), Soft));
    });

    public static Texture2D Bush(string name) => Square(name, p =>
    {
        var d = MathF.Min(MathF.Min(Shapes.Circle(p, new Vector2(-0.45f, -0.5f), 0.42f), Shapes.Circle(p, new Vector2(0.48f, -0.52f), 0.4f)), Shapes.Circle(p, new Vector2(0f, -0.2f), 0.55f));
        d = MathF.Max(d, Ground - p.Y);
        var c = Mix(Hex("#3E8F33"), Hex("#8EDC5E"), Step(-0.9f, 0.3f, p.Y - (p.X * 0.35f)));
        c = Shade(c, (TileNoise.Value((p.X * 0.5f) + 0.5f, (p.Y * 0.5f) + 0.5f, 10, 151) - 0.5f) * 0.2f);
        var berries = MathF.Min(MathF.Min(Shapes.Circle(p, new Vector2(-0.3f, -0.1f), 0.07f), Shapes.Circle(p, new Vector2(0.25f, 0.05f), 0.07f)), Shapes.Circle(p, new Vector2(0.5f, -0.45f), 0.07f));
        c = Over(c, Hex("#FF5C6C"), Cover(berries, Soft * 0.6f));
        // Alpha is set last and replaces what the berries left, so the bush outline alone decides
        // what shows.
        return c.WithAlpha(Cover(d, Soft));
    });

    public static Texture2D Mushroom(string name) => Mushroomish(name, "#E8453C", "#FF7A5C", "#FFF4EC", "#F6E8D2", glow: false);

    public static Texture2D GlowShroom(string name) => Mushroomish(name, "#2FC9B0", "#8FFFE6", "#E6FFF8", "#CFE8E0", glow: true);

    public static Texture2D Cactus(string name) => Square(name, p =>
    {
        var body = Shapes.RoundBox(p, new Vector2(0f, -0.15f), new Vector2(0.22f, 0.8f), 0.22f);
        var left = MathF.Min(Shapes.RoundBox(p, new Vector2(-0.32f, -0.2f), new Vector2(0.16f, 0.09f), 0.09f), Shapes.RoundBox(p, new Vector2(-0.45f, 0f), new Vector2(0.11f, 0.28f), 0.11f));
        var right = MathF.Min(Shapes.RoundBox(p, new Vector2(0.32f, 0.05f), new Vector2(0.16f, 0.09f), 0.09f), Shapes.RoundBox(p, new Vector2(0.45f, 0.25f), new Vector2(0.11f, 0.25f), 0.11f));
        // Max with Ground - p.Y keeps only what lies above the ground line: the body's box reaches
        // down to −0.95 and is cut flat at −0.94.
        var d = MathF.Max(MathF.Min(body, MathF.Min(left, right)), Ground - p.Y);
        // Runs between 0 and 1 with a period of 2π / 30 ≈ 0.21, giving vertical ribs that darken
        // the body by up to 12%, strongest at x = 0.
        var rib = 0.5f + (0.5f * MathF.Cos(p.X * 30f));
        var c = Mix(Hex("#3F8A45"), Hex("#7CC46A"), Step(0.3f, -0.3f, p.X) * 0.7f);
        c = Shade(c, -0.12f * rib);
        c = Over(c, Hex("#FF8FB8"), Cover(Shapes.Circle(p, new Vector2(0f, 0.68f), 0.1f), Soft));
        return c.WithAlpha(Cover(d, Soft));
    });

    public static Texture2D Pine(string name) => Square(name, p =>
    {
        var trunk = Shapes.RoundBox(p, new Vector2(0f, -0.8f), new Vector2(0.1f, 0.16f), 0.03f);
        var c = Hex("#7A5236").WithAlpha(Cover(trunk, Soft));
        (float Base, float Apex, float Half)[] tiers = [(-0.68f, 0.05f, 0.7f), (-0.3f, 0.45f, 0.55f), (0.08f, 0.9f, 0.4f)];
        // Tiers run from lowest to highest and each is drawn over the one before, so an upper
        // tier's base hides the tip below it.
        foreach (var (bottom, apex, half) in tiers)
        {
            var h = apex - bottom;
            // Signed distance to the slanted sides; Abs mirrors one side onto the other. The line
            // runs from half at the base to 0 at the apex, and the square root scales the result
            // to true distance. On the first tier x = 0.7, y = −0.68 gives 0.7 * 0.73 - 0.7 * 0.73
            // = 0, the corner itself.
            var edge = ((MathF.Abs(p.X) * h) - (half * (apex - p.Y))) / MathF.Sqrt((h * h) + (half * half));
            var d = MathF.Max(bottom - p.Y, edge);
            var green = Mix(Hex("#23624A"), Hex("#3E9A6E"), Step(0.3f, -0.4f, p.X));
            // Snow lies on the upper part of each tier, with a wavy lower rim.
            var snowLine = apex - (h * (0.45f + (0.08f * MathF.Sin(p.X * 18f))));
            var tier = p.Y > snowLine ? Mix(Hex("#DCEAF6"), Hex("#F6FAFF"), Step(0.2f, -0.3f, p.X)) : green;
            c = Over(c, tier, Cover(d, Soft));
        }
        return c;
    });

    public static Texture2D Snowman(string name) => Square(name, p =>
    {
        var body = MathF.Min(MathF.Min(Shapes.Circle(p, new Vector2(0f, -0.55f), 0.4f), Shapes.Circle(p, new Vector2(0f, 0.02f), 0.3f)), Shapes.Circle(p, new Vector2(0f, 0.45f), 0.22f));
        body = MathF.Max(body, Ground - p.Y);
        var snow = Mix(Hex("#C9DDF0"), Hex("#F7FBFF"), Step(0.3f, -0.35f, p.X - (p.Y * 0.2f)));
        var c = snow.WithAlpha(Cover(body, Soft));
        var scarf = MathF.Max(Shapes.RoundBox(p, new Vector2(0f, 0.25f), new Vector2(0.26f, 0.05f), 0.04f), Shapes.Circle(p, new Vector2(0f, 0.25f), 0.3f));
        // Over adds its own alpha to the body's, so the scarf can stick out past the narrow neck;
        // setting alpha afterwards, as Bush does, would cut it off.
        c = Over(c, Hex("#E8453C"), Cover(scarf, Soft * 0.6f));
        var eyes = MathF.Min(Shapes.Circle(p, new Vector2(-0.08f, 0.5f), 0.035f), Shapes.Circle(p, new Vector2(0.08f, 0.5f), 0.035f));
        c = Over(c, Hex("#2B2A35"), Cover(eyes, Soft * 0.4f));
        var nose = Shapes.Segment(p, new Vector2(0f, 0.43f), new Vector2(0.2f, 0.4f), 0.03f);
        return Over(c, Hex("#FF9A3C"), Cover(nose, Soft * 0.4f));
    });

    public static Texture2D Crystal(string name) => Square(name, p =>
    {
        (float X, float Half, float Top, float Lean)[] columns = [(-0.38f, 0.16f, 0.05f, -0.25f), (0.38f, 0.15f, -0.1f, 0.25f), (0f, 0.22f, 0.75f, 0f)];
        var glow = Hex("#FFFFFF").WithAlpha(MathF.Max(0f, 1f - (Vector2.Distance(p, new Vector2(0f, -0.3f)) / 0.95f)) * 0.3f);
        var c = glow;
        foreach (var (x, half, top, lean) in columns)
        {
            // A column leaning by lean per unit of height, ending in a point.
            var cx = x + (lean * (p.Y - Ground));
            var ax = MathF.Abs(p.X - cx);
            // The last term slopes the top into a point. For the left column the shoulders lie at
            // top + 0.05 = 0.1 and the tip at 0.05 + 1.2 * 0.16 + 0.05 ≈ 0.29. This term grows
            // faster than true distance, so the slopes get a narrower soft edge than the sides.
            var d = MathF.Max(MathF.Max(ax - half, Ground - p.Y), (p.Y - top) + (ax * 1.2f) - (half * 1.2f) - 0.05f);
            // Two facets meet at the column's axis, pale on the left and darker on the right, each
            // shifting in colour towards its outer side.
            var face = p.X < cx ? Mix(Hex("#F4F0FF"), Hex("#D9D0FF"), ax / half) : Mix(Hex("#B9AEEA"), Hex("#9C8FD8"), ax / half);
            c = Over(c, face, Cover(d, Soft * 0.8f));
        }
        return c;
    });

    private static Texture2D Mushroomish(string name, string capDark, string capLight, string spots, string stem, bool glow) => Square(name, p =>
    {
        var stalk = Shapes.RoundBox(p, new Vector2(0f, -0.62f), new Vector2(0.15f, 0.34f), 0.1f);
        var c = Mix(Hex(stem), Shade(Hex(stem), -0.15f), Step(-0.1f, 0.15f, p.X)).WithAlpha(Cover(stalk, Soft));
        if (glow)
        {
            // The halo is the bottom layer and the finished stalk goes over it, so the stalk keeps
            // its colour. Its alpha falls from 0.45 to 0 at distance 0.9, which is where the lower
            // border lies.
            c = Over(Hex(capLight).WithAlpha(MathF.Max(0f, 1f - (Vector2.Distance(p, new Vector2(0f, -0.1f)) / 0.9f)) * 0.45f), c, 1f);
        }
        // Cutting the ellipse at its centre line leaves a dome with a flat underside at −0.3, just
        // below the stalk's top at −0.28, so no gap shows between them.
        var cap = MathF.Max(Shapes.Ellipse(p, new Vector2(0f, -0.3f), new Vector2(0.68f, 0.62f)), -0.3f - p.Y);
        var capColour = Mix(Hex(capDark), Hex(capLight), Step(-0.2f, 0.4f, p.Y - (p.X * 0.4f)));
        var dots = MathF.Min(MathF.Min(Shapes.Circle(p, new Vector2(-0.3f, 0.0f), 0.11f), Shapes.Circle(p, new Vector2(0.15f, 0.15f), 0.09f)), Shapes.Circle(p, new Vector2(0.4f, -0.15f), 0.08f));
        capColour = Over(capColour, Hex(spots), Cover(dots, Soft * 0.6f));
        return Over(c, capColour, Cover(cap, Soft));
    });

    private static float Blade(Vector2 p, Vector2 root, Vector2 tip, float width)
    {
        var ab = tip - root;
        var t = Math.Clamp(Vector2.Dot(p - root, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        // The half-width shrinks linearly from width at the root to 0 at the tip: with 0.1 it is
        // 0.05 halfway up. Root and tip must differ, or t becomes NaN.
        return Vector2.Distance(p, root + (ab * t)) - (width * (1f - t));
    }

    /// <summary>
    /// Clamp wrapping keeps filtering at the border from blending in texels of the opposite side,
    /// such as the base into the top.
    /// </summary>
    private static Texture2D Square(string name, Func<Vector2, Color> shape) =>
        Fill(name, Size, Size, (u, v) => shape(new Vector2((u - 0.5f) * 2f, (v - 0.5f) * 2f)), TextureWrap.Clamp);
}
