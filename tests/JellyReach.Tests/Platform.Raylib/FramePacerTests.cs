using JellyReach.Platform.Raylib;

namespace JellyReach.Tests.Platform.Raylib;

public class FramePacerTests
{
    private const double Period = 1.0 / 60;

    [Fact]
    public void Frames_not_held_to_a_rate_never_wait()
    {
        var pacer = new FramePacer();

        Assert.Equal(0, pacer.WaitAt(1.0, 0));
        Assert.Equal(0, pacer.WaitAt(1.001, 0));
    }

    [Theory]
    // Work a frame takes, in seconds, and how much the sleep falls short (a sleep of whole milliseconds).
    [InlineData(0.002, false)]
    [InlineData(0.012, false)]
    [InlineData(0.002, true)]
    [InlineData(0.016, true)]
    public void Frames_shorter_than_their_time_wait_the_rest_and_hold_the_rate_on_average(double work, bool wholeMilliseconds)
    {
        var pacer = new FramePacer();
        var now = 10.0;
        var waits = new List<double>();
        for (var i = 0; i < 600; i++)
        {
            now += work;
            var wait = pacer.WaitAt(now, 60);
            waits.Add(wait);
            now += wholeMilliseconds ? Math.Floor(wait * 1000) / 1000 : wait;
        }

        // The first frame is shown at once, each of the 599 after it a period later, give or take the last sleep's shortfall.
        Assert.InRange(now - 10.0, (599 * Period) + work - 0.001, (599 * Period) + work + 1e-9);
        Assert.All(waits.Skip(1), w => Assert.InRange(w, 0, Period));
    }

    [Fact]
    public void A_frame_far_over_its_time_starts_the_count_again_instead_of_rushing_the_next_ones()
    {
        var pacer = new FramePacer();
        pacer.WaitAt(0.0, 60);
        pacer.WaitAt(Period, 60);

        // A scene load: a quarter of a second.
        Assert.Equal(0, pacer.WaitAt(0.25, 60));
        Assert.Equal(Period - 0.003, pacer.WaitAt(0.253, 60), 9);
    }

    [Fact]
    public void A_frame_a_little_late_is_made_up_by_the_next_wait()
    {
        var pacer = new FramePacer();
        pacer.WaitAt(0.0, 60);

        Assert.Equal(0, pacer.WaitAt(Period + 0.004, 60));
        Assert.Equal(Period - 0.004 - 0.001, pacer.WaitAt((Period + 0.004) + 0.001, 60), 9);
    }

    [Fact]
    public void The_pacer_tells_how_late_a_frame_came_and_the_tally_counts_frames_over_their_time_apart_from_late_ones()
    {
        var pacer = new FramePacer();
        var tally = new FrameTally();
        pacer.WaitAt(0.0, 60);
        // Woken 2 ms late: over its time, not late to the eye; the next one makes it up.
        var now = Period + 0.002;
        pacer.WaitAt(now, 60);
        tally.Frame(Period + 0.002, pacer.LastLateness, 60);
        Assert.Equal(0.002, pacer.LastLateness, 9);
        now += pacer.WaitAt(now + 0.001, 60) + 0.001;
        tally.Frame(Period - 0.002, pacer.LastLateness, 60);
        Assert.Equal(0, pacer.LastLateness);
        // A slow frame, shown 10 ms after its moment.
        pacer.WaitAt(now + Period + 0.010, 60);
        tally.Frame(Period + 0.010, pacer.LastLateness, 60);
        // Frames not held to a rate are not counted.
        tally.Frame(0.5, 0.5, 0);

        Assert.Equal(0.010, pacer.LastLateness, 6);
        Assert.Equal("Frames held to 1/60 s: 3, of which 2 ran over (66.667 %) and 1 were shown more than a quarter frame late (33.333 %)", tally.Summary());
    }
}
