/*
 * Checks the order in which the UI is walked for drawing, the opposite order in which it is hit,
 * and the tweens that fade it. The walk tests build a small tree, pass a Recorder to Walk and
 * compare its steps with the expected list, so order, nesting and alpha are checked together.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Tests.Platform.UI;

public class DrawWalkTests
{
    /// <summary>
    /// Writes each visit as one line of text. Alpha is rounded to two decimals, which keeps float
    /// noise out of the comparison.
    /// </summary>
    private sealed class Recorder : IUIDrawVisitor
    {
        public List<string> Steps { get; } = [];

        public void BeginCanvas(Canvas canvas, float scale) => Steps.Add($"canvas {canvas.Name} ×{scale}");

        public void BeginMask(RectTransform mask) => Steps.Add($"mask {mask.Name}");

        public void EndMask(RectTransform mask) => Steps.Add($"end {mask.Name}");

        public void Draw(UIGraphic graphic, RectTransform rect, float alpha) => Steps.Add($"{graphic.Name} {alpha:0.##}");
    }

    [Fact]
    public void Graphics_come_bottom_to_top_with_group_alphas_and_masks_around_their_children()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", Vector2.Zero, new Vector2(500, 500));
        // This alpha belongs to the panel's own graphic: it draws at 0.8 × 0.5 = 0.4, while the
        // list and item below inherit only the group's 0.5.
        panel.color = new Color(1, 1, 1, 0.8f);
        panel.GameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var list = ui.Box("List", Vector2.Zero, new Vector2(200, 200), panel.Transform);
        // The list's own graphic comes before its mask begins; only its children fall between mask
        // and end.
        list.GameObject.AddComponent<RectMask>();
        ui.Box("Item", Vector2.Zero, new Vector2(50, 50), list.Transform);
        var hidden = ui.Box("Hidden", Vector2.Zero, new Vector2(50, 50));
        // An inactive object must leave no step at all.
        hidden.GameObject.SetActive(false);
        UIObjects.Text("Top", ui.Canvas.Transform, "hi", 40, Color.White);

        var r = new Recorder();
        ui.Ui.Walk(r);
        Assert.Equal(["canvas Canvas ×0.5", "Panel 0.4", "List 0.5", "mask List", "Item 0.5", "end List", "Top 1"], r.Steps);
    }

    [Fact]
    public void A_canvas_inside_another_is_drawn_once_in_its_place()
    {
        using var ui = new UiScene();
        ui.Box("Back", Vector2.Zero, new Vector2(100, 100));
        var inner = new GameObject("Inner");
        // Parented before it gets its Canvas, so it is already inside the outer canvas when that
        // component is added.
        inner.Transform.SetParent(ui.Canvas.Transform, worldPositionStays: false);
        inner.AddComponent<Canvas>();
        ui.Box("Nested", Vector2.Zero, new Vector2(100, 100), inner.Transform);
        ui.Box("Front", Vector2.Zero, new Vector2(100, 100));
        ui.Test.Frame();

        var r = new Recorder();
        ui.Ui.Walk(r);
        // Only the outer canvas begins; the inner one adds no canvas step, and its box keeps its
        // place between its siblings.
        Assert.Equal(["canvas Canvas ×0.5", "Back 1", "Nested 1", "Front 1"], r.Steps);
        List<GameObject> hits = [];
        ui.Ui.RaycastAll(new Vector2(10, 10), hits);
        // Hits come topmost first, the reverse of the draw order.
        Assert.Equal(["Front", "Nested", "Back"], hits.Select(h => h.Name));
    }

    [Fact]
    public void Fades_tween_the_alpha_of_a_graphic_and_of_a_group()
    {
        using var ui = new UiScene();
        var image = ui.Box("Image", Vector2.Zero, new Vector2(100, 100));
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = image.GameObject.AddComponent<CanvasGroup>();
        UITween.Fade(image, 0f, 0.5f);
        // Both fades run on one object at once but change separate values, the image's colour
        // alpha and the group's alpha, so neither may disturb the other.
        UITween.Fade(group, 0.5f, 0.5f);
        ui.Test.Seconds(1f);
        // Red, green and blue must come through the fade untouched.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color);
        Assert.Equal(0.5f, group.alpha, 4);

        var bar = UIObjects.Rect("Bar", ui.Canvas.Transform);
        UITween.AnchorMaxX(bar, 0.25f, 0.5f);
        ui.Test.Seconds(1f);
        // Only x is tweened; y keeps the 0.5 it had from the start.
        Assert.Equal(new Vector2(0.25f, 0.5f), bar.anchorMax);
    }
}
