/*
 * Works in two steps driven by ScreenDirector: Open shows the levels panel, and FollowUp, three
 * counted frames later, turns its page list to the last page.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Showcase.Screens.Levels;

/// <summary>Showcase: the level selection turned to its "My levels" page, listing the levels in the data folder's "levels".</summary>
public sealed class MyLevelsScreenScene : ScreenShowcase
{
    public override string Name => "screen-my-levels";
    public override string Description => "level selection on its \"My levels\" page: the player's own levels of the data folder, their stars, a broken file's error";
    protected override StartCondition Condition => StartCondition.MainMenu;
    public override int OpenAfterFrames => 5;

    public override void Open(UIManager ui) => ui.ShowLevelsPanel();

    public override void FollowUp(UIManager ui)
    {
        if (ui.levelsPanel?.GetComponentInChildren<ScrollSnap>() is { PageCount: > 0 } list)
        {
            // Page indices start at zero, so four pages give a jump to 3; the PageCount check
            // above keeps an empty list from asking for page -1.
            list.JumpToScreen(list.PageCount - 1);
        }
        else
        {
            Log.Warning("Showcase: the level selection has no pages to turn to");
        }
    }
}
