using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Editor.Workspace;

/// <summary>
/// The level editor on screen: the layout drawn by the game, outlines, handles and the check's markers over it, the
/// palette, the level's and the selection's settings and the commands around it (<see cref="EditorLayout"/>). The
/// pointer places, selects and drags; Ctrl+Z, Ctrl+Y, Ctrl+C, Ctrl+V, Ctrl+S, G and Delete do the rest.
/// </summary>
public sealed partial class EditorScreen : Behaviour
{
    /// <summary>While a drag goes on, the layout is built again every this many frames (outlines follow every frame).</summary>
    private const int DragRebuildFrames = 4;

    private EditorSession _session = null!;
    private EditorView _view = null!;
    private Transform _canvas = null!;
    private EditorLayout _layout = EditorLayout.Landscape;
    private int _builtRevision = -1;
    private int _framesSinceBuild;
    private bool _framed;

    public EditorDocument Document => _session.Document;

    public EditorSession Session => _session;

    public EditorLayout Layout => _layout;

    public void Init(EditorSession session, Camera camera, Transform canvas, EditorLayout layout)
    {
        _session = session;
        _layout = layout;
        _view = new EditorView(camera);
        _canvas = canvas;
        BuildOverlay(canvas);
        BuildPanels(canvas);
        Rebuild();
        Refresh();
    }

    protected override void Update()
    {
        if (EditorLayout.For(Screen.Width, Screen.Height) != _layout)
        {
            // The window's shape is known from the first frame on, and may change: the panels are laid out again for it.
            SceneManager.LoadScene(EditorScene.Name);
            return;
        }
        if (!_framed)
        {
            // Framed on the first frame, when the camera knows the window's shape.
            _view.Frame(Document, _layout.ViewShare, _layout.ViewShift);
            _framed = true;
        }
        // A scene load switches the simulation on again after the scene is built; the layout never moves here.
        JellyReach.Platform.Physics2D.Physics2D.AutoSimulation = false;
        HandleKeys();
        HandlePointer();
        // One play of a proof under way a frame: the editor keeps drawing, and its bar moves.
        EditorProof.Advance(_session);
        _framesSinceBuild++;
        if (Document.Revision != _builtRevision && (!_dragging || _framesSinceBuild >= DragRebuildFrames))
        {
            Rebuild();
        }
        Refresh();
    }

    protected override void OnDestroy() => JellyReach.Platform.Physics2D.Physics2D.AutoSimulation = true;

    private void Rebuild()
    {
        _session.KeepSelectionValid();
        _view.Rebuild(Document);
        _builtRevision = Document.Revision;
        _framesSinceBuild = 0;
    }

    private void Undo()
    {
        Document.Undo();
        _session.Status = Document.CanUndo ? "Undone" : "Undone: back to the file as opened";
    }

    private void Redo()
    {
        Document.Redo();
        _session.Status = "Redone";
    }

    private void Copy()
    {
        if (_session.Selected >= 0)
        {
            Document.Copy(_session.Selected);
            _session.Status = $"Copied {EditorPalette.LabelOf(Document.KindOf(_session.Selected))}";
        }
    }

    private void Paste(Vector2 at)
    {
        var pasted = Document.Paste(at);
        if (pasted >= 0)
        {
            Select(pasted);
            _session.Status = "Pasted";
        }
    }

    private void ToggleGrid()
    {
        Document.Grid.On = !Document.Grid.On;
        _session.Status = Document.Grid.On ? "Grid on: points snap to 0.1 m" : "Grid off: points land to the millimetre";
    }

    private void Save() => _session.Save();

    /// <summary>Back to where the editor was opened from, the level saved first so that nothing made is lost.</summary>
    private void Leave()
    {
        if (_session.ReturnScene is not { } scene || (_session.Unsaved && !_session.Save()))
        {
            return;
        }
        _session.Proving?.Run.Dispose();
        _session.Proving = null;
        _session.Solving?.Run.Dispose();
        _session.Solving = null;
        Log.Info("Editor: closed");
        UIManager.startCondition = StartCondition.MainMenu;
        SceneManager.LoadScene(scene);
    }

    private void Prove() => _session.Status = EditorProof.Start(_session);

    /// <summary>Plays the layout as it stands; one that does not load stays in the editor with its markers.</summary>
    private void Play()
    {
        var errors = new List<ResourceError>();
        if (Resources.Provider<JsonResourceProvider>()?.ReadTree(Document.Save(), Document.File, Document.LevelName, errors) is not { } tree)
        {
            _session.Status = "The layout does not load: mend the marked problems first";
            return;
        }
        TestPlay.Start(tree);
    }

    private void DeleteSelection()
    {
        if (_session.Selected < 0)
        {
            return;
        }
        if (_session.SelectedPoint >= 0)
        {
            _session.Status = Document.DeletePoint(_session.Selected, _session.SelectedPoint) ? "Point removed" : "An outline keeps at least three points";
            _session.SelectedPoint = -1;
            return;
        }
        Document.Delete(_session.Selected);
        _session.Selected = -1;
        _session.Status = "Removed";
    }

    private void Select(int piece)
    {
        _session.Selected = piece;
        _session.SelectedPoint = -1;
    }
}
