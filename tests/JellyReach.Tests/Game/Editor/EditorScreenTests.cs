/*
 * Drives the level editor through simulated pointer, wheel, typing and keys, and checks the
 * document, the session's status and the files it saves. The constructor prepares the game, opens
 * an EditorSession on a new level named Level901 and loads the editor scene; some tests then load
 * a session of their own in its place. Helpers turn level points and element names into screen
 * positions and spread each input over several frames. Proofs and solution searches advance while
 * frames run, so tests step frames until Proving or Solving is null.
 */
using System.Numerics;
using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.App.Commands.Proof;
using JellyReach.Game;
using JellyReach.Game.Editor;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Editor.Workspace;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.UI;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Editor;

/// <summary>The editor driven as an author drives it: the pointer and keys of a landscape window, headless.</summary>
public sealed class EditorScreenTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly TestEngine _test = new(assetsDir: GameHost.AssetsDir);
    private readonly EditorSession _session;

    public EditorScreenTests()
    {
        _test.Backend.Width = 1600;
        _test.Backend.Height = 900;
        GameRun.Prepare(GameHost.AssetsDir);
        var path = _folder.File("Level901.json");
        // Has no Solver, so Prove cannot start a search here; tests that need one go through
        // SessionWithSolver.
        _session = new EditorSession(EditorDocument.New("Level901", "Level901.json"), path, LevelFileChecker.OfInstalled(), TestProver.Create());
        _test.Engine.LoadSceneNow(EditorScene.Register(_test.Engine, _session));
        _test.Frames(3);
    }

    /// <summary>
    /// Stays with the constructor's session. A test that loads another one has to use that
    /// session's own Document.
    /// </summary>
    private EditorDocument Doc => _session.Document;

    // Frames until the proof under way ends; its plays come in from the worker processes meanwhile.
    private void ProveToTheEnd()
    {
        // The limit stops a proof that never ends from blocking the run; the assertion below then
        // reports it.
        for (var i = 0; i < 2_000_000 && _session.Proving is not null; i++)
        {
            _test.Frame();
        }
        Assert.Null(_session.Proving);
    }

    public void Dispose()
    {
        // A test may stop at a failed assertion in the middle of a play, so the play is ended
        // first, while its engine still exists. The folder goes last, after the engine whose
        // session works with its files.
        TestPlay.Stop("");
        _test.Dispose();
        Resources.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void An_author_places_drags_undoes_test_plays_to_a_win_and_saves_the_level_with_its_solution()
    {
        Click(ButtonCentre("PlaceSaw"));
        // 3.04 lies off the grid, so a saw at exactly 3 shows that clicks snap.
        Click(Screen(new Vector2(0f, 3.04f)));
        var saw = Doc.Pieces.Count - 1;
        Assert.Equal(PieceKind.Saw, Doc.KindOf(saw));
        Assert.Equal(new Vector2(0f, 3f), Doc.PositionOf(saw));
        Assert.Equal(saw, _session.Selected);

        // The level starts with three pieces, so the saw has index 3: Delete removes it, undo
        // brings it back there, and redo removes it again.
        Keys(Key.Delete);
        Assert.Equal(3, Doc.Pieces.Count);
        Keys(Key.Control, Key.LetterZ);
        Assert.Equal(PieceKind.Saw, Doc.KindOf(3));
        Keys(Key.Control, Key.LetterY);
        Assert.Equal(3, Doc.Pieces.Count);

        // The star is dragged beside the blob: one undo step, snapped to the grid.
        var goal = Doc.IndexOf("Goal");
        Drag(Screen(Doc.PositionOf(goal)), Screen(new Vector2(-1.2f, 0.5f)));
        Assert.Equal(new Vector2(-1.2f, 0.5f), Doc.PositionOf(goal));
        Keys(Key.Control, Key.LetterZ);
        Assert.Equal(new Vector2(3f, 0.5f), Doc.PositionOf(goal));
        // Redo returns the star to the blob's side, where the play below can win it with one drag.
        Keys(Key.Control, Key.LetterY);
        Assert.Empty(_session.Markers);

        Click(ButtonCentre("CommandPlay"));
        Assert.True(TestPlay.Running);
        _test.Frames(30);
        // Read from the running play after 30 frames, because the blob may have moved from its
        // starting place and the drag has to begin on it.
        var manager = LevelManager.Instance!;
        var blob = manager.blobs[0].pos;
        Drag(Screen(new Vector2(blob.X, blob.Y)), Screen(new Vector2(blob.X + 1.6f, blob.Y + 0.4f)));
        // A win ends the test play by itself; the cap of 900 frames is for a drag that misses.
        for (var i = 0; i < 900 && TestPlay.Running; i++)
        {
            _test.Frame();
        }

        Assert.False(TestPlay.Running);
        Assert.StartsWith("Won with", _session.Status, StringComparison.Ordinal);
        Assert.NotNull(_session.Solution);
        // A star one drag away is won by any play at all: the proof refuses it as no puzzle.
        Click(ButtonCentre("CommandProve"));
        Assert.StartsWith("Proving: play", _session.Status, StringComparison.Ordinal);
        ProveToTheEnd();
        // Either kind of play may be the one that wins, so both wordings are accepted.
        Assert.Matches("^Not proven: (naive|random) play wins it", _session.Status);
        Keys(Key.Control, Key.LetterS);
        // Saving writes the solution next to the level. Its number is that of Level901, and the
        // one drag made in the play is its one gesture.
        var solution = SolutionFile.Read(_session.SolutionPath);
        Assert.Equal(901, solution.Level);
        Assert.Single(solution.Gestures);
        Assert.Equal(Doc.Save(), File.ReadAllText(_folder.File("Level901.json")));
        Assert.False(_session.Unsaved);
        // Name, Error and Proven: the level loads, but the refused proof must not count as one.
        var listed = Assert.Single(PlayerLevels.List(_folder.Path));
        Assert.Equal(("Level901", null, false), (listed.Name, listed.Error, listed.Proven));

        // Moved out of the blob's reach, the star is no longer won by the same gestures.
        Doc.Move(Doc.IndexOf("Goal"), new Vector2(4f, 0.5f));
        Click(ButtonCentre("CommandProve"));
        ProveToTheEnd();
        // The stored gestures were recorded with the star at x = -1.2, so with it at 4 the replay
        // fails and the proof ends on that ground.
        Assert.StartsWith("Not proven: the solution's replay", _session.Status, StringComparison.Ordinal);
        // Saved so, its old proof goes: the list shows it unproven.
        Keys(Key.Control, Key.LetterS);
        Assert.False(File.Exists(_folder.File("Level901.proof.json")));
        Assert.False(Assert.Single(PlayerLevels.List(_folder.Path)).Proven);
    }

    [Fact]
    public void A_puzzle_with_its_solution_is_proven_by_prove_with_the_bar_moving_and_saved_with_the_proof()
    {
        // A shipped puzzle made a level of the player's own: its layout and its stored solution.
        var path = _folder.File("Wheel.json");
        var text = File.ReadAllText(Path.Combine(GameHost.AssetsDir, "Levels", "Level11.json"));
        File.WriteAllText(path, text);
        // Copied under the level's name before the session is made, so the session has a solution
        // without a test play and Prove can start the proof directly.
        File.Copy(SolutionFile.PathOf(GameHost.AssetsDir, 11), _folder.File("Wheel.solution.json"));
        var session = new EditorSession(new EditorDocument(text, "Wheel.json"), path, LevelFileChecker.OfInstalled(), TestProver.Create());
        _test.Engine.LoadSceneNow(EditorScene.Register(_test.Engine, session));
        _test.Frames(3);

        Click(ButtonCentre("CommandProve"));
        // Single fails unless exactly one bar exists, so it also shows that the scene loaded by
        // the constructor is gone.
        var bar = _test.Engine.Objects.Single(o => o.Name == "ProofBar").GetComponent<RectTransform>()!;
        var shares = new List<float>();
        for (var i = 0; i < 2_000_000 && session.Proving is not null; i++)
        {
            _test.Frame();
            // Checked again after the frame, so a width shown once the proof has ended is not
            // recorded.
            if (session.Proving is not null)
            {
                shares.Add(bar.sizeDelta.X);
            }
        }

        Assert.Null(session.Proving);
        Assert.StartsWith("Proven: 10 of 10 seeds, ", session.Status, StringComparison.Ordinal);
        Assert.True(shares.Distinct().Count() > 3, "the bar moved as the plays came in");
        // Equal to its own sorted copy means that the bar never shrinks.
        Assert.Equal(shares.OrderBy(s => s), shares);
        Keys(Key.Control, Key.LetterS);
        var proof = LevelProof.Parse(File.ReadAllText(_folder.File("Wheel.proof.json")), "Wheel.proof.json");
        // All ten seeds must win, whereas the precision trials may lose some as long as
        // PrecisionNeeded are won.
        Assert.Equal((10, 10, LevelVerdict.PrecisionTrials), (proof.SeedsWon, proof.Seeds, proof.PrecisionTrials));
        Assert.InRange(proof.PrecisionWon, LevelVerdict.PrecisionNeeded, LevelVerdict.PrecisionTrials);
        Assert.True(proof.Difficulty > 0);
        // The list takes its stars from the saved proof, and the null shows that the level loads
        // without error.
        Assert.Equal((null, proof.Stars), PlayerLevels.List(_folder.Path).Where(l => l.Name == "Wheel").Select(l => (l.Error, l.Stars)).Single());
    }

    [Fact]
    public void A_placed_chain_is_reshaped_by_dragging_the_handle_of_its_end()
    {
        Click(ButtonCentre("PlaceChain"));
        Click(Screen(new Vector2(0f, 2f)));
        var chain = Doc.Pieces.Count - 1;

        // The chain placed at (0, 2) ends at (1, 2), so the drag takes hold of that end's handle.
        // The other end must stay where it is.
        Drag(Screen(new Vector2(1f, 2f)), Screen(new Vector2(2f, 0.3f)));

        var path = Doc.OutlineOf(chain);
        Assert.Equal(2, path.Count);
        Assert.Equal(new Vector2(-1f, 2f), path[0]);
        Assert.True(Vector2.Distance(new Vector2(2f, 0.3f), path[1]) < 1e-5f, $"the end is at {path[1]}");
        // Dragging a handle also selects its point, here index 1.
        Assert.Equal(1, _session.SelectedPoint);
    }

    [Fact]
    public void Prove_without_a_solution_says_how_to_get_one()
    {
        Click(ButtonCentre("CommandProve"));

        // With neither a solution nor a solver, Prove only explains itself in the status.
        Assert.StartsWith("Nothing to prove yet", _session.Status, StringComparison.Ordinal);
    }

    [Fact]
    public void Prove_with_no_solution_searches_for_one_with_the_bar_moving_then_proves_the_find()
    {
        var session = SessionWithSolver(TimeSpan.FromSeconds(120));
        // Done before Prove is pressed, because a change to the layout stops a running search.
        session.Document.Move(session.Document.IndexOf("Goal"), new Vector2(-1.5f, 0.7f));

        Click(ButtonCentre("CommandProve"));
        Assert.StartsWith("No solution yet: searching", session.Status, StringComparison.Ordinal);
        var bar = _test.Engine.Objects.Single(o => o.Name == "ProofBar").GetComponent<RectTransform>()!;
        var shares = new List<float>();
        // The search is over when Solving is null, whether it found a solution or used up its
        // budget; the assertions below tell which.
        for (var i = 0; i < 5_000_000 && session.Solving is not null; i++)
        {
            _test.Frame();
            shares.Add(bar.sizeDelta.X);
        }
        // A find hands over to the proof by itself, so there is no second click on Prove. Without
        // a find the loop has nothing to wait for.
        for (var i = 0; i < 2_000_000 && session.Proving is not null; i++)
        {
            _test.Frame();
        }

        Assert.True(shares.Distinct().Count() > 2, "the bar moved while the search ran");
        Assert.True(session.Solution is not null, session.Status);
        Assert.Equal(901, session.Solution.Level);
        // The find is proven at once; a star this near is won by any play, so it is no puzzle.
        Assert.Matches("^Not proven: (naive|random) play wins it", session.Status);
    }

    [Fact]
    public void An_edit_while_the_search_runs_stops_it()
    {
        var session = SessionWithSolver(TimeSpan.FromSeconds(60));
        Click(ButtonCentre("CommandProve"));
        Assert.NotNull(session.Solving);

        // Edits the document directly, not through the screen; the frames after it give the
        // session time to notice the change.
        session.Document.SetGoo(5);
        _test.Frames(2);

        Assert.Null(session.Solving);
        Assert.StartsWith("Search stopped: the layout changed", session.Status, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens a fresh Level901 with a solver and loads its scene in place of the constructor's. The
    /// solver runs the game's own program from the test output folder, so that has to be built
    /// there, and the budget limits how long a search may take. Callers must work with the returned
    /// session, since _session and Doc still belong to the first one.
    /// </summary>
    private EditorSession SessionWithSolver(TimeSpan budget)
    {
        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "jellyreach.exe" : "jellyreach");
        var session = new EditorSession(EditorDocument.New("Level901", "Level901.json"), _folder.File("Level901.json"), LevelFileChecker.OfInstalled(), TestProver.Create())
        {
            Solver = new PlayerLevelSolver(program, budget),
        };
        _test.Engine.LoadSceneNow(EditorScene.Register(_test.Engine, session));
        _test.Frames(3);
        return session;
    }

    [Fact]
    public void Escape_in_a_test_play_goes_back_to_the_editor_and_leaves_the_players_progress_alone()
    {
        // Kept to compare by identity: the play runs on another store, and this same instance has
        // to be back afterwards.
        var prefs = JellyReach.Platform.Storage.Prefs.Store;
        Click(ButtonCentre("CommandPlay"));
        _test.Frames(10);
        Assert.NotSame(prefs, JellyReach.Platform.Storage.Prefs.Store);

        Keys(Key.Back);
        _test.Frames(3);

        Assert.False(TestPlay.Running);
        Assert.Same(prefs, JellyReach.Platform.Storage.Prefs.Store);
        Assert.NotNull(GameObject.FindObjectOfType<EditorScreen>());
        // The key that ended the play must not count again as leaving the editor.
        Assert.False(_test.Engine.QuitRequested);
    }

    [Fact]
    public void The_tip_is_typed_into_its_field_without_setting_off_shortcuts_and_the_style_is_picked_and_taken_back()
    {
        var opened = Doc.Save();
        var grid = Doc.Grid.On;

        Click(ButtonCentre("TipField"));
        Type("Go ");
        // Sends the letter G as a key along with the text, as a keyboard does. The grid setting is
        // compared below to show that the key did not act as a shortcut while the field had the
        // input.
        Type("grab", Key.LetterG);
        // Removes the final b, which leaves "Go gra"; Enter then finishes the entry.
        Keys(Key.Erase);
        Keys(Key.Enter);

        Assert.Equal("Go gra", Doc.Tip);
        Assert.Equal(grid, Doc.Grid.On);
        var withTip = Doc.Save();
        // The style starts at -1, so two steps up lead through 0 to 1.
        Click(ButtonCentre("StylePlus"));
        Click(ButtonCentre("StylePlus"));
        Assert.Equal(1, Doc.Style);
        Assert.Equal("candy", GameObject.Find("StyleValue")!.GetComponent<UIText>()!.text);
        Assert.Contains("\"style\": 1", Doc.Save(), StringComparison.Ordinal);

        // Taken back by hand and by undo, the level is the file it was.
        Click(ButtonCentre("StyleMinus"));
        Click(ButtonCentre("StyleMinus"));
        // The third press meets the lower end, and the style stays at -1. The file then equals the
        // one with only the tip, so a style of -1 leaves no trace in it.
        Click(ButtonCentre("StyleMinus"));
        Assert.Equal(-1, Doc.Style);
        Assert.Equal(withTip, Doc.Save());
        // Five undos are enough: one for the tip, two for the steps up and two for the steps down.
        // The third press on minus changed nothing and so must not have added a step.
        for (var i = 0; i < 5; i++)
        {
            Keys(Key.Control, Key.LetterZ);
        }
        Assert.Null(Doc.Tip);
        Assert.Equal(opened, Doc.Save());
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_a_drag_from_empty_sky_and_the_arrows_slide_the_view_and_the_level_stays_as_it_was()
    {
        var text = Doc.Save();
        var sky = new Vector2(-4f, 2.5f);
        var at = Screen(sky);
        var camera = JellyReach.Platform.Rendering.Camera.Main!.Transform;
        // The camera stands on the negative side of the level's plane, so its distance is -Z and a
        // smaller value means a nearer view.
        var far = -camera.Position.Z;

        _test.Backend.Pointer = (false, at);
        _test.Backend.Wheel = 2f;
        _test.Frame();
        Assert.True(-camera.Position.Z < far * 0.8f, "two notches bring the view nearer");
        // The zoom has to shift the camera as well as bring it nearer, or the point under a
        // pointer away from the centre would slide off.
        Assert.True(Vector2.Distance(World(at), sky) < 1e-3f, "the point under the pointer stays there");

        // The drag starts on empty sky, so it moves the view instead of a piece, and the sky point
        // has to end up under the new pointer position.
        Drag(at, at + new Vector2(120f, -60f));
        Assert.True(Vector2.Distance(World(at + new Vector2(120f, -60f)), sky) < 1e-2f, "the sky came along with the pointer");
        var x = camera.Position.X;
        _test.Backend.KeysHeld.Add(Key.Right);
        _test.Frames(5);
        _test.Backend.KeysHeld.Clear();
        Assert.True(camera.Position.X > x, "the right arrow shows more of the right");

        // Far more notches than the range holds, so the distance must stop at its limit.
        _test.Backend.Wheel = -100f;
        _test.Frame();
        Assert.Equal(EditorView.FarthestDistance, -camera.Position.Z, 3);
        // Zooming and sliding may touch neither the document nor the selection; -1 means that
        // nothing is selected.
        Assert.Equal((text, -1), (Doc.Save(), _session.Selected));
    }

    /// <summary>
    /// The inverse of Screen: finds the point of the level's plane that lies under a screen
    /// position.
    /// </summary>
    private static Vector2 World(Vector2 screen)
    {
        var p = JellyReach.Platform.Rendering.Camera.Main!.ScreenToPlane(screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Text and keys arrive in the same frame, so a key that also types a letter reaches the field
    /// and the shortcuts together. The two frames after it run with the keys released.
    /// </summary>
    private void Type(string text, params Key[] keys)
    {
        _test.Backend.Typed = text;
        foreach (var k in keys)
        {
            _test.Backend.KeysHeld.Add(k);
        }
        _test.Frame();
        _test.Backend.KeysHeld.Clear();
        _test.Frames(2);
    }

    /// <summary>
    /// Uses the main camera of the moment, which in a test play is the play's, so positions are
    /// worked out again after the view changes.
    /// </summary>
    private Vector2 Screen(Vector2 world)
    {
        var p = JellyReach.Platform.Rendering.Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 ButtonCentre(string name) =>
        GameObject.Find(name)?.GetComponent<RectTransform>()?.ScreenRect.Center ?? throw new InvalidOperationException($"no element {name}");

    /// <summary>
    /// The pointer rests on the spot for a frame before the press, so the press does not look like
    /// a drag from the last position.
    /// </summary>
    private void Click(Vector2 at)
    {
        _test.Backend.Pointer = (false, at);
        _test.Frame();
        _test.Backend.Pointer = (true, at);
        _test.Frames(2);
        _test.Backend.Pointer = (false, at);
        _test.Frames(2);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _test.Backend.Pointer = (false, from);
        _test.Frame();
        // Thirteen pressed frames: the first is exactly at the start, so the press takes hold of
        // what lies there, and the last is exactly at the end. The steps between let the editor
        // see a movement and not a jump.
        for (var i = 0; i <= 12; i++)
        {
            _test.Backend.Pointer = (true, Vector2.Lerp(from, to, i / 12f));
            _test.Frame();
        }
        _test.Backend.Pointer = (false, to);
        _test.Frames(2);
    }

    /// <summary>
    /// Holds the keys together for one frame, so Control with a letter arrives as one chord, and
    /// then releases them so that the next call is a new press.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        foreach (var k in keys)
        {
            _test.Backend.KeysHeld.Add(k);
        }
        _test.Frame();
        _test.Backend.KeysHeld.Clear();
        _test.Frames(2);
    }
}
