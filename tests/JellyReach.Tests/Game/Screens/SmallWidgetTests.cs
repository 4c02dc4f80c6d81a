/*
 * Checks two small layout widgets on a bare `TestEngine` canvas, without the game's screens. The
 * progress bar is wired by hand from its parts and its sizes and positions are compared exactly;
 * the top fitter gets one frame in which it could move its object.
 */
using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.UI;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Screens;

public class SmallWidgetTests
{
    [Fact]
    public void Progress_bar_fills_a_share_of_its_width_and_places_its_marks_from_the_left_edge()
    {
        using var test = new TestEngine();
        var canvas = UIObjects.Canvas();
        var widget = UIObjects.Rect("Bar", canvas.Transform);
        widget.sizeDelta = new Vector2(400f, 40f);
        var bar = widget.GameObject.AddComponent<UIProgressBar>();
        bar.bar = UIObjects.Rect("Fill", widget.Transform);
        bar.bar.sizeDelta = new Vector2(10f, 30f);
        bar.text = UIObjects.Text("Caption", widget.Transform, "", 30f, JellyReach.Platform.Core.Color.White);
        var mark = UIObjects.Rect("Mark", widget.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        bar.marks = [mark, UIObjects.Rect("Mark2", widget.Transform)];

        bar.SetProgress(0.25f);
        bar.SetText("GOO");
        bar.SetMarks(0.1f, 0.75f);

        // The fill takes 0.25 × 400 = 100 of the widget's width and keeps its own height of 30;
        // its starting width of 10 plays no part.
        Assert.Equal(new Vector2(100f, 30f), bar.bar.sizeDelta);
        Assert.Equal(0.25f, bar.progress);
        Assert.Equal("GOO", bar.text.text);
        // Marks are measured from the left edge at -200, while positions are relative to the
        // centre: -200 + 0.1 × 400 = -160 and -200 + 0.75 × 400 = 100. The height of 7 is kept.
        Assert.Equal(new Vector3(-160f, 7f, 0f), mark.Transform.LocalPosition);
        Assert.Equal(100f, bar.marks[1].Transform.LocalPosition.X);
    }

    [Fact]
    public void Top_fitter_leaves_a_bar_where_it_is_on_a_screen_without_unsafe_areas()
    {
        using var test = new TestEngine();
        var canvas = UIObjects.Canvas();
        var top = UIObjects.Rect("Top", canvas.Transform);
        top.Transform.LocalPosition = new Vector3(0f, 12f, 0f);
        top.GameObject.AddComponent<IphoneXTopFitter>();
        test.Frame();
        Assert.Equal(new Vector3(0f, 12f, 0f), top.Transform.LocalPosition);
    }
}
