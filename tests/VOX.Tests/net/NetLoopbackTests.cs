using System.Net.Sockets;
using static VOX.Tests.Net.NetTestKit;

namespace VOX.Tests.Net;

/// <summary>Client and server engines over loopback sockets.</summary>
public class NetLoopbackTests
{
    [Fact]
    public void Many_messages_both_ways_arrive_in_order_including_coalesced_batches()
    {
        var srec = new Recorder();
        var crec = new Recorder();
        var server = Server(srec);
        var client = Client(crec);
        try
        {
            Echo(server, srec);
            client.Connect("127.0.0.1", server.localPort);
            Assert.True(PumpUntil(() => crec.Count(NetSystemMessage.Type.ConnectSuccess) == 1, client, server));
            var agent = crec.Created()[0];
            const int n = 3000;
            // All 3,000 messages are sent before anything is pumped, so many frames travel
            // together and a receive can end in the middle of one. The ids cycle through 0 to 899
            // while the body holds the running number that the order check reads.
            for (int i = 0; i < n; i++) client.Send(agent, Msg((uint)(i % 900), BitConverter.GetBytes(i)));
            bool all = PumpUntil(() => crec.messages.Count == n, client, server);
            Assert.True(all, $"client got {crec.messages.Count}, server got {srec.messages.Count}; " + string.Join(" | ", srec.events.Concat(crec.events).Select(e => e.ToString())));
            for (int i = 0; i < n; i++) Assert.Equal(i, BitConverter.ToInt32(crec.messages[i].body));
            // Handles belong to the engine that issued them, so the server's messages are compared
            // with the server's own agent, not with the client's.
            Assert.All(srec.messages, m => Assert.Equal(srec.Created()[0], m.from));
        }
        finally
        {
            client.Close();
            server.Close();
        }
    }

