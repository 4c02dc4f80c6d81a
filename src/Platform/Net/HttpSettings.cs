using JellyReach.Platform.Core;

namespace JellyReach.Platform.Net;

/// <summary>One engine's settings of its HTTP requests (see <see cref="HttpGetRequest.DefaultTimeout"/>); an engine service.</summary>
internal sealed class HttpSettings
{
    public static readonly TimeSpan StandardTimeout = TimeSpan.FromSeconds(30);

    public TimeSpan DefaultTimeout = StandardTimeout;

    public static HttpSettings Of(Engine engine) => engine.GetService(static _ => new HttpSettings());
}
