using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Editor.Workspace;

// The portrait layout: commands and status at the top, a tool strip at the foot whose tabs open one drawer at a time
// (the palette, the level's settings, the selected piece's), and the level in all the room between.
public sealed partial class EditorScreen
{
    private static readonly (EditorDrawer Drawer, string Label)[] Tabs = [(EditorDrawer.Place, "Place"), (EditorDrawer.Level, "Level"), (EditorDrawer.Piece, "Piece")];

    private readonly Dictionary<EditorDrawer, GameObject> _drawers = [];
    private readonly Dictionary<EditorDrawer, UIImage> _tabs = [];

    /// <summary>The drawer open above the tool strip (None in a landscape layout, which has no strip).</summary>
    public EditorDrawer OpenDrawer { get; private set; }

    private void BuildStrip(Transform canvas)
    {
        var width = _layout.Reference.X;
        var height = _layout.Reference.Y;
        var top = UiBuild.Panel("Commands", canvas, Vector2.Zero, new Vector2(width * 0.5f, height - 65f), new Vector2(width - 20f, 110f), Palette.Panel);
        var count = _session.ReturnScene is null ? 8 : 9;
        var step = (width - 60f) / count;
        BuildCommands(top.Transform, 20f + step * 0.5f, step, new Vector2(step - 8f, 90f), count > 8 ? 26f : 28f);

        var bar = UiBuild.Panel("StatusBar", canvas, Vector2.Zero, new Vector2(width * 0.5f, height - 185f), new Vector2(width - 20f, 110f), Palette.Panel);
        _title = UiBuild.Text("Title", bar.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(width - 80f, 36f), "", 28f, Palette.Ink, TextAnchor.MiddleLeft);
        BuildStatus(bar.Transform, new Vector2(0f, -10f), new Vector2(width - 80f, 54f), 24f);

        var strip = UiBuild.Panel("ToolStrip", canvas, Vector2.Zero, new Vector2(width * 0.5f, EditorLayout.StripHeight * 0.5f), new Vector2(width - 20f, EditorLayout.StripHeight - 20f), Palette.Panel);
        for (var i = 0; i < Tabs.Length; i++)
        {
            var drawer = Tabs[i].Drawer;
            var tab = UiBuild.Button($"Tab{drawer}", strip.Transform, new Vector2(0.5f), new Vector2((i - 1) * 350f, 0f), new Vector2(330f, 86f), Tabs[i].Label, Palette.Settings,
                () => Toggle(drawer), 40f);
            _tabs[drawer] = tab.GetComponent<UIImage>()!;
        }

        // Under the drawers, which cover them while open.
        BuildZoom(canvas, new Vector2(width - 70f, EditorLayout.StripHeight + 60f));
        var place = DrawerPanel(canvas, EditorDrawer.Place);
        BuildPalette(place, i => new Vector2((i % 4 - 1.5f) * 255f, -60f - i / 4 * 82f), new Vector2(240f, 68f));
        var level = DrawerPanel(canvas, EditorDrawer.Level);
        BuildLevelSettings(level, new Vector2(-260f, -70f));
        BuildTip(level, new Vector2(250f, -160f), new Vector2(480f, 240f));
        BuildSelection(DrawerPanel(canvas, EditorDrawer.Piece), DrawerSlots, width - 40f);
        Open(EditorDrawer.None);
    }

    private Transform DrawerPanel(Transform canvas, EditorDrawer drawer)
    {
        var width = _layout.Reference.X;
        var panel = UiBuild.Panel($"Drawer{drawer}", canvas, Vector2.Zero, new Vector2(width * 0.5f, EditorLayout.StripHeight + EditorLayout.DrawerHeight * 0.5f - 10f),
            new Vector2(width - 20f, EditorLayout.DrawerHeight), Palette.Panel);
        _drawers[drawer] = panel;
        return panel.Transform;
    }

    /// <summary>A tab opens its drawer, or folds it away when it is the open one.</summary>
    private void Toggle(EditorDrawer drawer) => Open(OpenDrawer == drawer ? EditorDrawer.None : drawer);

    private void Open(EditorDrawer drawer)
    {
        if (!_layout.Portrait)
        {
            return;
        }
        OpenDrawer = drawer;
        foreach (var (which, panel) in _drawers)
        {
            panel.SetActive(which == drawer);
        }
        foreach (var (which, image) in _tabs)
        {
            image.color = which == drawer ? Palette.Gold : Palette.Settings;
        }
    }
}
