/*
 * Checks the arithmetic and placement of two small widgets on a canvas built by hand, with no game
 * scene behind it. The engine has to exist before the objects are made, so each test creates it
 * first.
 */
using System.Numerics;
using JellyReach.Game;
using JellyReach.Platform.UI;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.UI;

public class SmallWidgetTests
{
    [Fact]
    public void ProgressBarFillsAShareOfItsWidthAndPlacesItsMarksFromTheLeftEdge()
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
        // Marks are measured from the left edge while positions count from the centre, so half the
        // width comes off: 0.1 × 400 - 200 = -160 and 0.75 × 400 - 200 = 100. The fill is 0.25 ×
        // 400 = 100 wide. Its height of 30 and the mark's y of 7 must survive.
        bar.SetMarks(0.1f, 0.75f);

        Assert.Equal(new Vector2(100f, 30f), bar.bar.sizeDelta);
        Assert.Equal(0.25f, bar.progress);
        Assert.Equal("GOO", bar.text.text);
        Assert.Equal(new Vector3(-160f, 7f, 0f), mark.Transform.LocalPosition);
        Assert.Equal(100f, bar.marks[1].Transform.LocalPosition.X);
    }

    [Fact]
    public void TopFitterLeavesABarWhereItIsOnAScreenWithoutUnsafeAreas()
    {
        using var test = new TestEngine();
        var canvas = UIObjects.Canvas();
        var top = UIObjects.Rect("Top", canvas.Transform);
        // The height is not zero, so a fitter that reset the position instead of leaving it alone
        // would be noticed.
        top.Transform.LocalPosition = new Vector3(0f, 12f, 0f);
        top.GameObject.AddComponent<IphoneXTopFitter>();
        test.Frame();
        Assert.Equal(new Vector3(0f, 12f, 0f), top.Transform.LocalPosition);
    }
}
