/*
 * Runs HttpGetRequest against scripted servers on the loopback address and checks the state the
 * request ends in. A test starts a server, starts a GET at its Url, waits through Finished and
 * then reads Error, StatusCode and Text; bad URLs need no server or wait. Failures are expected as
 * values, not exceptions: Error is empty on success, Text is empty after a failure, and StatusCode
 * stays 0 when no response head arrived. Streaming builds the servers for the size limit tests and
 * reports how much they got to send.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using JellyReach.Platform.Net;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Net;

public class HttpGetRequestTests
{
    /// <summary>
    /// The timeout test expects this value written out as "0.2 s", so the two must change together.
    /// </summary>
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(200);

    /// <summary>Blocks on the request's completion (a bound against a hung test, not a measure of speed).</summary>
    private static HttpGetRequest Finished(HttpGetRequest request)
    {
        // Wait returns false once the 30 s are up, so a stuck request fails with its URL in the
        // message.
        Assert.True(request.Completion.Wait(TimeSpan.FromSeconds(30)), $"the GET of {request.Url} never finished");
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public void Successful_answer_gives_the_body_as_text()
    {
        // The é takes two bytes in UTF-8, so the comparison also catches a body decoded in the
        // wrong charset.
        const string body = """{"timeBetweenAds": 60, "note": "café"}""";
        using var server = LoopbackHttpServer.Answering(200, "OK", body);

        var r = Finished(HttpGetRequest.Start(server.Url));

        Assert.Equal("", r.Error);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal(body, r.Text);
        Assert.Equal(server.Url, r.Url);
    }

    [Theory]
    [InlineData(500, "Internal Server Error")]
    [InlineData(404, "Not Found")]
    [InlineData(503, "Service Unavailable")]
    public void Error_status_is_an_error_naming_the_code(int status, string reason)
    {
        // The error answer carries a readable body on purpose: the empty Text below then shows
        // that it was dropped.
        using var server = LoopbackHttpServer.Answering(status, reason, """{"timeBetweenAds": 1}""");

        var r = Finished(HttpGetRequest.Start(server.Url));

        Assert.Equal($"HTTP {status} {reason}", r.Error);
        Assert.Equal(status, r.StatusCode);
        Assert.Equal("", r.Text);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/gameConfigs/QuibConfig.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/gameConfigs/QuibConfig.json")]
    [InlineData("gameConfigs/QuibConfig.json")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http//127.0.0.1/missing-colon")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_absolute_http_url_fails_at_once(string? url)
    {
        // There is no wait here, so the request must already be done when Start returns. The null
        // case passes through the same check as the malformed strings.
        var r = HttpGetRequest.Start(url!);

        Assert.True(r.IsDone);
        Assert.Contains("http or https", r.Error);
        Assert.Equal(0, r.StatusCode);
        Assert.Equal("", r.Text);
    }

    /// <summary>A server sending <paramref name="size"/> bytes of 'a' framed as asked; <paramref name="sent"/> gets the bytes it managed to send.</summary>
    private static LoopbackHttpServer Streaming(string framing, long size, TaskCompletionSource<long> sent) => new(async (s, token) =>
    {
        long done = 0;
        try
        {
            // With no framing header the client can find the end of the body only when the
            // connection closes, which happens once this handler returns.
            var headers = framing switch
            {
                "declared" => $"Content-Length: {size}",
                "chunked" => "Transfer-Encoding: chunked",
                _ => "",
            };
            await LoopbackHttpServer.WriteHeadAsync(s, 200, "OK", headers, token);
            var block = Enumerable.Repeat((byte)'a', 64 * 1024).ToArray();
            while (done < size)
            {
                // The last block is cut to what is left: 1,048,577 bytes go out as sixteen full
                // blocks of 65,536 and one of a single byte.
                var n = (int)Math.Min(block.Length, size - done);
                if (framing == "chunked")
                {
                    // A chunk starts with its length in hexadecimal, so a full block of 65,536
                    // bytes is announced as "10000".
                    await s.WriteAsync(Encoding.ASCII.GetBytes($"{n:x}\r\n"), token);
                }
                await s.WriteAsync(block.AsMemory(0, n), token);
                if (framing == "chunked")
                {
                    await s.WriteAsync("\r\n"u8.ToArray(), token);
                }
                done += n;
            }
            if (framing == "chunked")
            {
                // A chunk of length zero ends a chunked body; without it the client would see the
                // body as cut short.
                await s.WriteAsync("0\r\n\r\n"u8.ToArray(), token);
            }
        }
        finally
        {
            // Set in the finally block because a client that hangs up makes a write throw. The
            // count then covers only the blocks whose writes completed.
            sent.TrySetResult(done);
        }
    });

    /// <summary>
    /// Both sides of the limit are tried under each framing, since a declared length can be judged
    /// from the head while the other two can only be counted while reading.
    /// </summary>
    [Theory]
    [InlineData("declared", HttpGetRequest.MaxBodyBytes, true)]
    [InlineData("chunked", HttpGetRequest.MaxBodyBytes, true)]
    [InlineData("unframed", HttpGetRequest.MaxBodyBytes, true)]
    [InlineData("declared", HttpGetRequest.MaxBodyBytes + 1, false)]
    [InlineData("chunked", HttpGetRequest.MaxBodyBytes + 1, false)]
    [InlineData("unframed", HttpGetRequest.MaxBodyBytes + 1, false)]
    public void Body_up_to_one_mebibyte_is_read_and_a_longer_one_is_an_error(string framing, int size, bool accepted)
    {
        using var server = Streaming(framing, size, new TaskCompletionSource<long>());

        var r = Finished(HttpGetRequest.Start(server.Url));

        if (accepted)
        {
            Assert.Equal("", r.Error);
            // The body is plain ASCII, so its length in characters equals its length in bytes.
            Assert.Equal(size, r.Text.Length);
        }
        else
        {
            Assert.Contains("1 MiB", r.Error);
            Assert.Equal("", r.Text);
        }
    }

    [Fact]
    public async Task Reading_stops_at_the_limit_when_no_length_is_declared()
    {
        // 256 MiB, so the upper bound of a quarter used below is 64 MiB.
        const long endless = 256L << 20;
        var sent = new TaskCompletionSource<long>();
        using var server = Streaming("unframed", endless, sent);

        var r = Finished(HttpGetRequest.Start(server.Url));

        Assert.Contains("1 MiB", r.Error);
        // Bounded so that a client that never hangs up fails the test instead of hanging it.
        var bytesSent = await sent.Task.WaitAsync(TimeSpan.FromSeconds(30));
        // What the sockets buffer between the two ends is a few MiB at most, far below the whole body.
        Assert.InRange(bytesSent, HttpGetRequest.MaxBodyBytes, endless / 4);
    }

    [Fact]
    public void Server_that_never_answers_ends_with_an_error_after_the_default_timeout()
    {
        using var server = new LoopbackHttpServer((_, token) => LoopbackHttpServer.UntilStopped(token));
        HttpGetRequest r;
        using (new TestEngine())
        {
            // The default has to be set before Start. The request is awaited after the engine is
            // disposed, so its timeout cannot depend on frames being run.
            HttpGetRequest.DefaultTimeout = Short;
            r = HttpGetRequest.Start(server.Url);
        }

        Finished(r);

        Assert.Equal("No answer within 0.2 s", r.Error);
        Assert.Equal(0, r.StatusCode);
        Assert.Equal("", r.Text);
    }

    [Fact]
    public void Body_that_stops_arriving_ends_with_an_error_after_the_timeout()
    {
        using var server = new LoopbackHttpServer(async (s, token) =>
        {
            // The head promises 100 bytes but only 17 follow, which leaves the client waiting for
            // the other 83.
            await LoopbackHttpServer.WriteHeadAsync(s, 200, "OK", "Content-Length: 100", token);
            await s.WriteAsync("{\"timeBetweenAds\""u8.ToArray(), token);
            await LoopbackHttpServer.UntilStopped(token);
        });

        // Long enough for the head to arrive first on a machine busy with other tests.
        var r = Finished(HttpGetRequest.Start(server.Url, TimeSpan.FromMilliseconds(1500)));

        Assert.Equal("The body did not arrive within 1.5 s", r.Error);
        // The head did arrive, so its status is kept although the request failed; the partial body
        // is not.
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("", r.Text);
    }

    [Fact]
    public void Refused_connection_is_an_error()
    {
        // Port 0 makes the system pick a free port. Once the listener is stopped nothing accepts
        // there, so connecting to it is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var r = Finished(HttpGetRequest.Start($"http://127.0.0.1:{port}/gameConfigs/QuibConfig.json"));

        // Only the prefix is compared, because the wording of a socket error differs between
        // systems.
        Assert.StartsWith("Request failed: ", r.Error);
        Assert.Equal(0, r.StatusCode);
    }
}
