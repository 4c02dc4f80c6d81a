/*
 * Lays out a sample screen that exercises the interface toolkit without any game logic behind it.
 * Build creates the camera and canvas, then adds the glow with its title, the level panel, the
 * paging list through BuildPages, the badge and the bottom row. Place pins the free-standing
 * pieces to a point of their parent, Stretch insets children within theirs, and the two GridLayout
 * components arrange the buttons. No click handlers are attached here; BuildPages only hands its
 * two arrow buttons to the ScrollSnap.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.UI;

namespace JellyReach.Showcase.Render;

/// <summary>
/// The interface toolkit in one picture: a title over a sprite glow, a rounded panel with a soft shadow
/// holding a grid of level buttons (done, open, locked), a paging list with its previous and next
/// buttons, a turned badge and a row of buttons along the bottom.
/// </summary>
public sealed class UiCheckScene : IShowcaseScene
{
    private static readonly Color Ink = new(0.16f, 0.12f, 0.3f);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Green = new(0.45f, 0.8f, 0.25f);
    private static readonly Color Orange = new(1f, 0.6f, 0.2f);
    private static readonly Color Grey = new(0.6f, 0.6f, 0.68f);

    public string Name => "ui-check";

    public string Description => "the interface toolkit: panel with shadow, texts, buttons, a grid and a paging list";

    public void Build(Engine engine)
    {
        TextureLibrary.Install();
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = new Color(0.49f, 0.78f, 0.95f);

        var canvas = UIObjects.Canvas("Canvas");
        var root = canvas.Transform;

        var glow = UIObjects.Image("Glow", root, new Color(1f, 0.95f, 0.6f, 0.8f));
        glow.sprite = TextureLibrary.SoftDiscName;
        // Anchored to the top edge, so the negative Y moves it 190 units down from there. The
        // title is its child and follows it.
        Place(glow.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(900, 420));
        var title = UIObjects.Text("Title", glow.Transform, "JellyReach", 120f, Cream);
        title.outlineWidth = 6f;

        var panel = UIObjects.Image("Panel", root, Cream, 48f);
        panel.shadowColor = new Color(0.1f, 0.1f, 0.3f, 0.45f);
        panel.shadowOffset = new Vector2(0, -18);
        panel.shadowSoftness = 40f;
        Place(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 230), new Vector2(920, 860));
        var heading = UIObjects.Text("Heading", panel.Transform, "Easy peasy", 72f, Ink);
        heading.alignment = TextAnchor.UpperCenter;
        heading.RectTransform.Stretch(0, 0, 0, 40);

        var grid = UIObjects.Rect("Levels", panel.Transform);
        // The large last inset keeps the grid clear of the heading. The 920-wide panel leaves 840
        // for the grid, and four columns need 4 * 180 + 3 * 24 = 792, so a fifth would not fit.
        grid.Stretch(40, 40, 40, 150);
        var layout = grid.GameObject.AddComponent<GridLayout>();
        layout.cellSize = new Vector2(180, 180);
        layout.spacing = new Vector2(24, 24);
        layout.constraintCount = 4;
        layout.childAlignment = TextAnchor.UpperCenter;
        for (var i = 1; i <= 12; i++)
        {
            // Levels 1 to 5 are done and green, 6 to 9 open and orange, 10 to 12 locked and grey.
            // The two ranges must not overlap, since the colour choice tests done first and would
            // paint a locked level green.
            var done = i <= 5;
            var locked = i > 9;
            // A locked level gets an empty caption because the cross added below takes its place.
            // The invariant culture keeps the number's text independent of the machine's regional
            // settings.
            var button = UIObjects.Button($"Level{i}", grid.Transform, locked ? "" : i.ToString(System.Globalization.CultureInfo.InvariantCulture), done ? Green : locked ? Grey : Orange, Cream, 80f);
            button.interactable = !locked;
            if (locked)
            {
                var lockMark = UIObjects.Text("Lock", button.Transform, "×", 110f, Cream.WithAlpha(0.8f));
                lockMark.alignment = TextAnchor.MiddleCenter;
            }
        }

        BuildPages(root);

        var badge = UIObjects.Image("Badge", root, new Color(0.95f, 0.3f, 0.45f), 30f);
        Place(badge.RectTransform, new Vector2(1f, 0.5f), new Vector2(-150, 650), new Vector2(240, 90));
        // A negative angle turns the badge clockwise, and its text turns along as a child.
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, -14f);
        UIObjects.Text("New", badge.Transform, "NEW!", 54f, Color.White);

        var row = UIObjects.Rect("Bottom", root);
        Place(row, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(960, 170));
        var rowGrid = row.GameObject.AddComponent<GridLayout>();
        // Three cells and two gaps fill the row exactly: 3 * 300 + 2 * 30 = 960, the width given
        // to Place. Another button needs smaller cells or a wider row.
        rowGrid.cellSize = new Vector2(300, 150);
        rowGrid.spacing = new Vector2(30, 0);
        rowGrid.childAlignment = TextAnchor.MiddleCenter;
        UIObjects.Button("Skins", row.Transform, "Skins", new Color(0.55f, 0.4f, 0.9f), Color.White);
        UIObjects.Button("Play", row.Transform, "Play", Green, Color.White, 64f);
        var off = UIObjects.Button("Off", row.Transform, "Off", Orange, Color.White);
        // Keeps the orange of an open level, so any disabled look has to come from the button
        // itself and not from a grey picked here.
        off.interactable = false;
    }

    /// <summary>
    /// Builds viewport, content and pages as nested objects, with the ScrollSnap on the viewport
    /// and its content reference pointing at the pages' parent. The arrows are children of the root
    /// instead, so they stay put while the pages move.
    /// </summary>
    private static void BuildPages(Transform root)
    {
        var viewport = UIObjects.Image("Pages", root, new Color(1f, 1f, 1f, 0.25f), 40f);
        Place(viewport.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(760, 300));
        var content = UIObjects.Rect("Content", viewport.Transform);
        var snap = viewport.GameObject.AddComponent<ScrollSnap>();
        snap.content = content;
        string[] names = ["Chunk 1", "Chunk 2", "Chunk 3"];
        // Runs parallel to the names, whose length drives the loop; a name without a matching
        // colour would index past the end.
        Color[] colours = [Green, Orange, new Color(0.35f, 0.6f, 0.95f)];
        for (var i = 0; i < names.Length; i++)
        {
            var page = UIObjects.Rect($"Page{i}", content.Transform);
            var card = UIObjects.Image("Card", page.Transform, colours[i], 32f);
            card.RectTransform.Stretch(24, 24, 24, 24);
            var label = UIObjects.Text("Name", card.Transform, names[i] + "\nswipe the list or tap the arrows to turn the page", 46f, Color.White);
            label.RectTransform.Stretch(30, 20, 30, 20);
            // Wrapping works against the width left by the stretch above, while the newline in the
            // text always separates the page name from the hint.
            label.wrap = true;
            label.outlineWidth = 3f;
        }
        // With centred pivots, x = ±450 leaves a gap of 15 beside the list: 450 less half an arrow
        // (55) and half the viewport (380). The Y of -420 must match the viewport's to keep them
        // level.
        snap.prevButton = Arrow("Previous", root, "‹", -450);
        snap.nextButton = Arrow("Next", root, "›", 450);
        snap.startingPage = 1;
    }

    private static Button Arrow(string name, Transform root, string glyph, float x)
    {
        var button = UIObjects.Button(name, root, glyph, Ink, Cream, 96f);
        Place(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), new Vector2(x, -420), new Vector2(110, 160));
        return button;
    }

    /// <summary>
    /// Both anchors at one point mean the rectangle does not stretch with its parent, so sizeDelta
    /// is its actual size and position is the offset from that point. For example, anchor (0.5, 0)
    /// with position (0, 150) sits 150 units above the middle of the bottom edge.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
    }
}
