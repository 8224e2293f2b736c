using System.Net;
using System.Net.Sockets;

namespace Manager.NetworkTime;

/// <summary>One blocking SNTP exchange; meant to run on a thread-pool worker.</summary>
internal static class NtpQuery
{
    /// <summary>The server's transmit time, or null on any failure of any kind (resolution, socket, time-out, bad reply).</summary>
    public static DateTime? Query(string host, int port, TimeSpan receiveTimeout)
    {
        var buffer = new byte[48];
        buffer[0] = 0x1B; // leap 0, version 3, mode 3 (client)
        try
        {
            // The socket is IPv4, so take the first IPv4 address of the answer; an IPv6 address listed first
            // would otherwise fail every query on a dual-stack network.
            var address = Dns.GetHostAddresses(host).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
            if (address == null) return null;
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.ReceiveTimeout = (int)Math.Clamp(receiveTimeout.TotalMilliseconds, 1, int.MaxValue);
            socket.Connect(new IPEndPoint(address, port));
            socket.Send(buffer);
            int received = socket.Receive(buffer);
            return TimeReplyParser.ParseNtpReply(buffer.AsSpan(0, received));
        }
        catch (Exception)
        {
            return null;
        }
    }
}
