/*
 * Breaks a UI text into lines and measures each one for a given font and size. Of finds the layout
 * stored for the text element and calls Build only when an input differs from those recorded at
 * the last build. Build fills lines word by word and hands each finished one to Add, which encodes
 * and measures it. Later calls for the same element share one Lines list, so a rebuild replaces
 * what an earlier caller received.
 */
using System.Runtime.CompilerServices;
using System.Text;
using JellyReach.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The lines of a text (UTF-8, zero-terminated, with their widths), broken at "\n" and, when wrapping,
/// between words. Kept per text until its string, size, width or wrap changes, so unchanged text costs
/// no allocation.
/// </summary>
internal sealed class UiTextLayout
{
    public const float LineSpacing = 1.15f;
    public const float LetterSpacing = 0.02f;

    /// <summary>
    /// Keys are held weakly, so a cached layout does not keep its text element alive.
    /// </summary>
    private static readonly ConditionalWeakTable<UIText, UiTextLayout> Cache = [];

    private string? _text;
    private float _size;
    private float _width;
    private bool _wrap;
    private int _fontId;

    public List<(byte[] Bytes, float Width)> Lines { get; } = [];

    public static UiTextLayout Of(UIText t, Font font, float width)
    {
        var layout = Cache.GetValue(t, static _ => new UiTextLayout());
        // Strings compare by reference, which is cheap; an equal string in a new instance only
        // costs a rebuild. Width matters only while wrapping.
        if (!ReferenceEquals(layout._text, t.text) || layout._size != t.fontSize || layout._wrap != t.wrap
            || (t.wrap && layout._width != width) || layout._fontId != (int)font.Texture.Id)
        {
            layout._text = t.text;
            layout._size = t.fontSize;
            layout._width = width;
            layout._wrap = t.wrap;
            layout._fontId = (int)font.Texture.Id;
            // Infinite width makes the overflow test in Build fail, leaving "\n" as the only
            // break.
            layout.Build(t.text, font, t.fontSize, t.wrap ? width : float.PositiveInfinity);
        }
        return layout;
    }

    private void Build(string text, Font font, float size, float width)
    {
        Lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A word wider than the limit still gets a line of its own, because an empty line
                // is never flushed here.
                if (line.Length > 0 && Measure(candidate, font, size) > width)
                {
                    Add(line, font, size);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            // Flushes the paragraph's last line, even an empty one: "a\n\nb" gives three lines.
            Add(line, font, size);
        }
    }

    private void Add(string line, Font font, float size)
    {
        // The extra byte stays zero and ends the string for the native call.
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        Lines.Add((bytes, Measure(bytes, font, size)));
    }

    private static float Measure(string s, Font font, float size)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return Measure(bytes, font, size);
    }

    private static unsafe float Measure(byte[] zeroTerminated, Font font, float size)
    {
        fixed (byte* p = zeroTerminated)
        {
            return MeasureTextEx(font, (sbyte*)p, size, size * LetterSpacing).X;
        }
    }
}
