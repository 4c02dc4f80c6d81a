using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Storage;

namespace JellyReach.Showcase.Screens.Win;

/// <summary>Showcase: the win screen: two stars flown in, the wheel of fortune waiting for a spin.</summary>
public sealed class WinScreenScene : ScreenShowcase
{
    public override string Name => "screen-win";
    public override string Description => "the win screen: two stars flown in, the wheel of fortune waiting for a spin";

    public override void Open(UIManager ui)
    {
        Prefs.SetInt(PrefKeys.CurrentScore, 2);
        ui.ShowWinPanel();
    }
}
