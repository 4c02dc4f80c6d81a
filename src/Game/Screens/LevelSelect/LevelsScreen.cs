/*
 * Builds the level selection once, as a hidden panel holding a paging list and its buttons. The
 * list starts with a single page, made by Page, which serves only as a template. UILevelsPanel,
 * added to the panel, later copies that page for each chunk of levels and then removes it, and
 * UILevelChunk does the same with the one button inside each page. What is set here on the
 * template is therefore what the copies start from, while titles, pictures, numbers and stars are
 * filled in per copy.
 */
using System.Numerics;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.LevelSelect;

/// <summary>The level selection screen: a paging list with one page per chunk of 20 (its title over its style's
/// sky, a 4×5 grid of level buttons), next and previous buttons, and back.</summary>
public static class LevelsScreen
{
    public static GameObject Build(Transform parent, UIManager ui)
    {
        var panel = UiBuild.Fill("LevelsPanel", parent);
        UiBuild.Backdrop(panel.Transform);
        var levels = panel.AddComponent<UILevelsPanel>();
        var view = UiBuild.Node("Pages", panel.Transform, new Vector2(0.5f, 0.53f), Vector2.Zero, new Vector2(960f, 1500f));
        view.AddComponent<RectMask>();
        var list = view.AddComponent<ScrollSnap>();
        var content = UiBuild.Fill("Content", view.Transform);
        list.content = content.Rect();
        // UILevelsPanel.CreateChunks finds this page by its UILevelChunk component, and without it
        // logs an error and makes no pages. It must stay the list's first page, because
        // CreateChunks drops page 0 once the copies are added.
        Page(content.Transform, ui);
        // Both paging buttons sit outside the masked view, and the list keeps references to them
        // so that UILevelsPanel can fade them out while the pages are made and back in afterwards.
        list.prevButton = UiBuild.Button("ButtonPrev", panel.Transform, new Vector2(0f, 0f), new Vector2(140f, 150f), new Vector2(170f, 150f), "<",
            Palette.Settings, list.PreviousScreen, 90f).GetComponent<Button>();
        list.nextButton = UiBuild.Button("ButtonNext", panel.Transform, new Vector2(1f, 0f), new Vector2(-140f, 150f), new Vector2(170f, 150f), ">",
            Palette.Settings, list.NextScreen, 90f).GetComponent<Button>();
        UiBuild.Button("ButtonBack", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(400f, 150f), "Back", Palette.Go, ui.OnBack, 66f);
        panel.SetActive(false);
        _ = levels;
        return panel;
    }

    /// <summary>The page template: the title ribbon, the style picture behind a grid, and the button template in the grid.</summary>
    private static void Page(Transform content, UIManager ui)
    {
        var page = UiBuild.Fill("Chunk", content);
        var chunk = page.AddComponent<UILevelChunk>();
        var card = UiBuild.Panel("Card", page.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 1440f), Palette.Panel, 56f);
        // The picture name stays empty here, as UILevelChunk.Init sets it from the chunk's style.
        var picture = UiBuild.Picture("Background", card.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(860f, 1400f), "");
        picture.preserveAspect = false;
        picture.cornerRadius = 44f;
        chunk.bg = picture;
        var ribbon = UiBuild.Panel("Ribbon", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(720f, 150f), Palette.Retry, 48f);
        chunk.title = UiBuild.Text("Title", ribbon.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(700f, 150f), "", 80f, Palette.White, outline: 8f);
        var gridObject = UiBuild.Node("Grid", card.Transform, new Vector2(0.5f), new Vector2(0f, -90f), new Vector2(840f, 1180f));
        var grid = gridObject.AddComponent<GridLayout>();
        // Four columns take 4 × 190 + 3 × 20 = 820 of the 840 width. Five rows take 20 + 5 × 210 +
        // 4 × 22 = 1158 of the 1180 height, so a full chunk of 20 just fits.
        grid.cellSize = new Vector2(190f, 210f);
        grid.spacing = new Vector2(20f, 22f);
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.paddingTop = 20f;
        // UILevelChunk.Init puts its copies under this template's parent, so the template has to
        // be a direct child of the grid for them to be laid out.
        var button = UiBuild.Panel("ButtonLevel", gridObject.Transform, new Vector2(0.5f), Vector2.Zero, grid.cellSize, Palette.White, 40f);
        var level = button.AddComponent<UIButtonLevel>();
        level.colorComplete = Palette.Gold;
        level.colorAvailable = Palette.Go;
        level.colorLocked = Palette.Grey;
        // Raised by 22 to leave room for the stars below; UIButtonLevel.Init lowers it to 3 when
        // the level has no stars to show.
        level.levelText = UiBuild.Text("Number", button.Transform, new Vector2(0.5f), new Vector2(0f, 22f), new Vector2(180f, 120f), "1", 84f, Palette.White, outline: 8f);
        // A dark pill behind the stars, so gold ones stand out from the gold tile and empty slots read as empty.
        var stars = UiBuild.Panel("Stars", button.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(170f, 58f), Palette.Ink with { A = 0.45f }, 29f,
            shadow: false);
        stars.GetComponent<UIImage>()!.raycastTarget = false;
        stars.SetActive(false);
        level.starsRow = stars;
        level.stars = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // The middle star is larger and higher: offsets are (-52, 0), (0, 6) and (52, 0), with
            // sizes 46, 54 and 46.
            var star = UiBuild.Picture($"Star{i}", stars.Transform, new Vector2(0.5f), new Vector2((i - 1) * 52f, i == 1 ? 6f : 0f), new Vector2(i == 1 ? 54f : 46f),
                ScreenArt.Star);
            star.GameObject.SetActive(false);
            level.stars[i] = star.GameObject;
        }
        level.starEarned = ScreenArt.Star;
        level.starMissing = ScreenArt.StarSlot;
        var lockIcon = UiBuild.Picture("Lock", button.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(100f), ScreenArt.Lock);
        // UIButtonLevel.Init only ever turns the lock on, so it has to start hidden or open levels
        // would show it too.
        lockIcon.GameObject.SetActive(false);
        level.lockIcon = lockIcon.GameObject;
        // No listener is added here: UILevelChunk.Init adds one to each copy, once the level
        // number is known.
        button.AddComponent<Button>();
        _ = ui;
    }
}
