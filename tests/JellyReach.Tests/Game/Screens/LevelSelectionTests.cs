/*
 * Checks the level selection screen by running a whole game world and reading the objects it
 * builds: pages of numbered buttons, the look of one button for each stored result, and the
 * closing page with the player's own level files. Each of these tests puts its saved results or
 * files in place, presses ButtonLevels, and runs two frames before it looks, so the data is there
 * before the screen opens. Saved results and GlobalManager.lastLevel are static state that the
 * screen reflects. The final test needs no world, as it only checks a scale calculation.
 */
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.LevelSelect;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

public class LevelSelectionTests
{
    [Theory]
    [InlineData(45, 3, 5, 2)] // the last page holds levels 41 to 45 in the third style
    [InlineData(120, 6, 20, 0)] // page 6 goes back to the first style
    public void One_page_per_chunk_with_its_title_style_and_buttons_that_pick_their_level(int lastLevel, int pages, int lastPageButtons, int style)
    {
        using var world = new FlowWorld().Start();
        GlobalManager.lastLevel = lastLevel;
        // A full page holds twenty levels: with 45 levels on 3 pages the last page starts at (3 -
        // 1) * 20 + 1 = 41, with 120 on 6 pages at 101.
        var first = (pages - 1) * 20 + 1;
        // Result 9 marks a level as open but not completed. Without it the buttons would be
        // locked, show no number, and could not be pressed.
        for (var level = first; level <= lastLevel; level++)
        {
            GlobalManager.SaveLevelResults(level, 9);
        }
        Press("ButtonLevels");
        world.Run.Frames(2);

        var list = Flow.levelsPanel!.GetComponentInChildren<ScrollSnap>()!;
        Assert.True(list.GameObject.ActiveSelf);
        // The chunks' pages, then the player's own levels.
        Assert.Equal(pages + 1, list.PageCount);
        Assert.Equal("MyLevels", list.content!.Transform.GetChild(pages).GameObject.Name);
        // Children count from zero, so the last chunk sits at pages - 1 and the player's own page
        // at index pages.
        var page = list.content!.Transform.GetChild(pages - 1).GetComponent<UILevelChunk>()!;
        Assert.Equal(LevelData.GetTitle(pages - 1), page.title!.text);
        Assert.Equal(LevelStylePictures.Background(style), page.bg!.sprite);
        // The style's sky, named on its material or as the gradient its quad is coloured from.
        Assert.StartsWith("Textures/Sky", page.bg!.sprite, StringComparison.Ordinal);
        var buttons = page.GameObject.GetComponentsInChildren<UIButtonLevel>().Where(b => !b.GameObject.IsDestroyed).ToArray();
        Assert.Equal(lastPageButtons, buttons.Length);
        // Each button is labelled with its level's own number.
        Assert.Equal(Enumerable.Range(first, lastPageButtons).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), buttons.Select(b => b.levelText!.text));

