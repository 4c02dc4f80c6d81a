/*
 * Builds the editor's panels once and then keeps what they show in step with the document.
 * BuildPanels lays out the landscape columns and bars, or hands a portrait window to BuildStrip.
 * The steppers' handlers change the document and leave the texts alone; Refresh reads the values
 * back and writes them, so the builders must have set its fields before it runs. Handlers look up
 * the session's selection when pressed, not when built, and a negative index means that nothing is
 * selected.
 */
using System.Globalization;
using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Editor.Workspace;

// The panels: the palette on the left, commands along the top, the level and the selection on the right, the status line.
public sealed partial class EditorScreen
{
    private const float TurnStep = 15f;
    /// <summary>
    /// A factor, not an amount: plus multiplies by 1.25 and minus by 1 / 1.25 = 0.8, so one press
    /// undoes the other.
    /// </summary>
    private const float ScaleStep = 1.25f;
    private const float MotorStep = 15f;

    /// <summary>How much farther a press of the zoom-out button stands the view back.</summary>
    private const float ZoomStep = 1.25f;

    private UIText _title = null!;
    private UIText _status = null!;
    private GameObject _proofTrack = null!;
    /// <summary>
    /// A child of the track, so hiding the track hides it too; its width shows the share done.
    /// </summary>
    private RectTransform _proofBar = null!;
    private UIText _gridLabel = null!;
    private UIText _goo = null!;
    private UIText _three = null!;
    private UIText _two = null!;
    private UIText _style = null!;
    private UITextField _tip = null!;

    /// <summary>Most characters of a tip: two lines of the message line.</summary>
    private const int TipLength = 120;
    private UIText _selectionTitle = null!;
    private UIText _turn = null!;
    private UIText _size = null!;
    private UIText _motor = null!;
    /// <summary>
    /// Parent of the terrain, joint and points groups, so switching it off hides them whatever
    /// their own state.
    /// </summary>
    private GameObject _selectionGroup = null!;
    private GameObject _terrainGroup = null!;
    private GameObject _jointGroup = null!;
    private GameObject _pointsGroup = null!;
    private GameObject _nothingSelected = null!;
    /// <summary>
    /// Each surface with its button's image, kept so that Refresh can colour the one in force.
    /// </summary>
    private readonly List<(TerrainSurface Surface, UIImage Image)> _marks = [];

    /// <summary>Where the selection's settings go, as offsets from the top centre of the panel that holds them.</summary>
    private sealed record SelectionSlots(Vector2 Hint, Vector2 Title, Vector2 Turn, Vector2 Size, Vector2 Delete, Vector2 Marks, Vector2 Points, Vector2 Motor, Vector2 JointKinds);

    /// <summary>
    /// Marks and Motor share a place because Refresh never shows the terrain and joint groups
    /// together. The second row of marks is centred at -765 - 74 = -839 and ends at -870, just
    /// above the point buttons, whose top is at -884.
    /// </summary>
    private static readonly SelectionSlots ColumnSlots = new(new(0f, -600f), new(0f, -540f), new(0f, -610f), new(0f, -685f), new(0f, -990f),
        new(0f, -765f), new(0f, -915f), new(0f, -765f), new(0f, -845f));

    // A drawer is wide and low: what the piece is and does on the left, its marks or its joint on the right.
    private static readonly SelectionSlots DrawerSlots = new(new(0f, -170f), new(-260f, -50f), new(-260f, -130f), new(-260f, -210f), new(-260f, -320f),
        new(250f, -70f), new(250f, -240f), new(250f, -70f), new(250f, -150f));

    /// <summary>
    /// Width of a full proof bar in canvas units, set by BuildStatus and multiplied by the share in
    /// Refresh.
    /// </summary>
    private float _proofBarWidth;

