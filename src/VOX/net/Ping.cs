using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace VOX;

/// <summary>
/// One ICMP echo to a host: the round trip in whole milliseconds, or -1 after logging why. Uses a raw socket
/// where the process may open one, the platform's ping service otherwise; blocks about two seconds at most.
/// </summary>
public static partial class Ping
{
    /// <summary>What a failed socket call reports.</summary>
    public const int SOCKET_ERROR = -1;

    /// <summary>ICMP type of an echo request.</summary>
    public const int ICMP_ECHO = 8;

    /// <summary>ICMP type of an echo reply.</summary>
    internal const byte ICMP_ECHO_REPLY = 0;

    internal const ushort Identifier = 45;
    internal const ushort Sequence = 0;
    internal const int PacketSize = 32;
    internal const int PingData = 24;
    internal const int TimeoutMs = 2000;
    const int ReplyBuffer = 256;

    /// <summary>Opens the raw ICMP socket, or gives none where the process may not; tests swap it.</summary>
    internal static Func<Socket?> OpenRaw = TryOpenRaw;

    /// <summary>Round trip to <paramref name="host"/> in whole milliseconds, or -1 with the reason in the engine log.</summary>
    public static long PingHost(string host)
    {
        var target = Resolve(host);
        if (target == null) return Fail("没有发现主机");
        var raw = target.AddressFamily == AddressFamily.InterNetwork ? OpenRaw() : null;
        if (raw == null) return PlatformPing(target);
        using (raw) return RawPing(raw, target);
    }

    /// <summary>The first address of <paramref name="host"/>, IPv4 preferred; none when it is not a host name or address or does not resolve.</summary>
    internal static IPAddress? Resolve(string? host)
    {
        if (string.IsNullOrWhiteSpace(host) || Uri.CheckHostName(host) == UriHostNameType.Unknown) return null;
        try
        {
            var found = Dns.GetHostAddresses(host);
            foreach (var a in found)
                if (a.AddressFamily == AddressFamily.InterNetwork) return a;
            return found.Length > 0 ? found[0] : null;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return null;
        }
    }

    static Socket? TryOpenRaw()
    {
        try
        {
            return new Socket(AddressFamily.InterNetwork, SocketType.Raw, ProtocolType.Icmp);
        }
        catch (SocketException)
        {
            return null;
        }
    }

    static long RawPing(Socket raw, IPAddress target)
    {
        raw.SendTimeout = TimeoutMs;
        var packet = new IcmpPacket
        {
            Type = ICMP_ECHO,
            Identifier = Identifier,
            SequenceNumber = Sequence,
            Data = EchoData(),
        };
        var buffer = new byte[PacketSize];
        if (Serialize(packet, buffer, PacketSize, PingData) == -1) return Fail("Error Creating Packet");
        var words = new ushort[PacketSize / 2];
        for (int i = 0; i < words.Length; i++) words[i] = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(i * 2));
        packet.CheckSum = checksum(words, words.Length);
        var request = new byte[PacketSize];
        if (Serialize(packet, request, PacketSize, PingData) == -1) return Fail("Error Creating Packet*****");

        long start = Stopwatch.GetTimestamp();
        int sent;
        try
        {
            sent = raw.SendTo(request, PacketSize, SocketFlags.None, new IPEndPoint(target, 0));
        }
        catch (SocketException)
        {
            sent = SOCKET_ERROR;
        }
        if (sent == SOCKET_ERROR) return Fail("Socket Error: cannot send Packet");
        return AwaitReply(raw, start, TimeoutMs, Identifier, Sequence);
    }

    /// <summary>
    /// Waits until <paramref name="timeoutMs"/> after <paramref name="start"/> for the echo reply of this
    /// identifier and sequence; other datagrams (our own request on loopback among them) are passed over.
    /// </summary>
    internal static long AwaitReply(Socket raw, long start, int timeoutMs, ushort id, ushort sequence)
    {
        var buffer = new byte[ReplyBuffer];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        while (true)
        {
            long left = timeoutMs - ElapsedMs(start);
            if (left <= 0) return Fail("超时");
            int count;
            try
            {
                if (!raw.Poll(TimeSpan.FromMilliseconds(left), SelectMode.SelectRead)) return Fail("超时");
                count = raw.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException)
            {
                return Fail("主机没有响应");
            }
            if (IsEchoReply(buffer.AsSpan(0, count), id, sequence)) return ElapsedMs(start);
        }
    }

    /// <summary>
    /// Whether <paramref name="datagram"/> (an IPv4 packet, or a bare ICMP message) is the echo reply of
    /// <paramref name="id"/> and <paramref name="sequence"/>.
    /// </summary>
    internal static bool IsEchoReply(ReadOnlySpan<byte> datagram, ushort id, ushort sequence)
    {
        var icmp = datagram;
        if (datagram.Length >= 20 && datagram[0] >> 4 == 4)
        {
            int headLength = (datagram[0] & 0x0F) * 4;
            if (headLength < 20 || datagram.Length < headLength) return false;
            icmp = datagram[headLength..];
        }
        return icmp.Length >= 8
            && icmp[0] == ICMP_ECHO_REPLY
            && icmp[1] == 0
            && BinaryPrimitives.ReadUInt16LittleEndian(icmp[4..]) == id
            && BinaryPrimitives.ReadUInt16LittleEndian(icmp[6..]) == sequence;
    }

    static long ElapsedMs(long start) => (long)Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    static byte[] EchoData()
    {
        var data = new byte[PingData];
        Array.Fill(data, (byte)'#');
        return data;
    }

    static long Fail(string reason)
    {
        Util.EngineLog(Util.LogType.Error, reason);
        return -1;
    }
}
