/*
 * Checks how anchors, offsets, pivots and canvas scale turn into rectangles, for windows of
 * several sizes. Each test opens a UiScene of the wanted size, sets up RectTransforms under its
 * canvas and compares ScreenRect, in pixels, or CanvasRect, in canvas units, with worked numbers.
 * Y grows upwards from the bottom edge.
 */
using System.Numerics;
using JellyReach.Platform.UI;

namespace JellyReach.Tests.Platform.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The expected values follow (width / 1080)^(1 − match) × (height / 1920)^match. For 720×1920,
    /// match 0 leaves 720 / 1080 and match 1 leaves 1920 / 1920.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]    // sqrt(1 × 0.5625): between fitting the width and the height
    [InlineData(720, 1920, 0f, 0.6666667f)]  // follows the width
    [InlineData(720, 1920, 1f, 1f)]          // follows the height
    public void The_scale_factor_blends_width_and_height_fits(int width, int height, float match, float expected)
    {
        using var ui = new UiScene(width, height);
        ui.Canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas is as wide in its own units as the window divided by the scale: 1080 / 0.75 =
        // 1440.
        Assert.Equal(width / expected, ui.Canvas.Rect.Width, 2);
    }

    [Theory]
    [InlineData(540, 960, 430f, 895f, 530f, 945f)]
    [InlineData(1080, 1920, 860f, 1790f, 1060f, 1890f)]
    public void A_corner_anchored_element_keeps_its_offsets_in_canvas_units(int width, int height, float x0, float y0, float x1, float y1)
    {
        using var ui = new UiScene(width, height);
        var rect = UIObjects.Rect("Corner", ui.Canvas.Transform);
        // With both anchors and the pivot at the top right, the offset runs from corner to corner.
        // On a 1080×1920 canvas the right edge is 1080 − 20 = 1060 and the left 860; at scale 0.5
        // they become 530 and 430.
        rect.anchorMin = rect.anchorMax = Vector2.One;
        rect.pivot = Vector2.One;
        rect.anchoredPosition = new Vector2(-20, -30);
        rect.sizeDelta = new Vector2(200, 100);

        var r = rect.ScreenRect;
        Assert.Equal(new Vector4(x0, y0, x1, y1), new Vector4(r.X, r.Y, r.XMax, r.YMax));
    }

    [Fact]
    public void Stretched_anchors_follow_a_taller_screen_and_the_pivot_places_a_child()
    {
        // 1080×2400 at match 0.5: scale sqrt(1 × 1.25), the canvas is 1080/s by 2400/s units.
        using var ui = new UiScene(1080, 2400);
        var s = MathF.Sqrt(1.25f);
        var panel = UIObjects.Rect("Panel", ui.Canvas.Transform);
        panel.Stretch(left: 40, bottom: 100, right: 60, top: 200);
        // The insets take 40 + 60 from the width and 100 + 200 from the height. With s about 1.118
        // the panel is some 866 by 1847 units.
        Assert.Equal(new Vector2((1080 / s) - 100, (2400 / s) - 300), panel.Size, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(40, 100), panel.OffsetMin, new Vector2Comparer(1e-3f));
        // Measured from the top right anchor, so insets from the right and top come out negative.
        Assert.Equal(new Vector2(-60, -200), panel.OffsetMax, new Vector2Comparer(1e-3f));

        // A child anchored at the panel's top middle, hanging below it by its top edge.
        var child = UIObjects.Rect("Child", panel.Transform);
        child.anchorMin = child.anchorMax = new Vector2(0.5f, 1f);
        child.pivot = new Vector2(0.5f, 1f);
        child.sizeDelta = new Vector2(300, 50);
        var c = child.CanvasRect;
        var panelRect = panel.CanvasRect;
        Assert.Equal(panelRect.Center.X, c.Center.X, 2);
        Assert.Equal(panelRect.YMax, c.YMax, 2);
        // CanvasRect leaves the canvas scale out, so the height stays 50.
        Assert.Equal(50f, c.Height, 3);
    }

    [Fact]
    public void Scale_turn_and_local_position_of_the_object_act_about_the_pivot_and_carry_to_children()
    {
        // The canvas scale is 1 at this size, so pixels and canvas units agree in the numbers
        // below.
        using var ui = new UiScene(1080, 1920);
        var parent = UIObjects.Rect("Parent", ui.Canvas.Transform);
        parent.anchoredPosition = Vector2.Zero;   // pivot at the canvas centre (540, 960)
        parent.sizeDelta = new Vector2(200, 100);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // Shifts the pivot from x = 540 to 550, on top of the anchored position.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = UIObjects.Rect("Child", parent.Transform);
        child.anchorMin = child.anchorMax = new Vector2(1f, 0.5f);
        child.sizeDelta = new Vector2(20, 20);

        // The parent's right edge is 100 units from its pivot, doubled; the child is doubled too.
        Assert.Equal(new Rect(550 + 200 - 20, 960 - 20, 40, 40), child.ScreenRect, new RectComparer(1e-3f));

        // The child's centre was 200 to the right of the pivot, at (750, 960). The turn carries it
        // to 200 above, so a point at the old place must now miss.
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned a quarter counter-clockwise: the right edge now points up.
        Assert.Equal(new Vector2(550, 960 + 200), child.ScreenRect.Center, new Vector2Comparer(1e-3f));
        Assert.True(child.ContainsScreenPoint(new Vector2(550, 1170)));
        Assert.False(child.ContainsScreenPoint(new Vector2(750, 960)));
    }

    [Fact]
    public void The_safe_area_is_the_whole_window()
    {
        using var ui = new UiScene(600, 1000);
        Assert.Equal(new Rect(0, 0, 600, 1000), Screen.SafeArea);
    }
}