    private void BuildPanels(Transform canvas)
    {
        if (_layout.Portrait)
        {
            // The portrait layout has its own builder; nothing below this branch runs for it.
            BuildStrip(canvas);
            return;
        }
        var width = _layout.Reference.X;
        var height = _layout.Reference.Y;
        var leftWidth = _layout.View.X;
        // The settings column takes what the palette and the view leave of the reference width.
        var rightWidth = width - _layout.View.X - _layout.View.Width;
        var middle = leftWidth + _layout.View.Width * 0.5f;
        var bottomLeft = Vector2.Zero;

        // Anchored at the canvas's bottom left, so the position is the panel's centre in canvas
        // units. The shift of 6 leaves 18 units to the window's edge and 6 to the view; the
        // settings panel mirrors it on the right.
        var left = UiBuild.Panel("Palette", canvas, bottomLeft, new Vector2(leftWidth * 0.5f + 6f, height * 0.5f), new Vector2(leftWidth - 24f, height - 40f), Palette.Panel);
        UiBuild.Text("PaletteTitle", left.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(220f, 60f), "Place", 44f, Palette.Ink);
        // Entries run downwards 70 apart, which leaves 10 between buttons 60 high: entry 0 is
        // centred at -120, entry 3 at -330.
        BuildPalette(left.Transform, i => new Vector2(0f, -120f - i * 70f), new Vector2(210f, 60f));

        var top = UiBuild.Panel("Commands", canvas, bottomLeft, new Vector2(middle, height - 62f), new Vector2(_layout.View.Width - 30f, 96f), Palette.Panel);
        // With "Back" among them, the commands close up to leave the title its room.
        var step = _session.ReturnScene is null ? 128f : 118f;
        // Buttons are 10 narrower than the step. Eight at 128 put the last centre at 75 + 7 * 128
        // = 971; with "Back", nine at 118 put it at 75 + 8 * 118 = 1019.
        BuildCommands(top.Transform, 75f, step, new Vector2(step - 10f, 64f), 30f);
        _title = UiBuild.Text("Title", top.Transform, new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(180f, 64f), "", 32f, Palette.Ink, TextAnchor.MiddleRight);

        var bottom = UiBuild.Panel("StatusBar", canvas, bottomLeft, new Vector2(middle, 52f), new Vector2(_layout.View.Width - 30f, 72f), Palette.Panel);
        BuildStatus(bottom.Transform, Vector2.Zero, new Vector2(_layout.View.Width - 70f, 60f), 25f);

        BuildZoom(canvas, new Vector2(leftWidth + _layout.View.Width - 60f, _layout.View.Y + 60f));

        var right = UiBuild.Panel("Settings", canvas, Vector2.Zero, new Vector2(width - rightWidth * 0.5f - 6f, height * 0.5f), new Vector2(rightWidth - 24f, height - 40f), Palette.Panel);
        UiBuild.Text("LevelTitle", right.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(280f, 60f), "Level", 44f, Palette.Ink);
        BuildLevelSettings(right.Transform, new Vector2(0f, -120f));
        BuildTip(right.Transform, new Vector2(0f, -445f), new Vector2(rightWidth - 60f, 130f));
        BuildSelection(right.Transform, ColumnSlots, rightWidth - 24f);
    }

    /// <summary>Zoom buttons, one over the other above <paramref name="at"/> (canvas units): the wheel's work, for a screen without one.</summary>
    private void BuildZoom(Transform canvas, Vector2 at)
    {
        // The buttons zoom about the middle of the view, not of the window, since the panels
        // around it need not be equally wide. The point is kept in canvas units and turned into
        // screen units at each press, so it follows the canvas's scale at that time.
        var centre = _layout.View.X + _layout.View.Width * 0.5f;
        var middle = _layout.View.Y + _layout.View.Height * 0.5f;
        // The factor is how far the view stands back, so zooming in passes its inverse, 0.8.
        UiBuild.Button("ZoomIn", canvas, Vector2.Zero, at + new Vector2(0f, 100f), new Vector2(84f), "+", Palette.Settings,
            () => _view.Zoom(1f / ZoomStep, _canvasComponent.CanvasToScreen(new Vector2(centre, middle))), 54f);
        UiBuild.Button("ZoomOut", canvas, Vector2.Zero, at, new Vector2(84f), "-", Palette.Settings,
            () => _view.Zoom(ZoomStep, _canvasComponent.CanvasToScreen(new Vector2(centre, middle))), 54f);
    }

    private void BuildPalette(Transform parent, Func<int, Vector2> at, Vector2 size)
    {
        for (var i = 0; i < EditorPalette.Entries.Count; i++)
        {
            // Declared inside the loop, so each button's handler keeps its own kind; the loop's
            // index is shared and must not be captured.
            var (kind, label) = EditorPalette.Entries[i];
            UiBuild.Button($"Place{kind}", parent, new Vector2(0.5f, 1f), at(i), size, label,
                kind is PieceKind.Terrain or PieceKind.Block ? Palette.Go : kind is PieceKind.Saw or PieceKind.ElectricBall or PieceKind.Bomb ? Palette.Danger : Palette.Settings,
                () => Arm(kind), 32f);
        }
    }

