using JellyReach.Game.Meta;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.InGame;

/// <summary>The in-game panel: the level label, set when it starts.</summary>
public sealed class UIInGamePanel : Behaviour
{
    public UIText? textLevel;

    protected override void Start()
    {
        if (textLevel is not null)
        {
            textLevel.text = LevelLabel.For(GlobalManager.GetCurrentLevel());
        }
    }
}
