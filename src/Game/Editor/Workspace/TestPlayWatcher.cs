using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Game.Editor.Workspace;

/// <summary>
/// Watches a test-play: records the author's gestures as a solution does (frames counted from the start of play, points
/// on the level plane), hands a winning recording to the editor's session, and goes back to the editor on Escape or
/// shortly after the play ends, before the game's own flow would reload its scene.
/// </summary>
public sealed class TestPlayWatcher : Behaviour
{
    /// <summary>Seconds the end of the play stays on screen before the editor comes back.</summary>
    public const float EndPause = 2.5f;

    private readonly GestureTaker _taker = new();
    private float _overAt = -1f;
    private int _blobsAtWin;

    protected override void Update()
    {
        var manager = LevelManager.Instance;
        if (PointerInput.BackPressed)
        {
            TestPlay.Stop("Back from test-play");
            return;
        }
        if (manager is not { PlayStartFrame: >= 0 })
        {
            return;
        }
        if (!manager.gameOver)
        {
            _taker.Take(Time.FrameCount - manager.PlayStartFrame);
            return;
        }
        if (_overAt < 0f)
        {
            _overAt = Time.UnscaledTime;
            _blobsAtWin = manager.blobs.Count;
            _taker.EndGesture();
        }
        else if (Time.UnscaledTime - _overAt >= EndPause)
        {
            Finish(manager.Won);
        }
    }


    private void Finish(bool won)
    {
        if (!won || _taker.Gestures.Count == 0 || GameRunState.Current.Editor is not { } session)
        {
            TestPlay.Stop(won ? "Won, but with no gesture to keep" : "Lost: back to the editor");
            return;
        }
        session.Solution = new Solution(session.LevelIndex, [.. _taker.Gestures], _blobsAtWin);
        TestPlay.Stop($"Won with {_blobsAtWin} blobs in {_taker.Gestures.Count} {(_taker.Gestures.Count == 1 ? "gesture" : "gestures")}: kept as the level's solution, written on Save");
    }
}
