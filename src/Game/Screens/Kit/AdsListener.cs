using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Services;

namespace JellyReach.Game.Screens.Kit;

/// <summary>
/// Listens to the advertising service for one run (and again when the service is replaced): its events go to the
/// flow controller of the scene loaded when they arrive, never to one of a scene gone nor to another run's.
/// </summary>
public sealed class AdsListener(Func<UIManager?> flow) : IDisposable
{
    private IAdsService? _listenedTo;

    /// <summary>Listens to <paramref name="service"/> in place of the service listened to so far.</summary>
    public void ListenTo(IAdsService service)
    {
        if (ReferenceEquals(service, _listenedTo))
        {
            return;
        }
        StopListening();
        service.RewardedCompleted += ForwardCompleted;
        service.RewardedLoaded += ForwardLoaded;
        service.RewardedClosed += ForwardClosed;
        service.InterstitialClosed += ForwardInterstitialClosed;
        _listenedTo = service;
    }

    public void Dispose() => StopListening();

    private void StopListening()
    {
        if (_listenedTo is not { } old)
        {
            return;
        }
        old.RewardedCompleted -= ForwardCompleted;
        old.RewardedLoaded -= ForwardLoaded;
        old.RewardedClosed -= ForwardClosed;
        old.InterstitialClosed -= ForwardInterstitialClosed;
        _listenedTo = null;
    }

    // A run that ended (its engine disposed) has a controller that reads as destroyed: it gets nothing.
    private UIManager? Live() => flow() is { IsDestroyed: false } live ? live : null;

    private void ForwardCompleted(string adUnitId, string hz, float hz2) => Live()?.OnRWCompleted(adUnitId, hz, hz2);

    private void ForwardLoaded(string adUnitId) => Live()?.OnRWLoaded(adUnitId);

    private void ForwardClosed(string adUnitId) => Live()?.OnRWClosed(adUnitId);

    private void ForwardInterstitialClosed(string adUnitId) => Live()?.OnFSClosed(adUnitId);
}
