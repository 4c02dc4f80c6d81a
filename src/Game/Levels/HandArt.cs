using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Levels;

/// <summary>The tutorial hand's picture: a white cartoon hand with a dark outline and a soft shadow, its index finger
/// pointing right with the fingertip at the middle of the right edge.</summary>
internal static class HandArt
{
    public const string TextureName = "Textures/TutorialHand";

    private const int Size = 128;
    public static Texture2D Texture => GameRunState.PaintedOrFresh(TextureName, static () => Paint.Fill(TextureName, Size, Size, Pixel, TextureWrap.Clamp));

    private static float Shape(Vector2 p)
    {
        var palm = Shapes.RoundBox(p, new Vector2(0.36f, 0.42f), new Vector2(0.2f, 0.17f), 0.1f);
        var index = Shapes.Segment(p, new Vector2(0.45f, 0.52f), new Vector2(0.9f, 0.52f), 0.075f);
        var curl1 = Shapes.Segment(p, new Vector2(0.42f, 0.4f), new Vector2(0.6f, 0.39f), 0.07f);
        var curl2 = Shapes.Segment(p, new Vector2(0.4f, 0.29f), new Vector2(0.56f, 0.28f), 0.065f);
        var thumb = Shapes.Segment(p, new Vector2(0.3f, 0.58f), new Vector2(0.48f, 0.66f), 0.065f);
        var cuff = Shapes.RoundBox(p, new Vector2(0.13f, 0.42f), new Vector2(0.07f, 0.16f), 0.04f);
        return MathF.Min(MathF.Min(MathF.Min(palm, index), MathF.Min(curl1, curl2)), MathF.Min(thumb, cuff));
    }

    private static Color Pixel(float u, float v)
    {
        var p = new Vector2(u, v);
        var soft = 1.2f / Size;
        var shadow = Paint.Cover(Shape(p - new Vector2(0.02f, -0.03f)) - 0.02f, 0.03f);
        var outline = Paint.Cover(Shape(p) - 0.022f, soft);
        var fill = Paint.Cover(Shape(p), soft);
        var cuff = Paint.Cover(Shapes.RoundBox(p, new Vector2(0.13f, 0.42f), new Vector2(0.07f, 0.16f), 0.04f), soft);
        // Light from the upper left: the skin is a shade darker towards the lower right.
        var skin = Paint.Mix(Paint.Hex("#FFFFFF"), Paint.Hex("#E4E8F0"), MathUtil.Clamp01((u - v + 0.4f) * 0.9f));
        var c = Paint.Over(Color.Clear, new Color(0.05f, 0.05f, 0.12f, 0.35f), shadow);
        c = Paint.Over(c, Paint.Hex("#2A2440"), outline);
        c = Paint.Over(c, skin, fill);
        return Paint.Over(c, Paint.Hex("#4FA3F7"), cuff);
    }
}
