using System.Numerics;
using JellyReach.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

internal sealed partial class UiRenderer
{
    private void DrawImage(UIImage image, UI.Rect r, Matrix3x2 toWindow, float alpha)
    {
        var tint = image.StateTint;
        var colour = image.color * tint;
        var a = alpha * tint.A;
        Push(toWindow);
        var pixels = PixelScale(toWindow);
        if (image.shadowColor.A > 0f)
        {
            DrawShadow(image, r, pixels, a);
        }
        var name = image.ActiveSprite;
        if (name.Length > 0 || image.Sprite is not null)
        {
            var texture = name.Length > 0 ? _textures.ByName(name) : _textures.Of(image.Sprite!);
            var dest = image.preserveAspect ? Fit(r, texture.Width, texture.Height) : r;
            // The frame is y up and texture rows start at the bottom: the source is drawn as it stands.
            DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRectangle(dest), Vector2.Zero, 0f, Rgba(colour, a));
        }
        else
        {
            DrawPanel(r, image.cornerRadius, pixels, Rgba(colour, a));
        }
        Rlgl.PopMatrix();
    }

    /// <summary>A soft shadow: a solid core whose alpha falls smoothly to nothing across the softness, centred on the panel's edge.</summary>
    private void DrawShadow(UIImage image, UI.Rect r, float pixels, float alpha)
    {
        var soft = Math.Max(image.shadowSoftness, 0f);
        var total = Math.Clamp(image.shadowColor.A * alpha, 0f, 1f);
        var at = new UI.Rect(r.X + image.shadowOffset.X, r.Y + image.shadowOffset.Y, r.Width, r.Height);
        var radius = Math.Max(image.cornerRadius, 0f);
        var colour = RaylibBackend.ToRaylib(image.shadowColor.WithAlpha(total));
        if (soft * pixels < 1f)
        {
            DrawPanel(at, radius, pixels, colour);
            return;
        }
        var half = soft * 0.5f;
        // Under an opaque plain panel that covers it the core would be filled for nothing.
        var hidden = image.ActiveSprite.Length == 0 && image.Sprite is null && image.color.A * image.StateTint.A >= 1f
            && MathF.Abs(image.shadowOffset.X) <= half && MathF.Abs(image.shadowOffset.Y) <= half;
        DrawShadowPicture(at, radius, soft, pixels, colour, hidden);
    }

    private static UI.Rect Grow(UI.Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    private static void DrawPanel(UI.Rect r, float radius, float pixels, Raylib_cs.Color colour)
    {
        var shorter = Math.Min(r.Width, r.Height);
        if (radius <= 0f || shorter <= 0f)
        {
            DrawRectangleRec(ToRectangle(r), colour);
            return;
        }
        var roundness = Math.Min(1f, 2f * radius / shorter);
        var segments = Math.Clamp((int)(radius * pixels / 3f), 4, 24);
        DrawRectangleRounded(ToRectangle(r), roundness, segments, colour);
    }

    private static UI.Rect Fit(UI.Rect r, int width, int height)
    {
        var k = Math.Min(r.Width / width, r.Height / height);
        var w = width * k;
        var h = height * k;
        return new UI.Rect(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
    }

    private void DrawText(UIText text, UI.Rect r, Matrix3x2 toWindow, float alpha)
    {
        if (text.text.Length == 0 || text.fontSize <= 0f)
        {
            return;
        }
        var pixels = PixelScale(toWindow);
        var font = _font.For(text.fontSize * pixels);
        var layout = UiTextLayout.Of(text, font, r.Width);
        if (text.outlineWidth > 0f && PictureOf(text, r, pixels, font, layout) is { } picture)
        {
            Push(toWindow);
            DrawPicture(picture, toWindow, alpha);
            Rlgl.PopMatrix();
            return;
        }
        // Letters run downwards: draw them in the frame turned y down.
        Push(new Matrix3x2(1, 0, 0, -1, 0, 0) * toWindow);
        DrawLines(text, r, pixels, font, layout, Rgba(text.color, alpha), text.outlineColor.WithAlpha(text.outlineColor.A * alpha));
        Rlgl.PopMatrix();
    }

    /// <summary>The lines of <paramref name="text"/> with their rim, in its frame turned y down (already pushed).</summary>
    private unsafe void DrawLines(UIText text, UI.Rect r, float pixels, Font font, UiTextLayout layout, Raylib_cs.Color colour, Core.Color rim)
    {
        var size = text.fontSize;
        var lineHeight = size * UiTextLayout.LineSpacing;
        var blockHeight = ((layout.Lines.Count - 1) * lineHeight) + size;
        var f = text.alignment.ToFraction();
        var top = r.Y + ((r.Height - blockHeight) * f.Y) + blockHeight;
        var spacing = size * UiTextLayout.LetterSpacing;
        // The rim in the atlas's pixels: within the glyphs' padding one shader pass draws it.
        var rimAtlas = text.outlineWidth * font.BaseSize / size;
        var onePass = text.outlineWidth > 0f && rimAtlas <= font.GlyphPadding - 0.5f && _outline.Ready;
        if (onePass)
        {
            _outline.Begin(font, rimAtlas, rim);
        }
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (bytes, width) = layout.Lines[i];
            var at = new Vector2(r.X + ((r.Width - width) * f.X), -(top - (i * lineHeight)));
            fixed (byte* p = bytes)
            {
                if (text.outlineWidth > 0f && !onePass)
                {
                    DrawOutline(font, (sbyte*)p, at, size, spacing, text.outlineWidth, pixels, RaylibBackend.ToRaylib(rim));
                }
                DrawTextEx(font, (sbyte*)p, at, size, spacing, colour);
            }
        }
        if (onePass)
        {
            UiOutlineShader.End();
        }
    }

    /// <summary>
    /// Copies of the text around it, for rims too wide for the one-pass shader: four diagonal ones for a
    /// thin rim, eight for a medium one, sixteen past 4 pixels, where eight leave notches at the corners.
    /// </summary>
    private static unsafe void DrawOutline(Font font, sbyte* text, Vector2 at, float size, float spacing, float width, float pixels, Raylib_cs.Color colour)
    {
        var onScreen = width * pixels;
        var thin = onScreen <= 2f;
        var copies = thin ? 4 : onScreen <= 4f ? 8 : 16;
        for (var k = 0; k < copies; k++)
        {
            var angle = thin ? (MathF.PI / 4f) + (k * MathF.PI / 2f) : k * 2f * MathF.PI / copies;
            var reach = thin ? width * MathF.Sqrt(2f) : width;
            DrawTextEx(font, text, at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach), size, spacing, colour);
        }
    }
}
