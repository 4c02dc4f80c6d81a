/*
 * Checks the markers with which the editor points out faults in a level, using the same file
 * checker and assets as the game. MarkersOf sets up a headless engine for each call, runs the
 * document's checks in it and clears the loaded resources afterwards. The tests expect no markers
 * on good levels, exactly one on a level with one fault, and none again after undo.
 */
using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.Game;
using JellyReach.Game.Blobs;
using JellyReach.Game.Editor;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Headless;

namespace JellyReach.Tests.Game.Editor;

public class EditorMarkerTests
{
    /// <summary>The editor's checks against the game's own assets, in a bare headless engine.</summary>
    private static IReadOnlyList<EditorMarker> MarkersOf(EditorDocument doc)
    {
        using var engine = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1, AssetsDir = GameHost.AssetsDir });
        GameRun.Prepare(GameHost.AssetsDir);
        GamePhysics.Apply();
        try
        {
            return doc.Markers(new LevelFileChecker(JsonResourceProvider.Install(GameHost.AssetsDir)));
        }
        finally
        {
            // Runs even when the checks throw, so the provider installed above does not carry over
            // into the next call or test.
            Resources.Reset();
        }
    }

    [Fact]
    public void A_new_level_and_a_shipped_one_have_no_markers()
    {
        Assert.Empty(MarkersOf(EditorDocument.New("Level900", "Levels/Level900.json")));
        var file = Path.Combine(GameHost.AssetsDir, "Levels", "Level21.json");
        Assert.Empty(MarkersOf(new EditorDocument(File.ReadAllText(file), "Levels/Level21.json")));
    }

    /// <summary>
    /// The first column selects the case in the test's switch. A row needs a case of its own there,
    /// or the level stays unbroken and has no marker to find.
    /// </summary>
    public static TheoryData<string, string?, string> Faults => new()
    {
        // what the author did, the piece the marker is on (null: the level), part of its message
        { "no target", null, "no target: the level has no placeholder of kind Target" },
        { "hinge in the air", "Joint", "the Hinge marker binds nothing" },
        { "blob in the ground", "Start", "the starting blob at (0, -1) overlaps the terrain 'Level900/Floor'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_shows_as_a_marker_on_the_piece_at_fault_and_goes_with_undo(string fault, string? piece, string message)
    {
        var doc = EditorDocument.New("Level900", "Levels/Level900.json");
        switch (fault)
        {
            case "no target":
                doc.Delete(doc.IndexOf("Goal"));
                break;
            case "hinge in the air":
                // Six units up there is nothing near for the hinge to join.
                doc.Add(PieceKind.Joint, new(0f, 6f));
                break;
            case "blob in the ground":
                doc.Move(doc.IndexOf("Start"), new(0f, -1f));
                break;
        }

        // Single also shows that one fault does not set off further markers.
        var marker = Assert.Single(MarkersOf(doc));

        // A marker on the level as a whole has piece -1.
        Assert.Equal(piece is null ? -1 : doc.IndexOf(piece), marker.Piece);
        Assert.Contains(message, marker.Message, StringComparison.Ordinal);
        Assert.StartsWith("Levels/Level900.json: ", marker.Message, StringComparison.Ordinal);
        doc.Undo();
        Assert.Empty(MarkersOf(doc));
    }

    [Fact]
    public void A_file_the_loader_refuses_opens_with_its_error_on_the_piece_and_the_field()
    {
        // The replaced text must match the saved floor outline exactly; otherwise nothing is
        // replaced, the level stays good and the test fails for want of a marker.
        var text = EditorDocument.New("Level900", "Levels/Level900.json").Save().Replace("\"points\": [[-5, -1], [5, -1], [5, 1], [-5, 1]]", "\"points\": \"many\"", StringComparison.Ordinal);
        var doc = new EditorDocument(text, "Levels/Level900.json");

        var marker = Assert.Single(MarkersOf(doc));

        Assert.Equal(doc.IndexOf("Floor"), marker.Piece);
        Assert.Equal("PolygonCollider2D.points", marker.Field);
        // An edit to another piece must neither clear the load error nor move its marker off the
        // floor.
        doc.Move(doc.IndexOf("Start"), new(-2f, 1f));
        Assert.Equal(doc.IndexOf("Floor"), Assert.Single(MarkersOf(doc)).Piece);
    }
}
