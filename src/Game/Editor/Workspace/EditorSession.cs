using System.Text;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Editor.Workspace;

/// <summary>
/// What the editor keeps while its scene is built again (after a test-play): the document, where it is saved, the
/// checker and prover, what is selected, and a proof under way. One session a run (<see cref="GameRunState.Editor"/>), set by whoever opens the editor.
/// </summary>
public sealed class EditorSession(EditorDocument document, string savePath, ILevelChecker? checker, ILevelProver? prover = null)
{
    public EditorDocument Document { get; } = document;

    /// <summary>The level file Save writes.</summary>
    public string SavePath { get; } = savePath;

    public ILevelChecker? Checker { get; } = checker;

    /// <summary>Makes "Prove"'s proof; without one the editor cannot prove.</summary>
    public ILevelProver? Prover { get; } = prover;

    /// <summary>Searches for a solution when "Prove" has none to prove; without one the author must win a test-play first.</summary>
    public ILevelSolver? Solver { get; init; }

    /// <summary>The search "Prove" started for want of a solution, with the document's revision it searches; null when none is under way.</summary>
    public (ILevelSolveRun Run, int Revision)? Solving { get; set; }

    /// <summary>The scene "Back" (and Escape with nothing in hand) returns to; null for an editor of its own window, which has no way back.</summary>
    public string? ReturnScene { get; init; }

    /// <summary>The proof "Prove" started, a play a frame, with the document's revision it proves; null when none is under way.</summary>
    public (ILevelProofRun Run, int Revision)? Proving { get; set; }

    /// <summary>The selected piece, or -1.</summary>
    public int Selected { get; set; } = -1;

    /// <summary>The selected point of the selected terrain's outline, or -1.</summary>
    public int SelectedPoint { get; set; } = -1;

    /// <summary>The gestures of the author's last winning test-play, written beside the level on Save; null before one.</summary>
    public Solution? Solution
    {
        get => _solution;
        set
        {
            _solution = value;
            _solutionSaved = false;
        }
    }

    private Solution? _solution;
    private bool _solutionSaved;

    /// <summary>What the last won Prove found, on the text it was run on; Save keeps it beside a level of the player's own.</summary>
    public LevelProof? Proof { get; set; }

    /// <summary>Where the proof is kept: beside the level, for a level outside an assets folder (whose solution lies beside it too).</summary>
    public string? ProofPath =>
        Path.GetDirectoryName(SolutionPath) == Path.GetDirectoryName(Path.GetFullPath(SavePath)) ? PlayerLevels.ProofPath(SavePath) : null;

    /// <summary>The level's index N when its file is "LevelN.json", else 0.</summary>
    public int LevelIndex
    {
        get
        {
            var stem = Path.GetFileNameWithoutExtension(SavePath);
            return stem.StartsWith("Level", StringComparison.Ordinal)
                && int.TryParse(stem[5..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        }
    }

    /// <summary>Where the solution is written: the assets' Solutions folder for a level of the assets' Levels folder, else beside the level.</summary>
    public string SolutionPath
    {
        get
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(SavePath))!;
            var stem = Path.GetFileNameWithoutExtension(SavePath);
            var solutions = Path.Combine(Path.GetDirectoryName(folder) ?? folder, SolutionFile.FolderName);
            return Path.GetFileName(folder) == "Levels" && Directory.Exists(solutions)
                ? Path.Combine(solutions, stem + ".solution.json")
                : Path.Combine(folder, stem + ".solution.json");
        }
    }

    /// <summary>The last thing the editor reported on its status line.</summary>
    public string Status { get; set; } = "";

    private int _savedRevision = document.Revision;
    private string _savedText = document.Save();

    /// <summary>Whether the document or a new solution differs from what was last saved (the text compared once per edit).</summary>
    public bool Unsaved
    {
        get
        {
            if (_comparedRevision != Document.Revision)
            {
                _comparedRevision = Document.Revision;
                _differs = Document.Revision != _savedRevision && Document.Save() != _savedText;
            }
            return (Solution is not null && !_solutionSaved) || _differs;
        }
    }

    private int _comparedRevision = -1;
    private bool _differs;

    public IReadOnlyList<EditorMarker> Markers => Checker is null ? [] : Document.Markers(Checker);

    /// <summary>Writes the level in its canonical form through a temporary file beside it; false (status says why) when it cannot.</summary>
    public bool Save()
    {
        var text = Document.Save();
        var temporary = $"{SavePath}.{Guid.NewGuid():N}.tmp";
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(SavePath)) is { } folder)
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllText(temporary, text, new UTF8Encoding(false));
            File.Move(temporary, SavePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = $"Not saved: {e.Message}";
            Log.Error($"Editor: {SavePath} could not be saved: {e.Message}");
            TryDelete(temporary);
            return false;
        }
        _savedRevision = Document.Revision;
        _savedText = text;
        _comparedRevision = -1;
        Status = $"Saved {SavePath}";
        if (Solution is { } solution)
        {
            try
            {
                SolutionFile.Write(SolutionPath, solution);
                Status = $"Saved {SavePath} and its solution";
                _solutionSaved = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Status = $"Saved the level; its solution not: {e.Message}";
                Log.Error($"Editor: {SolutionPath} could not be written: {e.Message}");
                return false;
            }
        }
        if (!SaveProof(text))
        {
            return false;
        }
        Log.Info($"Editor: saved {SavePath}");
        return true;
    }

    /// <summary>Keeps the selection on pieces and points that still exist after an undo or a delete.</summary>
    public void KeepSelectionValid()
    {
        if (Selected >= Document.Pieces.Count)
        {
            Selected = -1;
        }
        if (Selected < 0 || SelectedPoint >= Document.OutlineOf(Selected).Count)
        {
            SelectedPoint = -1;
        }
    }

    // A proof of the text just saved is written; one of an older text is removed, so the list never shows a stale proof.
    private bool SaveProof(string text)
    {
        if (ProofPath is not { } path)
        {
            return true;
        }
        try
        {
            if (Proof is { } proof && proof.Proves(text))
            {
                File.WriteAllText(path, proof.ToJson(), new UTF8Encoding(false));
            }
            else if (File.Exists(path) && !StoredProofHolds(path, text))
            {
                File.Delete(path);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = $"Saved the level; its proof not: {e.Message}";
            Log.Error($"Editor: {path} could not be written: {e.Message}");
            return false;
        }
    }

    private static bool StoredProofHolds(string path, string text)
    {
        try
        {
            return LevelProof.Parse(File.ReadAllText(path), Path.GetFileName(path)).Proves(text);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure of the save itself is the one reported.
        }
    }
}
