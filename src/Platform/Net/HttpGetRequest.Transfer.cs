using System.Globalization;
using System.Net;
using System.Text;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Net;

public sealed partial class HttpGetRequest
{
    /// <summary>Largest body accepted, in bytes (1 MiB); a longer body is an error and is not read further.</summary>
    public const int MaxBodyBytes = 1 << 20;

    // One client for the whole run: it pools connections and DNS answers. Each request brings its own deadline.
    private static readonly HttpClient Client = CreateClient();

    /// <summary>
    /// How long a request started by <see cref="Start(string)"/> on the current engine's thread may take in all before
    /// it fails (30 s; without an engine always 30 s). Each engine has its own.
    /// </summary>
    public static TimeSpan DefaultTimeout
    {
        get => Engine.Current is { } e ? HttpSettings.Of(e).DefaultTimeout : HttpSettings.StandardTimeout;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, TimeSpan.Zero);
            HttpSettings.Of(Engine.RequireCurrent()).DefaultTimeout = value;
        }
    }

    /// <summary>Starts a GET of <paramref name="url"/> with <see cref="DefaultTimeout"/>. Never throws; see <see cref="Start(string, TimeSpan)"/>.</summary>
    public static HttpGetRequest Start(string url) => Start(url, DefaultTimeout);

    /// <summary>
    /// Starts a GET of <paramref name="url"/> on a background task and returns at once. Only absolute http and https
    /// URLs are fetched; anything else is a request that is already done with an error. Failures (no answer within
    /// <paramref name="timeout"/>, a status other than 2xx, a body over <see cref="MaxBodyBytes"/>, network errors)
    /// end the request with an error text and are never thrown.
    /// </summary>
    public static HttpGetRequest Start(string url, TimeSpan timeout)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return Failed(url ?? "", $"Not an absolute http or https URL: \"{url}\"");
        }
        var request = new HttpGetRequest(url);
        _ = Task.Run(() => request.RunAsync(uri, timeout));
        return request;
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("JellyReach/1.0");
        return client;
    }

    private async Task RunAsync(Uri uri, TimeSpan timeout)
    {
        var status = 0;
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Finish(status, "", $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
                return;
            }
            if (response.Content.Headers.ContentLength > MaxBodyBytes)
            {
                Finish(status, "", TooLarge(response.Content.Headers.ContentLength.Value));
                return;
            }
            var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await ReadAtMostAsync(stream, MaxBodyBytes, deadline.Token).ConfigureAwait(false);
                if (body is null)
                {
                    Finish(status, "", TooLarge(null));
                    return;
                }
                Finish(status, Decode(body, response.Content.Headers.ContentType?.CharSet), "");
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            var seconds = timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
            Finish(status, "", status == 0 ? $"No answer within {seconds} s" : $"The body did not arrive within {seconds} s");
        }
        catch (Exception e)
        {
            Finish(status, "", $"Request failed: {e.Message}");
        }
    }

    /// <summary>The whole stream when it holds at most <paramref name="limit"/> bytes; null as soon as it holds more.</summary>
    private static async Task<MemoryStream?> ReadAtMostAsync(Stream stream, int limit, CancellationToken token)
    {
        var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            // One byte past the limit is enough to know the body is too long.
            var wanted = (int)Math.Min(buffer.Length, limit + 1L - body.Length);
            var read = await stream.ReadAsync(buffer.AsMemory(0, wanted), token).ConfigureAwait(false);
            if (read == 0)
            {
                body.Position = 0;
                return body;
            }
            body.Write(buffer, 0, read);
            if (body.Length > limit)
            {
                return null;
            }
        }
    }

    private static string Decode(MemoryStream body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim().Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset: UTF-8 is what JSON is written in anyway.
            }
        }
        using var reader = new StreamReader(body, encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string TooLarge(long? length) => length is { } n
        ? $"The body is {n} bytes, more than the {MaxBodyBytes} bytes (1 MiB) accepted"
        : $"The body is longer than the {MaxBodyBytes} bytes (1 MiB) accepted";
}
