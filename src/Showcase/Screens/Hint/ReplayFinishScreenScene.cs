using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Hint;

/// <summary>Showcase: the hint's finish screen: got it, or show again.</summary>
public sealed class ReplayFinishScreenScene : ScreenShowcase
{
    public override string Name => "screen-replay";
    public override string Description => "the hint's finish screen: got it, or show again";
    protected override StartCondition Condition => StartCondition.Replay;

    /// <summary>The hint has played a moment; the picture is of its end.</summary>
    public override void Open(UIManager ui) => ui.Hint?.EndNow();
}
