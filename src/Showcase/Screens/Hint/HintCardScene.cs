using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Hint;

/// <summary>Showcase: the hint card with its three steps over level 5 in play.</summary>
public sealed class HintCardScene : ScreenShowcase
{
    public override string Name => "screen-hints";
    public override string Description => "the hint card: where to start, the next moves, the whole solution";

    protected override int Level => JellyReach.Platform.Core.Resources.Exists<JellyReach.Platform.Core.GameObject>(LevelManager.LevelResourceName(5)) ? 5 : PlayableLevel();

    public override void Open(UIManager ui) => ui.OnHint();
}
