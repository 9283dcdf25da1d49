/*
 * Sends datagrams over loopback from a NetUdpClient to a NetUdpServer and checks where they end
 * up. Without a recvHandle the server writes each one to the log with its sender; with one set,
 * the handler gets the bytes instead. Arrival is asynchronous, so the tests poll for it with a
 * time-out.
 */
using System.Collections.Concurrent;
using System.Net;
using VOX.Tests.core;

namespace VOX.Tests.Net;

[Collection("Engine")]
public sealed class NetUdpServerTests : IDisposable
{
    readonly LogCapture log = new();
    readonly NetUdpServer server = new();
    NetUdpClient? client;

    public void Dispose()
    {
        client?.Close();
        server.Close();
        log.Dispose();
    }

    /// <summary>
    /// The server binds to port 0, so the client has to take the real port from server.endpoint
    /// after Start.
    /// </summary>
    NetUdpClient Start()
    {
        Assert.True(server.Start(new IPEndPoint(IPAddress.Loopback, 0)));
        client = new NetUdpClient("127.0.0.1", server.endpoint!.Port);
        return client;
    }

    [Theory]
    [InlineData("hello {0}")]
    [InlineData("")]
    public void ADatagramIsALogLineWithItsSender(string text)
    {
        var c = Start();
        Assert.True(log.Logged("启动UDP服务器,端口:127.0.0.1:" + server.endpoint!.Port));
        c.Send(text);
        // With empty text the line must still be written and end in "):".
        Assert.True(OldNetKit.Until(() => log.All.Any(e => e.Text.EndsWith("):" + text, StringComparison.Ordinal) && e.Text.Contains("recv(127.0.0.1:"))));
    }

    [Fact]
    public void AHandlerTakesTheDatagramsInsteadOfTheLogAndItsErrorsDoNotEndTheServer()
    {
        var got = new ConcurrentQueue<(byte[] Bytes, IPEndPoint From)>();
        server.recvHandle = (b, from) =>
        {
            // Recording comes before the throw, so the one-byte datagram counts too. The second
            // one arriving shows that the server outlived the error.
            got.Enqueue((b, from));
            if (b.Length == 1) throw new InvalidOperationException("handler broke");
        };
        var c = Start();
        c.Send(new byte[] { 1 });
        c.Send(new byte[] { 2, 3 }, server.endpoint!);
        Assert.True(OldNetKit.Until(() => got.Count == 2));
        Assert.Equal(new byte[] { 2, 3 }, got.ToArray()[1].Bytes);
        Assert.Equal(IPAddress.Loopback, got.ToArray()[1].From.Address);
        Assert.True(log.Logged("handler broke"));
        Assert.DoesNotContain(log.All, e => e.Text.Contains("recv("));
    }

    [Fact]
    public void CloseEndsTheServerAndItDoesNotStartAgain()
    {
        Start();
        Assert.True(server.receiving);
        server.Close();
        Assert.False(server.receiving);
        // A closed server still refuses Start and logs that it was already started, so starting
        // over takes a new instance.
        Assert.False(server.Start(0));
        Assert.True(log.Logged("UDP服务器已启动"));
    }

    [Fact]
    public void AnAddressThatIsNotNumericIsRefused() =>
        Assert.Throws<FormatException>(() => new NetUdpClient("localhost", 9));
}
