using System.Globalization;
using System.Numerics;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.LevelSelect;

/// <summary>One level button: its number, tinted by whether the level is completed, open or locked; a completed one shows its
/// stars (earned ones gold, the others as empty slots), a locked one shows its lock and cannot be pressed.</summary>
public sealed class UIButtonLevel : Behaviour
{
    public Color colorComplete = new(1f, 0.82f, 0.25f, 1f);
    public Color colorAvailable = new(0.45f, 0.85f, 0.35f, 1f);
    public Color colorLocked = new(0.62f, 0.66f, 0.72f, 1f);
    public UIText? levelText;
    public GameObject[] stars = [];
    public GameObject? lockIcon;

    /// <summary>What holds the stars (their backing), shown with them.</summary>
    public GameObject? starsRow;

    /// <summary>Picture of an earned star and of a star not (yet) earned.</summary>
    public string starEarned = "";
    public string starMissing = "";

    public void Init(int levelIndex, int score)
    {
        if (levelText is not null)
        {
            levelText.text = levelIndex.ToString(CultureInfo.InvariantCulture);
        }
        ShowStars(score is >= 1 and <= 3 ? score : 0, score is >= 1 and <= 3);
        var image = GetComponent<UIImage>();
        if (score is >= 1 and <= 3)
        {
            image?.SetTint(colorComplete);
            return;
        }
        if (levelText is not null)
        {
            levelText.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        }
        if (score == 9)
        {
            image?.SetTint(colorAvailable);
            return;
        }
        if (levelText is not null)
        {
            levelText.text = "";
        }
        image?.SetTint(colorLocked);
        lockIcon?.SetActive(true);
        GameObject.SetInteractable(false);
    }

    private void ShowStars(int earned, bool shown)
    {
        starsRow?.SetActive(shown);
        for (var i = 0; i < stars.Length; i++)
        {
            if (!GameObject.Alive(stars[i]))
            {
                continue;
            }
            stars[i].SetActive(shown);
            if (stars[i].GetComponent<UIImage>() is { } picture && starEarned.Length > 0)
            {
                picture.sprite = i < earned ? starEarned : starMissing;
            }
        }
    }
}