    /// <summary>The command buttons in a row along <paramref name="bar"/>, the first centred <paramref name="first"/> from its left edge.</summary>
    private void BuildCommands(Transform bar, float first, float step, Vector2 size, float fontSize)
    {
        // The order here is the order along the bar. The label also names the button and is what
        // the "Grid" test below looks for, so a change of that label has to be made in both
        // places.
        var commands = new List<(string Label, Color Color, Action Run)>
        {
            ("Undo", Palette.Settings, Undo), ("Redo", Palette.Settings, Redo), ("Copy", Palette.Hint, Copy),
            ("Paste", Palette.Hint, PasteBeside), ("Grid", Palette.Grey, ToggleGrid), ("Save", Palette.Go, Save), ("Play", Palette.Gold, Play), ("Prove", Palette.Retry, Prove),
        };
        // The button is there only when the session names a scene to go back to.
        if (_session.ReturnScene is not null)
        {
            commands.Add(("Back", Palette.Danger, Leave));
        }
        for (var i = 0; i < commands.Count; i++)
        {
            var button = UiBuild.Button($"Command{commands[i].Label}", bar, new Vector2(0f, 0.5f), new Vector2(first + i * step, 0f), size,
                commands[i].Label, commands[i].Color, commands[i].Run, fontSize);
            // This button's own text is kept because it shows the state: Refresh turns it to
            // "Grid" or "Free".
            if (commands[i].Label == "Grid")
            {
                _gridLabel = button.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!;
            }
        }
    }

