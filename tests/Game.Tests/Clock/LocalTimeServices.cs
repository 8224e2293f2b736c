using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Clock;

/// <summary>How the scripted HTTP server treats one path.</summary>
internal sealed record HttpScript(int Status = 200, string Body = "", int DelayMs = 0, HttpAct Act = HttpAct.Reply);

internal enum HttpAct { Reply, Hang, CloseEarly, Garbage }

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 answering each path as scripted; one request per connection.</summary>
internal sealed class ScriptedHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, HttpScript> _scripts = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();
    private readonly ConcurrentBag<TcpClient> _open = new();

    public ScriptedHttpServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop); // off the frame loop: the server must answer while a test blocks
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    public void Script(string path, HttpScript script) => _scripts[path] = script;
    public int Hits(string path) => _hits.TryGetValue(path, out var n) ? n : 0;

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            _open.Add(client);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buf = new byte[1024];
            while (!head.ToString().Contains("\r\n\r\n"))
            {
                int n = await stream.ReadAsync(buf, _stop.Token);
                if (n == 0) return;
                head.Append(Encoding.ASCII.GetString(buf, 0, n));
            }
            var target = head.ToString().Split(' ')[1];
            var path = target.Split('?')[0];
            _hits.AddOrUpdate(path, 1, (_, v) => v + 1);
            var s = _scripts.TryGetValue(path, out var found) ? found : new HttpScript(404, "missing");
            if (s.DelayMs > 0) await Task.Delay(s.DelayMs, _stop.Token);
            switch (s.Act)
            {
                case HttpAct.Hang:
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                case HttpAct.CloseEarly:
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 400\r\nConnection: close\r\n\r\n{\"t\":\"17"), _stop.Token);
                    return;
                case HttpAct.Garbage:
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("this is no http at all\r\n\r\n"), _stop.Token);
                    return;
            }
            var body = Encoding.UTF8.GetBytes(s.Body);
            var header = $"HTTP/1.1 {s.Status} X\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch { }
        finally
        {
            if (!_stop.IsCancellationRequested) client.Dispose();
        }
    }

    /// <summary>A loopback TCP port with nobody listening: connecting is refused at once.</summary>
    public static string RefusedUrl(string path)
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}{path}";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var c in _open) c.Dispose();
    }
}

/// <summary>An SNTP responder on a loopback UDP port: answers with a fixed reply, or stays silent.</summary>
internal sealed class NtpResponder : IDisposable
{
    private readonly UdpClient _udp = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly CancellationTokenSource _stop = new();
    private int _queries;

    /// <summary>The datagram to send back; null for silence.</summary>
    public byte[]? Reply { get; set; }

    public NtpResponder() => _ = Task.Run(Loop);

    public int Port => ((IPEndPoint)_udp.Client.LocalEndPoint!).Port;
    public int Queries => Volatile.Read(ref _queries);

    private async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            UdpReceiveResult r;
            try { r = await _udp.ReceiveAsync(_stop.Token); }
            catch { return; }
            Interlocked.Increment(ref _queries);
            if (Reply is { } reply)
                try { await _udp.SendAsync(reply, r.RemoteEndPoint, _stop.Token); } catch { }
        }
    }

    /// <summary>A 48-byte reply whose transmit stamp is the given instant.</summary>
    public static byte[] ReplyFor(DateTime utc)
    {
        var since = utc - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        ulong ms = (ulong)since.Ticks / TimeSpan.TicksPerMillisecond;
        uint seconds = (uint)(ms / 1000);
        // Round the fraction up a little so that truncation lands back on the same millisecond.
        uint fraction = (uint)(((ms % 1000) << 32) / 1000 + 1);
        return Stamp(seconds, fraction);
    }

    public static byte[] Stamp(uint seconds, uint fraction, int length = 48)
    {
        var b = new byte[Math.Max(length, 48)];
        b[0] = 0x1C; // leap 0, version 3, mode 4 (server)
        b[1] = 2; // stratum: synchronised to a reference one step away
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(40), seconds);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(44), fraction);
        return b.AsSpan(0, length).ToArray();
    }

    /// <summary>A loopback UDP port with nobody bound: the exchange fails at once.</summary>
    public static int ClosedPort()
    {
        using var u = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)u.Client.LocalEndPoint!).Port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _udp.Dispose();
    }
}
