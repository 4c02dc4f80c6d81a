/*
 * Drives a Button with a scripted pointer and checks when it clicks, when it does not and how it
 * looks meanwhile. Scene builds a button covering (100, 100) to (500, 300) in canvas units, and
 * its listener records the frame number of each click. A call to ui.Pointer sets the pointer and
 * runs one frame, so a tap takes two calls: held, then released. Two small behaviours report what
 * the button alone cannot: ClickWatcher the frame in which an Update first saw a click,
 * DragRecorder whether a drag ended on the list.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Tests.Platform.UI;

public class ButtonTests
{
    private static (UiScene Ui, Button Button, List<int> Clicks) Scene()
    {
        var ui = new UiScene();
        var image = ui.Box("Button", new Vector2(100, 100), new Vector2(500, 300));
        var button = image.GameObject.AddComponent<Button>();
        List<int> clicks = [];
        button.onClick.AddListener(() => clicks.Add(ui.Test.Engine.Clock.FrameCount));
        return (ui, button, clicks);
    }

    [Fact]
    public void A_tap_on_it_clicks_once_in_the_frame_of_release_before_update()
    {
        var (ui, button, clicks) = Scene();
        using var _ = ui;
        var seen = new List<int>();
        // Init hands over the same list the button's listener fills, so the watcher sees a click
        // as soon as it is added.
        new GameObject("Watcher").AddComponent<ClickWatcher>().Init(clicks, seen);
        ui.Pointer(true, new Vector2(200, 200));
        Assert.True(button.IsPressed);
        ui.Pointer(false, new Vector2(200, 200));
        Assert.Single(clicks);
        // The watcher's Update of the release frame already saw the click.
        Assert.Equal([clicks[0]], seen);
        // Further frames with the pointer up must not repeat the click.
        ui.Test.Frames(3);
        Assert.Single(clicks);
    }

    public enum Miss
    {
        NotInteractable,
        GroupLocked,
        ReleasedOutside,
        Covered,
    }

    [Theory]
    [InlineData(Miss.NotInteractable)]
    [InlineData(Miss.GroupLocked)]
    [InlineData(Miss.ReleasedOutside)]
    [InlineData(Miss.Covered)]
    public void No_click_when_it_cannot_take_the_press(Miss miss)
    {
        var (ui, button, clicks) = Scene();
        using var _ = ui;
        var release = new Vector2(200, 200);
        switch (miss)
        {
            case Miss.NotInteractable: button.interactable = false; break;
            case Miss.GroupLocked: button.GameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Miss.ReleasedOutside: release = new Vector2(800, 800); break;
            // The cover is added to the canvas after the button and spans it, so it lies on top
            // and takes the press.
            case Miss.Covered: ui.Box("Cover", new Vector2(0, 0), new Vector2(1080, 1920)); break;
            default: break;
        }
        ui.Pointer(true, new Vector2(200, 200));
        // The pointer moves while still held, so in the ReleasedOutside case the button gets a
        // proper press and only the release misses it. In the other cases this is one more frame
        // at the same point.
        ui.Pointer(true, release);
        ui.Pointer(false, release);
        Assert.Empty(clicks);
        // Press clicks without the pointer, so a miss that was only about the pointer now gives
        // one click, while a button that is switched off or locked by its group still gives none.
        button.Press();
        Assert.Equal(miss is Miss.ReleasedOutside or Miss.Covered ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void Hover_tint_and_the_pressed_sprite_show_the_state()
    {
        var (ui, button, _) = Scene();
        using var __ = ui;
        button.pressedSprite = "Down";
        var image = button.GetComponent<UIImage>()!;
        // Starts with the pointer off the button, so the normal colour is checked before any
        // hover.
        ui.Pointer(false, new Vector2(800, 800));
        Assert.Equal(button.normalColor, image.StateTint);
        ui.Pointer(false, new Vector2(200, 200));
        Assert.True(button.IsHovered);
        Assert.Equal(button.highlightedColor, image.StateTint);
        ui.Pointer(true, new Vector2(200, 200));
        Assert.Equal("Down", image.ActiveSprite);
        Assert.Equal(button.pressedColor, image.StateTint);
        // Held but dragged off: no longer shown pressed.
        ui.Pointer(true, new Vector2(800, 800));
        Assert.Equal("", image.ActiveSprite);
        ui.Pointer(false, new Vector2(800, 800));
        button.interactable = false;
        // The tint follows the change of interactable when a frame runs, so one is needed before
        // the check.
        ui.Test.Frame();
        Assert.Equal(button.disabledColor, image.StateTint);
    }

    [Theory]
    [InlineData(4f, 1)]    // under the threshold (5.4 px at 540×960): still a tap
    [InlineData(30f, 0)]   // a drag of the list under it: no click
    public void A_press_that_becomes_a_drag_does_not_click(float movePixels, int expectedClicks)
    {
        using var ui = new UiScene();
        var list = ui.Box("List", new Vector2(0, 0), new Vector2(1080, 600));
        list.GameObject.AddComponent<DragRecorder>();
        // The button is a child of the list, so a drag that starts on the button can be taken over
        // by the list's drag handler.
        var button = ui.Box("Button", new Vector2(100, 100), new Vector2(500, 300), list.Transform).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var from = new Vector2(300, 200);
        // The distance is given in pixels and Pointer multiplies by ScaleFactor, so dividing here
        // cancels that out: at a scale of 0.5, 30 px become 60 units and 30 px again. The end at x
        // = 360 is still on the button, so the missing click comes from the drag and not from
        // leaving it.
        var to = from + (new Vector2(movePixels, 0) / ui.Canvas.ScaleFactor);
        ui.Gesture(from, to);
        Assert.Equal(expectedClicks, clicks);
        // The press goes to one or the other: a click leaves the list without a drag, and a drag
        // leaves the button without a click.
        Assert.Equal(expectedClicks == 0, list.GetComponent<DragRecorder>()!.Ended);
    }

    private sealed class ClickWatcher : Behaviour
    {
        private List<int> _clicks = [];
        private List<int> _seen = [];

        public void Init(List<int> clicks, List<int> seen)
        {
            _clicks = clicks;
            _seen = seen;
        }

        protected override void Update()
        {
            // Adds at most one entry per Update, stamped with the watcher's own frame. It equals
            // the click's frame only if the click came before Update in that frame.
            if (_clicks.Count > _seen.Count)
            {
                _seen.Add(Time.FrameCount);
            }
        }
    }

    private sealed class DragRecorder : Behaviour, IDragHandler
    {
        public bool Ended;

        public void OnBeginDrag(PointerEventData e) { }

        public void OnDrag(PointerEventData e) { }

        public void OnEndDrag(PointerEventData e) => Ended = true;
    }
}
