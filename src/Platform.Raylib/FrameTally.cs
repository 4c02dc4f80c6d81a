using System.Globalization;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Counts the frames of a run held to a rate, for the log at its end: those that took longer than their
/// time (by more than the limiter's jitter), and those shown late, more than a quarter of a frame after
/// their moment. A frame that wakes a little late from its sleep runs over, and the next one, shown on time,
/// is shorter; a late frame is one the eye can catch.
/// </summary>
internal sealed class FrameTally
{
    private const double Slack = 1.05;
    private const double LateBy = 0.25;

    private long _frames;
    private long _over;
    private long _late;
    private int _rate;

    /// <summary>Takes in one frame: how long it took, how late it was shown (seconds) and the rate it was held to (0: none, not counted).</summary>
    public void Frame(double frameSeconds, double lateness, int targetFrameRate)
    {
        if (targetFrameRate <= 0)
        {
            return;
        }
        _rate = targetFrameRate;
        _frames++;
        _over += frameSeconds > Slack / targetFrameRate ? 1 : 0;
        _late += lateness > LateBy / targetFrameRate ? 1 : 0;
    }

    /// <summary>The log line, or null when no frame was held to a rate.</summary>
    public string? Summary() => _frames == 0 ? null : string.Create(CultureInfo.InvariantCulture,
        $"Frames held to 1/{_rate} s: {_frames}, of which {_over} ran over ({Percent(_over)} %) and {_late} were shown more than a quarter frame late ({Percent(_late)} %)");

    private string Percent(long count) => (100.0 * count / _frames).ToString("0.0##", CultureInfo.InvariantCulture);
}
