using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Game;

/// <summary>
/// Keeps what the running game holds in static places while a second, headless run of the game plays inside it
/// (the hint's simulation), and puts it all back when disposed: the current engine, the random sequence, the
/// preference store, the services, the application object and the counters of the screen flow. The nested run
/// starts from fresh counters and preferences, as on a first launch, keeps them in memory and shows no adverts.
/// </summary>
public sealed class NestedRunScope : IDisposable
{
    private readonly Engine? _engine = Engine.Current;
    private readonly RngState _rng = Rng.SaveState();
    private readonly RngState _cosmeticRng = CosmeticRng.SaveState();
    private readonly (int? Pending, int Current) _trySeeds = TrySeeds.Save();
    private readonly IPreferenceStore _prefs = Prefs.Store;
    private readonly IAnalyticsService _analytics = Analytics.Service;
    private readonly IAdsService _ads = Ads.Service;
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

    public NestedRunScope()
    {
        Prefs.Store = new MemoryPreferenceStore();
        Ads.Service = new AdsOff();
        GlobalManager.ResetStatics();
    }

    public void Dispose()
    {
        Prefs.Store = _prefs;
        Analytics.Service = _analytics;
        Ads.Service = _ads;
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
        Rng.RestoreState(_rng);
        CosmeticRng.RestoreState(_cosmeticRng);
        TrySeeds.Restore(_trySeeds);
        _engine?.MakeCurrent();
    }
}
