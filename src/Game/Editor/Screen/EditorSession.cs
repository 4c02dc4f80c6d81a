using System.Text;
using JellyReach.Platform.Core;

namespace JellyReach.Game;

/// <summary>
/// What the editor keeps while its scene is built again (after a test-play): the document, where it is saved, the
/// checker, and what is selected. One session at a time, set by whoever opens the editor.
/// </summary>
public sealed class EditorSession(EditorDocument document, string savePath, ILevelChecker? checker)
{
    public static EditorSession? Current { get; set; }

    public EditorDocument Document { get; } = document;

    /// <summary>The level file Save writes.</summary>
    public string SavePath { get; } = savePath;

    public ILevelChecker? Checker { get; } = checker;

    /// <summary>The selected piece, or -1.</summary>
    public int Selected { get; set; } = -1;

    /// <summary>The selected point of the selected terrain's outline, or -1.</summary>
    public int SelectedPoint { get; set; } = -1;

    /// <summary>The last thing the editor reported on its status line.</summary>
    public string Status { get; set; } = "";

    private int _savedRevision = document.Revision;
    private string _savedText = document.Save();

    public bool Unsaved => Document.Revision != _savedRevision && Document.Save() != _savedText;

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
        Status = $"Saved {SavePath}";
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
