/*
 * Checks which UI object a pointer position reaches, using UiScene for a headless canvas of boxes.
 * Each test places overlapping boxes, then asks UISystem through Raycast for the topmost object or
 * RaycastAll for the whole stack. Boxes are laid out in canvas units while the raycasts take
 * pixels, which is why points are multiplied by the canvas ScaleFactor. Expected names are listed
 * from top to bottom.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Tests.Platform.UI;

public class HitTestTests
{
    [Fact]
    public void Later_siblings_and_children_are_on_top_and_a_higher_canvas_above_all()
    {
        using var ui = new UiScene();
        var back = ui.Box("Back", new Vector2(0, 0), new Vector2(600, 600));
        ui.Box("Child", new Vector2(100, 100), new Vector2(300, 300), back.Transform);
        ui.Box("Front", new Vector2(200, 200), new Vector2(500, 500));
        var at = new Vector2(250, 250) * ui.Canvas.ScaleFactor;

        List<GameObject> hits = [];
        ui.Ui.RaycastAll(at, hits);
        Assert.Equal(["Front", "Child", "Back"], hits.Select(h => h.Name));

        // A canvas made earlier but sorted higher covers this one.
        var popup = UIObjects.Canvas("Popup", sortingOrder: 5);
        ui.Box("Dialog", new Vector2(0, 0), new Vector2(1080, 1920), popup.Transform);
        // Created last yet expected at the bottom of the stack, so sortingOrder decides between
        // canvases, not creation order.
        var below = UIObjects.Canvas("Below", sortingOrder: -1);
        ui.Box("Floor", new Vector2(0, 0), new Vector2(1080, 1920), below.Transform);
        ui.Test.Frame();
        Assert.Equal("Dialog", ui.Ui.Raycast(at)?.Name);
        // The list still holds the three names of the first call, so this passes only if
        // RaycastAll replaces the contents instead of appending.
        ui.Ui.RaycastAll(at, hits);
        Assert.Equal(["Dialog", "Front", "Child", "Back", "Floor"], hits.Select(h => h.Name));
    }

    public enum Hide
    {
        Inactive,
        RaycastTargetOff,
        GraphicDisabled,
        GroupLetsThrough,
    }

    [Theory]
    [InlineData(Hide.Inactive)]
    [InlineData(Hide.RaycastTargetOff)]
    [InlineData(Hide.GraphicDisabled)]
    [InlineData(Hide.GroupLetsThrough)]
    public void What_does_not_catch_the_pointer_lets_it_through_to_what_is_below(Hide how)
    {
        using var ui = new UiScene();
        ui.Box("Back", new Vector2(0, 0), new Vector2(600, 600));
        var front = ui.Box("Front", new Vector2(0, 0), new Vector2(600, 600));
        var at = new Vector2(300, 300) * ui.Canvas.ScaleFactor;
        // Front covers exactly the same area as Back, so a later answer of Back can only come from
        // the change made in the switch.
        Assert.Equal("Front", ui.Ui.Raycast(at)?.Name);

        switch (how)
        {
            case Hide.Inactive: front.GameObject.SetActive(false); break;
            case Hide.RaycastTargetOff: front.raycastTarget = false; break;
            case Hide.GraphicDisabled: front.Enabled = false; break;
            case Hide.GroupLetsThrough: front.GameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            default: break;
        }
        // No frame runs after the change, so it has to take effect on the very next raycast.
        Assert.Equal("Back", ui.Ui.Raycast(at)?.Name);
    }

    [Fact]
    public void Transparent_images_still_catch_the_pointer_and_texts_do_not_unless_asked()
    {
        using var ui = new UiScene();
        var ghost = ui.Box("Ghost", new Vector2(0, 0), new Vector2(300, 300));
        ghost.Alpha = 0f;
        var label = UIObjects.Text("Label", ui.Canvas.Transform, "hi", 40, Color.White);
        var at = new Vector2(100, 100);
        Assert.Equal("Ghost", ui.Ui.Raycast(at)?.Name);
        label.raycastTarget = true;
        Assert.Equal("Label", ui.Ui.Raycast(at)?.Name);
        label.raycastTarget = false;
        Assert.False(ui.Ui.IsOverUI(new Vector2(500, 900)));
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it()
    {
        using var ui = new UiScene();
        var viewport = ui.Box("Viewport", new Vector2(100, 100), new Vector2(500, 500));
        viewport.GameObject.AddComponent<RectMask>();
        viewport.raycastTarget = false;
        // Offsets count from the viewport's bottom left at 100, so Wide spans x from -300 to 900.
        // At x 300 it is inside the mask; at 700 it is still inside Wide but past the mask's edge
        // at 500, so nothing is hit.
        ui.Box("Wide", new Vector2(-400, 0), new Vector2(800, 400), viewport.Transform);
        var s = ui.Canvas.ScaleFactor;
        Assert.Equal("Wide", ui.Ui.Raycast(new Vector2(300, 300) * s)?.Name);
        Assert.Null(ui.Ui.Raycast(new Vector2(700, 300) * s));
    }
}
