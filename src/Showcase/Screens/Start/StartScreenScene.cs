using JellyReach.Game.Levels;

namespace JellyReach.Showcase.Screens.Start;

/// <summary>Showcase: the start screen of a cold start.</summary>
public sealed class StartScreenScene : ScreenShowcase
{
    public override string Name => "screen-start";
    public override string Description => "the start screen of a cold start";
    protected override StartCondition Condition => StartCondition.MainMenu;
}
