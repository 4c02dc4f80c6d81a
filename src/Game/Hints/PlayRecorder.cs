using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Hints;

/// <summary>
/// Records the player's own play the way the hint records a solution (<see cref="ReplayCapture"/>, one step a tick),
/// from the start of play to a moment after the win, so the win screen can save it as an animation. The game puts it
/// beside the level controller when the backend can draw such pictures; it records nothing while a hint plays.
/// </summary>
public sealed class PlayRecorder : Behaviour
{
    /// <summary>Ticks recorded after the win: the target drawn in and the blobs' blush.</summary>
    public const int TicksAfterWin = 75;

    /// <summary>The longest play kept (ten minutes); a longer one stops recording and has no replay to save.</summary>
    public const int MaxTicks = 10 * 60 * 60;

    private LevelManager? _manager;
    private ReplayCapture? _capture;
    private ReplayRecord? _given;
    private bool _tooLong;

    /// <summary>The recording so far, or null before play.</summary>
    public ReplayRecord? Record => _capture?.Record;

    /// <summary>The play was won and recorded from its start: what "Save replay" saves.</summary>
    public ReplayRecord? WonRecord => !_tooLong && Record is { winStep: >= 0 } record ? record : null;

    /// <summary>Puts a recording in place of the play's own (a showcase or a test that has one ready).</summary>
    public void UseRecord(ReplayRecord record)
    {
        _capture = null;
        _given = record;
    }

    /// <summary>The recording "Save replay" would save now, or null with the reason.</summary>
    public ReplayRecord? ForSaving(out string why)
    {
        why = "";
        if (_given is not null)
        {
            return _given;
        }
        if (WonRecord is { } won)
        {
            return won;
        }
        why = _tooLong ? "the play was too long to keep" : "the level has not been won in this play";
        return null;
    }

    protected override void Awake() => _manager = GetComponent<LevelManager>();

    protected override void LateUpdate()
    {
        if (_given is not null || _tooLong || _manager is not { gameStarted: true, replay: false, level: not null } manager || !manager.IsActiveAndEnabled)
        {
            return;
        }
        _capture ??= new ReplayCapture(manager);
        var record = _capture.Record;
        if (record.winStep >= 0 && record.steps.Count > record.winStep + TicksAfterWin)
        {
            return;
        }
        if (record.steps.Count >= MaxTicks)
        {
            _tooLong = true;
            _capture = null;
            Log.Info($"Play of level {GlobalManager.GetCurrentLevel()} ran past {MaxTicks} ticks: it is no longer recorded");
            return;
        }
        _capture.Capture();
    }
}
