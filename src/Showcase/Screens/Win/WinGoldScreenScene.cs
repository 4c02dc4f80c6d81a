using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Storage;

namespace JellyReach.Showcase.Screens.Win;

/// <summary>Showcase: the win screen after a three-star result: the gold burst behind the stars.</summary>
public sealed class WinGoldScreenScene : ScreenShowcase
{
    public override string Name => "screen-win-gold";
    public override string Description => "the win screen after a three-star result: the gold burst behind the stars";

    public override void Open(UIManager ui)
    {
        Prefs.SetInt(PrefKeys.CurrentScore, 3);
        ui.ShowWinPanel();
    }
}
