namespace JellyReach.Game;

/// <summary>Stars during play: the goo bar's second and third stars show while few enough blobs are alive.</summary>
public partial class LevelManager
{
    /// <summary>Most live blobs that keep the third star.</summary>
    public int ThreeStarBlobs => StarLimit(level?.threeStarBlobs ?? 0);

    /// <summary>Most live blobs that keep the second star.</summary>
    public int TwoStarBlobs => StarLimit(level?.twoStarBlobs ?? 0);

    /// <summary>An authored star limit, or for 0 (not authored) the default: the whole goo budget, so the star is always earned.</summary>
    public int StarLimit(int authored) => authored > 0 ? authored : level?.goo ?? 0;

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
