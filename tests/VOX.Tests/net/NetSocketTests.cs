/*
 * Tests NetSocket against a plain loopback listener, with the test playing the remote peer and
 * writing raw frames. Received messages run when the test calls client.Recv, and TextProtocol then
 * notes their text in a static queue that the asserts read. Connection results and errors are
 * mostly checked through the captured engine log. Because that queue, the fault hook and the
 * protocol registry are static, the constructor resets or registers them before each test.
 */
using System.Net.Sockets;
using VOX.Tests.core;

namespace VOX.Tests.Net;

[Collection("Engine")]
public sealed class NetSocketTests : IDisposable
{
    readonly LogCapture log = new();
    readonly TcpListener listener = OldNetKit.Listen();
    readonly NetSocket client = new();

    /// <summary>
    /// xUnit builds a new instance for each test, but Ran and Fault are static and would otherwise
    /// carry over from the test before.
    /// </summary>
    public NetSocketTests()
    {
        OldNetKit.Register();
        TextProtocol.Ran.Clear();
        TextProtocol.Fault = null;
    }

    public void Dispose()
    {
        client.Close();
        listener.Stop();
        TextProtocol.Fault = null;
        log.Dispose();
    }

    /// <summary>
    /// Both the wait and later reads are bounded, so a connection or byte that never comes fails
    /// the test instead of hanging it.
    /// </summary>
    Socket Accept()
    {
        var accept = listener.AcceptSocketAsync();
        Assert.True(accept.Wait(NetTestKit.Timeout), "no connection came");
        accept.Result.ReceiveTimeout = (int)NetTestKit.Timeout.TotalMilliseconds;
        return accept.Result;
    }

    Socket Connected()
    {
        Assert.True(client.Connect("127.0.0.1", listener.Port()));
        return Accept();
    }

    /// <summary>
    /// Recv runs before each check, on the test's own thread. The count is a minimum, so the exact
    /// content has to be asserted afterwards.
    /// </summary>
    bool RunUntil(int count) => OldNetKit.Until(() => TextProtocol.Ran.Count >= count, client.Recv);

    [Fact]
    public void FramesOfOneWriteRunInOrderOnRecv()
    {
        using var peer = Connected();
        peer.Send(OldNetKit.Concat(OldNetKit.Text(TextProtocol.Id, "a"), OldNetKit.Text(TextProtocol.Id, "b"), OldNetKit.Text(TextProtocol.Id, "c")));
        Assert.True(RunUntil(3));
        Assert.Equal(new[] { "a", "b", "c" }, TextProtocol.Ran);
        Assert.True(log.Logged("网络消息:TextProtocol"));
    }

    [Fact]
    public void AnUnknownIdIsSkippedAndTheFramesBehindItRunWithoutAnotherRead()
    {
        using var peer = Connected();
        peer.Send(OldNetKit.Concat(OldNetKit.Frame(40003, new byte[5]), OldNetKit.Text(TextProtocol.Id, "behind")));
        Assert.True(RunUntil(1));
        Assert.Equal("behind", Assert.Single(TextProtocol.Ran));
        Assert.True(log.Logged("网络协议未找到:40003"));
    }

    [Fact]
    public void AShortHeadWithAnUnknownIdClosesTheConnection()
    {
        using var peer = Connected();
        // A length of 2 is less than the 8-byte head, so the start of the next frame cannot be
        // worked out. The connection is closed, unlike for an unknown id with a valid length.
        peer.Send(OldNetKit.Concat(OldNetKit.Frame(40004, Array.Empty<byte>(), 2), OldNetKit.Text(TextProtocol.Id, "lost")));
        Assert.True(OldNetKit.Until(() => !client.isConnected));
        // A read of 0 bytes means the other side closed the stream in an orderly way.
        Assert.Equal(0, peer.Receive(new byte[1]));
        Assert.True(log.Logged("网络包头错误-MSG_ID:40004 msg_len:2"));
    }

