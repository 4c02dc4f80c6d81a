
namespace JellyReach.Game;

/// <summary>
/// Keeps what the running game holds in static places while a second, headless run of the game plays inside it
/// (the hint's simulation), and puts it all back when disposed: the application object and the counters of the
/// screen flow. The nested run is an engine of its own, current while it plays and handing back to the game's when
/// disposed, so its random sequences, preferences and services are its own: fresh counters and preferences, as on
/// a first launch, kept in memory, and no adverts.
/// </summary>
public sealed class NestedRunScope : IDisposable
{
    private readonly (int? Pending, int Current) _trySeeds = TrySeeds.Save();
    private readonly string? _configAddress = RemoteConfig.ServerAddress;
    private readonly GlobalManager? _global = GlobalManager.Existing;
    private readonly int _lastLevel = GlobalManager.lastLevel;
    private readonly int _roundCounter = GlobalManager.roundCounter;
    private readonly int _failsCounter = GlobalManager.failsCounter;
    private readonly LevelManager? _registered = GlobalManager.levelManager;
    private readonly LevelManager? _manager = LevelManager.Instance;
    private readonly UIManager? _flow = UIManager.Instance;
    private readonly StartCondition _startCondition = UIManager.startCondition;
    private readonly RewardType _reward = UIManager.reward;
    private readonly float _lastAdTime = UIManager.lastAdTime;

    public NestedRunScope() => GlobalManager.ResetStatics();

    public void Dispose()
    {
        RemoteConfig.ServerAddress = _configAddress;
        GlobalManager.ResetStatics();
        GlobalManager.RestoreInstance(_global);
        GlobalManager.lastLevel = _lastLevel;
        GlobalManager.roundCounter = _roundCounter;
        GlobalManager.failsCounter = _failsCounter;
        GlobalManager.levelManager = _registered;
        LevelManager.RestoreInstance(_manager);
        UIManager.RestoreInstance(_flow);
        UIManager.startCondition = _startCondition;
        UIManager.reward = _reward;
        UIManager.lastAdTime = _lastAdTime;
        UIManager.ListenToAds();
        TrySeeds.Restore(_trySeeds);
    }
}
