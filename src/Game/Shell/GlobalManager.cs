using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Shell;

/// <summary>
/// The application object: made once per run from the template "GlobalManager" by the first
/// <see cref="GetInstance"/> and kept across every load of the scene. It carries the sound player and
/// the vibration routine, fetches the remote configuration when it starts; its counters, which survive scene reloads, are
/// kept in the run's <see cref="GameRunState"/>.
/// </summary>
public sealed partial class GlobalManager : Behaviour
{
    /// <summary>Name of the template the application object is made from.</summary>
    public const string TemplateName = "GlobalManager";

    private const int FrameRate = 60;

    /// <summary>Highest level number that can be played: every level from 10 up to it has an authored level. 0 until the application object exists.</summary>
    public static int lastLevel { get => GameRunState.Current.LastLevel; set => GameRunState.Current.LastLevel = value; }

    /// <summary>Not used by any operation.</summary>
    public static int roundCounter { get => GameRunState.Current.RoundCounter; set => GameRunState.Current.RoundCounter = value; }

    /// <summary>Lost or restarted attempts since the level last changed (kept by the screen flow).</summary>
    public static int failsCounter { get => GameRunState.Current.FailsCounter; set => GameRunState.Current.FailsCounter = value; }

    /// <summary>The level controller of the scene currently loaded; each new controller registers itself here.</summary>
    public static LevelManager? levelManager { get => GameRunState.Current.RegisteredLevelManager; set => GameRunState.Current.RegisteredLevelManager = value; }

    /// <summary>The sound player of the application object (made first if needed).</summary>
    public static SfxModule sfx => GetInstance().GetComponent<SfxModule>()!;

    /// <summary>The application object, made on the first call of the run (main thread, with an engine running).</summary>
    public static GlobalManager GetInstance()
    {
        var run = GameRunState.Current;
        if (run.Application is { } existing)
        {
            return existing;
        }
        Analytics.Service.Initialize();
        UIManager.startCondition = StartCondition.MainMenu;
        Application.TargetFrameRate = FrameRate;
        if (Prefs.GetInt(PrefKeys.Level) <= 0)
        {
            Prefs.SetInt(PrefKeys.Level, 1);
        }
        Log.Info("creating singleton instance____________++++++");
        var made = CreateApplicationObject();
        run.Application = made;
        GameObject.DontDestroyOnLoad(made.GameObject);
        run.LastLevel = MeasureLastLevel();
        KeepStoredProgressInRange();
        return made;
    }

    /// <summary>Brings stored numbers a damaged or edited file may hold back into their range: the level within 1
    /// and the last level the catalogue orders, coins and hints not below 0. Each change is logged.</summary>
    private static void KeepStoredProgressInRange()
    {
        // The catalogue's last number is the last level of the shipped game; a level within it that has no
        // authored level is met by the missing-level fallback of the screens.
        Clamp(PrefKeys.Level, 1, Math.Max(lastLevel, LevelData.order["levels"].Length - 1));
        Clamp(PrefKeys.Coins, 0, int.MaxValue);
        Clamp(PrefKeys.Hints, 0, int.MaxValue);
    }

    private static void Clamp(string key, int min, int max)
    {
        if (!Prefs.HasKey(key))
        {
            return;
        }
        var stored = Prefs.GetInt(key);
        var kept = Math.Clamp(stored, min, max);
        if (kept != stored)
        {
            Log.Warning($"Stored \"{key}\" {stored} is out of its range {min} to {max}; it is now {kept}.");
            Prefs.SetInt(key, kept);
        }
    }

    /// <summary>Creation handler: runs once per run, while <see cref="GetInstance"/> instantiates the template.</summary>
    protected override void Awake()
    {
        Prefs.SetBool(PrefKeys.FirstLaunch, false);
        if (Prefs.GetBool(PrefKeys.ConfigInitialized))
        {
            return;
        }
        // First launch on this device: the defaults in one write, so a crash leaves all of them or none.
        Prefs.WriteTogether(static () =>
        {
            Prefs.SetBool(PrefKeys.ConfigInitialized, true);
            Prefs.SetBool(PrefKeys.FirstLaunch, true);
            Prefs.SetBool(PrefKeys.Joystick, true);
            // A store that lost only its "config_initialized" keeps the player's hints and results.
            if (!Prefs.HasKey(PrefKeys.Hints))
            {
                Prefs.SetInt(PrefKeys.Hints, 3);
            }
            if (!Prefs.HasKey(PrefKeys.ConfigTimeBetweenAds))
            {
                Prefs.SetInt(PrefKeys.ConfigTimeBetweenAds, 45);
            }
            if (GetLevelResults(1) == 0)
            {
                SaveLevelResults(1, 9);
            }
        });
    }

    protected override void Start()
    {
        FetchConfig();
        Log.Info("GlobalManager START");
        Application.TargetFrameRate = FrameRate;
        // "hits" is never written, so the player's sound choice is also applied whenever one was stored.
        if (Prefs.GetInt(PrefKeys.Hits) > 0 || Prefs.HasKey(PrefKeys.Vol))
        {
            AudioListener.Volume = Prefs.GetFloat(PrefKeys.Vol);
        }
    }

    private static GlobalManager CreateApplicationObject()
    {
        var template = Resources.Load(TemplateName);
        if (template?.GetComponent<GlobalManager>() is null)
        {
            // Without its template the game still runs, with a plain object that adds sources as it plays.
            Log.Error($"Template \"{TemplateName}\": {(template is null ? "missing" : "has no GlobalManager component")}; using a plain application object.");
            var go = new GameObject(TemplateName);
            var made = go.AddComponent<GlobalManager>();
            go.AddComponent<SfxModule>();
            return made;
        }
        var copy = GameObject.Instantiate(template);
        if (copy.GetComponent<SfxModule>() is null)
        {
            Log.Error($"Template \"{TemplateName}\" has no SfxModule component; one is added.");
            copy.AddComponent<SfxModule>();
        }
        return copy.GetComponent<GlobalManager>()!;
    }

    private static int MeasureLastLevel()
    {
        var n = 10;
        while (true)
        {
            var index = LevelData.GetLevelIndex(n);
            if (index <= 0 || !Resources.Exists<GameObject>($"Level{index}"))
            {
                break;
            }
            n++;
        }
        return n - 1;
    }

    /// <summary>The application object of this run, or null before the first <see cref="GetInstance"/>.</summary>
    internal static GlobalManager? Existing => GameRunState.Current.Application;
}
