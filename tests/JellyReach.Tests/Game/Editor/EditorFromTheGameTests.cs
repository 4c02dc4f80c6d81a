using System.Numerics;
using JellyReach.App.Commands;
using JellyReach.Game;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.UI;
using JellyReach.Tests.Game.UI;

namespace JellyReach.Tests.Game.Editor;

/// <summary>The editor as a player reaches it: "Create" on the start screen of the game's portrait window, and back.</summary>
public sealed class EditorFromTheGameTests : IDisposable
{
    private readonly FlowWorld _world = new(dataFolder: true);

    public EditorFromTheGameTests()
    {
        _world.Run.Backend.Width = 540;
        _world.Run.Backend.Height = 960;
        _world.Run.Engine.SetService(new EditorOpener(() => EditCommand.NewPlayerLevel(LevelsFolder)));
        _world.Start();
    }

    private string LevelsFolder => Path.Combine(_world.DataDir!, PlayerLevels.FolderName);

    private static EditorScreen Editor => GameObject.FindObjectOfType<EditorScreen>() ?? throw new InvalidOperationException("the editor is not open");

    public void Dispose()
    {
        EditorSession.Current = null;
        _world.Dispose();
    }

    [Fact]
    public void Create_opens_a_portrait_editor_whose_level_is_clear_of_its_panels_and_Back_saves_and_returns()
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
        var saved = Assert.Single(PlayerLevels.List(LevelsFolder));
        Assert.Equal(("MyLevel1", null), (saved.Name, saved.Error));
        Assert.Contains("Saw", File.ReadAllText(saved.Path), StringComparison.Ordinal);
    }

    [Fact]
    public void Leaving_an_untouched_new_level_writes_no_file()
    {
        Click(Centre("ButtonCreate"));
        _world.Run.Frames(3);

        Click(Centre("CommandBack"));
        _world.Run.Frames(3);

        Assert.Null(GameObject.FindObjectOfType<EditorScreen>());
        Assert.Empty(PlayerLevels.List(LevelsFolder));
    }

    private static Vector2 ScreenOf(Vector2 world)
    {
        var p = JellyReach.Platform.Rendering.Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Centre(string name) =>
        GameObject.Find(name)?.GetComponent<RectTransform>()?.ScreenRect.Center ?? throw new InvalidOperationException($"no element {name}");

    private void Click(Vector2 at)
    {
        _world.Run.Backend.Pointer = (false, at);
        _world.Run.Frame();
        _world.Run.Backend.Pointer = (true, at);
        _world.Run.Frames(2);
        _world.Run.Backend.Pointer = (false, at);
        _world.Run.Frames(2);
    }

    private void Keys(Key key)
    {
        _world.Run.Backend.KeysHeld.Add(key);
        _world.Run.Frame();
        _world.Run.Backend.KeysHeld.Clear();
        _world.Run.Frames(2);
    }
}
