/*
 * Paints the background shapes in code, working out a colour for each texture coordinate. The
 * public methods pass Fill such a function, most of them through Square, which first recentres the
 * coordinates. A shape is built as a signed distance, negative inside: Min joins parts, Max cuts
 * one by another, and Cover turns the result into soft-edged alpha. The only shared state is
 * read-only tables and constants, and the noise calls use fixed numbers, so a variant's look does
 * not depend on call order.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using static JellyReach.Game.Art.Paint;

namespace JellyReach.Game.Art;

/// <summary>
/// The drifting background shapes of the five styles, four variants each: clouds, sweets, rocks,
/// snowflakes and night-sky things. 128² (clouds 256×128), transparent around the shape.
/// </summary>
internal static class DecorTextures
{
    private const int Size = 128;
    /// <summary>
    /// Edge softness in Square's units, where 128 pixels span 2 units: 0.025 is about 1.6 pixels.
    /// Cloud has 128 pixels to a unit, so it passes its own smaller figure.
    /// </summary>
    private const float Soft = 0.025f;

    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.55f, 0.85f));

    // Puffs (centre x, centre y, radius) of each cloud, in the cloud's own space: x −1..1, y −0.5..0.5.
    private static readonly Vector3[][] CloudPuffs =
    [
        [new(-0.5f, -0.1f, 0.26f), new(-0.08f, 0.04f, 0.36f), new(0.38f, -0.06f, 0.3f), new(0.72f, -0.18f, 0.17f)],
        [new(-0.7f, -0.18f, 0.18f), new(-0.36f, -0.02f, 0.3f), new(0.12f, 0.06f, 0.38f), new(0.58f, -0.1f, 0.25f)],
        [new(-0.42f, -0.08f, 0.3f), new(0.1f, 0.02f, 0.4f), new(0.6f, -0.14f, 0.22f)],
        [new(-0.74f, -0.2f, 0.16f), new(-0.45f, -0.06f, 0.26f), new(-0.02f, 0.06f, 0.32f), new(0.42f, -0.02f, 0.3f), new(0.76f, -0.2f, 0.16f)],
    ];

    private const float CloudBase = -0.3f;

    public static Texture2D Cloud(string name, int variant) => Fill(name, Size * 2, Size, (u, v) =>
    {
        // The texture is twice as wide as tall; in this space circles stay round.
        var q = new Vector2((u - 0.5f) * 2f, v - 0.5f);
        // Variants count from 1. A number outside 1 to 4 throws here, while the switches in the
        // other shapes fall back to their last case.
        var puffs = CloudPuffs[variant - 1];
        // A low slab from the first puff's centre to the last's fills the gaps between puffs near
        // the base, so each row in CloudPuffs must run left to right. Variant 1 spans x -0.5 to
        // 0.72.
        var d = Shapes.RoundBox(q, new Vector2((puffs[0].X + puffs[^1].X) / 2f, CloudBase + 0.08f), new Vector2((puffs[^1].X - puffs[0].X) / 2f, 0.08f), 0.08f);
        foreach (var puff in puffs)
        {
            d = MathF.Min(d, Shapes.Circle(q, new Vector2(puff.X, puff.Y), puff.Z));
        }
        // A flat underside, shaded a little bluer than the sunlit tops.
        d = MathF.Max(d, CloudBase - q.Y);
        var shade = Mix(Hex("#D5E4F2"), Hex("#FBFDFF"), Step(CloudBase, 0.2f, q.Y));
        return shade.WithAlpha(Cover(d, 0.012f) * 0.96f);
    }, TextureWrap.Clamp);

    public static Texture2D Sweet(string name, int variant) => Square(name, p => variant switch
    {
        1 => WrappedCandy(p),
        2 => Lollipop(p),
        3 => Gumdrop(p),
        _ => Donut(p),
    });

    public static Texture2D Rock(string name, int variant) => Square(name, p =>
    {
        var corners = 6 + variant;
        var radii = new float[corners];
        for (var i = 0; i < corners; i++)
        {
            // Hashed from corner and variant only, because this runs again for each pixel and they
            // must all see the same outline.
            radii[i] = 0.62f + (0.3f * TileNoise.Hash(i, variant, 131));
        }
        var turn = TileNoise.Hash(variant, 0, 132) * MathF.PI;
        var (d, edge) = Shapes.RadialPolygon(p, radii, turn);
        var baseColour = variant % 2 == 0 ? Hex("#C9683F") : Hex("#B8573A");
        // Low-poly facets: each rim facet lit by its own normal, a lighter top facet inside.
        var facet = Vector2.Dot(Shapes.EdgeNormal(radii, turn, edge), Light);
        // Dividing the point by 0.55 shrinks the same outline to 55% around an off-centre point.
        // Only the sign is used below, so the distance needs no scaling back.
        var inner = Shapes.RadialPolygon((p - new Vector2(-0.08f, 0.1f)) / 0.55f, radii, turn).Distance;
        var c = inner < 0f ? Shade(baseColour, 0.18f) : Shade(baseColour, facet * 0.28f);
        c = Shade(c, (TileNoise.Value((p.X * 0.5f) + 0.5f, (p.Y * 0.5f) + 0.5f, 8, 133) - 0.5f) * 0.15f);
        return c.WithAlpha(Cover(d, Soft));
    });

    public static Texture2D Snowflake(string name, int variant) => Square(name, p =>
    {
        // Folding maps the six sectors onto one, so a single arm drawn along x appears six times.
        var q = Shapes.Fold(p, 6);
        var arm = Shapes.Segment(q, Vector2.Zero, new Vector2(0.86f, 0f), 0.075f);
        (float At, float Length)[] branches = variant switch
        {
            1 => [(0.35f, 0.28f), (0.6f, 0.2f)],
            2 => [(0.5f, 0.34f)],
            3 => [(0.25f, 0.18f), (0.45f, 0.26f), (0.68f, 0.16f)],
            _ => [(0.62f, 0.3f)],
        };
        var d = arm;
        foreach (var (at, length) in branches)
        {
            var start = new Vector2(at, 0f);
            // The direction is a unit vector at 60 degrees, parallel to a neighbouring arm.
            // Variant 1's first branch runs from (0.35, 0) to about (0.49, 0.24).
            var tip = start + (new Vector2(0.5f, 0.866f) * length);
            d = MathF.Min(d, Shapes.Segment(q, start, tip, 0.06f));
        }
        d = MathF.Min(d, variant == 4 ? Shapes.Circle(p, Vector2.Zero, 0.22f) : Shapes.Circle(p, Vector2.Zero, 0.12f));
        // A blue rim keeps the flakes readable against the pale bottom of the snow sky.
        var c = Mix(Hex("#7FAEDB"), Hex("#F6FBFF"), Step(0.005f, -0.04f, d));
        return c.WithAlpha(Cover(d, Soft * 0.8f) * 0.95f);
    });

    public static Texture2D NightThing(string name, int variant) => Square(name, p => variant switch
    {
        1 => Star(p, 5, 0.82f, 0.38f),
        2 => Sparkle(p),
        3 => Moon(p),
        _ => Star(p, 5, 0.6f, 0.3f),
    });

    /// <summary>
    /// Maps 0..1 to -1..1 with the origin in the middle, so shape sizes read as shares of the half
    /// width.
    /// </summary>
    private static Texture2D Square(string name, Func<Vector2, Color> shape) =>
        Fill(name, Size, Size, (u, v) => shape(new Vector2((u - 0.5f) * 2f, (v - 0.5f) * 2f)), TextureWrap.Clamp);

    private static Color WrappedCandy(Vector2 p)
    {
        var body = Shapes.Ellipse(p, Vector2.Zero, new Vector2(0.46f, 0.34f));
        // Twisted wrapper ends: fans widening outwards on both sides.
        var ax = MathF.Abs(p.X);
        // The fan's half height grows from 0.08 at x 0.42 to 0.355 at 0.92. It starts inside the
        // body's 0.46 half width, so no gap shows between them.
        var fan = MathF.Max(MathF.Max(0.42f - ax, ax - 0.92f), MathF.Abs(p.Y) - (0.08f + ((ax - 0.42f) * 0.55f)));
        var stripes = ((p.X + p.Y) * 4f) - MathF.Floor((p.X + p.Y) * 4f) < 0.45f;
        var bodyColour = stripes ? Hex("#FF6FA8") : Hex("#FFD2E6");
        bodyColour = Shade(bodyColour, Step(0.1f, -0.3f, Shapes.Circle(p, new Vector2(-0.15f, 0.15f), 0.1f)) * 0.5f);
        var c = Over(Hex("#FF9CC8").WithAlpha(Cover(fan, Soft)), bodyColour, Cover(body, Soft));
        return c;
    }

    private static Color Lollipop(Vector2 p)
    {
        var stick = Shapes.RoundBox(p, new Vector2(0f, -0.55f), new Vector2(0.06f, 0.4f), 0.05f);
        var centre = new Vector2(0f, 0.2f);
        var disc = Shapes.Circle(p, centre, 0.62f);
        var q = p - centre;
        // The angle counts as a share of a turn, so its jump from 0.5 to -0.5 is a whole number
        // that the Floor below removes, leaving no seam.
        var swirl = (MathF.Atan2(q.Y, q.X) / (2f * MathF.PI)) + (q.Length() * 2.2f);
        var band = swirl - MathF.Floor(swirl) < 0.5f;
        var candy = band ? Hex("#FF5E8A") : Hex("#FFEFF4");
        candy = Shade(candy, Step(0.3f, 0.62f, Vector2.Distance(p, centre + new Vector2(0.15f, -0.15f))) * -0.15f);
        var c = Hex("#F2E4D0").WithAlpha(Cover(stick, Soft));
        return Over(c, candy, Cover(disc, Soft));
    }

    private static Color Gumdrop(Vector2 p)
    {
        var dome = MathF.Max(Shapes.Ellipse(p, new Vector2(0f, -0.35f), new Vector2(0.72f, 0.95f)), -0.45f - p.Y);
        var c = Mix(Hex("#3FC79E"), Hex("#9DF0D3"), Step(-0.45f, 0.5f, p.Y - (p.X * 0.3f)));
        // Adding 1 keeps the cell numbers from going negative; otherwise the int cast would round
        // both sides of zero into one double-width cell.
        var sugar = TileNoise.Hash((int)((p.X + 1f) * 40f), (int)((p.Y + 1f) * 40f), 141);
        c = sugar > 0.9f ? Shade(c, 0.5f) : c;
        return c.WithAlpha(Cover(dome, Soft));
    }

    private static Color Donut(Vector2 p)
    {
        var r = p.Length();
        var ring = MathF.Max(r - 0.82f, 0.3f - r);
        // The outer rim waves between 0.66 and 0.78, inside the dough's 0.82. The wave count must
        // be whole for the rim to close where Atan2 jumps.
        var icing = MathF.Max(r - (0.72f + (0.06f * MathF.Sin(MathF.Atan2(p.Y, p.X) * 7f))), 0.38f - r);
        var dough = Mix(Hex("#D48A45"), Hex("#F0B26A"), Step(-0.8f, 0.8f, p.Y));
        var pink = Mix(Hex("#FF7FB5"), Hex("#FFB3D4"), Step(-0.6f, 0.7f, p.Y));
        var (near, _, cell) = TileNoise.Cells((p.X * 0.5f) + 0.5f, (p.Y * 0.5f) + 0.5f, 9, 142);
        string[] colours = ["#FFF3A0", "#7FD8FF", "#FFFFFF", "#9BE88A"];
        // The cell's value picks one colour for the whole sprinkle: 0.237 gives 237 % 4 = 1, the
        // second colour.
        var sprinkle = Hex(colours[(int)(cell * 1000f) % colours.Length]);
        pink = Over(pink, Shade(sprinkle, -0.03f), Cover(near - 0.09f, 0.04f));
        var c = dough.WithAlpha(Cover(ring, Soft));
        return Over(c, pink, Cover(icing, Soft));
    }

    private static Color Star(Vector2 p, int tips, float outer, float inner)
    {
        var radii = Shapes.StarRadii(tips, outer, inner);
        var (d, _) = Shapes.RadialPolygon(p, radii, MathF.PI / 2f);
        // Fades to nothing at radius 1, where the texture's sides begin, so the glow has no square
        // edge. Max stops alpha going negative in the corners.
        var glow = Hex("#FFE58A").WithAlpha(MathF.Max(0f, 1f - (p.Length() / 1f)) * 0.35f);
        var core = Mix(Hex("#FFD24A"), Hex("#FFF6CC"), Step(0.5f, 0f, p.Length()));
        return Over(glow, core, Cover(d, Soft));
    }

    private static Color Sparkle(Vector2 p)
    {
        var radii = Shapes.StarRadii(4, 0.92f, 0.16f);
        var (d, _) = Shapes.RadialPolygon(p, radii, MathF.PI / 2f);
        var glow = Hex("#D8E6FF").WithAlpha(MathF.Max(0f, 1f - (p.Length() / 0.7f)) * 0.5f);
        return Over(glow, Hex("#F4F8FF"), Cover(d, Soft));
    }

    private static Color Moon(Vector2 p)
    {
        // Negating the second circle's distance turns it inside out, so Max bites it from the disc
        // and leaves a crescent open to the upper right. The glow is not cut and still shows
        // faintly in the hollow.
        var d = MathF.Max(Shapes.Circle(p, Vector2.Zero, 0.7f), -Shapes.Circle(p, new Vector2(0.32f, 0.22f), 0.56f));
        var glow = Hex("#FFF0B8").WithAlpha(MathF.Max(0f, 1f - (p.Length() / 0.95f)) * 0.25f);
        var c = Mix(Hex("#F3D67A"), Hex("#FFF4CF"), Step(0.4f, -0.6f, p.X + p.Y));
        return Over(glow, c, Cover(d, Soft));
    }
}
