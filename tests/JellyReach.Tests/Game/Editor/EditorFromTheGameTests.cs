/*
 * Plays the route between the game and its level editor in a 540 by 960 window, with simulated
 * clicks and keys. The constructor registers the service that opens the editor on a new player
 * level and then starts the game, so each test begins at the start screen. From there the tests
 * enter the editor and leave it, or play a level from the player's own list, and then look at the
 * levels folder, the preferences store and the screen that is showing. Scene changes take effect
 * over frames, which is why frames are pumped after each step before anything is checked.
 */
using System.Numerics;
using JellyReach.App.Commands;
using JellyReach.Game.Editor;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Editor.Workspace;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.UI;
using JellyReach.Tests.Game.Screens;

namespace JellyReach.Tests.Game.Editor;

/// <summary>The editor as a player reaches it: "Create" on the start screen of the game's portrait window, and back.</summary>
public sealed class EditorFromTheGameTests : IDisposable
{
    /// <summary>
    /// Created with a data folder, because LevelsFolder is built from its DataDir.
    /// </summary>
    private readonly FlowWorld _world = new(dataFolder: true);

    public EditorFromTheGameTests()
    {
        // Size and editor service are set before Start, so the start screen comes up in portrait
        // with the opener already registered.
        _world.Run.Backend.Width = 540;
        _world.Run.Backend.Height = 960;
        _world.Run.Engine.SetService(new EditorOpener(() => EditCommand.NewPlayerLevel(LevelsFolder)));
        _world.Start();
    }

    private string LevelsFolder => Path.Combine(_world.DataDir!, PlayerLevels.FolderName);

    /// <summary>
    /// Searched for at each use, since the screen exists only while the editor is open; a test that
    /// gets ahead of it fails with a clear message instead of a null.
    /// </summary>
    private static EditorScreen Editor => GameObject.FindObjectOfType<EditorScreen>() ?? throw new InvalidOperationException("the editor is not open");

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Create_opens_a_portrait_editor_whose_level_is_clear_of_its_panels_and_back_saves_and_returns()
    {
        Click(Centre("ButtonCreate"));
        _world.Run.Frames(3);

        Assert.True(Editor.Layout.Portrait);
        var document = Editor.Document;
        // The new level's pieces and the room around them are on screen with no panel over them.
        for (var i = 0; i < document.Pieces.Count; i++)
        {
            var at = ScreenOf(document.PositionOf(i));
            Assert.InRange(at.X, 0f, 540f);
            Assert.InRange(at.Y, 0f, 960f);
            Assert.False(UISystem.Current.IsOverUI(at), $"piece {i} at {at} is under a panel");
        }

        // The palette's drawer opens from the tool strip, and folds away once a piece is picked.
        Click(Centre("TabPlace"));
        Assert.Equal(EditorDrawer.Place, Editor.OpenDrawer);
        Click(Centre("PlaceSaw"));
        Assert.Equal(EditorDrawer.None, Editor.OpenDrawer);
        // With the drawer folded, the click reaches the level at (0, 3) and places the saw that
        // was picked, which becomes the last piece.
        Click(ScreenOf(new Vector2(0f, 3f)));
        Assert.Equal(PieceKind.Saw, document.KindOf(document.Pieces.Count - 1));
        Click(Centre("TabPiece"));
        Assert.Equal("Saw", GameObject.Find("SelectionTitle")!.GetComponent<UIText>()!.text);

        // Escape lets go of the saw, folds the drawer, then leaves with the level saved.
        Keys(Key.Back);
        Keys(Key.Back);
        Assert.Equal(EditorDrawer.None, Editor.OpenDrawer);
        Keys(Key.Back);
        _world.Run.Frames(3);

        Assert.Null(GameObject.FindObjectOfType<EditorScreen>());
        Assert.NotNull(GameObject.Find("ButtonCreate"));
        // The list is read from the folder, so it has an entry only if leaving wrote the file; the
        // null is the entry's Error.
        var saved = Assert.Single(PlayerLevels.List(LevelsFolder));
        Assert.Equal(("MyLevel1", null), (saved.Name, saved.Error));
        Assert.Contains("Saw", File.ReadAllText(saved.Path), StringComparison.Ordinal);
    }

    [Fact]
    public void Leaving_an_untouched_new_level_writes_no_file()
    {
        Click(Centre("ButtonCreate"));
        _world.Run.Frames(3);

        // Leaves by the button where the test above uses the key. No edit was made, so the folder
        // has to stay empty.
        Click(Centre("CommandBack"));
        _world.Run.Frames(3);

        Assert.Null(GameObject.FindObjectOfType<EditorScreen>());
        Assert.Empty(PlayerLevels.List(LevelsFolder));
    }

