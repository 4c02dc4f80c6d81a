namespace JellyReach.Platform.Raylib;

/// <summary>
/// Holds frames to a rate by sleeping until each frame's moment comes, never by spinning: the moments are
/// one period apart from the first, so a frame that ends early waits and the rate holds on average. A frame
/// that runs more than a period late starts the count again from itself rather than rushing the frames
/// after it to catch up. Times are seconds on any steady clock.
/// </summary>
internal sealed class FramePacer
{
    private double _due = double.NaN;

    /// <summary>How late the last frame came to its moment, in seconds (0 when it came early and waited).</summary>
    public double LastLateness { get; private set; }

    /// <summary>How long to sleep at <paramref name="now"/> before the frame is shown, held to
    /// <paramref name="rate"/> frames a second (0 or less: not held, never waits).</summary>
    public double WaitAt(double now, int rate)
    {
        if (rate <= 0)
        {
            _due = double.NaN;
            LastLateness = 0;
            return 0;
        }
        var period = 1.0 / rate;
        _due = double.IsNaN(_due) ? now : _due + period;
        LastLateness = Math.Max(now - _due, 0);
        if (now > _due + period)
        {
            _due = now;
        }
        return Math.Max(_due - now, 0);
    }
}
