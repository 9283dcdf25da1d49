/*
 * Checks Ping in two layers: the pure parts that build, sum and recognise ICMP echo packets, and
 * PingHost with its raw socket and platform service. The static Ping.OpenRaw is the seam: tests
 * replace it to count openings or to simulate a machine without raw sockets. Tests that need real
 * ICMP are skipped where the machine does not allow it.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using VOX.Tests.core;

namespace VOX.Tests.Net;

[Collection("Engine")]
public sealed class PingTests : IDisposable
{
    readonly LogCapture log = new();
    /// <summary>
    /// Saved when the instance is built and put back in Dispose, because the replaced delegate is
    /// static and would leak into later tests.
    /// </summary>
    readonly Func<Socket?> oldOpen = Ping.OpenRaw;

    public void Dispose()
    {
        Ping.OpenRaw = oldOpen;
        log.Dispose();
    }

    static IcmpPacket Echo(ushort checksum = 0) => new()
    {
        Type = Ping.ICMP_ECHO,
        CheckSum = checksum,
        Identifier = 45,
        Data = Enumerable.Repeat((byte)'#', 24).ToArray(),
    };

    static ushort[] Words(byte[] b) =>
        Enumerable.Range(0, b.Length / 2).Select(i => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(i * 2))).ToArray();

    [Fact]
    public void TheFinishedRequestSumsToZeroAndHasItsLayout()
    {
        // The checksum covers the packet itself, so it takes two passes: serialize with a checksum
        // of 0, sum those 16 words, then serialize again with the result. Summing the finished
        // packet must give 0.
        var first = new byte[32];
        Assert.Equal(32, Ping.Serialize(Echo(), first, 32, 24));
        var request = new byte[32];
        Assert.Equal(32, Ping.Serialize(Echo(Ping.checksum(Words(first), 16)), request, 32, 24));
        Assert.Equal(0, Ping.checksum(Words(request), 16));
        Assert.Equal(new byte[] { 8, 0, 0x2D, 0x00, 0x00 }, new[] { request[0], request[1], request[4], request[5], request[6] });
        Assert.All(request[8..], b => Assert.Equal((byte)'#', b));
    }

    /// <summary>
    /// 31 is not the 8-byte head plus 24; a 16-byte buffer cannot hold 32 bytes; and 40 matches 8 +
    /// 32, but the packet has only 24 data bytes.
    /// </summary>
    [Theory]
    [InlineData(31, 24, 32)]
    [InlineData(32, 24, 16)]
    [InlineData(40, 32, 40)]
    public void SerializeRefusesWhatDoesNotFit(int packetSize, int pingData, int bufferSize) =>
        Assert.Equal(-1, Ping.Serialize(Echo(), new byte[bufferSize], packetSize, pingData));

    /// <summary>
    /// 0xFFFF + 3 is 0x10002. Folding the carry gives 2 + 1 = 3, and its complement is 0xFFFC.
    /// </summary>
    [Fact]
    public void TheChecksumFoldsItsCarries() =>
        Assert.Equal((ushort)0xFFFC, Ping.checksum(new ushort[] { 0xFFFF, 0x0003 }, 2));

    /// <summary>
    /// Builds an IPv4 header of ihlWords 4-byte words followed by the ICMP part. The first byte
    /// holds version 4 and the word count, so 5 gives 0x45 and 20 bytes. Id and sequence are
    /// written only if all 8 ICMP head bytes exist.
    /// </summary>
    static byte[] Datagram(int ihlWords, byte type, ushort id, ushort seq, int icmpBytes = 32)
    {
        var d = new byte[ihlWords * 4 + icmpBytes];
        d[0] = (byte)(0x40 | ihlWords);
        var icmp = d.AsSpan(ihlWords * 4);
        if (icmp.Length > 0) icmp[0] = type;
        if (icmp.Length >= 8)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(icmp[4..], id);
            BinaryPrimitives.WriteUInt16LittleEndian(icmp[6..], seq);
        }
        return d;
    }

    /// <summary>
    /// The cases vary one thing at a time from a valid reply: a longer IP header, another type, id
    /// or sequence, and an ICMP part of 7 or 0 bytes, too short for its head.
    /// </summary>
    public static TheoryData<byte[], bool> Replies => new()
    {
        { Datagram(5, 0, 45, 0), true },
        { Datagram(6, 0, 45, 0), true },
        { Datagram(5, 8, 45, 0), false },   // our own request, heard first on loopback
        { Datagram(5, 0, 46, 0), false },
        { Datagram(5, 0, 45, 1), false },
        { Datagram(5, 3, 45, 0), false },
        { Datagram(5, 0, 45, 0, 7), false },
        { Datagram(5, 0, 45, 0, 0), false },
        { Datagram(5, 0, 45, 0)[20..], true }, // a bare ICMP message
        { Array.Empty<byte>(), false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void OnlyTheEchoReplyOfOurIdAndSequenceCounts(byte[] datagram, bool reply) =>
        Assert.Equal(reply, Ping.IsEchoReply(datagram, 45, 0));

    [Theory]
    [InlineData("no-such-host.invalid")]
    [InlineData("127.0.0.1; rm -rf /")]
    [InlineData("-c 9 127.0.0.1")]
    [InlineData("")]
    public void AHostThatIsNotFoundIsLoggedAndNothingIsSent(string host)
    {
        int opened = 0;
        // The counter proves that the lookup fails before a socket is opened.
        Ping.OpenRaw = () => { opened++; return null; };
        Assert.Equal(-1, Ping.PingHost(host));
        Assert.True(log.Logged("没有发现主机"));
        Assert.Equal(0, opened);
    }

    [RawSocketFact]
    public void LoopbackAnswersThroughTheRawSocket()
    {
        int opened = 0;
        Ping.OpenRaw = () => { opened++; return oldOpen(); };
        long ms = Ping.PingHost("127.0.0.1");
        Assert.InRange(ms, 0, 2000);
        Assert.Equal(1, opened);
        Assert.DoesNotContain(log.All, e => e.Text.Contains("超时"));
    }

    [RawSocketFact]
    public void AReplyThatNeverComesIsATimeOut()
    {
        // No request is sent on this socket, so no reply should match this id and sequence and the
        // wait has to run out.
        using var raw = oldOpen()!;
        Assert.Equal(-1, Ping.AwaitReply(raw, Stopwatch.GetTimestamp(), 50, 0xBEEF, 0xBEEF));
        Assert.True(log.Logged("超时"));
    }

    [PlatformPingFact]
    public void WithoutRawSocketsThePlatformServiceAnswers()
    {
        // A null socket makes PingHost fall back to the platform's ping service.
        Ping.OpenRaw = () => null;
        Assert.InRange(Ping.PingHost("127.0.0.1"), 0, 2000);
    }
}
