using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Hint;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Flow;

// The hint button's three steps: where to start, the next moves, the whole solution.
public partial class UIManager
{
    /// <summary>Said when the live level matches no point of the stored solution, so the hint shows its first move.</summary>
    public const string RestartForHintText = "Restart for the hint";

    /// <summary>Failures in a row on a level after which the first step costs nothing.</summary>
    public const int FreeWhereAfterFailures = 3;

    /// <summary>How many gestures the ghost hand traces.</summary>
    public const int MovesShown = 3;

    public GameObject? hintPanel;
    public UIText? hintCostWhere;
    public UIText? hintCostMoves;
    public UIText? hintCostReplay;

    /// <summary>The overlay of the first two steps; laid out over the level, under the screens.</summary>
    public HintGuide? hintGuide;

    /// <summary>The gesture the last graded hint was taken from, and whether it fell back to the start.</summary>
    public GesturePick? LastHintPick { get; private set; }

    /// <summary>The first step is free once the level has been failed this many times in a row.</summary>
    public static bool WhereIsFree => GlobalManager.failsCounter >= FreeWhereAfterFailures;

    /// <summary>The hint button: the card with the three steps; the level waits behind it.</summary>
    public void OnHint()
    {
        if (levelManager is not { gameStarted: true, gameOver: false } manager || IsReplaying || Paused)
        {
            return;
        }
        hintGuide?.Hide();
        var count = Prefs.GetInt(PrefKeys.Hints);
        hintCostWhere?.text = WhereIsFree ? "free" : "1 hint";
        Show(hintPanel, true);
        Show(inGamePanel, false);
        manager.pause = true;
        FadeIn(false, null);
        Log.Info($"Hint card: {count} hints, the first step {(WhereIsFree ? "free" : "paid")}");
    }

    /// <summary>Back from the hint card to the level, nothing spent.</summary>
    public void OnCloseHints()
    {
        Show(hintPanel, false);
        ResumeUnderCard();
    }

    /// <summary>Step 1: a ring on the blob to press and an arrow for the drag.</summary>
    public void OnHintWhere() => GuideStep(1, free: WhereIsFree);

    /// <summary>Step 2: a ghost hand through the next moves.</summary>
    public void OnHintMoves() => GuideStep(2, free: false);

    /// <summary>Step 3: the recording of the whole solution, which ends the try.</summary>
    public void OnHintReplay()
    {
        Show(hintPanel, false);
        ResumeUnderCard();
        OnTip();
    }

    private void GuideStep(int step, bool free)
    {
        Show(hintPanel, false);
        var hints = Prefs.GetInt(PrefKeys.Hints);
        if (!free && hints <= 0)
        {
            ResumeUnderCard();
            OnShop();
            return;
        }
        ResumeUnderCard();
        if (levelManager is not { } manager || GestureStates.For(GlobalManager.GetCurrentLevel(), out var why) is not { } states || states.Centres.Count == 0)
        {
            message?.Show(NoHintText, 1, 3f);
            return;
        }
        var pick = states.Pick(LiveCentres(manager));
        LastHintPick = pick;
        Log.Info($"Graded hint {step} on level {GlobalManager.GetCurrentLevel()}: gesture {pick.Gesture} of {states.Centres.Count}, "
            + $"blobs {pick.MeanDistance:0.00} m off{(pick.FromStart ? ", from the start" : "")}");
        if (!free)
        {
            Prefs.SetInt(PrefKeys.Hints, hints - 1);
            buttonTip.SetLabel((hints - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        var gestures = states.Solution.Gestures;
        if (step == 1)
        {
            var gesture = gestures[pick.Gesture];
            if (NearestBlob(manager, gesture.Path[0]) is { } blob)
            {
                hintGuide?.ShowWhere(manager, blob, gesture);
            }
        }
        else
        {
            hintGuide?.ShowMoves(manager, gestures.Skip(pick.Gesture).Take(MovesShown));
        }
        if (pick.FromStart)
        {
            message?.Show(RestartForHintText, 1, 3f);
        }
    }

    private void ResumeUnderCard()
    {
        if (levelManager is { } manager)
        {
            manager.pause = false;
        }
        Show(inGamePanel, true);
        FadeOut(null);
    }

    private static List<Vector2> LiveCentres(LevelManager manager)
    {
        var live = new List<Vector2>(manager.blobs.Count);
        foreach (var blob in manager.blobs)
        {
            if (Component.Alive(blob) && !blob.dead)
            {
                live.Add(blob.pos.Xy());
            }
        }
        return live;
    }

    private static Blob? NearestBlob(LevelManager manager, Vector2 point)
    {
        Blob? best = null;
        var bestDistance = float.MaxValue;
        foreach (var blob in manager.blobs)
        {
            if (Component.Alive(blob) && !blob.dead && Vector2.Distance(blob.pos.Xy(), point) is var d && d < bestDistance)
            {
                bestDistance = d;
                best = blob;
            }
        }
        return best;
    }
}