    [Fact]
    public void AHandlerErrorIsLoggedAndNoMessageRunsTwice()
    {
        // TextProtocol records the text before it calls Fault, so "bad" appears in Ran although
        // its handler throws.
        TextProtocol.Fault = t => { if (t == "bad") throw new InvalidOperationException("handler broke"); };
        using var peer = Connected();
        peer.Send(OldNetKit.Concat(OldNetKit.Text(TextProtocol.Id, "bad"), OldNetKit.Text(TextProtocol.Id, "good")));
        Assert.True(RunUntil(2));
        peer.Send(OldNetKit.Text(TextProtocol.Id, "later"));
        Assert.True(RunUntil(3));
        // An extra Recv with nothing new to read would expose a message left in the queue and run
        // again.
        client.Recv();
        Assert.Equal(new[] { "bad", "good", "later" }, TextProtocol.Ran);
        Assert.True(log.Logged("handler broke"));
    }

    [Fact]
    public void ConnectSuccessIsSaidOnlyOnSuccess()
    {
        var outcomes = new System.Collections.Concurrent.ConcurrentQueue<bool>();
        // The event hands over the connect task for failures as well, so its status is what tells
        // the outcomes apart. The queue is concurrent in case the event is raised on another
        // thread.
        client.ConnectSuccessEvent += t => outcomes.Enqueue(t.IsCompletedSuccessfully);

        // Connect returns true even though nothing listens there; the failure is only seen later,
        // in the log and the event.
        Assert.True(client.Connect("127.0.0.1", OldNetKit.ClosedPort()));
        Assert.True(OldNetKit.Until(() => log.Logged("服务器无法连接")));
        Assert.True(OldNetKit.Until(() => outcomes.Count == 1));
        Assert.False(log.Logged("连接成功"));
        Assert.False(client.isConnected);

        using var peer = Connected();
        Assert.True(OldNetKit.Until(() => outcomes.Count == 2));
        Assert.Equal(new[] { false, true }, outcomes);
        Assert.True(log.Logged("连接成功"));
    }

    [Fact]
    public void APeerThatLeavesMidFrameEndsTheConnection()
    {
        using var peer = Connected();
        // The whole frame is 13 bytes, 8 of head and 5 of text, so the cut at 6 falls inside the
        // head.
        peer.Send(OldNetKit.Text(TextProtocol.Id, "whole")[..6]);
        peer.Close();
        Assert.True(OldNetKit.Until(() => !client.isConnected));
        Assert.True(OldNetKit.Until(() => log.Logged("对端已经关闭")));
        client.Recv();
        Assert.Empty(TextProtocol.Ran);
    }

    [Fact]
    public void SendWritesTheMessageBytesAndASocketlessSendIsLogged()
    {
        using var peer = Connected();
        client.Send(new TextProtocol { Text = "up" });
        client.Send(new byte[] { 9, 8 });
        var expected = OldNetKit.Concat(OldNetKit.Text(TextProtocol.Id, "up"), new byte[] { 9, 8 });
        var got = new byte[expected.Length];
        // TCP may deliver the two sends in any split, so the loop reads on until all 12 bytes are
        // there.
        for (int n = 0; n < got.Length;) n += peer.Receive(got, n, got.Length - n, SocketFlags.None);
        Assert.Equal(expected, got);

        client.Close();
        client.Send(new byte[] { 1 });
        Assert.True(log.Logged("发送消息[Byte[]]时,Socket is null!"));
    }

    [Fact]
    public void ConnectingAgainClosesTheOldConnectionAndKeepsTheNewOne()
    {
        using var first = Connected();
        using var second = Connected();
        // The second Connect must have closed the first connection, which its peer sees as a read
        // of 0 bytes.
        Assert.Equal(0, first.Receive(new byte[1]));
        second.Send(OldNetKit.Text(TextProtocol.Id, "new"));
        Assert.True(RunUntil(1));
        Assert.True(client.isConnected);
    }
}
