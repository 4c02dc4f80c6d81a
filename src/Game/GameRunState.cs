using JellyReach.Game.Editor;
using JellyReach.Game.Editor.Workspace;
using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Hint;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game;

/// <summary>
/// Everything the game keeps for the length of a run, across reloads of the scene: the application object and its
/// counters, the controllers of the loaded scene, what the screen flow carries to the next load, the seeds of the
/// tries, the hint's state, the editor's session. One per engine, made on first use, so two runs (two tests on two
/// threads, the hint's run nested in the game) never see each other's; a new engine starts as a fresh process would.
/// The game's static names (<see cref="GlobalManager.lastLevel"/>, <see cref="LevelManager.Instance"/>, …) read
/// and write the state of the current engine.
/// </summary>
public sealed class GameRunState : IDisposable
{
    /// <summary>The state of the engine current on this thread.</summary>
    public static GameRunState Current => Of(Engine.RequireCurrent());

    /// <summary>The state of the engine current on this thread; null when none is.</summary>
    public static GameRunState? Find() => Engine.Current is { } engine ? Of(engine) : null;

    /// <summary>The state of <paramref name="engine"/>'s run.</summary>
    public static GameRunState Of(Engine engine) => engine.GetService(static _ => new GameRunState());

    public GameRunState() => Ads = new AdsListener(() => Flow);

    // ---- the application object -----------------------------------------------------------------

    public GlobalManager? Application { get; set; }
    public int LastLevel { get; set; }
    public int RoundCounter { get; set; }
    public int FailsCounter { get; set; }

    /// <summary>The level controller the application object knows of (each new controller registers itself).</summary>
    public LevelManager? RegisteredLevelManager { get; set; }

    // ---- the loaded scene's controllers ------------------------------------------------------------

    public LevelManager? LevelManager { get; set; }
    public UIManager? Flow { get; set; }

    // ---- the screen flow, carried from one load of the scene to the next ----------------------------

    public RewardType Reward { get; set; }
    public StartCondition StartCondition { get; set; }
    public float LastAdTime { get; set; }

    /// <summary>Hands the advertising service's events to this run's flow controller.</summary>
    public AdsListener Ads { get; }

    // ---- tries, hints and the editor --------------------------------------------------------------

    /// <summary>The seed the next start of play takes (<see cref="TrySeeds"/>); null draws a new one.</summary>
    public int? PendingTrySeed { get; set; }

    /// <summary>The seed of the try being played (0 before the first).</summary>
    public int CurrentTrySeed { get; set; }

    /// <summary>The hint playing over the level, if one is.</summary>
    public HintReplay? ActiveHint { get; set; }

    /// <summary>The last hint recording made, with the level and seed it was made for.</summary>
    public ((string Assets, int Index, int Seed) Key, HintRecording Recording)? LastHint { get; set; }

    /// <summary>Per level, where the blobs stood at each gesture of its hint, made on first use.</summary>
    public Dictionary<(string Assets, int Index), GestureStates> GestureStates { get; } = [];

    public EditorSession? Editor { get; set; }

    /// <summary>The editor's layout being test-played, and the player's own services kept aside meanwhile.</summary>
    public AsideGame TestPlay { get; } = new();

    // ---- settings of the run ----------------------------------------------------------------------

    /// <summary>Changes made to the reading aids in this run.</summary>
    public int ReadingAidsVersion { get; set; }

    /// <summary>The remote configuration server, for example "https://config.example.org", set by the application
    /// before the first scene load; null or blank fetches nothing.</summary>
    public string? ConfigServerAddress { get; set; }

    public const int DefaultThemesAmount = 5;
    public const int DefaultTotalSkins = 9;

    /// <summary>The level styles the chunks cycle through.</summary>
    public int ThemesAmount { get; set; } = DefaultThemesAmount;

    /// <summary>The skins the skins screen offers.</summary>
    public int TotalSkins { get; set; } = DefaultTotalSkins;

    // ---- pictures painted by code, once per run ------------------------------------------------------

    private readonly Dictionary<string, Texture2D> _painted = new(StringComparer.Ordinal);

    /// <summary>The texture <paramref name="name"/> of this run, painted by <paramref name="paint"/> the first time it is asked for.</summary>
    public Texture2D Painted(string name, Func<Texture2D> paint)
    {
        if (!_painted.TryGetValue(name, out var texture))
        {
            texture = paint();
            _painted[name] = texture;
        }
        return texture;
    }

    /// <summary>The run's picture <paramref name="name"/>; without a running engine a fresh one each time.</summary>
    public static Texture2D PaintedOrFresh(string name, Func<Texture2D> paint) =>
        Engine.Current is { } engine ? Of(engine).Painted(name, paint) : paint();

    public void Dispose() => Ads.Dispose();
}
