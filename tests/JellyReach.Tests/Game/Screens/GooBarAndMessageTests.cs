/*
 * Checks the goo bar and the message line of the play screen by running time forward in a test
 * engine and reading the state between and after their animations. The bar tests share a helper
 * that builds a bar for a level with a given amount of goo; the message tests share one that puts
 * a UIMessage on a text. Much of the checking is about interruption: a new update or message
 * arrives while the last one is still running, and the end state must come out as if nothing had
 * been cut short.
 */
using System.Numerics;
using JellyReach.Game.Screens.InGame;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Screens;

public class GooBarAndMessageTests
{
    /// <summary>
    /// Builds the bar bottom up. Body is the first child, which the shake test scales, and it holds
    /// the fill and both marks. InitLevel comes last, once the fill and the marks are assigned. An
    /// engine must already be running.
    /// </summary>
    private static StarsBar Bar(int goo)
    {
        var level = new GameObject("Level").AddComponent<JellyReach.Game.Levels.Level>();
        level.goo = goo;
        var canvas = UIObjects.Canvas();
        var go = UIObjects.Rect("StarsBar", canvas.Transform);
        var part = UIObjects.Rect("Body", go.Transform);
        var fill = UIObjects.Rect("Fill", part.Transform);
        fill.Stretch();
        var bar = go.GameObject.AddComponent<StarsBar>();
        bar.bar = fill;
        bar.marks = [UIObjects.Rect("Three", part.Transform), UIObjects.Rect("Two", part.Transform)];
        bar.InitLevel(level);
        return bar;
    }

    private static UIMessage Line()
    {
        var text = UIObjects.Text("Message", UIObjects.Canvas().Transform, "", 60f, Color.White);
        return text.GameObject.AddComponent<UIMessage>();
    }

    /// <summary>
    /// The share is (goo - blobs) / goo: 5 goo with 2 blobs leaves 3 / 5 = 0.6, all 5 used leaves
    /// 0, and none used leaves 1.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0.6f)]
    [InlineData(5, 5, 0f)]
    [InlineData(3, 0, 1f)]
    public void The_fill_moves_to_the_share_of_goo_left_over_one_second(int goo, int blobs, float share)
    {
        using var test = new TestEngine();
        var bar = Bar(goo);
        // Using all the goo brings the fill to 0, and 1.1 s outlasts the one second move, so the
        // next update starts from a known place.
        bar.UpdateProgress(goo);
        test.Seconds(1.1f);

        bar.UpdateProgress(blobs);
        test.Seconds(0.5f);
        var halfway = bar.Fill;
        test.Seconds(0.55f);

        Assert.Equal(share, bar.Fill, 4);
        // With all the goo used the target is 0 again and nothing moves, so there is no point in
        // between to check.
        if (blobs < goo)
        {
            Assert.InRange(halfway, 0.01f, share - 0.01f);
        }
    }

    [Fact]
    public void A_second_update_starts_from_where_the_first_had_got()
    {
        using var test = new TestEngine();
        var bar = Bar(4);
        bar.UpdateProgress(4);
        test.Seconds(0.5f);
        var between = bar.Fill;

        // The target is now (4 - 2) / 4 = 0.5. One frame later the fill must still be near the
        // value read before, which a jump back to the start or on to the target would break.
        bar.UpdateProgress(2);
        test.Frame();

        Assert.InRange(bar.Fill, between - 0.01f, between + 0.05f);
        test.Seconds(1.1f);
        Assert.Equal(0.5f, bar.Fill, 4);
    }

    [Fact]
    public void The_shake_wobbles_the_first_child_and_settles_at_its_size()
    {
        using var test = new TestEngine();
        var bar = Bar(3);
        var part = bar.Transform.GetChild(0);

        bar.ShakeBar();
        var largest = 0f;
        // The largest scale is gathered frame by frame because the wobble ends at scale 1 and
        // leaves no trace. The whole shake has to fit in these 12 frames.
        for (var i = 0; i < 12; i++)
        {
            test.Frame();
            largest = MathF.Max(largest, part.LocalScale.X);
        }

        Assert.True(largest > 1.02f, $"largest scale {largest}");
        Assert.Equal(Vector3.One, part.LocalScale);
    }

