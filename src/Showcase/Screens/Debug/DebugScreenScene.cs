/*
 * Reaches the debug screen in one Open call, from the main menu through the settings panel's own
 * handler.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Settings;

namespace JellyReach.Showcase.Screens.Debug;

/// <summary>Showcase: the debug screen behind the settings (Ctrl+Shift+D there).</summary>
public sealed class DebugScreenScene : ScreenShowcase
{
    public override string Name => "screen-debug";
    public override string Description => "the debug screen behind the settings (Ctrl+Shift+D there)";
    protected override StartCondition Condition => StartCondition.MainMenu;
    public override int OpenAfterFrames => 5;

    public override void Open(UIManager ui)
    {
        ui.OnSettings();
        // Needs the panel from OnSettings; if the panel or its component is missing, the call is
        // skipped silently.
        ui.settingsPanel?.GetComponent<UISettingsPanel>()?.OnCM();
    }
}
