/*
 * Checks when the kept picture of a rimmed text may be used again. TextLook.Of condenses the
 * text's settings, rectangle, scale and atlas into a value, and two equal values mean the same
 * picture will do. Each test takes such a value, changes something on the same text object and
 * compares it with a second one.
 */
using JellyReach.Platform.Core;
using JellyReach.Platform.Raylib;
using JellyReach.Platform.UI;

namespace JellyReach.Tests.Platform.Raylib;

public class TextLookTests
{
    /// <summary>
    /// A 200 × 80 rectangle centred on the origin.
    /// </summary>
    private static readonly Rect Box = new(-100f, -40f, 200f, 80f);

    /// <summary>What makes a rimmed text's kept picture stale (drawn again) and what it is only faded, moved or turned for.</summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("alpha", false)]
    [InlineData("scale within 1/256", false)]
    [InlineData("text", true)]
    [InlineData("size", true)]
    [InlineData("fill colour", true)]
    [InlineData("rim colour", true)]
    [InlineData("rim width", true)]
    [InlineData("alignment", true)]
    [InlineData("wrap", true)]
    [InlineData("rectangle", true)]
    [InlineData("scale", true)]
    [InlineData("atlas", true)]
    public void Picture_is_made_again_only_when_what_it_shows_changes(string change, bool stale)
    {
        var text = new UIText { text = "Level 12", fontSize = 54f, color = Color.White, outlineWidth = 5f };
        var before = TextLook.Of(text, Box, 0.5f, 7);
        var rect = Box;
        var pixels = 0.5f;
        uint atlas = 7;
        switch (change)
        {
            case "alpha": text.color = text.color.WithAlpha(0.3f); break;
            // A step of 0.0001 lies far below 1/256, about 0.0039, and must be absorbed. The 0.025
            // of the "scale" case is more than six such steps and must not be.
            case "scale within 1/256": pixels = 0.5001f; break;
            case "text": text.text = string.Concat("Level ", "13"); break;
            case "size": text.fontSize = 60f; break;
            case "fill colour": text.color = new Color(1f, 0.8f, 0.2f); break;
            case "rim colour": text.outlineColor = Color.Black; break;
            case "rim width": text.outlineWidth = 6f; break;
            case "alignment": text.alignment = TextAnchor.MiddleLeft; break;
            case "wrap": text.wrap = true; break;
            case "rectangle": rect = new Rect(-120f, -40f, 240f, 80f); break;
            case "scale": pixels = 0.525f; break;
            case "atlas": atlas = 8; break;
            // Takes "nothing", the control row. A new row without a case of its own would also
            // land here and be compared unchanged.
            default: break;
        }

        // The values are compared by content, since both come from the same text object and only
        // its settings differ.
        Assert.Equal(stale, TextLook.Of(text, rect, pixels, atlas) != before);
    }

    [Fact]
    public void The_same_letters_in_a_new_string_keep_the_picture()
    {
        var text = new UIText { text = "135", outlineWidth = 5f };
        var before = TextLook.Of(text, Box, 0.5f, 1);

        // Formatting the number gives a string object other than the literal with the same
        // letters. A comparison by reference would draw the picture again for nothing.
        text.text = 135.ToString(System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(before, TextLook.Of(text, Box, 0.5f, 1));
    }
}
