using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Tweening;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.InGame;

/// <summary>
/// The goo bar of the in-game panel: its fill (<see cref="bar"/>, whose right anchor is the share of the
/// goo budget left) moves when blobs come and go, it shakes when the player tries to spend goo that is
/// not there, and its stars show what the play would earn now.
/// </summary>
public sealed partial class StarsBar : Behaviour
{
    /// <summary>The fill; its right anchor x is the shown share, 0 empty to 1 full.</summary>
    public RectTransform? bar;

    /// <summary>The frame around the bar; not read.</summary>
    public GameObject? frame;

    /// <summary>The three-star and two-star marks, placed where the fill crosses the star limits.</summary>
    public RectTransform[] marks = [];

    /// <summary>The last progress set by the layout; not read.</summary>
    public float progress;

    /// <summary>The bar's caption.</summary>
    public UIText? text;

    /// <summary>The stars on the bar, first to third; the level controller reads whether the second and third show.</summary>
    public GameObject[] stars = [];

    private Level? level;
    private float threeStarMark = -1f;
    private float twoStarMark = -1f;

    /// <summary>The shown share of the goo budget.</summary>
    public float Fill => bar?.anchorMax.X ?? 0f;

    /// <summary>Where the fill crosses the three-star and two-star limits (0 to 1), or −1 where there is no mark.</summary>
    public (float Three, float Two) Marks => (threeStarMark, twoStarMark);

    /// <summary>The level being played.</summary>
    public Level? Level => level;

    /// <summary>Remembers the level whose goo budget the bar shows.</summary>
    public void InitLevel(Level lvl) => level = lvl;

    /// <summary>Moves the fill to the share of the goo budget left with <paramref name="bodyCounter"/> blobs alive, over 1 s.</summary>
    public void UpdateProgress(int bodyCounter)
    {
        Tween.Cancel(GameObject);
        if (level is not { goo: > 0 } lvl || bar is not { } fill)
        {
            return;
        }
        var to = (lvl.goo - bodyCounter) / (float)lvl.goo;
        Tween.Value(GameObject, fill.anchorMax.X, to, 1f, v => SetFill(fill, v)).SetEase(Ease.InOutCubic);
    }

    private static void SetFill(RectTransform fill, float share)
    {
        fill.anchorMax = fill.anchorMax with { X = share };
        // An empty bar shows no sliver of its rounded fill.
        var shown = share > 0.03f;
        if (fill.GameObject.ActiveSelf != shown)
        {
            fill.GameObject.SetActive(shown);
        }
    }

    /// <summary>A quick wobble of the bar's first child: seven scale steps of 0.02 s.</summary>
    public void ShakeBar()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }
        var part = Transform.GetChild(0).GameObject;
        var shake = Tween.Sequence(part);
        foreach (var s in ShakeScales)
        {
            shake.Append(Tween.Scale(part, s, 0.02f));
        }
    }

    public void SetText(string txt)
    {
        if (text is not null)
        {
            text.text = txt;
        }
    }

    /// <summary>Shows or hides star <paramref name="index"/>; a star coming back pops in.</summary>
    public void SetStar(int index, bool on)
    {
        if (index >= stars.Length || !GameObject.Alive(stars[index]) || stars[index].ActiveSelf == on)
        {
            return;
        }
        var star = stars[index];
        star.SetActive(on);
        if (on)
        {
            star.Transform.LocalScale = new System.Numerics.Vector3(1.4f);
            Tween.Scale(star, 1f, 0.25f).SetEase(Ease.OutBounce);
        }
    }

    /// <summary>Puts the marks where the fill stands with <paramref name="threeStarBlobs"/> and <paramref name="twoStarBlobs"/> blobs alive
    /// out of a budget of <paramref name="goo"/>; a limit at the whole budget needs no mark and hides it.</summary>
    public void SetMarks(int goo, int threeStarBlobs, int twoStarBlobs)
    {
        threeStarMark = MarkAt(goo, threeStarBlobs);
        twoStarMark = MarkAt(goo, twoStarBlobs);
        PlaceMark(0, threeStarMark);
        PlaceMark(1, twoStarMark);
    }

    private void PlaceMark(int index, float at)
    {
        if (index >= marks.Length || marks[index] is not { } mark)
        {
            return;
        }
        mark.GameObject.SetActive(at >= 0f);
        if (at >= 0f)
        {
            mark.anchorMin = mark.anchorMin with { X = at };
            mark.anchorMax = mark.anchorMax with { X = at };
        }
    }

    private static float MarkAt(int goo, int blobs) => goo > 0 && blobs < goo ? (goo - blobs) / (float)goo : -1f;

    private static readonly float[] ShakeScales = [1.1f, 0.9f, 1.1f, 0.9f, 1.1f, 0.9f, 1f];
}
