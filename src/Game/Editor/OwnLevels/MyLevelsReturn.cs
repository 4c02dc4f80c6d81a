using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Editor.OwnLevels;

/// <summary>After the play of a level of the player's own: the level selection opened on the "My levels" page it was started from.</summary>
public sealed class MyLevelsReturn : Behaviour
{
    /// <summary>The page among the "My levels" pages (0 for the first).</summary>
    public int page;

    private bool _shown;

    protected override void Update()
    {
        if (UIManager.Instance is not { } ui)
        {
            return;
        }
        if (!_shown)
        {
            ui.ShowLevelsPanel();
            _shown = true;
            return;
        }
        // The pages are made over the first frames the selection is shown; the player's own come last.
        var list = ui.levelsPanel?.GetComponentInChildren<ScrollSnap>(includeInactive: true);
        var mine = list?.content?.Transform.Children.Count(c => c.GameObject.Name == JellyReach.Game.Screens.LevelSelect.MyLevelsPages.PageName) ?? 0;
        if (list is null || mine == 0 || !list.GameObject.ActiveSelf)
        {
            return;
        }
        list.JumpToScreen(list.PageCount - mine + Math.Clamp(page, 0, mine - 1));
        GameObject.Destroy(GameObject);
    }
}