    /// <summary>The status line in <paramref name="bar"/>, with the proof's bar under it.</summary>
    private void BuildStatus(Transform bar, Vector2 at, Vector2 size, float fontSize)
    {
        _status = UiBuild.Text("Status", bar, new Vector2(0.5f), at, size, "", fontSize, Palette.Ink, TextAnchor.MiddleLeft);
        // A long problem takes a second line rather than running off the bar.
        _status.wrap = true;
        // Kept for Refresh: the bar starts with no width and gets its length from there.
        _proofBarWidth = size.X;
        var track = UiBuild.Panel("ProofTrack", bar, new Vector2(0.5f, 0f), new Vector2(0f, 13f), new Vector2(_proofBarWidth, 10f), Palette.Shadow, 5f, shadow: false);
        _proofBar = UiBuild.Panel("ProofBar", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 10f), Palette.Go, 5f, shadow: false).Rect();
        // With the pivot on its left edge the bar grows to the right only; a centred pivot would
        // make it spread both ways from the track's left end.
        _proofBar.pivot = new Vector2(0f, 0.5f);
        _proofTrack = track;
    }

    /// <summary>The level's tip, written in a field: handed in with Enter or a click elsewhere, an empty one takes the hand away.</summary>
    private void BuildTip(Transform t, Vector2 at, Vector2 size)
    {
        var box = UiBuild.Panel("TipField", t, new Vector2(0.5f, 1f), at, size, Palette.Cream, 16f, shadow: false);
        var text = UiBuild.Text("TipText", box.Transform, new Vector2(0.5f), Vector2.Zero, size - new Vector2(24f, 16f), "", 26f, Palette.Ink, TextAnchor.UpperLeft);
        text.wrap = true;
        _tip = box.AddComponent<UITextField>();
        _tip.label = text;
        _tip.placeholder = "Tip: click to write what the level's hand says";
        _tip.maxLength = TipLength;
        _tip.textColor = Palette.Ink;
        // Blanks around the text are cut off, so a tip of spaces only is handed over as an empty
        // text and reported as taken away.
        _tip.onSubmit = written =>
        {
            Document.SetTip(written.Trim());
            _session.Status = written.Trim().Length == 0 ? "The tip and its hand are taken away" : "Tip written";
        };
    }

    /// <summary>The level's goo, star limits and style, one stepper under the other from <paramref name="top"/>.</summary>
    private void BuildLevelSettings(Transform t, Vector2 top)
    {
        // The handlers read the document's value at the moment of the press and go one up or down
        // from it, so they stay right after an undo or a redo.
        _goo = Stepper(t, top, "Goo", () => Document.SetGoo(Document.Goo - 1), () => Document.SetGoo(Document.Goo + 1));
        // Both limits are set in one call, so each of the two steppers passes the other's limit on
        // unchanged.
        _three = Stepper(t, top + new Vector2(0f, -75f), "3 stars", () => Document.SetStarLimits(Document.StarLimits.Three - 1, Document.StarLimits.Two),
            () => Document.SetStarLimits(Document.StarLimits.Three + 1, Document.StarLimits.Two));
        _two = Stepper(t, top + new Vector2(0f, -150f), "2 stars", () => Document.SetStarLimits(Document.StarLimits.Three, Document.StarLimits.Two - 1),
            () => Document.SetStarLimits(Document.StarLimits.Three, Document.StarLimits.Two + 1));
        // Stepping below 0 is how the style becomes "auto", which is how Refresh shows a negative
        // one.
        _style = Stepper(t, top + new Vector2(0f, -225f), "Style", () => Document.SetStyle(Document.Style - 1), () => Document.SetStyle(Document.Style + 1));
        // A style's name is longer than a number.
        _style.fontSize = 19f;
    }

    private void BuildSelection(Transform t, SelectionSlots at, float width)
    {
        // The hint and the selection group take turns: Refresh shows exactly one of them.
        _nothingSelected = UiBuild.Text("NothingSelected", t, new Vector2(0.5f, 1f), at.Hint, new Vector2(270f, 160f),
            "Click a piece to select it; drag it to move it.", 28f, Palette.Ink).GameObject;
        _nothingSelected.GetComponent<UIText>()!.wrap = true;
        // The group is only 10 high and centred on the panel's top edge, so the slots' offsets
        // count from about that edge, as SelectionSlots says.
        _selectionGroup = UiBuild.Node("Selection", t, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, 10f));
        var s = _selectionGroup.Transform;
        _selectionTitle = UiBuild.Text("SelectionTitle", s, new Vector2(0.5f), at.Title, new Vector2(280f, 60f), "", 36f, Palette.Ink);
        _turn = Stepper(s, at.Turn, "Turn", () => Turn(-TurnStep), () => Turn(TurnStep));
        _size = Stepper(s, at.Size, "Size", () => Resize(1f / ScaleStep), () => Resize(ScaleStep));
        UiBuild.Button("Delete", s, new Vector2(0.5f), at.Delete, new Vector2(250f, 64f), "Delete", Palette.Danger, DeleteSelection, 34f);

        _terrainGroup = UiBuild.Node("TerrainMarks", s, new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        var marks = new (TerrainSurface Surface, string Label)[] { (TerrainSurface.Plain, "Plain"), (TerrainSurface.Ice, "Ice"), (TerrainSurface.Spiky, "Spikes"), (TerrainSurface.Glass, "Glass") };
        for (var i = 0; i < marks.Length; i++)
        {
            // Copied to a local for the handler: capturing the loop's index instead would leave
            // every button reading the value after the loop, 4, which is past the end of the
            // array.
            var surface = marks[i].Surface;
            // Two columns, 132 apart, and two rows. The division is between whole numbers and
            // drops the fraction, so i = 0 and 1 give row 0, while 2 and 3 give -1, which is 74
            // lower.
            var button = UiBuild.Button($"Mark{surface}", _terrainGroup.Transform, new Vector2(0.5f), at.Marks + new Vector2(i % 2 == 0 ? -66f : 66f, -i / 2 * 74f), new Vector2(124f, 62f),
                marks[i].Label, Palette.Grey, () => Mark(surface), 30f);
            _marks.Add((surface, button.GetComponent<UIImage>()!));
        }
        // A group apart from the marks, because chains have points to add and remove but no
        // surface.
        _pointsGroup = UiBuild.Node("Points", s, new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        UiBuild.Button("AddPoint", _pointsGroup.Transform, new Vector2(0.5f), at.Points + new Vector2(-66f, 0f), new Vector2(124f, 62f), "+ Point", Palette.Go, AddPoint, 28f);
        UiBuild.Button("RemovePoint", _pointsGroup.Transform, new Vector2(0.5f), at.Points + new Vector2(66f, 0f), new Vector2(124f, 62f), "- Point", Palette.Retry, DeleteSelection, 28f);

        _jointGroup = UiBuild.Node("JointSettings", s, new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        _motor = Stepper(_jointGroup.Transform, at.Motor, "Motor", () => Motor(-MotorStep), () => Motor(MotorStep));
        // The handler takes whatever is selected without checking its kind; it relies on Refresh
        // showing this group for joints only.
        UiBuild.Button("Hinge", _jointGroup.Transform, new Vector2(0.5f), at.JointKinds + new Vector2(-66f, 0f), new Vector2(124f, 62f), "Hinge", Palette.Settings, () => Document.SetJointType(_session.Selected, JointType.Hinge), 30f);
        UiBuild.Button("Fixed", _jointGroup.Transform, new Vector2(0.5f), at.JointKinds + new Vector2(66f, 0f), new Vector2(124f, 62f), "Fixed", Palette.Settings, () => Document.SetJointType(_session.Selected, JointType.Fixed), 30f);
    }

    // The paste button has no pointer in the level to paste at: beside the selection, else in the middle of the view.
    private void PasteBeside() =>
        Paste(_session.Selected >= 0 ? Document.PositionOf(_session.Selected) + new Vector2(1f, 1f) : _view.ScreenToWorld(new Vector2(Screen.Width, Screen.Height) * 0.5f));

    /// <summary>A labelled value between a minus and a plus button; returns the value's text.</summary>
    private static UIText Stepper(Transform parent, Vector2 at, string label, Action minus, Action plus)
    {
        // Everything is placed from the same point: the minus is centred at -2 and the plus at
        // 114, with the value midway between them at 56.
        UiBuild.Text($"{label}Label", parent, new Vector2(0.5f, 1f), at + new Vector2(-78f, 0f), new Vector2(130f, 60f), label, 30f, Palette.Ink, TextAnchor.MiddleLeft);
        UiBuild.Button($"{label}Minus", parent, new Vector2(0.5f, 1f), at + new Vector2(-2f, 0f), new Vector2(54f, 54f), "-", Palette.Settings, minus, 40f);
        // Starts empty; the caller keeps the returned text, and Refresh fills it.
        var value = UiBuild.Text($"{label}Value", parent, new Vector2(0.5f, 1f), at + new Vector2(56f, 0f), new Vector2(66f, 60f), "", 26f, Palette.Ink);
        UiBuild.Button($"{label}Plus", parent, new Vector2(0.5f, 1f), at + new Vector2(114f, 0f), new Vector2(54f, 54f), "+", Palette.Settings, plus, 40f);
        return value;
    }

    private void Turn(float by)
    {
        if (_session.Selected >= 0)
        {
            // Adds to the rotation the document holds now, so repeated presses add up.
            Document.Rotate(_session.Selected, Document.RotationOf(_session.Selected) + by);
        }
    }

    private void Resize(float by)
    {
        if (_session.Selected >= 0)
        {
            // Both axes take the same factor, which keeps the piece's proportions: (2, 1) becomes
            // (2.5, 1.25) on a press of plus.
            var s = Document.ScaleOf(_session.Selected);
            Document.SetScale(_session.Selected, new Vector2(s.X * by, s.Y * by));
        }
    }

    private void Motor(float by)
    {
        if (_session.Selected >= 0)
        {
            // A joint without this field counts as 0, so the first press of plus writes 15 and the
            // first of minus -15.
            Document.SetField(_session.Selected, nameof(MyJoint), "motorSpeed", (Document.FieldOf(_session.Selected, nameof(MyJoint), "motorSpeed") ?? 0f) + by);
        }
    }

    private void Mark(TerrainSurface surface)
    {
        // The selection is tested first, as KindOf needs a real index; pieces other than terrain
        // are left unchanged.
        if (_session.Selected >= 0 && Document.KindOf(_session.Selected) == PieceKind.Terrain)
        {
            Document.Mark(_session.Selected, surface);
        }
    }

    /// <summary>A new point halfway along the edge after the selected point (after the first point when none is selected).</summary>
    private void AddPoint()
    {
        // An edge needs two points, so pieces with a shorter outline or none are ignored. The
        // count also guarantees the point before the last one that the chain's case reads.
        if (_session.Selected < 0 || Document.OutlineOf(_session.Selected) is not { Count: >= 2 } outline)
        {
            return;
        }
        // After the last point of a chain's path, the new point goes on beyond its end.
        var after = Math.Max(_session.SelectedPoint, 0);
        // An open path has no edge after its last point, so the last step is repeated: with an end
        // of (1, 0), (3, 0) the new point is (5, 0).
        if (!Document.IsClosed(_session.Selected) && after == outline.Count - 1)
        {
            _session.SelectedPoint = Document.InsertPoint(_session.Selected, after, outline[after] + (outline[after] - outline[after - 1]));
            _session.Status = "Point added: drag it into place";
            return;
        }
        // The modulo serves closed outlines: after point 3 of 4 the new point lies between points
        // 3 and 0. The inserted point becomes the selected one, so further presses go on from it.
        var mid = (outline[after] + outline[(after + 1) % outline.Count]) * 0.5f;
        _session.SelectedPoint = Document.InsertPoint(_session.Selected, after, mid);
        _session.Status = "Point added: drag it into place";
    }

    /// <summary>Brings every text and group up to date with the document and the selection.</summary>
    private void Refresh()
    {
        // Comes first because an undo or a deletion can leave the selection pointing at a piece
        // that is gone, and both the overlay and the settings below go by that index.
        _session.KeepSelectionValid();
        // Read once, so that the badges and the status line speak of the same problems.
        var markers = _session.Markers;
        DrawOverlay(markers);
        _title.text = $"{Document.LevelName}{(_session.Unsaved ? " *" : "")}";
        _gridLabel.text = Document.Grid.On ? "Grid" : "Free";
        _goo.text = Number(Document.Goo);
        // A limit of 0 is shown as "auto", here and for two stars.
        _three.text = Document.StarLimits.Three == 0 ? "auto" : Number(Document.StarLimits.Three);
        _two.text = Document.StarLimits.Two == 0 ? "auto" : Number(Document.StarLimits.Two);
        // A style of 0 or more is an index into Moods, so it has to stay below the number of
        // moods.
        _style.text = Document.Style < 0 ? "auto" : Art.LevelStyles.Moods[Document.Style];
        // While the field has the keys its text is left alone; otherwise each refresh would wipe
        // out what is being typed.
        if (!_tip.Focused)
        {
            _tip.Value = Document.Tip ?? "";
        }
        // Problems come before the session's message, and that before the standing hint, so a
        // message such as "Tip written" is not seen while a problem lasts.
        _status.text = markers.Count > 0 ? $"{markers.Count} {(markers.Count == 1 ? "problem" : "problems")}: {Short(markers[0].Message)}"
            : _session.Status.Length > 0 ? _session.Status : _layout.Portrait ? "No problems. Open Place to pick a piece to place." : "No problems. Pick a piece on the left to place it.";
        _status.color = markers.Count > 0 ? Palette.Danger : Palette.Ink;
        // Null means that no search or proof is under way and hides the track; a share of 0 shows
        // the track with an empty bar.
        var share = EditorProof.Share(_session);
        _proofTrack.SetActive(share is not null);
        _proofBar.sizeDelta = new Vector2(_proofBarWidth * (share ?? 0f), 10f);

        var selected = _session.Selected;
        _selectionGroup.SetActive(selected >= 0);
        _nothingSelected.SetActive(selected < 0);
        // What follows reads the selected piece by its index, so it must not run without one. The
        // texts keep their old values, unseen in the hidden group.
        if (selected < 0)
        {
            return;
        }
        var kind = Document.KindOf(selected);
        _selectionTitle.text = EditorPalette.LabelOf(kind);
        _turn.text = Number(Document.RotationOf(selected));
        // Only the X scale is shown, with two decimals because a step from 1 gives 1.25.
        _size.text = Document.ScaleOf(selected).X.ToString("0.##", CultureInfo.InvariantCulture);
        _terrainGroup.SetActive(kind == PieceKind.Terrain);
        _pointsGroup.SetActive(kind is PieceKind.Terrain or PieceKind.Chain);
        _jointGroup.SetActive(kind == PieceKind.Joint);
        if (kind == PieceKind.Terrain)
        {
            // Exactly the buttons whose surface matches the piece's turn gold; the others go back
            // to grey, which clears the mark of the piece selected before.
            var surface = Document.SurfaceOf(selected);
            foreach (var (mark, image) in _marks)
            {
                image.color = mark == surface ? Palette.Gold : Palette.Grey;
            }
        }
        if (kind == PieceKind.Joint)
        {
            // A missing speed reads as 0, the same start that Motor counts from.
            _motor.text = Number(Document.FieldOf(selected, nameof(MyJoint), "motorSpeed") ?? 0f);
        }
    }

    /// <summary>
    /// At most one decimal and a point whatever the system's language: 15 gives "15" and 22.5 gives
    /// "22.5".
    /// </summary>
    private static string Number(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    // The check's line without the file in front: the status line is short.
    private string Short(string message)
    {
        // With a file "a", the message "a: no goal" becomes "no goal"; a message that does not
        // start with the file's name is returned whole.
        var prefix = Document.File + ": ";
        return message.StartsWith(prefix, StringComparison.Ordinal) ? message[prefix.Length..] : message;
    }
}
