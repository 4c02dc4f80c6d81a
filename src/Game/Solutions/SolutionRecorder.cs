using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Game.Solutions;

/// <summary>
/// Records what the player does into a stored solution: F9 (<see cref="Key.Record"/>) starts recording the primary
/// pointer as world points on the level plane, seen through the main camera exactly as the level controller sees
/// them, and F9 again writes "recordings/Level&lt;N&gt;.solution.json" in the data folder. A reload of the scene (the
/// win moving on, a loss replaying) ends the recording and writes it too, so nothing recorded is lost. Frames count
/// from the frame play started in; a press already under way when recording starts is left out.
/// </summary>
public sealed class SolutionRecorder : Behaviour
{
    /// <summary>The data folder's folder of recordings.</summary>
    public const string FolderName = "recordings";

    public const string RecordingText = "Recording...";

    private readonly GestureTaker _taker = new();
    private int _lastFixedSteps;
    private int _unevenFrames;
    private bool _sawOver;
    private int? _blobsAtWin;

    public bool Recording { get; private set; }

    /// <summary>Where the last recording was written; null before the first.</summary>
    public string? SavedPath { get; private set; }

    protected override void Update()
    {
        if (PointerInput.KeyPressed(Key.Record))
        {
            if (Recording)
            {
                Stop();
            }
            else
            {
                Begin();
            }
        }
        if (Recording && LevelManager.Instance is { PlayStartFrame: >= 0 } manager)
        {
            _taker.Take(Time.FrameCount - manager.PlayStartFrame);
        }
    }

    protected override void LateUpdate()
    {
        var clock = Engine.RequireCurrent().Clock;
        if (Recording && clock.FixedStepCount - _lastFixedSteps != 1)
        {
            _unevenFrames++;
        }
        _lastFixedSteps = clock.FixedStepCount;
        if (LevelManager.Instance is { gameOver: true } manager && !_sawOver)
        {
            _sawOver = true;
            if (Recording && manager.Won)
            {
                _blobsAtWin = manager.blobs.Count;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Recording)
        {
            // The scene is going: the message line may already be gone, so only the log hears of it.
            Stop(showMessage: false);
        }
    }

    private void Begin()
    {
        Recording = true;
        _taker.Clear();
        _blobsAtWin = null;
        _unevenFrames = 0;
        Log.Info(RecordingText);
        LevelManager.Instance?.ShowMessage(RecordingText, 2f);
    }

    private void Stop(bool showMessage = true)
    {
        Recording = false;
        _taker.EndGesture();
        if (_taker.Gestures.Count == 0)
        {
            Log.Info("Recording stopped: no gesture recorded, nothing saved");
            if (showMessage)
            {
                LevelManager.Instance?.ShowMessage("", 1f);
            }
            return;
        }
        if (Engine.Current?.Options.DataDir is not { } dataDir)
        {
            Log.Warning("Recording not saved: this run keeps no data folder");
            return;
        }
        var index = PlayedLevelIndex();
        var path = Path.Combine(dataDir, FolderName, SolutionFile.FileName(index));
        try
        {
            SolutionFile.Write(path, new Solution(index, [.. _taker.Gestures], _blobsAtWin));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Recording not saved to {path}: {e.Message}");
            return;
        }
        SavedPath = path;
        var uneven = _unevenFrames > 0 ? $"; {_unevenFrames} frames did not hold exactly one physics step, so a replay may differ" : "";
        Log.Info($"Saved {path}: {_taker.Gestures.Count} gestures{(_blobsAtWin is { } n ? $", won with {n} blobs" : ", not won while recording")}{uneven}");
        if (showMessage)
        {
            LevelManager.Instance?.ShowMessage("Saved " + Path.GetFileName(path), 2f);
        }
    }

    /// <summary>The authored level being played: named by its root ("Level3", "Level3(Clone)"), else the current level's.</summary>
    private static int PlayedLevelIndex()
    {
        if (LevelManager.Instance?.level is { } level && LevelIndexIn(level.GameObject.Name) is { } named)
        {
            return named;
        }
        return Math.Max(LevelData.GetLevelIndex(GlobalManager.GetCurrentLevel()), 0);
    }

    private static int? LevelIndexIn(string name)
    {
        const string prefix = "Level";
        if (!name.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var digits = name[prefix.Length..].TakeWhile(char.IsAsciiDigit).ToArray();
        return digits.Length > 0 && int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