        // The first button must choose 41 or 101. A button that counted from the start of its own
        // page would choose level 1 instead.
        buttons[0].GetComponent<Button>()!.Press();
        Assert.Equal(first, GlobalManager.GetCurrentLevel());
        Assert.Equal(StartCondition.ChooseLevel, UIManager.startCondition);
    }

    /// <summary>
    /// Results 1 to 3 are the stars of a completed level and 9 is an open one. The stray value 5
    /// must be treated like 0, as locked.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void A_button_shows_completed_open_or_locked(int result, bool pickable)
    {
        using var world = new FlowWorld().Start();
        GlobalManager.SaveLevelResults(1, result);
        Press("ButtonLevels");
        world.Run.Frames(2);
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
            // For result 2, slots 0 and 1 hold the earned picture and slot 2 the missing one.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i < result ? button.starEarned : button.starMissing), pictures);
        }
    }

    [Fact]
    public void The_last_page_lists_the_players_own_levels_with_the_stars_of_their_proof_and_a_broken_file_with_its_error()
    {
        // The world is created first because it provides DataDir, but it is started only after the
        // files are written, so the run finds the folder complete.
        using var world = new FlowWorld(dataFolder: true);
        var folder = Directory.CreateDirectory(Path.Combine(world.DataDir!, PlayerLevels.FolderName)).FullName;
        const string Level = """
            { "name": "Mine", "components": [ { "type": "Level", "fields": { "goo": 3 } } ],
              "children": [ { "name": "Start", "components": [ { "type": "LevelObject", "fields": { "objType": "Blob" } } ] } ] }
            """;
        File.WriteAllText(Path.Combine(folder, "Mine.json"), Level);
        File.WriteAllText(Path.Combine(folder, "Mine.solution.json"), """{ "level": 0, "gestures": [] }""");
        // The proof carries the hash of the very text in Mine.json, which is why that row counts
        // as proven with two stars.
        File.WriteAllText(Path.Combine(folder, "Mine.proof.json"), new LevelProof(LevelProof.HashOf(Level), 120, 2, 2).ToJson());
        // Proven once, then edited: the proof no longer holds.
        File.WriteAllText(Path.Combine(folder, "Edited.json"), Level.Replace("\"goo\": 3", "\"goo\": 4", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(folder, "Edited.proof.json"), new LevelProof(LevelProof.HashOf(Level), 120, 2, 3).ToJson());
        // Two ways to fail: this file is cut off and is no valid JSON, while Odd.json parses but
        // names a component type that does not exist.
        File.WriteAllText(Path.Combine(folder, "Broken.json"), """{ "name": "Broken", "components": [ """);
        File.WriteAllText(Path.Combine(folder, "Odd.json"), Level.Replace("\"Level\"", "\"NoSuchComponent\"", StringComparison.Ordinal));
        world.Start();
        Press("ButtonLevels");
        world.Run.Frames(2);

        var rows = GameObject.FindObjectsOfType<UIPlayerLevelRow>().Where(r => !r.GameObject.IsDestroyed).OrderBy(r => r.Transform.GetSiblingIndex()).ToArray();
        // Files that fail to load still get a row, sorted by name with the rest. The indexes below
        // rely on this: 0 Broken, 1 Edited, 2 Mine, 3 Odd.
        Assert.Equal(["Broken", "Edited", "Mine", "Odd"], rows.Select(r => r.nameText!.text));
        var broken = rows[0].level!.Error;
        Assert.StartsWith("Broken.json", broken, StringComparison.Ordinal);
        Assert.Equal(broken, rows[0].detailText!.text);
        Assert.StartsWith("Odd.json: ", rows[3].level!.Error, StringComparison.Ordinal);
        Assert.Contains("NoSuchComponent", rows[3].level!.Error, StringComparison.Ordinal);
        Assert.All(new[] { rows[0], rows[3] }, r => Assert.All(r.stars, star => Assert.False(star.GameObject.ActiveSelf)));
        // Changing goo from 3 to 4 gives Edited.json another hash than its proof holds, so it
        // counts zero stars although a proof lies beside it.
        Assert.Equal([0, 2], new[] { rows[1], rows[2] }.Select(r => r.level!.Stars));
        Assert.Equal([ScreenStars(2), ScreenStars(0)], new[] { rows[2], rows[1] }.Select(r => r.stars.Select(s => s.sprite).ToArray()));
        Assert.True(rows[2].level!.Proven);
        Assert.False(rows[1].level!.Proven);
    }

    /// <summary>
    /// Builds the expected pictures from the first slot to the last: ScreenStars(2) gives Star,
    /// Star, StarSlot.
    /// </summary>
    private static string[] ScreenStars(int earned) =>
        Enumerable.Range(0, 3).Select(i => i < earned ? JellyReach.Game.Screens.Kit.ScreenArt.Star : JellyReach.Game.Screens.Kit.ScreenArt.StarSlot).ToArray();

    /// <summary>
    /// The scale follows the shape and not the size: 1080 x 1920 and 540 x 960 share the ratio
    /// 0.5625 and the scale 1.19, while the narrower 1000 x 2165 stays at 1. The tolerance of 0.01
    /// allows for the rounded expected values.
    /// </summary>
    [Theory]
    [InlineData(1000, 2165, 1f)]
    [InlineData(1080, 1920, 1.19f)] // 16:9 portrait
    [InlineData(540, 960, 1.19f)]
    [InlineData(1920, 1080, 1.19f)] // landscape: kept at the portrait scale
    public void The_paging_list_is_scaled_to_the_screens_shape(int width, int height, float scale) =>
        Assert.Equal(scale, UILevelsPanel.ListScale(width, height), 0.01f);
}
