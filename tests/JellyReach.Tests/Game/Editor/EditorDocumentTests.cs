/*
 * Checks the editor's level document without a screen: edits go straight to an EditorDocument and
 * are judged by the text Save returns, by its getters, and by where Undo and Redo lead. Shipped
 * levels serve for the round trips; the other tests start from EditorDocument.New, whose three
 * pieces are Floor at index 0, Start and Goal. Pieces are addressed by index and added ones go to
 * the end, so a stored index may no longer fit after a deletion.
 */
using System.Numerics;
using JellyReach.App;
using JellyReach.Game.Editor;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Tests.Game.Editor;

public class EditorDocumentTests
{
    private static string Shipped(int level) => File.ReadAllText(Path.Combine(GameHost.AssetsDir, "Levels", $"Level{level}.json"));

    [Fact]
    public void Every_shipped_level_opened_and_saved_is_its_canonical_form_and_saved_again_unchanged()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(GameHost.AssetsDir, "Levels"), "*.json"))
        {
            var canonical = ResourceFileForm.Canonical(File.ReadAllText(file));

            Assert.Equal(canonical, new EditorDocument(File.ReadAllText(file), file).Save());
            // Starting from the canonical text shows that the form is stable: opening and saving
            // it once more changes nothing.
            Assert.Equal(canonical, new EditorDocument(canonical, file).Save());
        }
    }

    [Fact]
    public void An_edit_sequence_undone_and_redone_returns_to_each_file_byte_for_byte()
    {
        var doc = new EditorDocument(Shipped(12), "Levels/Level12.json");
        // Each lambda works out its index when it runs, because the edits before it change the
        // number of pieces; Pieces.Count - 1 is the piece added last. The order matters: the point
        // edits need the terrain, and Paste needs the Copy before it.
        var edits = new List<Action<EditorDocument>>
        {
            d => d.Add(PieceKind.Terrain, new(1.23f, -2.47f)),
            d => d.MovePoint(d.Pieces.Count - 1, 2, new(3f, 0f)),
            d => d.InsertPoint(d.Pieces.Count - 1, 1, new(2.5f, -3.2f)),
            d => d.DeletePoint(d.Pieces.Count - 1, 0),
            d => d.Mark(d.Pieces.Count - 1, TerrainSurface.Ice),
            d => d.Mark(d.Pieces.Count - 1, TerrainSurface.Spiky),
            d => d.Add(PieceKind.Saw, new(0.5f, 1.5f)),
            d => d.Rotate(d.Pieces.Count - 1, 390f),
            d => d.SetScale(d.Pieces.Count - 1, new(1.5f, 1.5f)),
            d => d.Move(d.IndexOf("Sail"), new(0f, 0.5f)),
            d => d.SetField(d.IndexOf("Axle"), nameof(MyJoint), "motorSpeed", 45f),
            d => d.Add(PieceKind.Portal, new(-2f, 2f)),
            d => d.Copy(d.IndexOf("Portal In")),
            d => d.Paste(new(-2f, 4f)),
            d => d.Delete(d.IndexOf("Goal")),
            d => d.SetGoo(7),
            d => d.SetStarLimits(2, 3),
            d => d.SetTip("Ride the plank"),
            d => d.Add(PieceKind.Chain, new(0f, 3f)),
            d => d.Add(PieceKind.Pipe, new(0f, 4f)),
            d => d.Add(PieceKind.Block, new(1f, 4f)),
            d => d.Add(PieceKind.Joint, new(1f, 3f)),
            d => d.SetJointType(d.Pieces.Count - 1, JointType.Fixed),
        };
        var states = new List<string> { doc.Save() };
        foreach (var edit in edits)
        {
            edit(doc);
            states.Add(doc.Save());
        }
        // 24 states with 23 distinct texts prove that each edit except Copy changed the file and
        // that none led back to an earlier state. An edit without effect would otherwise slip
        // through the loop below, which skips equal neighbours.
        Assert.Equal(states.Count, states.Distinct().Count() + 1 /* Copy changes nothing */);

        for (var i = states.Count - 1; i > 0; i--)
        {
            // Copy left the text alone and made no undo step, so an Undo for it would take back
            // the edit before it.
            if (states[i] != states[i - 1])
            {
                doc.Undo();
            }
            Assert.Equal(states[i - 1], doc.Save());
        }
        Assert.False(doc.CanUndo);
        // Compared with the canonical form because Save writes that, whatever the layout of the
        // file that was opened.
        Assert.Equal(ResourceFileForm.Canonical(Shipped(12)), doc.Save());
        while (doc.CanRedo)
        {
            doc.Redo();
        }
        Assert.Equal(states[^1], doc.Save());
    }

    [Fact]
    public void A_drag_is_one_undo_step_and_a_new_edit_drops_the_redo()
    {
        var doc = EditorDocument.New("Level900", "Levels/Level900.json");
        var before = doc.Save();

        // The loop makes eight moves, x from 0 to 1.75, within one gesture, so a single Undo has
        // to take them all back.
        doc.BeginGesture();
        for (var x = 0f; x < 2f; x += 0.25f)
        {
            doc.Move(0, new(x, -1f));
        }
        doc.EndGesture();
        var dragged = doc.Save();
        doc.Undo();

        Assert.Equal(before, doc.Save());
        // An edit made on the undone state starts a new branch, so the drag can no longer be
        // redone.
        doc.SetGoo(5);
        Assert.False(doc.CanRedo);
        doc.Undo();
        Assert.Equal(before, doc.Save());
        // Without this, a drag that moved nothing would pass the undo check too.
        Assert.NotEqual(before, dragged);
    }

    [Fact]
    public void A_drag_that_goes_on_after_an_undo_is_a_step_of_its_own()
    {
        var doc = EditorDocument.New("Level900", "Levels/Level900.json");
        var before = doc.Save();
        doc.BeginGesture();
        doc.Move(0, new(1f, -1f));
        // Undo in the middle of the gesture takes back the move to x = 1. The moves to 2 and 3
        // then share one new step, so one more Undo empties the history.
        doc.Undo();
        doc.Move(0, new(2f, -1f));
        doc.Move(0, new(3f, -1f));
        doc.EndGesture();

        doc.Undo();

        Assert.Equal(before, doc.Save());
        Assert.False(doc.CanUndo);
    }

    /// <summary>
    /// With the grid on, the nearest multiple of the step wins: -0.87 / 0.25 = -3.48 rounds to -3
    /// and gives -0.75; 0.3 / 0.5 = 0.6 rounds to 1 and gives 0.5. With it off the step plays no
    /// part and values round to three decimals.
    /// </summary>
    public static TheoryData<bool, float, float, float> Snaps => new()
    {
        // grid on, step, value, where it lands
        { true, 0.1f, 1.234f, 1.2f },
        { true, 0.25f, -0.87f, -0.75f },
        { true, 0.5f, 0.3f, 0.5f },
        { false, 0.1f, 1.23456f, 1.235f },
        { false, 0.1f, -0.0004f, 0f },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void Placed_points_land_on_the_grid_or_to_the_millimetre_when_it_is_off(bool on, float step, float value, float expected)
    {
        var doc = EditorDocument.New("Level900", "Levels/Level900.json");
        doc.Grid.On = on;
        doc.Grid.Step = step;

        var saw = doc.Add(PieceKind.Saw, new(value, value));
        // Moves a corner of the floor to the same spot, so that adding a piece and moving a point
        // are held to the same rounding.
        doc.MovePoint(0, 0, new(value, value));

        Assert.Equal(new Vector2(expected, expected), doc.PositionOf(saw));
        // The outline is kept in the piece's own coordinates, to the millimetre there.
        Assert.True(Vector2.Distance(new Vector2(expected, expected), doc.OutlineOf(0)[0]) < 1e-5f);
    }

    [Fact]
    public void Fields_stay_in_their_ranges_and_an_outline_keeps_three_points()
    {
        var doc = EditorDocument.New("Level900", "Levels/Level900.json");
        var joint = doc.Add(PieceKind.Joint, new(0f, 0f));

        doc.SetGoo(0);
        Assert.Equal(1, doc.Goo);
        doc.SetGoo(99);
        Assert.Equal(20, doc.Goo);
        // The second limit may not be below the first, so (4, 2) is raised to (4, 4).
        doc.SetStarLimits(4, 2);
        Assert.Equal((4, 4), doc.StarLimits);
        doc.SetField(joint, nameof(MyJoint), "motorSpeed", 1000f);
        Assert.Equal(360f, doc.FieldOf(joint, nameof(MyJoint), "motorSpeed"));
        // x and y are each held between 0.2 and 10, and z stays 1.
        doc.SetScale(joint, new(0f, 50f));
        Assert.Equal(new Vector3(0.2f, 10f, 1f), doc.ScaleOf(joint));
        // Angles wrap instead of being clamped: 190 - 360 = -170.
        doc.Rotate(joint, 190f);
        Assert.Equal(-170f, doc.RotationOf(joint));
        Assert.Throws<ArgumentException>(() => doc.SetField(joint, nameof(MyJoint), "toWorld", 1f));

        // The floor has four corners, so the first deletion leaves three and the next is refused
        // with false.
        Assert.True(doc.DeletePoint(0, 0));
        Assert.False(doc.DeletePoint(0, 0));
        Assert.Equal(3, doc.OutlineOf(0).Count);
    }

    [Fact]
    public void A_chains_path_is_reshaped_point_by_point_and_keeps_its_two_ends()
    {
        var doc = EditorDocument.New("Level900", "Levels/Level900.json");
        // A new chain reaches one unit to either side of its spot, here from (-1, 2) to (1, 2).
        var chain = doc.Add(PieceKind.Chain, new(0f, 2f));
        var before = doc.Save();

        doc.MovePoint(chain, 1, new(1.5f, 3f));
        // Inserting after point 0 returns index 1 and pushes the moved end to index 2.
        var middle = doc.InsertPoint(chain, 0, new(0f, 1.5f));
        Assert.Equal([new(-1f, 2f), new(0f, 1.5f), new(1.5f, 3f)], doc.OutlineOf(chain));
        Assert.False(doc.IsClosed(chain));
        // Points are saved relative to the chain at (0, 2), so the end at (1.5, 3) is written as
        // [1.5, 1]. The expected text includes the line break and indent, so it also depends on
        // how Save lays out the file.
        Assert.Contains("\"name\": \"P2\",\n          \"position\": [1.5, 1]", doc.Save(), StringComparison.Ordinal);

        Assert.True(doc.DeletePoint(chain, middle));
        Assert.False(doc.DeletePoint(chain, 0));
        Assert.Equal(2, doc.OutlineOf(chain).Count);
        // Undoes the deletion, the insertion and the move, until the text is that of the freshly
        // placed chain.
        while (doc.Save() != before)
        {
            doc.Undo();
        }
        Assert.Equal([new(-1f, 2f), new(1f, 2f)], doc.OutlineOf(chain));
    }

    [Fact]
    public void A_portal_comes_deleted_and_pasted_with_its_partner_each_pair_pointing_at_each_other()
    {
        var doc = EditorDocument.New("Level900", "Levels/Level900.json");
        var portal = doc.Add(PieceKind.Portal, new(0f, 3f));
        doc.Copy(portal);
        var pasted = doc.Paste(new(0f, 5f));

        // Three pieces of the new level, two portals and two pasted ones. Paste returned the index
        // of the first of its pair, and the partner follows it.
        Assert.Equal(7, doc.Pieces.Count);
        Assert.Equal(["Portal In 2", "Portal Out 2"], doc.Pieces.Skip(pasted).Select(DocPieces.Name));
        var text = doc.Save();
        // The pasted portals must refer to each other by their new names, not to the pair they
        // were copied from.
        Assert.Contains("\"connectedPortal\": {\"$ref\": \"Level900/Portal Out 2\"}", text, StringComparison.Ordinal);
        Assert.Contains("\"connectedPortal\": {\"$ref\": \"Level900/Portal In 2\"}", text, StringComparison.Ordinal);
        Assert.Equal(new Vector2(2f, 5f), doc.PositionOf(pasted + 1));

        // Deleting the Out end takes its In end along, while the pasted pair stays: 7 - 2 = 5.
        doc.Delete(doc.IndexOf("Portal Out"));
        Assert.Equal(-1, doc.IndexOf("Portal In"));
        Assert.Equal(5, doc.Pieces.Count);
    }
}
