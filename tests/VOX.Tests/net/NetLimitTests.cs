/*
 * Connects raw loopback sockets to servers built with small limits, drives them past a limit and
 * checks the recorded events, the reason given on closing and the counters. The socket side runs
 * by itself, while events and messages reach the Recorder when the test calls ReadMsg or pumps the
 * server. Tests that need a backlog therefore wait with Until, which is given no engine, and call
 * ReadMsg afterwards. AssertEchoServed needs Echo to have been installed on the server first. Two
 * tests skip the network and feed bytes straight into a pool slot.
 */
using System.Net.Sockets;
using static VOX.Tests.Net.NetTestKit;

namespace VOX.Tests.Net;

/// <summary>A server against peers it cannot trust: each attack closes the peer by a limit while a good client is still served.</summary>
public class NetLimitTests
{
    /// <summary>A good raw client's echo of one frame comes back whole.</summary>
    static void AssertEchoServed(NetIoServer server, byte tag)
    {
        // Opens a new connection per call, so passing also proves that the server still accepts
        // and has a free slot. The frame is 11 bytes, an 8-byte head and 3 of body, and the server
        // is pumped while reading because the echo is sent from its message handling.
        using var good = Raw(server.localPort);
        var frame = Frame(1, new byte[] { tag, 2, 3 });
        good.Send(frame);
        Assert.Equal(frame, PumpRead(good, frame.Length, server));
    }

    /// <summary>
    /// Gives null both when no Destroy has been delivered for this agent and when its param is not
    /// a string, so a null result means "not closed yet" to the polling caller.
    /// </summary>
    static string? DestroyReason(Recorder rec, NetAgent agent) =>
        rec.events.FirstOrDefault(e => e.type == NetSystemMessage.Type.Destroy && e.agent == agent)?.param as string;

