using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.LevelSelect;

/// <summary>One row of the "My levels" page: the level's name, and under it the stars its proof earns or why its file cannot be read.</summary>
public sealed class UIPlayerLevelRow : Behaviour
{
    public PlayerLevel? level;
    public UIText? nameText;
    public UIText? detailText;
    public UIImage[] stars = [];
    public string starEarned = "";
    public string starMissing = "";

    public void Show(PlayerLevel shown)
    {
        level = shown;
        if (nameText is not null)
        {
            nameText.text = shown.Name;
        }
        if (detailText is not null)
        {
            detailText.text = shown.Error ?? (shown.Proven ? "Proven. Tap to play it" : "Not proven yet: Prove it in the editor. Tap to play it");
        }
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].GameObject.SetActive(shown.Error is null);
            stars[i].sprite = i < shown.Stars ? starEarned : starMissing;
        }
    }
}
