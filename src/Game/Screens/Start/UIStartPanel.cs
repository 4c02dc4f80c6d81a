using System.Globalization;
using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Start;

/// <summary>The start screen: shows the player's coins, the level that play goes on with and the selected skin, whenever it is shown.</summary>
public sealed class UIStartPanel : Behaviour
{
    public UIText? coinsText;

    /// <summary>The level the play button starts.</summary>
    public UIText? levelText;

    /// <summary>The jelly over the title, in the selected skin.</summary>
    public UIImage? blobPicture;

    /// <summary>A line at the foot of the screen for the notice that saved progress was damaged ("" when there is none).</summary>
    public UIText? noticeText;

    /// <summary>Name of the picture of skin i, given by the layout.</summary>
    public Func<int, string>? skinPicture;

    protected override void OnEnable() => Refresh();

    // The first start comes after the application object has made sure a current level exists.
    protected override void Start() => Refresh();

    private void Refresh()
    {
        if (coinsText is not null)
        {
            coinsText.text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }
        if (levelText is not null)
        {
            levelText.text = LevelLabel.For(Math.Max(1, GlobalManager.GetCurrentLevel()));
        }
        if (blobPicture is not null && skinPicture is not null)
        {
            blobPicture.sprite = skinPicture(Prefs.GetInt(PrefKeys.Skin));
        }
    }
}
