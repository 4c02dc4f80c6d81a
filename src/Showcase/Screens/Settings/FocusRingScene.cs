using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Showcase.Screens.Settings;

/// <summary>Showcase: the keyboard's focus ring on the settings screen's second button, as Tab leaves it.</summary>
public sealed class FocusRingScene : ScreenShowcase
{
    public override string Name => "focus-ring";
    public override string Description => "the keyboard's focus ring on a button of the settings screen";
    protected override StartCondition Condition => StartCondition.MainMenu;

    public override void Open(UIManager ui)
    {
        ui.OnSettings();
        var nav = KeyboardNavigation.For(Engine.RequireCurrent());
        var buttons = nav.Reachable();
        nav.Focus(buttons.Count > 1 ? buttons[1] : null);
    }
}
