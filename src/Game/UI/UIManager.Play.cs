using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.Tweening;
using JellyReach.Platform.UI;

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

    /// <summary>The flow of the loaded scene.</summary>
    public static UIManager? Instance => _instance;

    protected override void Awake()
    {
        _instance = this;
        // The in-game panel shows once a level plays.
        if (GameObject.Alive(inGamePanel))
        {
            inGamePanel!.SetActive(false);
        }
    }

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

    /// <summary>Name of the in-game panel's child that shows the level label.</summary>
    public const string LevelLabelName = "LevelLabel";

    /// <summary>Play has started: the in-game panel shows, with the level label.</summary>
    public void OnPlay()
    {
        if (GameObject.Alive(inGamePanel) && !Prefs.GetBool(PrefKeys.DebugHideUI))
        {
            inGamePanel!.SetActive(true);
        }
        if (GameObject.Alive(inGamePanel) && inGamePanel!.Transform.Find(LevelLabelName)?.GameObject.GetComponent<UIText>() is { } label)
        {
            label.text = LevelLabel(GlobalManager.GetCurrentLevel());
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
            var next = GlobalManager.GetCurrentLevel() + 1;
            Prefs.SetInt(PrefKeys.Level, next);
            // "9" opens a level the player had not reached yet.
            if (GlobalManager.GetLevelResults(next) <= 0)
            {
                GlobalManager.SaveLevelResults(next, 9);
            }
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
                Log.Warning($"Level {current}: no authored level exists to fall back to");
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
        foreach (var text in go.GetComponentsInChildren<UIText>())
        {
            Fade(go, text, alpha, duration);
        }
        foreach (var image in go.GetComponentsInChildren<UIImage>())
        {
            Fade(go, image, alpha, duration);
        }
    }

    /// <summary>"Level " then the chunk and the place in it: level 47 is "Level 3 | 7", level 40 "Level 2 | 20"; the test level 0 is "Level 0".</summary>
    public static string LevelLabel(int level)
    {
        if (level < 1)
        {
            return "Level " + level;
        }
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

    private static void Fade(GameObject owner, UIGraphic graphic, float alpha, float duration)
    {
        if (duration == 0f)
        {
            graphic.color = graphic.color.WithAlpha(alpha);
            return;
        }
        Tween.Value(owner, graphic.color.A, alpha, duration, a => graphic.color = graphic.color.WithAlpha(a));
    }

    private static void Reload()
    {
        startCondition = StartCondition.Level;
        SceneManager.LoadScene(GamePlayScene.Name);
    }
}
