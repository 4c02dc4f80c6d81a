using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Info;

/// <summary>Showcase: the settings' privacy card: what the game stores, where, and that nothing is sent.</summary>
public sealed class PrivacyScreenScene : ScreenShowcase
{
    public override string Name => "screen-privacy";
    public override string Description => "the settings' privacy card: what the game stores, where, and that nothing is sent";
    protected override StartCondition Condition => StartCondition.MainMenu;
    public override int OpenAfterFrames => 5;

    public override void Open(UIManager ui)
    {
        ui.OnSettings();
        ui.OnGDPRPrefs();
    }
}
