using System.Collections;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Net;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Shell;

public sealed partial class GlobalManager
{
    private void FetchConfig()
    {
        Log.Info("Fetch Config");
        StartCoroutine(WaitForRequest(RemoteConfig.StartRequest()));
    }

    /// <summary>Waits, frame after frame and without a limit of its own, for <paramref name="request"/> to finish,
    /// then stores the least time between adverts it brought. A failed or unreadable download stores nothing.</summary>
    public IEnumerator WaitForRequest(HttpGetRequest request)
    {
        while (!request.IsDone)
        {
            yield return null;
        }
        Log.Info("conf Received " + request.Error);
        if (request.Error.Length > 0)
        {
            Log.Warning("Remote config receive error: " + request.Error);
            yield break;
        }
        if (RemoteConfig.ReadTimeBetweenAds(request.Text, out var problem) is { } seconds)
        {
            Prefs.SetInt(PrefKeys.ConfigTimeBetweenAds, seconds);
        }
        else
        {
            Log.Warning($"Remote config from {request.Url} ignored: {problem}.");
        }
    }
}
