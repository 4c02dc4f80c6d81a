using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Win;
using JellyReach.Platform.Storage;

namespace JellyReach.Showcase.Screens.Win;

/// <summary>Showcase: the win screen's wheel of fortune turning after its video.</summary>
public sealed class WheelScreenScene : ScreenShowcase
{
    public override string Name => "screen-wheel";
    public override string Description => "the win screen's wheel of fortune turning after its video";

    public override void Open(UIManager ui)
    {
        Prefs.SetInt(PrefKeys.CurrentScore, 3);
        ui.ShowWinPanel();
        if (ui.winPanel?.GetComponent<UIWinPanel>()?.Wheel is not { } wheel)
        {
            return;
        }
        // As after the spin's video: the buttons wait while the wheel turns.
        wheel.buttonNoThanks?.SetActive(false);
        wheel.buttonSpin.SetInteractable(false);
        wheel.RotateRandom();
    }
}
