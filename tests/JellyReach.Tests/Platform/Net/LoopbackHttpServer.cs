using System.Net;
using System.Net.Sockets;
using System.Text;

namespace JellyReach.Tests.Platform.Net;

/// <summary>
/// A minimal HTTP server on 127.0.0.1 and a free port: reads each request's head, then lets the given handler write
/// whatever answer (or silence) the test wants. Stops, and cuts every connection, on dispose.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Stream, CancellationToken, Task> _answer;

    public LoopbackHttpServer(Func<Stream, CancellationToken, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = AcceptLoopAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url => $"http://127.0.0.1:{Port}/gameConfigs/QuibConfig.json";

    /// <summary>A server answering every request with this status and body.</summary>
    public static LoopbackHttpServer Answering(int status, string reason, string body) => new(async (s, token) =>
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await WriteHeadAsync(s, status, reason, $"Content-Type: application/json; charset=utf-8\r\nContent-Length: {bytes.Length}", token);
        await s.WriteAsync(bytes, token);
    });

    public static async Task WriteHeadAsync(Stream s, int status, string reason, string headers, CancellationToken token)
    {
        var head = $"HTTP/1.1 {status} {reason}\r\n{headers}{(headers.Length > 0 ? "\r\n" : "")}Connection: close\r\n\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head), token);
    }

    /// <summary>Completes when <paramref name="token"/> is cancelled: a server that keeps the connection open and says nothing.</summary>
    public static Task UntilStopped(CancellationToken token)
    {
        var stopped = new TaskCompletionSource();
        token.Register(() => stopped.TrySetResult());
        return stopped.Task;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = ServeAsync(client, token);
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken token)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadHeadAsync(stream, token);
                await _answer(stream, token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away (as it should after a too-long body) or the server stopped.
            }
        }
    }

    private static async Task ReadHeadAsync(Stream s, CancellationToken token)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (seen.Count < 64 * 1024)
        {
            if (await s.ReadAsync(one, token) == 0)
            {
                return;
            }
            seen.Add(one[0]);
            if (seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n')
            {
                return;
            }
        }
    }
}
