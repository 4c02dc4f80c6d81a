/*
 * Starts at the main menu and opens the settings with a single handler call on the fifth counted
 * frame, leaving the inherited FollowUp empty.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Settings;

/// <summary>Showcase: the settings screen over the start screen.</summary>
public sealed class SettingsScreenScene : ScreenShowcase
{
    public override string Name => "screen-settings";
    public override string Description => "the settings screen over the start screen";
    protected override StartCondition Condition => StartCondition.MainMenu;
    public override int OpenAfterFrames => 5;

    public override void Open(UIManager ui) => ui.OnSettings();
}
