/*
 * Tests the paged list ScrollSnap, from its page choice on release to dragging, buttons and adding
 * or removing pages. The nested Pages class builds a scene with a list, its pages and two buttons,
 * and runs two frames before a test touches it. Tests then drive it by scripted pointer or by
 * direct calls, and read CurrentPage (an index) and Position (measured in pages, so 0.25 is a
 * quarter of a page width). Where movement has to finish, Settle runs the frames for it.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Tests.Platform.UI;

public class ScrollSnapTests
{
    private sealed class Pages : IDisposable
    {
        public Pages(int count, int startingPage = 0)
        {
            Ui = new UiScene(1080, 1920);
            var viewport = Ui.Box("List", new Vector2(140, 800), new Vector2(940, 1200));
            var content = UIObjects.Rect("Content", viewport.Transform);
            Snap = viewport.GameObject.AddComponent<ScrollSnap>();
            Snap.content = content;
            // Content, starting page, pages and buttons are all in place before the first frame at
            // the end of this constructor, so ScrollSnap sees a complete list when it first runs.
            Snap.startingPage = startingPage;
            for (var i = 0; i < count; i++)
            {
                UIObjects.Image($"Page{i}", content.Transform, Color.White);
            }
            Previous = UIObjects.Button("Previous", Ui.Canvas.Transform, "<", Color.Black, Color.White);
            Next = UIObjects.Button("Next", Ui.Canvas.Transform, ">", Color.Black, Color.White);
            // Below the list, out of the drags' way.
            Previous.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-300, -500);
            Next.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(300, -500);
            Snap.prevButton = Previous;
            Snap.nextButton = Next;
            Ui.Test.Frames(2);
        }

        public UiScene Ui { get; }
        public ScrollSnap Snap { get; }
        public Button Previous { get; }
        public Button Next { get; }

        /// <summary>Drags across the list by <paramref name="pages"/> of its 800-unit width (positive: to the left).</summary>
        public void Drag(float pages)
        {
            // The middle of the viewport, which spans x 140 to 940 and y 800 to 1200.
            var from = new Vector2(540, 1000);
            // Pulling left brings in later pages, hence the subtraction: 0.3 pages is 240 units,
            // from x 540 to 300. Large drags end outside the list; 1.6 pages ends at x -740.
            Ui.Gesture(from, from - new Vector2(pages * 800f, 0), steps: 6);
        }

        public void Settle() => Ui.Test.Seconds(2f);

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Calls the choice directly, without a scene. With a threshold of 0.15, moving 0.10 from page
    /// 1 stays there and 0.20 turns one page. Pulling 0.20 before page 0 also passes the threshold,
    /// but the result is kept within 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1.10f, 1)]   // under the threshold: back to where it started
    [InlineData(1, 1.20f, 2)]   // past the threshold: the next page
    [InlineData(1, 0.80f, 0)]   // the same to the left
    [InlineData(1, 2.70f, 3)]   // more than half a page: the nearest
    [InlineData(0, -0.20f, 0)]  // pulled before the first page
    [InlineData(3, 3.25f, 3)]   // pulled past the last page
    public void A_release_chooses_the_page(int start, float position, int expected) =>
        Assert.Equal(expected, ScrollSnap.ChoosePage(start, position, pageCount: 4, threshold: 0.15f));

    /// <summary>
    /// A drag of 0.3 is less than half a page, so rounding to the nearest page would give 0;
    /// reaching 1 shows the threshold at work through real pointer input.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.05f, 0)]
    [InlineData(1.6f, 2)]
    [InlineData(-0.4f, 0)]
    public void Dragging_the_list_turns_pages_and_it_settles_on_one(float pages, int expected)
    {
        using var list = new Pages(3);
        list.Drag(pages);
        list.Settle();
        Assert.Equal(expected, list.Snap.CurrentPage);
        Assert.Equal(expected, list.Snap.Position, 3);
        // The page it shows fills the viewport.
        var shown = list.Snap.content!.Transform.GetChild(expected).GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(new Rect(140, 800, 800, 400), shown, new RectComparer(0.05f));
    }

    [Fact]
    public void While_held_the_list_follows_the_pointer_from_where_it_was_pressed()
    {
        using var list = new Pages(3);
        var from = new Vector2(540, 1000);
        list.Ui.Pointer(true, from);
        list.Ui.Pointer(true, from - new Vector2(120, 0));
        list.Ui.Pointer(true, from - new Vector2(200, 0));
        Assert.True(list.Snap.IsDragging);
        // Measured from the press, 200 of 800 units is 0.25; measured from the previous pointer
        // position it would be only 80 units, or 0.1.
        Assert.Equal(200f / 800f, list.Snap.Position, 4);
        list.Ui.Pointer(false, from - new Vector2(200, 0));
        Assert.False(list.Snap.IsDragging);
    }

    [Fact]
    public void Next_and_previous_buttons_stop_at_the_ends()
    {
        using var list = new Pages(3, startingPage: 1);
        Assert.True(list.Previous.interactable);
        list.Next.Press();
        list.Ui.Test.Frame();
        Assert.Equal(2, list.Snap.CurrentPage);
        Assert.False(list.Next.interactable);
        // The button is disabled by now, so the method is called directly to show that it stops at
        // the last page by itself.
        list.Snap.NextScreen();
        Assert.Equal(2, list.Snap.CurrentPage);

        list.Snap.PreviousScreen();
        list.Snap.PreviousScreen();
        // One call more than there are pages to go back: 2, 1, 0, and then still 0.
        list.Snap.PreviousScreen();
        list.Ui.Test.Frame();
        Assert.Equal(0, list.Snap.CurrentPage);
        Assert.False(list.Previous.interactable);
        Assert.True(list.Next.interactable);
    }

    [Fact]
    public void The_starting_page_waits_for_pages_added_after_the_list_started()
    {
        using var list = new Pages(0, startingPage: 2);
        // Page 2 was asked for but no page exists yet, so the index stays 0 until enough pages
        // arrive.
        Assert.Equal(0, list.Snap.CurrentPage);
        var template = UIObjects.Rect("Template", list.Ui.Canvas.Transform).GameObject;
        for (var i = 0; i < 4; i++)
        {
            list.Snap.AddPage(template);
        }
        list.Ui.Test.Frame();
        Assert.Equal(2, list.Snap.CurrentPage);
        // Exactly 2 after a single frame, so the list jumps to its starting page and does not
        // glide there.
        Assert.Equal(2f, list.Snap.Position);
    }

    [Fact]
    public void Pages_are_added_as_copies_and_removed_by_index()
    {
        using var list = new Pages(2);
        var template = UIObjects.Image("Template", list.Ui.Canvas.Transform, Color.Black);
        var copy = list.Snap.AddPage(template.GameObject);
        Assert.NotSame(template.GameObject, copy);
        Assert.Equal(3, list.Snap.PageCount);
        Assert.Same(list.Snap.content!.Transform, copy.Transform.Parent);

        // Makes the added page the current one, so removing it must move CurrentPage back to the
        // last remaining index, 1.
        list.Snap.JumpToScreen(2);
        list.Snap.RemovePage(2);
        Assert.Equal(2, list.Snap.PageCount);
        Assert.Equal(1, list.Snap.CurrentPage);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Snap.RemovePage(5));
        // The page count drops at once, while the destruction of the removed object is checked
        // only after a frame.
        list.Ui.Test.Frame();
        Assert.True(copy.IsDestroyed);
    }
}
