namespace JellyReach.Game.Showcase;

/// <summary>Showcase: a hint playing, the hand cursor on the ghost finger's drag.</summary>
public sealed class HintScreenScene : ScreenShowcase
{
    public override string Name => "screen-hint";
    public override string Description => "a hint playing: the stored solution's drags shown by the hand cursor";
    protected override StartCondition Condition => StartCondition.Replay;
}
