using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Screens.Flow;

// A level number without an authored level: the message line says so, then play falls back to one that exists.
public partial class UIManager
{
    /// <summary>Seconds a missing level's message stays before the flow falls back to a level that exists.</summary>
    public const float MissingLevelDelay = 2f;

    // Set when this scene's level could not be loaded: no in-game panel over nothing.
    private bool levelMissing;

    /// <summary>The current level number has no authored level: after the message, the highest level that has one is played.</summary>
    public void LevelNotAvailable()
    {
        levelMissing = true;
        Show(inGamePanel, false);
        Tween.DelayedCall(GameObject, MissingLevelDelay, () =>
        {
            var current = GlobalManager.GetCurrentLevel();
            if (HighestPlayableLevel(current) is not { } fallback)
            {
                // Nothing to play at all: the message stays over the start screen.
                Log.Warning($"Level {current}: no authored level exists to fall back to");
                Show(inGamePanel, false);
                Show(startPanel, true);
                return;
            }
            Log.Info($"Level {current} is not available: playing level {fallback}");
            Prefs.SetInt(PrefKeys.Level, fallback);
            if (startCondition is not (StartCondition.Level or StartCondition.ChooseLevel))
            {
                startCondition = StartCondition.ChooseLevel;
            }
            Reload();
        });
    }

    /// <summary>The highest level number below <paramref name="current"/> with an authored level, else the highest above it; null when none has one.</summary>
    public static int? HighestPlayableLevel(int current)
    {
        int? above = null;
        for (var n = LevelData.levels.Length - 1; n >= 0; n--)
        {
            if (n == current || !Resources.Exists<GameObject>(LevelManager.LevelResourceName(n)))
            {
                continue;
            }
            if (n < current)
            {
                return n;
            }
            above ??= n;
        }
        return above;
    }
}
