using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Hint;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Flow;

// The hint: a scene started in Replay shows the recording of the level's stored solution, then offers to play it.
public partial class UIManager
{
    /// <summary>Shown on the message line when the level has no solution to show.</summary>
    public const string NoHintText = "No hint for this level yet";

    /// <summary>The hand that shows the solution's drags; laid out hidden.</summary>
    public GameObject? handCursor;

    /// <summary>The banner that says a hint is playing; laid out hidden.</summary>
    public GameObject? hintBanner;

    private HintReplay? hint;

    /// <summary>True while this scene shows a hint rather than the player's own play.</summary>
    public bool IsReplaying => hint is not null;

    /// <summary>The hint of this scene, or null.</summary>
    public HintReplay? Hint => hint;

    /// <summary>The recording of the current level's hint, made now if it was not yet; null when there is none to show.</summary>
    private static HintRecording? CurrentHint()
    {
        var made = HintSimulation.For(GlobalManager.GetCurrentLevel(), out var why);
        if (made is null)
        {
            Log.Info($"No hint to show for level {GlobalManager.GetCurrentLevel()}: {why}");
        }
        return made;
    }

    private void StartReplay()
    {
        Show(inGamePanel, false);
        if (levelManager is null || CurrentHint() is not { } recording)
        {
            FinishReplay();
            message?.Show(NoHintText, 1, 3f);
            return;
        }
        // The controller stays idle: it neither takes input nor ends the level; the recording does the playing.
        levelManager.Enabled = false;
        var go = new GameObject("HintReplay");
        go.Transform.SetParent(Transform, worldPositionStays: false);
        hint = go.AddComponent<HintReplay>();
        hint.recording = recording;
        hint.hand = handCursor?.GetComponent<Platform.UI.RectTransform>();
        hint.Finished += FinishReplay;
        Show(handCursor, true);
        Show(hintBanner, true);
        levelManager.OnPlay();
        // The player's next try plays under the seed the recording was made with.
        TrySeeds.KeepForNextTry();
        hint.Begin(levelManager);
    }

    /// <summary>The recording has run out (or there was none): the finish screen.</summary>
    private void FinishReplay()
    {
        if (hint is not null)
        {
            hint.Finished -= FinishReplay;
            hint.Enabled = false;
        }
        Show(handCursor, false);
        Show(hintBanner, false);
        ClearMessageLine();
        Show(inGamePanel, false);
        Show(winPanel, false);
        Show(replayFinishPanel, true);
        FadeIn(false, null);
    }
}