    [Fact]
    public void A_thousand_clients_against_one_server_lose_nothing()
    {
        var srec = new Recorder();
        var crec = new Recorder();
        var server = Server(srec);
        var clients = Client(crec);
        try
        {
            Echo(server, srec);
            const int n = 1000;
            // Batches within the listen backlog of 16, so no handshake is dropped by a full accept queue.
            for (int batch = 0; batch < n; batch += 10)
            {
                for (int i = 0; i < 10; i++) clients.Connect("127.0.0.1", server.localPort);
                int want = batch + 10;
                // Both sides must have reported the batch before the next one starts; waiting for
                // the client alone would not show that the server had taken the connections off
                // its backlog.
                Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == want && crec.Count(NetSystemMessage.Type.ConnectSuccess) == want, clients, server));
            }
            var agents = crec.Created();
            // All 1,000 connections live at once in one client engine, so no two may share a
            // handle.
            Assert.Equal(n, agents.Distinct().Count());
            for (int i = 0; i < n; i++)
            {
                clients.Send(agents[i], Msg(1, BitConverter.GetBytes(i)));
                // The second message carries the negated number under another id, which reveals
                // both a swap within a connection and a mix-up between connections. For i = 0 the
                // bodies are equal and the ids alone tell them apart.
                clients.Send(agents[i], Msg(2, BitConverter.GetBytes(-i)));
            }
            Assert.True(PumpUntil(() => crec.messages.Count == 2 * n, clients, server));
            for (int i = 0; i < n; i++)
            {
                // The total above could be right with messages credited to the wrong connection,
                // so each agent's own two are picked out and checked in order.
                var mine = crec.messages.Where(m => m.from == agents[i]).ToList();
                Assert.Equal(new uint[] { 1, 2 }, mine.Select(m => m.id));
                Assert.Equal(i, BitConverter.ToInt32(mine[0].body));
                Assert.Equal(-i, BitConverter.ToInt32(mine[1].body));
            }
            Assert.Equal(n, server.numConnectedSockets);
            Assert.Equal(0, srec.Count(NetSystemMessage.Type.Error) + srec.Count(NetSystemMessage.Type.Protocol));
        }
        finally
        {
            clients.Close();
            server.Close();
        }
    }

    /// <summary>
    /// Sends 64 x 1,000 = 64,000 messages a round, for three rounds on the same connections, and
    /// checks the number returned, not the contents. Later rounds show that a connection still
    /// works after its queues have filled and drained.
    /// </summary>
    [Fact]
    public void Thousands_of_messages_on_each_of_many_connections_all_come_back()
    {
        var srec = new Recorder();
        var crec = new Recorder();
        var server = Server(srec, 16384);
        var client = Client(crec, 16384);
        try
        {
            Echo(server, srec);
            const int conns = 64, each = 1000;
            // Batches within the listen backlog of 16, so no handshake is dropped by a full accept queue.
            for (int i = 0; i < conns; i += 8)
            {
                for (int k = 0; k < 8; k++) client.Connect("127.0.0.1", server.localPort);
                int want = i + 8;
                Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == want && crec.Count(NetSystemMessage.Type.ConnectSuccess) == want, client, server));
            }
            var agents = crec.Created();
            for (int round = 0; round < 3; round++)
            {
                // The wait below needs an exact count, so the last round's messages must go first.
                // The server's list is not cleared, and its number in the failure text therefore
                // adds up over the rounds.
                crec.messages.Clear();
                for (int i = 0; i < each; i++)
                {
                    // Goes round all connections for each message instead of finishing one at a
                    // time, so their traffic overlaps.
                    foreach (var a in agents) client.Send(a, Msg(1, new byte[32]));
                }
                bool all = PumpUntil(() => crec.messages.Count == conns * each, client, server);
                Assert.True(all, $"round {round}: {crec.messages.Count} back, server got {srec.messages.Count} "
                    + string.Join(" | ", crec.events.Concat(srec.events).Where(e => e.type is not (NetSystemMessage.Type.Create or NetSystemMessage.Type.ConnectSuccess or NetSystemMessage.Type.Text)).Take(6)));
            }
        }
        finally
        {
            client.Close();
            server.Close();
        }
    }

    /// <summary>
    /// Each row holds a name, the bytes to send and the notification expected. "short" announces 3
    /// bytes, less than the 8-byte head; "zero" is a head of zeros, giving id 0 and length 0;
    /// "oversized" announces 60,000 but brings 10, so it must be refused from the head without
    /// waiting for the body.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFrames => new()
    {
        { "short", Frame(1, Array.Empty<byte>(), 3), "网络协议读取失败-MSG_ID:1 len:3" },
        { "zero", new byte[8], "网络协议读取失败-MSG_ID:0 len:0" },
        { "oversized", Frame(1, new byte[10], 60000), "网络协议太长:60000" },
    };

    [Theory]
    [MemberData(nameof(BadFrames))]
    public void A_malformed_frame_closes_only_its_sender_while_others_are_served(string name, byte[] bad, string text)
    {
        var srec = new Recorder();
        var server = Server(srec);
        try
        {
            Echo(server, srec);
            using var good = Raw(server.localPort);
            using var evil = Raw(server.localPort);
            // Both peers must be connected before the bad frame goes out, so that the good one is
            // there to be harmed if the close reached too far.
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 2, server), name);
            evil.Send(bad);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Destroy) == 1, server));
            Assert.True(srec.Has(NetSystemMessage.Type.Protocol, text));
            Assert.True(srec.Has(NetSystemMessage.Type.Destroy, "SOCKET解析失败"));
            // Receive returning 0 is the orderly end of the stream: the sender is told nothing and
            // sees its connection closed.
            Assert.Equal(0, evil.Receive(new byte[16]));

            var frame = Frame(7, new byte[] { 1, 2, 3 });
            good.Send(frame);
            Assert.Equal(frame, PumpRead(good, frame.Length, server));
            Assert.Equal(1, server.numConnectedSockets);
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void A_peer_that_leaves_mid_frame_is_closed_once_and_delivers_nothing()
    {
        var srec = new Recorder();
        var server = Server(srec);
        try
        {
            using (var raw = Raw(server.localPort))
            {
                Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
                // The frame is 28 bytes long; 13 of them are the whole head and 5 bytes of body.
                // The server thus knows the length and is waiting for 15 more when the using block
                // closes the socket.
                raw.Send(Frame(3, new byte[20]).AsSpan(0, 13));
            }
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Destroy) == 1, server));
            // One more delivery gives a second Destroy the chance to show up before the count is
            // checked again.
            server.ReadMsg();
            Assert.Equal(1, srec.Count(NetSystemMessage.Type.Destroy));
            Assert.Empty(srec.messages);
            Assert.Equal(0, server.numConnectedSockets);
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void A_full_pool_closes_the_newcomer_and_reports_it()
    {
        var srec = new Recorder();
        var server = Server(srec, capacity: 1);
        try
        {
            using var first = Raw(server.localPort);
            // The first peer must hold the only slot before the second connects, otherwise either
            // of them could be the one refused.
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
            using var second = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Has(NetSystemMessage.Type.Error, "连接已满，拒绝 "), server));
            Assert.Equal(0, second.Receive(new byte[64]));
            Assert.Equal(1, server.numConnectedSockets);
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void Nothing_is_accepted_after_close()
    {
        var srec = new Recorder();
        var server = Server(srec);
        // Read before closing, because localPort is 0 afterwards and the old port is needed for
        // the connection attempt.
        int port = server.localPort;
        server.Close();
        Assert.Equal(0, server.localPort);
        Assert.Throws<SocketException>(() => Raw(port).Dispose());
        // Reading after Close must be harmless and must not bring up a late Create.
        server.ReadMsg();
        Assert.Equal(0, srec.Count(NetSystemMessage.Type.Create));
    }

    [Fact]
    public void A_stale_agent_gets_an_error_and_a_kicked_peer_hears_nothing_more()
    {
        var srec = new Recorder();
        var server = Server(srec);
        try
        {
            using var raw = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
            var old = srec.Created()[0];
            Assert.True(server.Kick(old));
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Destroy) == 1, server));
            // The handle went stale with the close, so a second kick finds no connection and
            // reports false instead of closing again.
            Assert.False(server.Kick(old));
            // Sending to a stale handle does not throw; the failure arrives later as an Error
            // event naming the handle's id and key.
            server.Send(old, Msg(1, 1));
            Assert.True(PumpUntil(() => srec.Has(NetSystemMessage.Type.Error, $"[{old.id}-{old.key}]数据发送失败"), server));
            // The stream ends with 0 bytes read, so the message sent after the kick did not reach
            // the old peer.
            Assert.Equal(0, raw.Receive(new byte[16]));
        }
        finally
        {
            server.Close();
        }
    }
}
