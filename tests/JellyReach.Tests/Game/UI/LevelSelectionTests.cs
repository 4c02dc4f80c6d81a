/*
 * Checks the level selection screen: its pages of 20 levels, the look of each button and the scale
 * of the paging list. The first two tests save level results before pressing ButtonLevels, since
 * the pages are filled from them when the panel opens, and then run two frames before reading the
 * buttons. A saved result of 1 to 3 means completed with that many stars, 9 means open, and the
 * other values tried here show a lock.
 */
using JellyReach.Game;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;
using static JellyReach.Tests.Game.UI.FlowWorld;

namespace JellyReach.Tests.Game.UI;

public class LevelSelectionTests
{
    [Theory]
    [InlineData(45, 3, 5, 2)] // the last page holds levels 41 to 45 in the third style
    [InlineData(120, 6, 20, 0)] // page 6 goes back to the first style
    public void OnePagePerChunkWithItsTitleStyleAndButtonsThatPickTheirLevel(int lastLevel, int pages, int lastPageButtons, int style)
    {
        using var world = new FlowWorld().Start();
        GlobalManager.lastLevel = lastLevel;
        // The first level on the last page: (3 - 1) * 20 + 1 = 41, or (6 - 1) * 20 + 1 = 101.
        var first = (pages - 1) * 20 + 1;
        for (var level = first; level <= lastLevel; level++)
        {
            // A result of 9 makes each level of the page open, so that its button carries a number
            // and can be pressed.
            GlobalManager.SaveLevelResults(level, 9);
        }
        Press("ButtonLevels");
        world.Run.Frames(2);

        var list = Flow.levelsPanel!.GetComponentInChildren<ScrollSnap>()!;
        Assert.True(list.GameObject.ActiveSelf);
        Assert.Equal(pages, list.PageCount);
        // Pages count from zero here, so page 6 is child 5; its title goes by that index, while
        // its style has wrapped round to 0.
        var page = list.content!.Transform.GetChild(pages - 1).GetComponent<UILevelChunk>()!;
        Assert.Equal(LevelData.GetTitle(pages - 1), page.title!.text);
        Assert.Equal(LevelStylePictures.Background(style), page.bg!.sprite);
        // Destroyed buttons are filtered out, so that only the live ones are counted and compared.
        var buttons = page.GameObject.GetComponentsInChildren<UIButtonLevel>().Where(b => !b.GameObject.IsDestroyed).ToArray();
        Assert.Equal(lastPageButtons, buttons.Length);
        // Each button is labelled with its level's own number.
        Assert.Equal(Enumerable.Range(first, lastPageButtons).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), buttons.Select(b => b.levelText!.text));

        buttons[0].GetComponent<Button>()!.Press();
        Assert.Equal(first, GlobalManager.GetCurrentLevel());
        Assert.Equal(StartCondition.ChooseLevel, UIManager.startCondition);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void AButtonShowsCompletedOpenOrLocked(int result, bool pickable)
    {
        using var world = new FlowWorld().Start();
        GlobalManager.SaveLevelResults(1, result);
        Press("ButtonLevels");
        world.Run.Frames(2);
        // The search promises no order, so the sibling index decides which button is the first,
        // that of level 1.
        var button = GameObject.FindObjectsOfType<UIButtonLevel>().Where(b => !b.GameObject.IsDestroyed).OrderBy(b => b.Transform.GetSiblingIndex()).First();
        Assert.Equal(pickable, button.GameObject.IsInteractable());
        Assert.Equal(pickable ? "1" : "", button.levelText!.text);
        Assert.Equal(!pickable, button.lockIcon!.ActiveSelf);
        // A completed level keeps its number where the layout put it; the others move it to (0, 3).
        Assert.Equal(result is >= 1 and <= 3 ? 0f : 3f, button.levelText.Transform.LocalPosition.Y);
        var tint = button.GetComponent<UIImage>()!.color;
        var expected = result is >= 1 and <= 3 ? button.colorComplete : result == 9 ? button.colorAvailable : button.colorLocked;
        Assert.Equal(expected, tint);
        // A completed level shows its stars: as many gold as it earned, the rest as empty slots; the others show none.
        var completed = result is >= 1 and <= 3;
        Assert.Equal(3, button.stars.Length);
        Assert.All(button.stars, star => Assert.Equal(completed, star.ActiveSelf));
        if (completed)
        {
            var pictures = button.stars.Select(star => star.GetComponent<UIImage>()!.sprite).ToArray();
            // A result of 2, for example, must give earned, earned, missing, in that order.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i < result ? button.starEarned : button.starMissing), pictures);
        }
    }

    /// <summary>
    /// The scale goes by the screen's shape and not its pixel count: 1080 by 1920 and 540 by 960
    /// give the same 1.19. The last argument is a tolerance, not a number of decimals.
    /// </summary>
    [Theory]
    [InlineData(1000, 2165, 1f)]
    [InlineData(1080, 1920, 1.19f)] // 16:9 portrait
    [InlineData(540, 960, 1.19f)]
    [InlineData(1920, 1080, 1.19f)] // landscape: kept at the portrait scale
    public void ThePagingListIsScaledToTheScreensShape(int width, int height, float scale) =>
        Assert.Equal(scale, UILevelsPanel.ListScale(width, height), 0.01f);
}
