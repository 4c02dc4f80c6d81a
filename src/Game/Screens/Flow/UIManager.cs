using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.InGame;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Flow;

/// <summary>
/// The screen flow of the scene "GamePlay": start, in-game panel, win and lose, level selection, skins,
/// settings, shop and the hint's finish screen, the blur behind them, the sound and vibration toggles,
/// rewards and advert pacing. It sits on the level controller's object. Every change of level, restart or
/// return to a menu reloads the scene; what the next load begins with is carried in <see cref="startCondition"/>.
/// Its static counters live for the whole run (in its <see cref="GameRunState"/>) and are zero when the run starts.
/// </summary>
public partial class UIManager : Behaviour
{
    /// <summary>The pending reward of a rewarded video; overwritten by the next button that sets one.</summary>
    public static RewardType reward { get => GameRunState.Current.Reward; set => GameRunState.Current.Reward = value; }

    /// <summary>What the next start of the scene does; the first creation of the application object sets <see cref="StartCondition.MainMenu"/>.</summary>
    public static StartCondition startCondition { get => GameRunState.Current.StartCondition; set => GameRunState.Current.StartCondition = value; }

    /// <summary>Seconds of game time since program start at the last advert moment.</summary>
    public static float lastAdTime { get => GameRunState.Current.LastAdTime; set => GameRunState.Current.LastAdTime = value; }

    /// <summary>The flow controller of the loaded scene.</summary>
    public static UIManager? Instance => GameRunState.Find()?.Flow;

    public GameObject? winPanel;
    public GameObject? losePanel;
    public GameObject? skinsPanel;
    public GameObject? inGamePanel;
    public GameObject? levelsPanel;
    public GameObject? startPanel;
    public GameObject? settingsPanel;
    public GameObject? replayFinishPanel;
    public GameObject? shopPanel;

    public GameObject? buttonExtraStar;
    public GameObject? buttonNextLevel;
    public GameObject? buttonReset;
    public GameObject? buttonSkipLevel;
    public GameObject? buttonSound;
    public GameObject? buttonVibro;
    public GameObject? buttonRestart;
    public GameObject? buttonTip;
    public GameObject? buttonSkins;

    /// <summary>The message line of the in-game screen, which the level controller writes to.</summary>
    public UIMessage? message;

    /// <summary>Name of the in-game panel's child that shows the level label.</summary>
    public const string LevelLabelName = "LevelLabel";

    /// <summary>The rectangle that holds the main interface; its lower edge is lifted clear of the unsafe bottom area at start.</summary>
    public RectTransform? mainPanel;

    private LevelManager? levelManager;

    protected override void Awake()
    {
        GameRunState.Current.Flow = this;
        // The level controller may call in before this component's start (its own start begins a level).
        levelManager = GetComponent<LevelManager>();
        ListenToLevel(levelManager);
    }

    protected override void OnDestroy()
    {
        StopListeningToLevel();
        if (GameRunState.Find() is { } run && run.Flow == this)
        {
            run.Flow = null;
        }
    }

    /// <summary>Keeps the lower-left anchor's x and lifts its y above the unsafe bottom area (the whole window is safe on the desktop).</summary>
    private void LiftMainPanel()
    {
        if (mainPanel is null || mainPanel.Canvas is not { } canvas || Screen.Height <= 0)
        {
            return;
        }
        mainPanel.anchorMin = mainPanel.anchorMin with { Y = (Screen.SafeArea.Y + 100f) / Screen.Height * canvas.ScaleFactor };
    }

    /// <summary>Shows or hides a screen object that may be missing from the layout.</summary>
    private static void Show(GameObject? go, bool visible)
    {
        if (go is not null && !go.IsDestroyed)
        {
            go.SetActive(visible);
        }
    }

    private static bool IsShown(GameObject? go) => go is { IsDestroyed: false, ActiveSelf: true };
}
