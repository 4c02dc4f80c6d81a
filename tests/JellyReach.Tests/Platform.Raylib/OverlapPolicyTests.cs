/*
 * Checks when the policy lets one picture be finished while the next frame updates. It is fed one
 * frame at a time with the time taken and the rate held to, where 0 means no limit. The answer
 * depends on the frames seen so far, so each case starts with a fresh policy.
 */
using JellyReach.Platform.Raylib;

namespace JellyReach.Tests.Platform.Raylib;

public class OverlapPolicyTests
{
    /// <summary>
    /// The time one frame has at 60 a second, about 16.7 ms.
    /// </summary>
    private const double Held = 1.0 / 60;

    [Fact]
    public void Frames_run_flat_out_always_overlap()
    {
        var policy = new OverlapPolicy();

        policy.Frame(0.004, 0);

        Assert.True(policy.Overlap);
    }

    /// <summary>
    /// At 60 a second 17.3 ms still passes as on time, while 20 ms counts as slow. The 20 ms rows
    /// sit one frame apart around the threshold. In the last row every second frame is slow, yet
    /// the on-time frames between keep them from adding up.
    /// </summary>
    [Theory]
    // Frame times of a run held to 60 a second, and whether its pictures overlap at the end.
    [InlineData(new[] { 0.0167 }, 300, false)]                      // keeps the rate
    [InlineData(new[] { 0.0173 }, 300, false)]                      // the limiter's jitter
    [InlineData(new[] { 0.020 }, OverlapPolicy.SlowFramesToOverlap - 1, false)]
    [InlineData(new[] { 0.020 }, OverlapPolicy.SlowFramesToOverlap, true)]
    [InlineData(new[] { 0.250, 0.0167 }, 200, false)]               // a scene loading now and then
    public void Held_to_a_rate_frames_overlap_only_after_half_a_second_over_their_time(double[] pattern, int frames, bool overlaps)
    {
        var policy = new OverlapPolicy();

        for (var i = 0; i < frames; i++)
        {
            policy.Frame(pattern[i % pattern.Length], 60);
        }

        Assert.Equal(overlaps, policy.Overlap);
    }

    [Fact]
    public void Overlapping_that_frames_needed_stays_and_overlapping_for_running_flat_out_ends_with_it()
    {
        var policy = new OverlapPolicy();
        for (var i = 0; i < OverlapPolicy.SlowFramesToOverlap; i++)
        {
            policy.Frame(2 * Held, 60);
        }

        // One frame on time does not undo overlapping that slow frames brought on. Overlapping
        // that came only from running without a limit ends with the first held frame.
        policy.Frame(Held, 60);
        Assert.True(policy.Overlap);

        var unheldThenHeld = new OverlapPolicy();
        unheldThenHeld.Frame(0.004, 0);
        unheldThenHeld.Frame(Held, 60);
        Assert.False(unheldThenHeld.Overlap);
    }
}