    /// <summary>
    /// A mark stands at (goo - limit) / goo: with 3 goo, limits of 1 and 2 give 2 / 3 and 1 / 3.
    /// When the limit equals the goo the place would be 0, and -1 is expected instead, with the
    /// mark switched off.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2, 2f / 3f, 1f / 3f)]
    [InlineData(4, 4, 4, -1f, -1f)]
    public void The_marks_stand_where_the_fill_crosses_the_star_limits(int goo, int three, int two, float threeMark, float twoMark)
    {
        using var test = new TestEngine();
        var bar = Bar(goo);

        bar.SetMarks(goo, three, two);

        Assert.Equal(threeMark, bar.Marks.Three, 4);
        Assert.Equal(twoMark, bar.Marks.Two, 4);
        Assert.Equal(threeMark >= 0f, bar.marks[0].GameObject.ActiveSelf);
        if (threeMark >= 0f)
        {
            Assert.Equal(threeMark, bar.marks[0].anchorMin.X, 4);
            Assert.Equal(twoMark, bar.marks[1].anchorMax.X, 4);
        }
    }

    [Fact]
    public void An_empty_message_clears_the_line_and_its_pending_clearing()
    {
        using var test = new TestEngine();
        var line = Line();
        line.Show("first", 0, 0.5f);
        test.Seconds(0.1f);

        line.Show("", 0, 1f);
        Assert.Equal("", line.Text);
        line.Show("second", 2, 1f);
        // This is 0.8 s after the first message, past its 0.5 s, but only 0.7 s into the second,
        // which lasts 1 s. The 0.4 s below then takes it past its own end.
        test.Seconds(0.7f);

        // The first message's clearing at 0.5 s was cancelled with it.
        Assert.Equal("second", line.Text);
        test.Seconds(0.4f);
        Assert.Equal("", line.Text);
    }

    [Theory]
    [InlineData("two", 0)] // a second slide
    [InlineData("", 0)] // the spawn's clearing of the line
    [InlineData("two", 1)] // a pop
    [InlineData("two", 2)] // no entry
    public void A_message_that_cuts_a_slide_short_starts_from_the_lines_place_and_the_line_ends_there(string second, int animType)
    {
        using var test = new TestEngine();
        var line = Line();
        line.Transform.LocalPosition = new Vector3(0f, 700f, 0f);
        line.Show("one", 0, 2f);
        // A slide starts SlideDistance below the line's resting place and rises to it. After 0.1 s
        // it is still under 690, so the next message really does cut it short.
        Assert.Equal(700f - UIMessage.SlideDistance, line.Transform.LocalPosition.Y, 3);
        test.Seconds(0.1f);
        Assert.True(line.Transform.LocalPosition.Y < 690f);

        line.Show(second, animType, 2f);
        // A second slide must start from the resting place of 700 less the distance. Measured from
        // the interrupted position, the line would sink a little with each message.
        if (animType == 0 && second.Length > 0)
        {
            Assert.Equal(700f - UIMessage.SlideDistance, line.Transform.LocalPosition.Y, 3);
        }
        test.Seconds(0.4f);

        Assert.Equal(700f, line.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, line.Transform.LocalScale.X, 3);
        if (second.Length > 0)
        {
            Assert.Equal(1f, line.GetComponent<UIText>()!.color.A, 3);
        }

        // Later messages keep coming back to the same place.
        line.Show("three", 0, 2f);
        // 0.05 s cuts both the slide of "three" and the pop of "four", so place and scale are each
        // left half way before "five" has to restore them.
        test.Seconds(0.05f);
        line.Show("four", 1, 2f);
        test.Seconds(0.05f);
        line.Show("five", 0, 2f);
        test.Seconds(0.4f);
        Assert.Equal(700f, line.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, line.Transform.LocalScale.X, 3);
    }
}
