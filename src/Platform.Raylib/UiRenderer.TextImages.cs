using System.Numerics;
using JellyReach.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Rimmed texts drawn once into a picture of their own and then as one quad a frame. Software GL pays
/// dearly for the rim (many atlas taps a pixel) and for the shader switch around every rimmed text,
/// which ends raylib's batch. A text is pictured once it has held still (letters, size, colours, scale)
/// for a few frames; while it changes it is drawn letter by letter as before. Turning and moving do
/// not count as change: the picture turns and moves with the text.
/// </summary>
internal sealed partial class UiRenderer
{
    private const int SettleFrames = 3;
    private const int ForgetFrames = 120;
    private const int MaxPicturePixels = 2048;

    // GL blend constants: colour blends as usual, alpha adds up coverage, so the picture keeps straight alpha.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<UIText, TextPicture> _textPictures = [];
    private readonly List<UIText> _forgotten = [];
    private int _frame;

    /// <summary>The picture of <paramref name="text"/> as laid out now, made when it has held still long enough; null: draw it letter by letter.</summary>
    private TextPicture? PictureOf(UIText text, UI.Rect r, float pixels, Font font, UiTextLayout layout)
    {
        if (!_textPictures.TryGetValue(text, out var picture))
        {
            picture = new TextPicture();
            _textPictures.Add(text, picture);
        }
        picture.UsedFrame = _frame;
        var look = TextLook.Of(text, r, pixels, font.Texture.Id);
        if (look != picture.Look)
        {
            picture.Release();
            picture.Look = look;
            picture.TooLarge = false;
            picture.ChangedFrame = _frame;
            return null;
        }
        if (picture.Built)
        {
            return picture;
        }
        if (picture.TooLarge || _frame - picture.ChangedFrame < SettleFrames)
        {
            return null;
        }
        Build(picture, text, r, pixels, font, layout);
        return picture.Built ? picture : null;
    }

    private void Build(TextPicture picture, UIText text, UI.Rect r, float pixels, Font font, UiTextLayout layout)
    {
        var size = text.fontSize;
        var lineHeight = size * UiTextLayout.LineSpacing;
        var blockHeight = ((layout.Lines.Count - 1) * lineHeight) + size;
        var f = text.alignment.ToFraction();
        var top = r.Y + ((r.Height - blockHeight) * f.Y) + blockHeight;
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        foreach (var (_, width) in layout.Lines)
        {
            var x = r.X + ((r.Width - width) * f.X);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
        }
        // Room for the rim and for letters that reach past their advance or below the line.
        var margin = text.outlineWidth + (size * 0.25f);
        var w = (int)MathF.Ceiling((right - left + (2f * margin)) * pixels);
        var h = (int)MathF.Ceiling((blockHeight + (2f * margin)) * pixels);
        if (w <= 0 || h <= 0 || w > MaxPicturePixels || h > MaxPicturePixels)
        {
            picture.TooLarge = true;
            return;
        }
        // One texel is one pixel at the scale the picture is made for.
        picture.Bounds = new UI.Rect(left - margin, top + margin - (h / pixels), w / pixels, h / pixels);
        picture.Target = LoadRenderTexture(w, h);
        SetTextureFilter(picture.Target.Texture, TextureFilter.Bilinear);
        picture.Built = true;

        var inMask = _scissors.TryPeek(out var mask);
        if (inMask)
        {
            EndScissorMode();
        }
        var rim = text.outlineColor;
        BeginTextureMode(picture.Target);
        // Cleared to the rim's colour at no alpha, so filtering at the picture's fringe blends towards the rim, not black.
        ClearBackground(RaylibBackend.ToRaylib(rim.WithAlpha(0f)));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        // The text's frame (y up) to the picture's pixels (y down from its top left).
        var toPicture = new Matrix3x2(pixels, 0, 0, -pixels, -picture.Bounds.X * pixels, picture.Bounds.YMax * pixels);
        Push(new Matrix3x2(1, 0, 0, -1, 0, 0) * toPicture);
        DrawLines(text, r, pixels, font, layout, Rgba(text.color, 1f), rim);
        Rlgl.PopMatrix();
        EndBlendMode();
        EndTextureMode();
        if (inMask)
        {
            BeginScissorMode(mask.X, mask.Y, mask.W, mask.H);
        }
    }

    /// <summary>Draws the picture in the text's frame (already pushed), on whole pixels when the frame is upright.</summary>
    private static void DrawPicture(TextPicture picture, Matrix3x2 toWindow, float alpha)
    {
        var b = picture.Bounds;
        var x = b.X;
        var y = b.Y;
        if (toWindow.M12 == 0f && toWindow.M21 == 0f && toWindow.M11 != 0f && toWindow.M22 != 0f)
        {
            var wx = (toWindow.M11 * x) + toWindow.M31;
            var wy = (toWindow.M22 * y) + toWindow.M32;
            x += (MathF.Round(wx) - wx) / toWindow.M11;
            y += (MathF.Round(wy) - wy) / toWindow.M22;
        }
        var texture = picture.Target.Texture;
        // Picture rows start at the bottom, like the text's frame: the source is drawn as it stands.
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, y, b.Width, b.Height), Vector2.Zero, 0f,
            new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f)));
    }

    /// <summary>Frees the pictures of texts not drawn for a while (screens closed, scenes gone).</summary>
    private void ForgetUnused()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }
        foreach (var (text, picture) in _textPictures)
        {
            if (_frame - picture.UsedFrame > ForgetFrames)
            {
                picture.Release();
                _forgotten.Add(text);
            }
        }
        foreach (var text in _forgotten)
        {
            _textPictures.Remove(text);
        }
        _forgotten.Clear();
    }

    private sealed class TextPicture
    {
        public TextLook Look;
        public int ChangedFrame;
        public int UsedFrame;
        public bool Built;
        public bool TooLarge;
        public RenderTexture2D Target;
        public UI.Rect Bounds;

        public void Release()
        {
            if (Built)
            {
                UnloadRenderTexture(Target);
                Built = false;
            }
        }
    }
}

/// <summary>
/// Everything a rimmed text's picture shows: its letters, size,
/// wrapping, alignment, rectangle, fill colour without its alpha, rim, scale on the screen (to 1/256) and
/// atlas. Alpha, moves and turns are left out: the picture is drawn faded, moved and turned.
/// </summary>
public readonly record struct TextLook(string Text, float Size, bool Wrap, TextAnchor Alignment, UI.Rect Rect, Core.Color Fill, Core.Color Rim,
    float RimWidth, int Scale, uint FontId)
{
    public static TextLook Of(UIText t, UI.Rect rect, float pixels, uint fontId) =>
        new(t.text, t.fontSize, t.wrap, t.alignment, rect, t.color.WithAlpha(1f), t.outlineColor, t.outlineWidth, (int)MathF.Round(pixels * 256f), fontId);

    public bool Equals(TextLook other) =>
        string.Equals(Text, other.Text, StringComparison.Ordinal) && Size == other.Size && Wrap == other.Wrap && Alignment == other.Alignment && Rect == other.Rect
        && Fill == other.Fill && Rim == other.Rim && RimWidth == other.RimWidth && Scale == other.Scale && FontId == other.FontId;

    public override int GetHashCode() => HashCode.Combine(Text, Size, Rect, Fill, Scale, FontId);
}
