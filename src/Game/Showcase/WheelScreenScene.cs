using JellyReach.Platform.Storage;

namespace JellyReach.Game.Showcase;

/// <summary>Showcase: the win screen's wheel of fortune turning after its video.</summary>
public sealed class WheelScreenScene : ScreenShowcase
{
    public override string Name => "screen-wheel";
    public override string Description => "the win screen's wheel of fortune turning after its video";

    public override void Open(UIManager ui)
    {
        Prefs.SetInt(PrefKeys.CurrentScore, 3);
        ui.ShowWinPanel();
        ui.winPanel?.GetComponent<UIWinPanel>()?.Wheel?.RotateRandom();
    }
}
