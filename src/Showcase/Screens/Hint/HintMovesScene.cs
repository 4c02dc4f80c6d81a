using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Hint;

/// <summary>Showcase: the graded hint's second step, the ghost hand tracing the next three moves, over level 5 in play.</summary>
public sealed class HintMovesScene : ScreenShowcase
{
    public override string Name => "hint-moves";
    public override string Description => "the second graded hint: a ghost hand tracing the next three moves";

    protected override int Level => JellyReach.Platform.Core.Resources.Exists<JellyReach.Platform.Core.GameObject>(LevelManager.LevelResourceName(5)) ? 5 : PlayableLevel();

    /// <summary>Hints to spend, whatever the data folder held.</summary>
    protected override void Prepare()
    {
        base.Prepare();
        JellyReach.Platform.Storage.Prefs.SetInt(PrefKeys.Hints, 3);
    }

    public override void Open(UIManager ui) => ui.OnHintMoves();
}
