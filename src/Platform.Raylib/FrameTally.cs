using System.Globalization;

namespace JellyReach.Platform.Raylib;

/// <summary>Counts the frames of a run held to a rate and those that took longer than their time (by more
/// than the limiter's jitter), for the log at the end of the run.</summary>
internal sealed class FrameTally
{
    private const double Slack = 1.05;

    private long _frames;
    private long _over;
    private int _rate;

    /// <summary>Takes in one frame: how long it took and the rate it was held to (0: none, not counted).</summary>
    public void Frame(double frameSeconds, int targetFrameRate)
    {
        if (targetFrameRate <= 0)
        {
            return;
        }
        _rate = targetFrameRate;
        _frames++;
        if (frameSeconds > Slack / targetFrameRate)
        {
            _over++;
        }
    }

    /// <summary>The log line, or null when no frame was held to a rate.</summary>
    public string? Summary() => _frames == 0 ? null : string.Create(CultureInfo.InvariantCulture,
        $"Frames held to 1/{_rate} s: {_frames}, of which {_over} ran over ({100.0 * _over / _frames:0.0##} %)");
}
