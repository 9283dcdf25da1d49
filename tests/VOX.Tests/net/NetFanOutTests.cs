/*
 * Checks that a large batch of queued sends reaches each connection complete and in order, and
 * that a failure touches only its own message or connection. Each test connects raw sockets, waits
 * for the Create events to learn their agents, queues many messages and hands them over with one
 * SendReady. Alongside the sends it builds the expected bytes per connection, then pumps the
 * server while reading and compares the two streams. The queue bound differs: the first test sets
 * it far above the traffic, the second low enough for one connection to break it.
 */
using static VOX.Tests.Net.NetTestKit;

namespace VOX.Tests.Net;

/// <summary>Batches large enough to be encoded by several threads keep every connection's frames whole and in order.</summary>
public class NetFanOutTests
{
    sealed class Failing(bool throws) : NetProtocol
    {
        /// <summary>
        /// Covers both ways an encoder can fail, by exception or by returning false.
        /// </summary>
        public override bool Write(Stream stream) => throws ? throw new InvalidOperationException("write") : false;
    }

    [Fact]
    public void A_large_batch_of_single_and_list_sends_reaches_each_peer_in_order_and_failures_stay_local()
    {
        var srec = new Recorder();
        var server = Server(srec, settings: new NetIoSettings { sendQueueMax = 64 << 20 });
        try
        {
            using var rawA = Raw(server.localPort);
            using var rawB = Raw(server.localPort);
            using var rawC = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 3, server));
            var created = srec.Created();
            NetAgent a = created[0], b = created[1], c = created[2];
            // This agent has the slot id of a live connection but another key, so a send to it
            // must fail and not reach the connection now in that slot.
            var stale = new NetAgent(a.id, 77);
            var gone = new NetAgent(60000, 1);
            var wantA = new MemoryStream();
            var wantB = new MemoryStream();
            var wantC = new MemoryStream();
            for (int i = 0; i < 400; i++)
            {
                byte n = (byte)i;
                server.Send(a, Msg(1, n, 1));
                wantA.Write(Frame(1, new byte[] { n, 1 }));
                server.Send(b, Msg(2, n, 2, 2));
                wantB.Write(Frame(2, new byte[] { n, 2, 2 }));
                if (i % 40 == 0)
                {
                    // Every 80th round the message throws and in the rounds halfway between it
                    // returns false. Nothing is added to wantA, so a single byte left over from a
                    // failed encode would break the comparison.
                    server.Send(a, new Failing(i % 80 == 0));
                    server.Send(gone, Msg(9, n));
                }
                if (i % 25 == 0)
                {
                    // One encoded frame for several targets, one of them a connection the slot no longer holds.
                    server.Send(new List<NetAgent> { c, stale, b, a }, Msg(3, n));
                    // The stale target gets no expected bytes, and it must not keep the targets
                    // after it in the list from receiving the frame.
                    foreach (var want in new[] { wantC, wantB, wantA }) want.Write(Frame(3, new byte[] { n }));
                }
            }
            server.SendReady();
            Assert.Equal(wantA.ToArray(), PumpRead(rawA, (int)wantA.Length, server));
            Assert.Equal(wantB.ToArray(), PumpRead(rawB, (int)wantB.Length, server));
            Assert.Equal(wantC.ToArray(), PumpRead(rawC, (int)wantC.Length, server));
            // Delivery failures come back as error events naming the agent as id-key, and the pump
            // has to run for them to appear.
            Assert.True(PumpUntil(() => srec.Has(NetSystemMessage.Type.Error, $"[{a.id}-77]数据发送失败")
                && srec.Has(NetSystemMessage.Type.Error, "[60000-1]数据发送失败"), server));

            // The next, small batch goes the one-thread way and still arrives.
            server.Send(a, Msg(4, 4));
            // The frame is 9 bytes: 8 of head and 1 of body.
            Assert.Equal(Frame(4, new byte[] { 4 }), PumpRead(rawA, 9, server));
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void A_large_batch_past_a_connections_send_bound_closes_that_connection_only()
    {
        var srec = new Recorder();
        var server = Server(srec, settings: new NetIoSettings { sendQueueMax = 16 * 1024 });
        try
        {
            using var hog = Raw(server.localPort);
            using var fair = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 2, server));
            var created = srec.Created();
            var want = new MemoryStream();
            for (int i = 0; i < 600; i++)
            {
                // 600 bodies of 100 bytes come to 60000, well past the bound of 16384. The other
                // connection gets 300 frames of 9 bytes, 2700 in all, and stays below it.
                server.Send(created[0], Msg(1, new byte[100]));
                if (i % 2 == 0)
                {
                    server.Send(created[1], Msg(2, (byte)i));
                    want.Write(Frame(2, new byte[] { (byte)i }));
                }
            }
            server.SendReady();
            Assert.Equal(want.ToArray(), PumpRead(fair, (int)want.Length, server));
            // Exactly one Destroy event means that the overfull connection was closed and the
            // other one was kept.
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Destroy) == 1, server));
        }
        finally
        {
            server.Close();
        }
    }
}