    [Fact]
    public void A_peer_that_never_reads_is_closed_at_the_send_bound_and_its_slot_keeps_no_large_buffer()
    {
        var srec = new Recorder();
        var server = Server(srec, settings: new NetIoSettings { sendQueueMax = 256 * 1024 });
        try
        {
            Echo(server, srec);
            using var sink = Raw(server.localPort);
            // A small receive window makes the unread data back up into the server sooner, instead
            // of resting in the peer's kernel buffer.
            sink.ReceiveBufferSize = 4096;
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
            var agent = srec.Created()[0];
            // The slot must be fetched while the agent is live, because the pool finds nothing for
            // a handle whose connection has gone. The reference is kept to inspect the buffer
            // after the close.
            var slot = server.socketPool!.Get(agent)!;
            var body = new byte[8000];
            // Each pass first looks for the Destroy event and otherwise sends 20 more bodies of
            // 8,000 bytes, about 160 KB. A couple of passes exceed 256 KB, plus whatever the
            // kernel takes, and sending stops once the close is seen.
            Assert.True(PumpUntil(() =>
            {
                if (DestroyReason(srec, agent) != null) return true;
                for (int i = 0; i < 20; i++) server.Send(agent, Msg(5, body));
                return false;
            }, server));
            Assert.Equal(NetIoBase.REASON_SEND_QUEUE, DestroyReason(srec, agent));
            Assert.Equal(1, srec.Count(NetSystemMessage.Type.Destroy));
            // Polled rather than asserted at once, since the buffer may shrink some time after the
            // Destroy event has been delivered.
            Assert.True(PumpUntil(() => slot.sendBufferBytes <= 3 * NetIoSocket.SEND_BUFFER_KEEP, server));
            AssertEchoServed(server, 7);
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void Frames_piling_up_before_the_logic_thread_close_the_connection_at_the_receive_bound()
    {
        var srec = new Recorder();
        var server = Server(srec, settings: new NetIoSettings { receiveQueueMax = 100 });
        try
        {
            using var flood = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
            // Each body carries its own index, so the frames that do get through can be checked
            // for order and gaps. The whole is 1,000 frames of 12 bytes.
            var many = Enumerable.Range(0, 1000).SelectMany(i => Frame(1, BitConverter.GetBytes(i))).ToArray();
            flood.Send(many);
            // The logic thread sleeps while the frames arrive.
            Assert.True(Until(() => server.numConnectedSockets == 0));
            // One call is enough to deliver the frames queued before the close as well as the
            // Destroy event.
            server.ReadMsg();
            Assert.Equal(NetIoBase.REASON_RECEIVE_QUEUE, DestroyReason(srec, srec.Created()[0]));
            // The exact count depends on how TCP cut the bytes into receives, because a receive
            // that would pass the bound is refused. What was queued must still be the unbroken run
            // 0, 1, 2 and so on.
            Assert.InRange(srec.messages.Count, 1, 100);
            for (int i = 0; i < srec.messages.Count; i++) Assert.Equal(i, BitConverter.ToInt32(srec.messages[i].body));
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void The_next_connection_of_a_slot_does_not_inherit_the_frames_its_closed_one_left_waiting()
    {
        var srec = new Recorder();
        var server = Server(srec, settings: new NetIoSettings { receiveQueueMax = 100 });
        try
        {
            Echo(server, srec);
            using (var flood = Raw(server.localPort))
            {
                flood.Send(Enumerable.Range(0, 1000).SelectMany(i => Frame(1, BitConverter.GetBytes(i))).ToArray());
                // The socket count is also 0 before the flood has been accepted, so bytes must
                // have been read before a count of 0 can mean "closed".
                Assert.True(Until(() => Interlocked.Read(ref server.readTotal) > 0 && server.numConnectedSockets == 0));
            }
            // The flood's 100 frames still wait when the good client takes the freed slot and its frame arrives.
            long before = Interlocked.Read(ref server.readTotal);
            using var good = Raw(server.localPort);
            var frame = Frame(1, new byte[] { 5, 2, 3 });
            good.Send(frame);
            // Waits for exactly the 11 new bytes without pumping, so the flood's frames are still
            // queued when the good client's frame joins them. Pumping here would empty the backlog
            // and the test would prove nothing.
            Assert.True(Until(() => Interlocked.Read(ref server.readTotal) == before + frame.Length));
            Assert.Equal(frame, PumpRead(good, frame.Length, server));
            // Equal ids prove that the second connection really got the first one's slot; on
            // another slot nothing could have been inherited.
            Assert.Equal(srec.Created()[0].id, srec.Created()[1].id);
            Assert.Equal(NetIoBase.REASON_RECEIVE_QUEUE, DestroyReason(srec, srec.Created()[0]));
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void The_receive_bound_counts_bytes_too()
    {
        var srec = new Recorder();
        // The frame limit keeps its default here, so the byte limit has to be the one that closes
        // the peer.
        var server = Server(srec, settings: new NetIoSettings { receiveQueueBytesMax = 10_000 });
        try
        {
            using var flood = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
            for (int i = 0; i < 10; i++) flood.Send(Frame(1, new byte[2000]));
            Assert.True(Until(() => server.numConnectedSockets == 0));
            server.ReadMsg();
            Assert.Equal(NetIoBase.REASON_RECEIVE_QUEUE, DestroyReason(srec, srec.Created()[0]));
            // A frame is 2,008 bytes with its head: four make 8,032 and fit in 10,000, while a
            // fifth would make 10,040.
            Assert.InRange(srec.messages.Count, 1, 4);
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void A_flood_of_unknown_ids_is_reported_once_and_queues_nothing_while_a_good_client_is_served()
    {
        var srec = new Recorder();
        var server = Server(srec, settings: new NetIoSettings { receiveQueueMax = 100 });
        try
        {
            Echo(server, srec);
            using var flood = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
            // 20,000 frames of 9 bytes go far beyond the limit of 100 waiting frames. The
            // connection survives because frames with an unregistered id are skipped and do not
            // count as waiting.
            var unknown = Enumerable.Range(0, 20_000).SelectMany(_ => Frame(999, new byte[] { 1 })).ToArray();
            flood.Send(unknown);
            // A known frame behind the flood acts as a marker: its echo can come back only after
            // the server has stepped over the unknown frames by their lengths. The 9 bytes read
            // below are its head and one body byte.
            flood.Send(Frame(1, new byte[] { 42 }));
            Assert.Equal(Frame(1, new byte[] { 42 }), PumpRead(flood, 9, server));
            Assert.Equal(1, srec.events.Count(e => e.type == NetSystemMessage.Type.Protocol));
            Assert.Equal(0, srec.Count(NetSystemMessage.Type.Destroy));
            AssertEchoServed(server, 8);
        }
        finally
        {
            server.Close();
        }
    }

    /// <summary>
    /// Two silent peers and two slow ones fill the pool of four. The slow ones send often enough to
    /// escape the idle limit, so the frame limit has to catch them: at 50 ms a byte the 3,992
    /// missing bytes would take over three minutes.
    /// </summary>
    [Fact]
    public void Idle_and_slow_peers_on_a_small_pool_are_timed_out_and_a_good_client_is_then_served()
    {
        var srec = new Recorder();
        var server = Server(srec, settings: new NetIoSettings { poolCapacity = 4, idleTimeoutMs = 400, frameTimeoutMs = 400 });
        using var stop = new CancellationTokenSource();
        var peers = new List<Socket>();
        try
        {
            Echo(server, srec);
            for (int i = 0; i < 2; i++) peers.Add(Raw(server.localPort));
            for (int i = 0; i < 2; i++)
            {
                var slow = Raw(server.localPort);
                peers.Add(slow);
                // The head of a 4,000-byte frame, then one byte of it every 50 ms: never idle, never done.
                slow.Send(Frame(1, Array.Empty<byte>(), length: 4000));
                _ = Task.Run(async () =>
                {
                    try
                    {
                        // The loop ends on cancellation or when Send throws because the server has
                        // closed the socket. That exception is the expected outcome, hence the
                        // empty catch.
                        while (!stop.IsCancellationRequested)
                        {
                            slow.Send(new byte[] { 0 });
                            await Task.Delay(50);
                        }
                    }
                    catch (Exception) { }
                });
            }
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 4, server));
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Destroy) == 4, server));
            // The four closes can come in any order, so the reasons are sorted before comparing.
            // The expected array relies on REASON_FRAME sorting before REASON_IDLE.
            var reasons = srec.events.Where(e => e.type == NetSystemMessage.Type.Destroy).Select(e => (string)e.param!).OrderBy(r => r).ToArray();
            Assert.Equal(new[] { NetIoBase.REASON_FRAME, NetIoBase.REASON_FRAME, NetIoBase.REASON_IDLE, NetIoBase.REASON_IDLE }, reasons);
            AssertEchoServed(server, 9);
        }
        finally
        {
            stop.Cancel();
            foreach (var p in peers) p.Dispose();
            server.Close();
        }
    }

    /// <summary>
    /// Compares default settings alone and opens no connection. A client's idle limit must stay 0
    /// and a server's must be above 0.
    /// </summary>
    [Fact]
    public void A_client_engine_keeps_a_quiet_connection_and_a_server_times_it_out()
    {
        Assert.Equal(0, new NetIoClient().settings.idleTimeoutMs);
        Assert.Equal(0, new NetIoClientSingle().settings.idleTimeoutMs);
        Assert.True(new NetIoServer().settings.idleTimeoutMs > 0);
    }

    [Fact]
    public void A_peer_sending_without_pause_does_not_hold_up_new_connections()
    {
        var srec = new Recorder();
        var server = Server(srec);
        using var stop = new CancellationTokenSource();
        try
        {
            Echo(server, srec);
            var flood = Raw(server.localPort);
            // The id is unknown, so the 18,000 bytes of a burst keep the receive side busy without
            // filling the queue and getting the sender closed.
            var burst = Enumerable.Range(0, 2000).SelectMany(_ => Frame(999, new byte[] { 1 })).ToArray();
            var sender = new Thread(() =>
            {
                try
                {
                    while (!stop.IsCancellationRequested) flood.Send(burst);
                }
                catch (Exception) { }
            })
            { IsBackground = true };
            sender.Start();
            // Ten connections are opened one after another while the sender keeps going, and each
            // must be accepted and answered.
            for (int i = 0; i < 10; i++) AssertEchoServed(server, (byte)i);
            stop.Cancel();
            // The sender may be blocked inside Send, where it cannot see the cancellation.
            // Disposing the socket makes that call throw, so the thread can be joined.
            flood.Dispose();
            Assert.True(sender.Join(NetTestKit.Timeout));
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void Failed_accepts_pause_longer_each_time_up_to_the_longest_pause_and_accepting_goes_on()
    {
        var srec = new Recorder();
        var server = Server(srec, settings: new NetIoSettings { acceptRetryMinMs = 5, acceptRetryMaxMs = 30 });
        try
        {
            Echo(server, srec);
            using var failed = new SocketAsyncEventArgs();
            failed.SocketError = SocketError.TooManyOpenSockets;
            var delays = new List<int>();
            // Passes a failed accept in by hand instead of exhausting real sockets. The pause
            // starts at the minimum and doubles: 5, 10, 20, and then 40 is cut to the maximum of
            // 30.
            for (int i = 0; i < 4; i++)
            {
                Assert.True(server.ProcessAccept(failed));
                delays.Add(server.acceptRetryDelayMs);
            }
            Assert.Equal(new[] { 5, 10, 20, 30 }, delays);
            server.ReadMsg();
            Assert.Equal(4, srec.Count(NetSystemMessage.Type.Exception));
            AssertEchoServed(server, 1);
            // The successful accept of the echo client has put the pause back to its minimum, so
            // later failures start from 5 again.
            Assert.Equal(5, server.acceptRetryDelayMs);
        }
        finally
        {
            server.Close();
        }
    }

    sealed class Agent : NetServerAgent { }

    [Fact]
    public void The_server_app_can_be_given_its_limits()
    {
        var app = new NetServerApp<Agent>(0, 4096, null, new NetIoSettings { poolCapacity = 1 });
        var server = app.net!;
        try
        {
            using var first = Raw(server.localPort);
            // The first user must be registered before the second peer connects, or the two could
            // race for the single slot.
            Assert.True(PumpUntil(() => app.users.Count == 1, server));
            using var second = Raw(server.localPort);
            // The pool of one refuses the second peer by closing it.
            Assert.Equal(0, second.Receive(new byte[1]));
            Assert.Single(app.users);
        }
        finally
        {
            app.Close();
        }
    }

    /// <summary>
    /// Feeds a slot directly with a limit of 4 frames. A receive's frames stop counting when the
    /// last of them has been handled, not one by one, and this must hold for both the plain engine
    /// and the one that can pause.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_count_as_waiting_until_the_logic_thread_has_handled_their_whole_receive(bool pauseList)
    {
        var rec = new Recorder();
        NetIoBase io = pauseList ? new NetIoClientSingle() : new NetIoBase();
        io.settings = new NetIoSettings { receiveQueueMax = 4 };
        io.Init(1024, new RecordingHandle(rec));
        try
        {
            var slot = io.socketPool!.New()!;
            byte[] Frames(int n) => Enumerable.Range(0, n).SelectMany(i => Frame(1, new byte[] { (byte)i })).ToArray();
            Assert.True(slot.Feed(Frames(2)));
            Assert.True(slot.Feed(Frames(2)));
            Assert.Equal(4, slot.waitingFrames);
            // 4 waiting plus 1 passes the limit of 4, so the whole feed is refused and the count
            // stays as it was.
            Assert.False(slot.Feed(Frames(1)));
            Assert.Equal(4, slot.waitingFrames);
            // Resetting the slot does not drop the queued frames or their count: all four are
            // still delivered below.
            slot.Reset();
            if (pauseList)
            {
                // Paused at the first frame of the second receive: that receive still counts whole.
                rec.onMessage = (_, _, _) =>
                {
                    if (rec.messages.Count == 3) ((NetIoClientSingle)io).isPauseRecv = true;
                };
                io.ReadMsg();
                Assert.Equal(3, rec.messages.Count);
                // The first receive is done, so 4 - 2 = 2 remain, although just one message is
                // still unhandled.
                Assert.Equal(2, slot.waitingFrames);
                rec.onMessage = null;
                ((NetIoClientSingle)io).isPauseRecv = false;
            }
            io.ReadMsg();
            Assert.Equal(4, rec.messages.Count);
            Assert.Equal(0, slot.waitingFrames);
            // With the count back at 0, the full limit of 4 is available again.
            Assert.True(slot.Feed(Frames(4)));
            Assert.Equal(4, slot.waitingFrames);
        }
        finally
        {
            io.Close();
        }
    }

    [Fact]
    public void The_read_byte_count_goes_past_two_gibibytes()
    {
        var io = new NetIoBase();
        io.Init(NetIoBase.RECV_BUF_MAX, new RecordingHandle(new Recorder()));
        try
        {
            var slot = io.socketPool!.New()!;
            // With the 8-byte head the frame is exactly FRAME_MAX long. Its id is unknown, so
            // nothing is queued and the loop can run without ReadMsg.
            var frame = Frame(999, new byte[NetHead.FRAME_MAX - 8]);
            // 2^31 / 32,800 is about 65,472, so the total leaves the range of an int as long as
            // FRAME_MAX is above that. If FRAME_MAX shrinks, this count must grow.
            const int frames = 32_800;
            for (int i = 0; i < frames; i++) Assert.True(slot.Feed(frame));
            // The cast comes before the multiplication, which would otherwise be done in int and
            // overflow.
            Assert.Equal((long)frames * NetHead.FRAME_MAX, Interlocked.Read(ref io.readTotal));
            Assert.Equal((long)frames * NetHead.FRAME_MAX, slot.readTotal);
        }
        finally
        {
            io.Close();
        }
    }

    /// <summary>
    /// Checks both sides of the bound: one byte over is refused, the bound itself is taken. The
    /// order matters too, since the second send shows that the refusal left the connection usable.
    /// </summary>
    [Fact]
    public void A_slot_refuses_a_frame_longer_than_the_largest_frame()
    {
        var srec = new Recorder();
        var server = Server(srec);
        try
        {
            using var peer = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
            var agent = srec.Created()[0];
            var slot = server.socketPool!.Get(agent)!;
            Assert.False(slot.Send(agent, new byte[NetHead.FRAME_MAX + 1]));
            Assert.True(slot.Send(agent, new byte[NetHead.FRAME_MAX]));
        }
        finally
        {
            server.Close();
        }
    }
}
