/*
 * Checks when UiCover.Find may take the first drawn layer of an interface as a plain tint over the
 * whole window. One theory builds all the layouts by name: the first switch adds what comes before
 * or around the dim rectangle, the second changes the rectangle itself. The order matters, because
 * what is made earlier under the same parent is drawn earlier. A frame and a layout pass then
 * settle the rectangles before Find reads them.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Raylib;
using JellyReach.Platform.UI;
using JellyReach.Tests.Platform.UI;

namespace JellyReach.Tests.Platform.Raylib;

public class UiCoverTests
{
    /// <summary>
    /// In bytes this is 0.08 * 255 = 20.4, 12.75, 40.8 and 89.25, which round to 20, 13, 41 and
    /// alpha 89.
    /// </summary>
    private static readonly Color Dim = new(0.08f, 0.05f, 0.16f, 0.35f);

    /// <summary>Which first layer of an interface the scene's post effects may lay on for it (the window is 540×960,
    /// the canvas 1080×1920 units): only a plain see-through rectangle over every pixel, drawn before anything else.</summary>
    [Theory]
    [InlineData("dim over the window", 89)]
    [InlineData("dim reaching past the edges", 89)]
    [InlineData("dim in a half-faded group", 45)]
    [InlineData("dim after a panel at alpha 0", 89)]
    [InlineData("dim a pixel short of the top", 0)]
    [InlineData("rounded dim", 0)]
    [InlineData("dim with a shadow", 0)]
    [InlineData("picture over the window", 0)]
    [InlineData("turned dim", 0)]
    [InlineData("dim inside a mask", 0)]
    [InlineData("dim after a panel", 0)]
    [InlineData("dim after a text", 0)]
    [InlineData("dim after a text without letters", 89)]
    [InlineData("dim after an empty mask", 89)]
    public void Only_a_plain_rectangle_over_the_whole_window_drawn_first_is_a_cover(string layout, int coverAlpha)
    {
        using var ui = new UiScene();
        var parent = ui.Canvas.Transform;
        // Names not listed here belong to the second switch or need no change at all, as with the
        // plain dim.
        switch (layout)
        {
            case "dim in a half-faded group":
                var group = UIObjects.Rect("Group", parent);
                group.Stretch();
                // The group's alpha multiplies the dim's own: 0.35 * 0.5 * 255 = 44.6, expected as
                // 45.
                group.GameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
                // The dim made below goes inside this group, so it inherits the fade.
                parent = group.Transform;
                break;
            case "dim after a panel at alpha 0":
                // At alpha 0 the panel leaves no mark, so the dim still counts as drawn first.
                ui.Box("Hidden", Vector2.Zero, new Vector2(100, 100)).color = Color.Clear;
                break;
            case "dim inside a mask":
                var mask = UIObjects.Rect("Mask", parent);
                mask.Stretch();
                mask.GameObject.AddComponent<RectMask>();
                parent = mask.Transform;
                break;
            case "dim after a panel":
                ui.Box("Panel", Vector2.Zero, new Vector2(100, 100));
                break;
            case "dim after a text":
                UIObjects.Text("Title", parent, "Paused", 40, Color.White);
                break;
            case "dim after a text without letters":
                UIObjects.Text("Message", parent, "", 40, Color.White);
                break;
            case "dim after an empty mask":
                var list = UIObjects.Rect("List", parent);
                list.GameObject.AddComponent<RectMask>();
                // The row has no graphic, so the mask has nothing to draw and does not stand in
                // the way. The dim stays outside it, unlike in the case "dim inside a mask".
                UIObjects.Rect("Row", list.Transform);
                break;
            default:
                break;
        }
        var dim = ui.Box("Dim", Vector2.Zero, new Vector2(1080, 1920), parent);
        dim.color = Dim;
        switch (layout)
        {
            // A negative bottom inset pushes the edge 400 units beyond the canvas; covering more
            // than the window is allowed.
            case "dim reaching past the edges": dim.RectTransform.Stretch(bottom: -400f); break;
            // The canvas has 1920 units for 960 pixels, so 2 units missing amount to one pixel,
            // enough to rule the cover out.
            case "dim a pixel short of the top": dim.RectTransform.sizeDelta = new Vector2(1080, 1918); break;
            case "rounded dim": dim.cornerRadius = 20f; break;
            case "dim with a shadow": dim.shadowColor = new Color(0f, 0f, 0f, 0.3f); break;
            case "picture over the window": dim.sprite = "Builtin/SoftDisc"; break;
            // The angle is in radians, nearly 6 degrees, so the corners of the window are no
            // longer covered.
            case "turned dim": dim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f); break;
            default: break;
        }
        ui.Test.Frame();
        ui.Ui.Layout();

        var cover = new UiCover();
        var found = cover.Find(ui.Ui, 540, 960);

        Assert.Equal(coverAlpha > 0, found);
        // An expected alpha of 0 stands for no cover: Find returns false and the colour is left
        // with alpha 0.
        Assert.Equal(coverAlpha, cover.Colour.A);
        if (found)
        {
            Assert.Same(dim, cover.Graphic);
            // Fading changes only the alpha: the half-faded dim must report the same red, green
            // and blue as the full one.
            Assert.Equal((20, 13, 41), (cover.Colour.R, cover.Colour.G, cover.Colour.B));
        }
    }
}
