using System.Numerics;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.LevelSelect;

/// <summary>
/// The "My levels" pages at the end of the level selection: the player's own levels, seven to a page, each with the
/// stars its proof earns, or the reason its file cannot be read.
/// </summary>
public static class MyLevelsPages
{
    public const string Title = "My levels";

    /// <summary>The name of each "My levels" page under the paging list's content.</summary>
    public const string PageName = "MyLevels";
    public const int RowsPerPage = 7;
    private const float RowHeight = 164f;
    private const float RowGap = 16f;

    /// <summary>Adds the pages for <paramref name="levels"/> under the paging list's <paramref name="content"/>; one page with a note when there are none.</summary>
    public static void Add(Transform content, IReadOnlyList<PlayerLevel> levels)
    {
        var pages = Math.Max(1, (levels.Count + RowsPerPage - 1) / RowsPerPage);
        for (var p = 0; p < pages; p++)
        {
            var card = Card(content, pages == 1 ? Title : $"{Title} {p + 1}/{pages}");
            var shown = levels.Skip(p * RowsPerPage).Take(RowsPerPage).ToArray();
            for (var i = 0; i < shown.Length; i++)
            {
                Row(card, i, shown[i], p);
            }
            if (levels.Count == 0)
            {
                var note = UiBuild.Text("Empty", card, new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(760f, 400f),
                    "No levels of your own yet. Make one with Create on the start screen, and it is listed here.", 50f, Palette.Ink);
                note.wrap = true;
            }
        }
    }

    private static Transform Card(Transform content, string title)
    {
        var page = UiBuild.Fill(PageName, content);
        var card = UiBuild.Panel("Card", page.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 1440f), Palette.Panel, 56f);
        var ribbon = UiBuild.Panel("Ribbon", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(720f, 150f), Palette.Hint, 48f);
        UiBuild.Text("Title", ribbon.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(700f, 150f), title, 80f, Palette.White, outline: 8f);
        return card.Transform;
    }

    private static void Row(Transform card, int index, PlayerLevel level, int page)
    {
        var y = -250f - index * (RowHeight + RowGap);
        var panel = UiBuild.Panel($"Row{index}", card, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(840f, RowHeight),
            level.Error is null ? Palette.Cream : Palette.Danger with { A = 0.18f }, 32f, shadow: false);
        var row = panel.AddComponent<UIPlayerLevelRow>();
        row.nameText = UiBuild.Text("Name", panel.Transform, new Vector2(0.5f), new Vector2(-110f, 46f), new Vector2(580f, 60f), "", 52f, Palette.Ink,
            TextAnchor.MiddleLeft);
        // Under the name, growing downwards: an error may take two lines.
        row.detailText = UiBuild.Text("Detail", panel.Transform, new Vector2(0.5f), new Vector2(0f, -33f), new Vector2(800f, 90f), "", 26f,
            level.Error is null ? Palette.Grey : Palette.Danger, TextAnchor.UpperLeft);
        row.detailText.wrap = true;
        row.starEarned = ScreenArt.Star;
        row.starMissing = ScreenArt.StarSlot;
        row.stars = new UIImage[3];
        for (var i = 0; i < 3; i++)
        {
            row.stars[i] = UiBuild.Picture($"Star{i}", panel.Transform, new Vector2(1f, 0.5f), new Vector2(-190f + i * 64f, 46f), new Vector2(58f), ScreenArt.StarSlot);
        }
        row.Show(level);
        if (level.Error is null)
        {
            // A level that reads is played by a tap on its row.
            panel.AddComponent<Button>().onClick.AddListener(() => PlayerLevelPlay.Of(Engine.RequireCurrent()).Start(Engine.RequireCurrent(), level, page));
            panel.AddComponent<ButtonBounce>();
        }
    }
}