    [Fact]
    public void A_my_levels_row_plays_its_level_on_preferences_of_its_own_and_the_end_of_the_play_returns_to_its_page()
    {
        // A floor, a blob and a star within one drag of it.
        Directory.CreateDirectory(LevelsFolder);
        // Written before the list is opened, so that the level appears as its first row. The
        // floor's top is at -2.5 + 0.5 = -2, and blob and star sit at -1.5, two units apart.
        File.WriteAllText(Path.Combine(LevelsFolder, "Hop.json"), """
            { "name": "Hop", "components": [ { "type": "Level", "fields": { "goo": 3 } } ],
              "children": [
                { "name": "Floor", "layer": "ground", "position": [0, -2.5], "components": [ { "type": "BoxCollider2D", "fields": { "size": [30, 1] } } ] },
                { "name": "Start", "position": [0, -1.5], "components": [ { "type": "LevelObject", "fields": { "objType": "Blob" } } ] },
                { "name": "Goal", "position": [2, -1.5], "components": [ { "type": "LevelObject", "fields": { "objType": "Target" } } ] }
              ] }
            """);
        // Store and level number are taken before the play. The store is later compared by
        // identity, so the player's own instance has to be put back, not a copy of it.
        var progress = JellyReach.Platform.Storage.Prefs.Store;
        var level = JellyReach.Platform.Storage.Prefs.GetInt(PrefKeys.Level);
        FlowWorld.Press("ButtonLevels");
        _world.Run.Frames(3);

        FlowWorld.Press("Row0");
        _world.Run.Frames(30);
        var play = PlayerLevelPlay.Of(_world.Run.Engine);
        Assert.True(play.Running);
        Assert.NotSame(progress, JellyReach.Platform.Storage.Prefs.Store);
        Assert.Equal("Hop", LevelManager.Instance!.level!.GameObject.Name);
        // Begins on the blob's starting place and pulls it 1.5 units towards the star at x = 2.
        _world.Run.Drag(new Vector2(0f, -1.5f), new Vector2(1.5f, -1.5f));
        Assert.True(_world.Run.PumpUntil(() => LevelManager.Instance is { Won: true }, 600), "the drag won the level");
        // Waits both for the play to end and for the MyLevelsReturn object to be gone, because the
        // list is inspected right after.
        Assert.True(_world.Run.PumpUntil(() => !play.Running && GameObject.FindObjectOfType<MyLevelsReturn>() is null, 600), "the play ended");

        Assert.Same(progress, JellyReach.Platform.Storage.Prefs.Store);
        Assert.Equal(level, JellyReach.Platform.Storage.Prefs.GetInt(PrefKeys.Level));
        var list = FlowWorld.Flow.levelsPanel!.GetComponentInChildren<ScrollSnap>()!;
        Assert.True(FlowWorld.Shown(FlowWorld.Flow.levelsPanel));
        // The row that was played belongs to the list's last page, so the return must land there
        // and not on the first.
        Assert.Equal(list.PageCount - 1, list.CurrentPage);
    }

    /// <summary>
    /// Projects a level point, taken at z = 0, through the main camera of the moment, so a result
    /// goes stale when the view changes.
    /// </summary>
    private static Vector2 ScreenOf(Vector2 world)
    {
        var p = JellyReach.Platform.Rendering.Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Centre(string name) =>
        GameObject.Find(name)?.GetComponent<RectTransform>()?.ScreenRect.Center ?? throw new InvalidOperationException($"no element {name}");

    /// <summary>
    /// The pointer first rests on the spot for a frame, so the press begins there and does not
    /// arrive as a drag from the last position. Press and release then get two frames each.
    /// </summary>
    private void Click(Vector2 at)
    {
        _world.Run.Backend.Pointer = (false, at);
        _world.Run.Frame();
        _world.Run.Backend.Pointer = (true, at);
        _world.Run.Frames(2);
        _world.Run.Backend.Pointer = (false, at);
        _world.Run.Frames(2);
    }

    /// <summary>
    /// Held for a single frame and then let go, so repeated calls count as separate presses.
    /// </summary>
    private void Keys(Key key)
    {
        _world.Run.Backend.KeysHeld.Add(key);
        _world.Run.Frame();
        _world.Run.Backend.KeysHeld.Clear();
        _world.Run.Frames(2);
    }
}
