/*
 * Checks that log lines are sent as UTF-16 text over UDP, one datagram per line, and that sending
 * never disturbs the caller. Two tests look at the bytes from LoggerUDP.Datagram alone; the others
 * send through a real socket, with Receiver as the loopback server that queues what arrives. Sink
 * and server are closed in finally blocks, so a failed assertion leaves no socket open.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using VOX.Tests.core;

namespace VOX.Tests.Net;

[Collection("Engine")]
public class LoggerUDPTests
{
    [Fact]
    public void ALineIsItsLevelAndTextInUtf16()
    {
        var bytes = LoggerUDP.Datagram(Util.LogType.Warning, "abc");
        Assert.Equal(Encoding.Unicode.GetBytes("Warning:abc"), bytes);
        Assert.Equal(22, bytes.Length);
    }

    [Fact]
    public void ALineTooLongForOneDatagramIsCutOnACharacter()
    {
        // The prefix "Log:" and the x's fill all but one of the characters that fit. The emoji
        // takes two UTF-16 units, so only its first half would fit, and the cut must drop that
        // half as well.
        var text = new string('x', LoggerUDP.MaxDatagram / 2 - "Log:".Length - 1) + "\U0001F600tail";
        var bytes = LoggerUDP.Datagram(Util.LogType.Log, text);
        Assert.True(bytes.Length <= LoggerUDP.MaxDatagram);
        Assert.False(char.IsHighSurrogate(Encoding.Unicode.GetString(bytes)[^1]));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(9, 70000)]
    public void ALogCallNeverThrows(int port, int length)
    {
        using var log = new LogCapture();
        // With port 0 there is no server and sending fails; otherwise the port 9 from the data is
        // replaced by the one the receiver got.
        var server = port == 0 ? null : Receiver(out port, new ConcurrentQueue<string>());
        var sink = new LoggerUDP("127.0.0.1", port);
        try
        {
            sink.Log(Util.LogType.Error, new string('y', length), null);
            sink.Log(Util.LogType.Error, "{0}", new object?[] { "again" });
            // Both calls fail on port 0, yet the failure is reported once and not per line. A line
            // of 70000 characters is cut to fit and reports nothing.
            Assert.Equal(port == 0 ? 1 : 0, log.All.Count(e => e.Text.Contains("LoggerUDP:")));
        }
        finally
        {
            sink.Close();
            server?.Close();
        }
    }

    [Fact]
    public void LinesArriveAtAUdpServer()
    {
        var lines = new ConcurrentQueue<string>();
        var server = Receiver(out int port, lines);
        var sink = new LoggerUDP("127.0.0.1", port);
        try
        {
            sink.Log(Util.LogType.Log, "hp {0}", new object?[] { 3 });
            // The format is malformed on purpose: the line must arrive as a description of the
            // format error instead of throwing in the caller.
            sink.Log(Util.LogType.Error, "bad {0", new object?[] { 1 });
            sink.Log(Util.LogType.Warning, new string('w', 40000), null);
            Assert.True(OldNetKit.Until(() => lines.Count == 3), "lines lost: " + lines.Count);
            var got = lines.ToArray();
            Assert.Equal("Log:hp 3", got[0]);
            Assert.StartsWith("Error:String [bad {0] Format Exception:", got[1]);
            // 40000 characters exceed one datagram, so the line arrives cut to exactly the limit,
            // at two bytes per character and with its prefix included.
            Assert.Equal(LoggerUDP.MaxDatagram / 2, got[2].Length);
        }
        finally
        {
            sink.Close();
            server.Close();
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a free port, which is read back after Start. The
    /// caller must close the server.
    /// </summary>
    static NetUdpServer Receiver(out int port, ConcurrentQueue<string> lines)
    {
        var server = new NetUdpServer { recvHandle = (b, _) => lines.Enqueue(Encoding.Unicode.GetString(b)) };
        server.Start(new IPEndPoint(IPAddress.Loopback, 0));
        port = server.endpoint!.Port;
        return server;
    }
}
