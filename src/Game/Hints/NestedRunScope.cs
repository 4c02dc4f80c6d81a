using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Game;

/// <summary>
/// Keeps what the running game still holds in the engine's shared places while a second, headless run of the game
/// plays inside it (the hint's simulation), and puts it all back when disposed: the current engine, the random
/// sequence, the preference store and the services. The nested run is an engine of its own, so the game's state of
/// a run (<see cref="GameRunState"/>) is fresh in it, as on a first launch; it keeps preferences in memory and shows
/// no adverts.
/// </summary>
public sealed class NestedRunScope : IDisposable
{
    private readonly Engine? _engine = Engine.Current;
    private readonly RngState _rng = Rng.SaveState();
    private readonly RngState _cosmeticRng = CosmeticRng.SaveState();
    private readonly IPreferenceStore _prefs = Prefs.Store;
    private readonly IAnalyticsService _analytics = Analytics.Service;
    private readonly IAdsService _ads = Ads.Service;

    public NestedRunScope()
    {
        Prefs.Store = new MemoryPreferenceStore();
        Ads.Service = new AdsOff();
    }

    public void Dispose()
    {
        Prefs.Store = _prefs;
        Analytics.Service = _analytics;
        Ads.Service = _ads;
        Rng.RestoreState(_rng);
        CosmeticRng.RestoreState(_cosmeticRng);
        _engine?.MakeCurrent();
    }
}
