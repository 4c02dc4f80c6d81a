using JellyReach.Game.Solutions;

namespace JellyReach.Game.Levels;

/// <summary>Stars during play: the goo bar's second and third stars show while few enough blobs are alive.</summary>
public partial class LevelManager
{
    // Read once when play starts: the stored solution's count of blobs alive at its win.
    private StarBlobs? _solutionStars;

    /// <summary>The stars of the live blobs when a blob last reached the target; null before the first touch.</summary>
    public int? StarsAtTouch { get; private set; }

    /// <summary>Live blobs when a blob last reached the target; 0 before the first touch.</summary>
    public int BlobsAtTouch { get; private set; }

    /// <summary>A blob holds the target and the capture plays on: the player can no longer spend or release goo, so the
    /// stars are those of the blobs kept at the touch. A capture called off gives the target back, and input with it.</summary>
    public bool Capturing => level?.target is { touched: true } target && Alive(target);

    /// <summary>A blob has just reached the target: the stars are read now and the gesture under way ends.</summary>
    private void OnCaptureStarted()
    {
        BlobsAtTouch = blobs.Count;
        StarsAtTouch = StarsShown();
        if (tappedBlob is { } pressed)
        {
            EndGesture(pressed);
        }
        SetPreview(false);
    }

    /// <summary>Most live blobs that keep the third star.</summary>
    public int ThreeStarBlobs => StarLimit(level?.threeStarBlobs ?? 0, _solutionStars?.Three);

    /// <summary>Most live blobs that keep the second star.</summary>
    public int TwoStarBlobs => StarLimit(level?.twoStarBlobs ?? 0, _solutionStars?.Two);

    /// <summary>An authored star limit; for 0 (not authored) the stored solution's default, and without one the
    /// whole goo budget, so the star is always earned.</summary>
    public int StarLimit(int authored, int? fromSolution = null) => authored > 0 ? authored : fromSolution ?? level?.goo ?? 0;

    /// <summary>Shows the third star while at most <see cref="ThreeStarBlobs"/> blobs live, the second while at most
    /// <see cref="TwoStarBlobs"/>, and puts the bar's marks where the fill crosses those limits.</summary>
    public void UpdateStars()
    {
        if (starsBar is not { } bar || !Alive(bar))
        {
            return;
        }
        var alive = blobs.Count;
        bar.SetStar(1, alive <= TwoStarBlobs);
        bar.SetStar(2, alive <= ThreeStarBlobs);
        bar.SetMarks(level?.goo ?? 0, ThreeStarBlobs, TwoStarBlobs);
    }
}
