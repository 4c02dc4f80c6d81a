using System.Collections;
using JellyReach.Game.Hints;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Flow;

// "Save replay" on the win screen: the play just won, written as an animated GIF into the data folder.
public partial class UIManager
{
    /// <summary>The folder under the data folder that replays are saved in.</summary>
    public const string ReplaysFolder = "replays";

    /// <summary>The line under the win screen's buttons that says how the saving went.</summary>
    public UIText? replayStatus;

    private Coroutine? savingReplay;

    /// <summary>The file the last replay was saved to in this scene, or null.</summary>
    public string? SavedReplay { get; private set; }

    public void OnSaveReplay()
    {
        if (savingReplay is { IsDone: false })
        {
            return;
        }
        if (Saving(wait: false) is { } routine)
        {
            savingReplay = StartCoroutine(routine);
        }
    }

    /// <summary>Saves the replay at once, waiting for the file to be written (tools and showcases; the button does not block).</summary>
    public void SaveReplayNow()
    {
        var routine = Saving(wait: true);
        while (routine?.MoveNext() == true)
        {
        }
    }

    /// <summary>The saving, ready to run; null, with the reason shown, when there is nothing to save or nowhere to draw it.</summary>
    private IEnumerator? Saving(bool wait)
    {
        if (SavedReplay is { } saved && File.Exists(saved))
        {
            // This win is saved already: a second press says where, rather than writing it again.
            ShowSaved(saved);
            return null;
        }
        if (GetComponent<PlayRecorder>() is not { } recorder)
        {
            ShowReplayStatus("Replays are saved only when the game runs in a window");
            return null;
        }
        if (recorder.ForSaving(out var why) is not { } record)
        {
            ShowReplayStatus($"No replay to save: {why}");
            return null;
        }
        if (Engine.RequireCurrent().Backend is not ISceneSnapshots snapshots || Engine.RequireCurrent().Options.AssetsDir is not { } assets ||
            Application.PersistentDataPath is not { } data)
        {
            ShowReplayStatus("Replays are saved only when the game runs in a window");
            return null;
        }
        var level = GlobalManager.GetCurrentLevel();
        var path = Path.Combine(data, ReplaysFolder, $"Level{level}-{DateTime.Now:yyyyMMdd-HHmmss}.gif");
        ShowReplayStatus("Saving the replay…");
        return SaveReplay(record, level, snapshots, assets, path, wait);
    }

    private IEnumerator SaveReplay(ReplayRecord record, int level, ISceneSnapshots snapshots, string assets, string path, bool wait)
    {
        // A frame first, so the player sees the line before the pictures are drawn.
        yield return null;
        List<byte[]> pictures;
        var drawing = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            pictures = ReplayFilm.Pictures(record, level, snapshots, assets);
        }
        catch (Exception e)
        {
            Log.Error($"The replay of level {level} could not be drawn: {e}");
            ShowReplayStatus("The replay could not be saved");
            yield break;
        }
        if (pictures.Count == 0)
        {
            ShowReplayStatus("No replay to save: the recording is empty");
            yield break;
        }
        var drawn = drawing.Elapsed.TotalSeconds;
        // Encoding takes a few seconds and needs nothing of the game: it runs beside it.
        var writing = Task.Run(() => AnimatedGif.Write(path, pictures, ReplayFilm.Width, ReplayFilm.Height, ReplayFilm.PictureDelay));
        if (wait)
        {
            ((IAsyncResult)writing).AsyncWaitHandle.WaitOne();
        }
        while (!writing.IsCompleted)
        {
            yield return null;
        }
        if (writing.Exception is { } failed)
        {
            var reason = failed.InnerException?.Message ?? failed.Message;
            Log.Error($"The replay of level {level} could not be written to {path}: {reason}");
            ShowReplayStatus($"The replay could not be saved: {reason}");
            yield break;
        }
        SavedReplay = path;
        Log.Info($"Replay of level {level} saved: {path} ({pictures.Count} pictures of {ReplayFilm.Width}x{ReplayFilm.Height}, " +
            $"{new FileInfo(path).Length / 1024} KiB; drawn in {drawn:0.0} s, written in {drawing.Elapsed.TotalSeconds - drawn:0.0} s)");
        ShowSaved(path);
    }

    private void ShowSaved(string path) =>
        ShowReplayStatus($"Replay saved in\n{Path.GetDirectoryName(path)}{Path.DirectorySeparatorChar}\n{Path.GetFileName(path)}");

    private void ShowReplayStatus(string text)
    {
        if (replayStatus is not null)
        {
            replayStatus.text = text;
        }
    }
}
