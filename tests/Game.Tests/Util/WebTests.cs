/*
 * Tests the web time stamp helper of Miscs against a small server on the loopback address.
 * LoopbackServer accepts one connection, records the request, then sends a prepared reply or stays
 * silent; each test points Miscs.TimeStampEndpoint at it and checks the answer, the request and
 * the log. The endpoint and timeout are static settings of Miscs, so WebTests saves them on
 * construction and puts them back in Dispose.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using System.Text;
using Engine.Core;
using Util;

namespace Game.Tests.Util;

/// <summary>A one-reply HTTP server on 127.0.0.1 at a free port; never the network.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;
    /// <summary>
    /// Completed by the serving task and waited on by the test thread; continuations run elsewhere,
    /// so they cannot hold up the reply.
    /// </summary>
    private readonly TaskCompletionSource<string> _request = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="reply">The whole reply; null holds the connection open without a word.</param>
    public LoopbackServer(byte[]? reply)
    {
        // Listening starts before the constructor returns, so Url has a real port and a client can
        // connect even before the accept runs.
        _listener.Start();
        _serving = Serve(reply);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>The request's head (request line and headers) and any bytes after it.</summary>
    public string Request => _request.Task.Wait(TimeSpan.FromSeconds(10)) ? _request.Task.Result : throw new TimeoutException("no request came");

    /// <summary>
    /// Content-Length counts the encoded bytes of the body, not characters, so it also holds for
    /// UTF-16 text.
    /// </summary>
    public static byte[] Reply(int status, string reason, byte[] body, string contentType) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n")
            .Concat(body).ToArray();

    private async Task Serve(byte[]? reply)
    {
        try
        {
            using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            var stream = client.GetStream();
            var head = new List<byte>();
            var buffer = new byte[4096];
            // A head may arrive in several reads. The loop ends once the bytes so far finish with
            // a blank line, as a GET without a body does, or when the client closes (n == 0).
            while (!EndsHead(head))
            {
                int n = await stream.ReadAsync(buffer, _stop.Token);
                if (n == 0) break;
                head.AddRange(buffer.AsSpan(0, n).ToArray());
            }
            // Set before any reply, so the request can be read even when the server stays silent.
            _request.TrySetResult(Encoding.UTF8.GetString(head.ToArray()));
            // Keeps the client connected until Dispose cancels the delay.
            if (reply == null) { await Task.Delay(Timeout.Infinite, _stop.Token); return; }
            await stream.WriteAsync(reply, _stop.Token);
        }
        catch (OperationCanceledException) { }
        catch (Exception e) { _request.TrySetException(e); }
    }

    private static bool EndsHead(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        // Cancelling first frees a pending accept, read or delay, so the wait below is normally
        // short. The token source goes last because the serving task still uses it.
        _stop.Cancel();
        _listener.Stop();
        try { _serving.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        _stop.Dispose();
    }
}

public class WebTests : IDisposable
{
    /// <summary>
    /// Field initialisers run for each new test instance, before the test body changes the
    /// settings.
    /// </summary>
    private readonly string _endpoint = Miscs.TimeStampEndpoint;
    private readonly TimeSpan _timeout = Miscs.WebTimeout;
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        Miscs.TimeStampEndpoint = _endpoint;
        Miscs.WebTimeout = _timeout;
        _log.Dispose();
    }

    /// <summary>
    /// GetData is private, so it is bound by name and signature. Changing either still compiles,
    /// but makes this initialiser fail and with it the tests of the class.
    /// </summary>
    private static readonly Func<string, Encoding, string> GetData = typeof(Miscs)
        .GetMethod("GetData", BindingFlags.NonPublic | BindingFlags.Static)!
        .CreateDelegate<Func<string, Encoding, string>>();

    private IEnumerable<string> FailureLogs => _log.Of(LogLevel.Info).Where(m => m.StartsWith("输出:", StringComparison.Ordinal));

    [Fact]
    public void The_time_stamp_is_the_endpoint_reply_read_as_utf8()
    {
        using var server = new LoopbackServer(LoopbackServer.Reply(200, "OK", Encoding.UTF8.GetBytes("1700000000123"), "text/plain; charset=utf-8"));
        Miscs.TimeStampEndpoint = server.Url("/millis");

        Assert.Equal("1700000000123", Miscs.GetCurrentTimeStamp());

        var lines = server.Request.Split("\r\n");
        Assert.Equal("GET /millis HTTP/1.1", lines[0]);
        Assert.Contains("Accept: text/html, application/xhtml+xml, */*", lines);
        // A GET without a body must not announce one.
        Assert.DoesNotContain(lines, l => l.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) || l.StartsWith("Transfer-Encoding", StringComparison.OrdinalIgnoreCase));
        Assert.EndsWith("\r\n\r\n", server.Request);
        Assert.Empty(FailureLogs);
    }

    [Theory]
    [InlineData("utf-8", "兔子明信片 1700000000123")]
    [InlineData("utf-16", "兔子明信片 1700000000123")]
    [InlineData("latin1", "café crème")]
    public void A_reply_is_decoded_with_the_given_encoding(string encodingName, string text)
    {
        // The reply names no charset, so the text comes out right only if the encoding passed in
        // is used.
        var encoding = encodingName switch { "utf-16" => Encoding.Unicode, "latin1" => Encoding.Latin1, _ => Encoding.UTF8 };
        using var server = new LoopbackServer(LoopbackServer.Reply(200, "OK", encoding.GetBytes(text), "text/plain"));
        Assert.Equal(text, GetData(server.Url("/t"), encoding));
    }

    [Fact]
    public void An_error_status_answers_null_and_logs_the_failure()
    {
        using var server = new LoopbackServer(LoopbackServer.Reply(404, "Not Found", Encoding.UTF8.GetBytes("no such page"), "text/plain"));
        Miscs.TimeStampEndpoint = server.Url("/missing");
        // The failure answer is the text "Null", not a null reference.
        Assert.Equal("Null", Miscs.GetCurrentTimeStamp());
        Assert.Contains(FailureLogs, m => m.Contains("404", StringComparison.Ordinal) && m.Contains(nameof(HttpRequestException), StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_connection_answers_null_and_logs_the_failure()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // The port was free a moment ago and nobody listens on it now, so connecting is refused.
        probe.Stop();
        Miscs.TimeStampEndpoint = $"http://127.0.0.1:{port}/millis";
        Assert.Equal("Null", Miscs.GetCurrentTimeStamp());
        Assert.Contains(FailureLogs, m => m.Contains(nameof(HttpRequestException), StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_to_null()
    {
        using var server = new LoopbackServer(null);
        Miscs.TimeStampEndpoint = server.Url("/millis");
        // Short, to keep the test quick. It is set before the call, which reads the static
        // setting.
        Miscs.WebTimeout = TimeSpan.FromMilliseconds(300);

        var clock = Stopwatch.StartNew();
        Assert.Equal("Null", Miscs.GetCurrentTimeStamp());
        clock.Stop();

        // The request did arrive, so the time ran out while waiting for the reply and not while
        // connecting.
        Assert.StartsWith("GET /millis", server.Request);
        // The lower bound sits a little under the 300 ms to allow for timer slack; the upper one
        // leaves room for a slow machine.
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(8));
        // HttpClient reports a timeout as a cancelled task, hence this word and not an
        // HttpRequestException.
        Assert.Contains(FailureLogs, m => m.Contains("Canceled", StringComparison.OrdinalIgnoreCase));
    }
}
