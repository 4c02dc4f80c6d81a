/*
 * Draws one text at a time through raylib, anchored at a screen position or at a world point
 * projected by the camera. The constructor chooses the font and records whether this object must
 * unload it. Draw takes zero-terminated UTF-8 from BytesOf, measures it, aligns it about the
 * anchor and lays the rim copies down before the fill. Loading and drawing both need raylib's
 * window to be open.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Text over the finished picture in the bold sans face (raylib's own font when none is found). Each
/// text keeps its UTF-8 bytes until its string changes, so a frame of unchanged text allocates nothing.
/// </summary>
internal sealed class TextPass : IDisposable
{
    private const int AtlasSize = 64;
    /// <summary>
    /// Unit vectors, 0.7071 being about 1/√2, so diagonal copies lie as far out as straight ones: a
    /// width of 3 shifts them by about 2.12 on each axis.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// Keys are held weakly, so a cached buffer doesn't keep its renderer alive.
    /// </summary>
    private readonly ConditionalWeakTable<TextRenderer, Utf8Text> _bytes = [];
    private Font _font;
    private readonly bool _ownsFont;

    public TextPass()
    {
        var path = FontLocator.FindBoldSans();
        if (path is not null)
        {
            _font = LoadFontEx(path, AtlasSize, null, 0);
            _ownsFont = _font.Texture.Id != 0;
        }
        if (!_ownsFont)
        {
            _font = GetFontDefault();
            Log.Info("Font: no bold sans face found; raylib's default font is used.");
        }
        else
        {
            // The mipmaps must exist before trilinear filtering can blend between them when text
            // is drawn smaller than the atlas.
            GenTextureMipmaps(ref _font.Texture);
            SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            Log.Info($"Font: {path}");
        }
    }

    public unsafe void Draw(TextRenderer t, Camera? camera, int width, int height, Vector2 offset)
    {
        if (t.text.Length == 0 || t.size <= 0f)
        {
            return;
        }
        var bytes = BytesOf(t);
        Vector2 anchor;
        float size;
        if (t.space == TextSpace.Screen)
        {
            anchor = t.screenPosition;
            size = t.size;
        }
        else
        {
            if (camera is null)
            {
                return;
            }
            var s = camera.WorldToScreenPoint(t.Transform.Position);
            if (s.Z <= camera.nearClip)
            {
                return;
            }
            anchor = new Vector2(s.X, s.Y);
            // World height becomes pixels by its share of the view's height at that depth: 0.5 in
            // a view 10 high on 1080 pixels gives 54.
            size = t.size / camera.FrustumSizeAt(s.Z).Y * height;
        }
        fixed (byte* p = bytes)
        {
            var text = (sbyte*)p;
            var spacing = size * 0.02f;
            var measured = MeasureTextEx(_font, text, size, spacing);
            var x = t.alignment switch
            {
                TextAlignment.Left => anchor.X,
                TextAlignment.Right => anchor.X - measured.X,
                _ => anchor.X - (measured.X * 0.5f),
            };
            // The engine's screen origin is the bottom left; raylib's 2D origin is the top left.
            var position = new Vector2(x + offset.X, height - anchor.Y - (measured.Y * 0.5f) - offset.Y);
            if (t.outlineWidth > 0f)
            {
                // The rim fades with the fill: alphas of 0.8 and 0.5 give 0.4.
                var outline = RaylibBackend.ToRaylib(t.outlineColor.WithAlpha(t.outlineColor.A * t.color.A));
                foreach (var d in OutlineDirections)
                {
                    DrawTextEx(_font, text, position + (d * t.outlineWidth), size, spacing, outline);
                }
            }
            DrawTextEx(_font, text, position, size, spacing, RaylibBackend.ToRaylib(t.color));
        }
    }

    private byte[] BytesOf(TextRenderer t)
    {
        var cached = _bytes.GetValue(t, static _ => new Utf8Text());
        // Strings are immutable, so the same reference means the same bytes; an equal string in
        // another object is merely encoded again.
        if (!ReferenceEquals(cached.Source, t.text))
        {
            cached.Source = t.text;
            var count = Encoding.UTF8.GetByteCount(t.text);
            // The buffer only grows, with one byte for the terminator; after a shorter text, old
            // bytes remain behind the zero, where raylib stops reading.
            if (cached.Bytes.Length < count + 1)
            {
                cached.Bytes = new byte[count + 1];
            }
            Encoding.UTF8.GetBytes(t.text, cached.Bytes);
            cached.Bytes[count] = 0;
        }
        return cached.Bytes;
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            UnloadFont(_font);
        }
    }

    private sealed class Utf8Text
    {
        public string? Source;
        public byte[] Bytes = [];
    }
}
