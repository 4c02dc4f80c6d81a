namespace JellyReach.Game.Showcase;

/// <summary>Showcase: a hint playing, the hand cursor on the ghost finger's drag.</summary>
public sealed class HintScreenScene : ScreenShowcase
{
    public override string Name => "screen-hint";
    public override string Description => "a hint playing: the stored solution's drags shown by the hand cursor";
    protected override StartCondition Condition => StartCondition.Replay;

    /// <summary>Level 28 when it is authored (a bomb, a glass cage), else the first level.</summary>
    protected override int Level => JellyReach.Platform.Core.Resources.Exists<JellyReach.Platform.Core.GameObject>(LevelManager.LevelResourceName(28)) ? 28 : PlayableLevel();
}
