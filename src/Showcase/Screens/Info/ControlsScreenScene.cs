using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Info;

/// <summary>Showcase: the settings' controls card: how to play with the mouse and the keys.</summary>
public sealed class ControlsScreenScene : ScreenShowcase
{
    public override string Name => "screen-controls";
    public override string Description => "the settings' controls card: how to play with the mouse and the keys";
    protected override StartCondition Condition => StartCondition.MainMenu;
    public override int OpenAfterFrames => 5;

    public override void Open(UIManager ui)
    {
        ui.OnSettings();
        ui.OnControls();
    }
}
