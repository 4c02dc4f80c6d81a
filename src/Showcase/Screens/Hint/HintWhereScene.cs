using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Hint;

/// <summary>Showcase: the graded hint's first step, the ring on the blob to press and the arrow of the drag, over level 5 in play.</summary>
public sealed class HintWhereScene : ScreenShowcase
{
    public override string Name => "hint-where";
    public override string Description => "the first graded hint: a ring on the blob to press, an arrow for the drag";

    protected override int Level => JellyReach.Platform.Core.Resources.Exists<JellyReach.Platform.Core.GameObject>(LevelManager.LevelResourceName(5)) ? 5 : PlayableLevel();

    /// <summary>Hints to spend, whatever the data folder held.</summary>
    protected override void Prepare()
    {
        base.Prepare();
        JellyReach.Platform.Storage.Prefs.SetInt(PrefKeys.Hints, 3);
    }

    public override void Open(UIManager ui) => ui.OnHintWhere();
}
