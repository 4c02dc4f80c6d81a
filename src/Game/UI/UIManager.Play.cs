using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Storage;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game;

/// <summary>
/// The short flow of play: every start goes straight into the current level; a win says so and moves on
/// to the next level, a loss says so and plays the level again.
/// </summary>
public partial class UIManager
{
    /// <summary>Seconds from the win screen's moment to the next level.</summary>
    public const float NextLevelDelay = 2f;

    /// <summary>Seconds from the lose screen's moment to the reload (the loss itself came half a second earlier).</summary>
    public const float ReloadDelay = 3.5f;

    /// <summary>Seconds a missing level's message stays before the flow falls back to a level that exists.</summary>
    public const float MissingLevelDelay = 2f;

    public const string WinText = "Level complete!";
    public const string LoseText = "Oh no! Try again";

    private static UIManager? _instance;

    /// <summary>The message line of the in-game screen.</summary>
    public UIMessage? message;

    /// <summary>The in-game panel: goo bar and level label.</summary>
    public GameObject? inGamePanel;

    /// <summary>The level label of the in-game panel.</summary>
    public TextRenderer? levelLabel;

    /// <summary>The flow of the loaded scene.</summary>
    public static UIManager? Instance => _instance;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        // No start screen: every other start condition plays at once as well.
        if (startCondition is not (StartCondition.Level or StartCondition.ChooseLevel))
        {
            startCondition = StartCondition.Level;
            GlobalManager.levelManager?.OnPlay();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>Play has started: the in-game panel shows the level label.</summary>
    public void OnPlay()
    {
        if (Alive(levelLabel))
        {
            levelLabel!.text = LevelLabel(GlobalManager.GetCurrentLevel());
        }
    }

    /// <summary>The level starts: with the stored "debug_hideUI" the in-game panel goes.</summary>
    public void OnFirstTouch()
    {
        if (Prefs.GetBool(PrefKeys.DebugHideUI) && GameObject.Alive(inGamePanel))
        {
            inGamePanel!.SetActive(false);
        }
    }

    /// <summary>The level is won and stored: the message, then the next level.</summary>
    public void ShowWinPanel()
    {
        message?.Show(WinText, 1, NextLevelDelay + 1f);
        Tween.DelayedCall(GameObject, NextLevelDelay, () =>
        {
            Prefs.SetInt(PrefKeys.Level, GlobalManager.GetCurrentLevel() + 1);
            Reload();
        });
    }

    /// <summary>The level is lost: the message, then the level again.</summary>
    public void Lose()
    {
        GlobalManager.failsCounter++;
        message?.Show(LoseText, 1, ReloadDelay + 1f);
        Tween.DelayedCall(GameObject, ReloadDelay, Reload);
    }

    /// <summary>The current level number has no authored level: after the message, the highest level that has one is played.</summary>
    public void LevelNotAvailable()
    {
        Tween.DelayedCall(GameObject, MissingLevelDelay, () =>
        {
            var current = GlobalManager.GetCurrentLevel();
            if (HighestPlayableLevel(current) is not { } fallback)
            {
                Log.Error($"Level {current}: no authored level exists to fall back to");
                return;
            }
            Log.Info($"Level {current} is not available: playing level {fallback}");
            Prefs.SetInt(PrefKeys.Level, fallback);
            Reload();
        });
    }

    /// <summary>Fades every text and picture on <paramref name="go"/> and below it to <paramref name="alpha"/> over <paramref name="duration"/>
    /// seconds (at once for 0), each with its own tween bound to <paramref name="go"/>.</summary>
    public static void FadeGO(GameObject go, float alpha, float duration)
    {
        foreach (var text in go.GetComponentsInChildren<TextRenderer>())
        {
            var t = text;
            Fade(go, () => t.color, c => t.color = c, alpha, duration);
        }
        foreach (var sprite in go.GetComponentsInChildren<SpriteRenderer>())
        {
            var s = sprite;
            Fade(go, () => s.color, c => s.color = c, alpha, duration);
        }
    }

    /// <summary>"Level " then the chunk and the place in it: level 47 is "Level 3 | 7", level 40 "Level 2 | 20".</summary>
    public static string LevelLabel(int level)
    {
        var chunk = ((level - 1) / LevelData.levelsPerChunk) + 1;
        var place = level % LevelData.levelsPerChunk;
        return $"Level {chunk} | {(place == 0 ? LevelData.levelsPerChunk : place)}";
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

    private static void Fade(GameObject owner, Func<Color> get, Action<Color> set, float alpha, float duration)
    {
        if (duration == 0f)
        {
            set(get().WithAlpha(alpha));
            return;
        }
        Tween.Value(owner, get().A, alpha, duration, a => set(get().WithAlpha(a)));
    }

    private static void Reload()
    {
        startCondition = StartCondition.Level;
        SceneManager.LoadScene(GamePlayScene.Name);
    }
}
