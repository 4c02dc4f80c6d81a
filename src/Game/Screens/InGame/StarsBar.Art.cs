using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Screens.InGame;

public sealed partial class StarsBar
{
    private const int StarSize = 96;

    /// <summary>An earned star: gold, lit from the upper left, with a dark outline and a glint.</summary>
    public static Texture2D GoldStar => GameRunState.PaintedOrFresh("Textures/HudStarGold", static () => Paint.Fill("Textures/HudStarGold", StarSize, StarSize, static (u, v) => StarPixel(u, v, gold: true), TextureWrap.Clamp));

    /// <summary>The socket of a star not earned (any more): a flat grey-blue star that sits behind the gold one.</summary>
    public static Texture2D EmptyStar => GameRunState.PaintedOrFresh("Textures/HudStarEmpty", static () => Paint.Fill("Textures/HudStarEmpty", StarSize, StarSize, static (u, v) => StarPixel(u, v, gold: false), TextureWrap.Clamp));

    private static readonly float[] Radii = Shapes.StarRadii(5, 0.44f, 0.2f);

    private static Color StarPixel(float u, float v, bool gold)
    {
        var p = new Vector2(u - 0.5f, v - 0.52f);
        var (d, _) = Shapes.RadialPolygon(p, Radii, MathF.PI * 0.5f);
        var soft = 1.5f / StarSize;
        var outline = Paint.Cover(d - 0.035f, soft);
        var fill = Paint.Cover(d, soft);
        var c = Paint.Over(Color.Clear, Paint.Hex("#3A2A10"), outline * (gold ? 1f : 0.55f));
        if (!gold)
        {
            return Paint.Over(c, Paint.Hex("#7D8CA8").WithAlpha(0.75f), fill);
        }
        // Warm at the top, deeper at the bottom; a bright facet towards the light.
        var body = Paint.Mix(Paint.Hex("#FFE066"), Paint.Hex("#F5A623"), Math.Clamp(0.5f - (p.Y * 1.4f), 0f, 1f));
        var facet = MathF.Max(0f, 1f - (Vector2.Distance(p, new Vector2(-0.1f, 0.12f)) / 0.22f));
        body = Paint.Mix(body, Paint.Hex("#FFF8D0"), facet * 0.7f);
        c = Paint.Over(c, body, fill);
        var glint = Paint.Cover(Shapes.Ellipse(p, new Vector2(-0.08f, 0.14f), new Vector2(0.05f, 0.03f)), soft);
        return Paint.Over(c, Color.White, glint * 0.9f);
    }
}
