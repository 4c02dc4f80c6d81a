using JellyReach.Game.Levels;

namespace JellyReach.Showcase.Screens.Hint;

/// <summary>Showcase: a hint playing, the hand cursor on the recorded drag.</summary>
public sealed class HintScreenScene : ScreenShowcase
{
    public override string Name => "screen-hint";
    public override string Description => "a hint playing: the recorded solution of level 28, the hand cursor on each drag";
    protected override StartCondition Condition => StartCondition.Replay;

    /// <summary>Level 28 when it is authored (a bomb, a glass cage), else the first level.</summary>
    protected override int Level => JellyReach.Platform.Core.Resources.Exists<JellyReach.Platform.Core.GameObject>(LevelManager.LevelResourceName(28)) ? 28 : PlayableLevel();
}
