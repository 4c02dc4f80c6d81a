namespace JellyReach.Platform.Net;

/// <summary>
/// An HTTP GET running in the background. Poll <see cref="IsDone"/> between frames (main thread);
/// then <see cref="Error"/> is "" on success and <see cref="Text"/> holds the body. The other properties are
/// written by the background task before <see cref="IsDone"/> turns true and are not read before it.
/// </summary>
public sealed partial class HttpGetRequest
{
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _done;

    private HttpGetRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => _done;

    /// <summary>Completes right after <see cref="IsDone"/> turns true; for tests and tools that block instead of polling.</summary>
    internal Task Completion => _completion.Task;

    /// <summary>Empty when the request succeeded; otherwise what went wrong.</summary>
    public string Error { get; private set; } = "";

    public string Text { get; private set; } = "";

    /// <summary>The HTTP status code, or 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>A request that has already failed with <paramref name="error"/>.</summary>
    public static HttpGetRequest Failed(string url, string error)
    {
        var r = new HttpGetRequest(url);
        r.Finish(0, "", error);
        return r;
    }

    private void Finish(int status, string text, string error)
    {
        StatusCode = status;
        Text = text;
        Error = error;
        // The volatile write publishes the fields above to a reader that has seen IsDone.
        _done = true;
        _completion.TrySetResult();
    }
}
