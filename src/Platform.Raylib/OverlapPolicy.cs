namespace JellyReach.Platform.Raylib;

/// <summary>
/// Whether a frame's picture is left to a software rasterizer to finish while the next frame updates,
/// and shown a frame later, or shown at once. Overlapping shortens the frame but puts a frame more between
/// input and picture, so it is only worth it when frames need the time: always when the frame rate is not
/// held (the frames run flat out), and, held to a rate, once frames have run over their time for half a
/// second on end. One slow frame (a scene loading) does not count; once overlapping, it stays.
/// </summary>
internal sealed class OverlapPolicy
{
    /// <summary>Frames over their time, one after another, before the pictures overlap.</summary>
    public const int SlowFramesToOverlap = 30;

    // A frame a little over its time is the limiter's jitter, not a slow frame.
    private const double Slack = 1.05;

    private int _slowFrames;
    private bool _needed;

    /// <summary>Whether the next frame's picture is finished while the frame after it updates.</summary>
    public bool Overlap { get; private set; }

    /// <summary>Takes in the last frame: how long it took (limiter included) and the rate it was held to (0: none).</summary>
    public void Frame(double frameSeconds, int targetFrameRate)
    {
        if (targetFrameRate > 0)
        {
            _slowFrames = frameSeconds > Slack / targetFrameRate ? _slowFrames + 1 : 0;
            _needed |= _slowFrames >= SlowFramesToOverlap;
        }
        Overlap = _needed || targetFrameRate <= 0;
    }
}
