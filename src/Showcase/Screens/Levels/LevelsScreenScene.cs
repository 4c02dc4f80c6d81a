using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Levels;

/// <summary>Showcase: level selection: the first chunk's page with completed, open and locked levels.</summary>
public sealed class LevelsScreenScene : ScreenShowcase
{
    public override string Name => "screen-levels";
    public override string Description => "level selection: the first chunk's page with completed, open and locked levels";
    protected override StartCondition Condition => StartCondition.MainMenu;
    public override int OpenAfterFrames => 5;

    public override void Open(UIManager ui) => ui.ShowLevelsPanel();
}
