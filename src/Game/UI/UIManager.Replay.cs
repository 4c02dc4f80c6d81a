using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;

namespace JellyReach.Game;

// The hint: a scene started in Replay plays the level's stored solution by a ghost finger, then offers to play it.
public partial class UIManager
{
    /// <summary>Shown on the message line when the level has no stored solution to show.</summary>
    public const string NoHintText = "No hint for this level yet";

    /// <summary>The hand that shows the ghost finger's drags; laid out hidden.</summary>
    public GameObject? handCursor;

    /// <summary>The banner that says a hint is playing; laid out hidden.</summary>
    public GameObject? hintBanner;

    private HintReplay? hint;
    private string resultsBeforeHint = "";
    private int scoreBeforeHint;

    /// <summary>True while this scene shows a hint rather than the player's own play.</summary>
    public bool IsReplaying => hint is not null;

    /// <summary>The hint of this scene, or null.</summary>
    public HintReplay? Hint => hint;

    private void StartReplay()
    {
        Show(inGamePanel, false);
        if (levelManager is null || HintReplay.ForCurrentLevel() is not { } solution)
        {
            FinishReplay();
            return;
        }
        // The ghost finger's win is not the player's: what it stores is put back when it ends.
        resultsBeforeHint = Prefs.GetString(PrefKeys.Levels);
        scoreBeforeHint = Prefs.GetInt(PrefKeys.CurrentScore);
        var go = new GameObject("HintReplay");
        go.Transform.SetParent(Transform, worldPositionStays: false);
        hint = go.AddComponent<HintReplay>();
        hint.solution = solution;
        hint.hand = handCursor?.GetComponent<Platform.UI.RectTransform>();
        hint.TimedOut += FinishReplay;
        Show(handCursor, true);
        Show(hintBanner, true);
        levelManager.OnPlay();
    }

    /// <summary>The replay is over (won, lost or out of time): the stored results as they were, and the finish screen.</summary>
    private void FinishReplay()
    {
        if (hint is not null)
        {
            Prefs.SetString(PrefKeys.Levels, resultsBeforeHint);
            Prefs.SetInt(PrefKeys.CurrentScore, scoreBeforeHint);
            hint.TimedOut -= FinishReplay;
            hint.Enabled = false;
        }
        Show(handCursor, false);
        Show(hintBanner, false);
        Show(inGamePanel, false);
        Show(winPanel, false);
        Show(replayFinishPanel, true);
        FadeIn(false, null);
    }
}
