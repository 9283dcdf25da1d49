/*
 * Checks how the server's send path isolates failures: a bad message, a stale agent or a reset
 * connection must not disturb other traffic. Messages are queued with Send and go out once pumping
 * calls SendReady, while a raw socket on the other side compares the exact bytes received. An
 * agent is an id plus a key, and the tests rely on the key to tell a connection from a later one
 * that has the same id.
 */
using System.Net.Sockets;
using static VOX.Tests.Net.NetTestKit;

namespace VOX.Tests.Net;

public class NetSendThreadTests
{
    /// <summary>
    /// Covers both ways encoding can fail: Write returns false, or it throws.
    /// </summary>
    sealed class Failing(bool throws) : NetProtocol
    {
        public override bool Write(Stream stream) => throws ? throw new InvalidOperationException("write") : false;
    }

    [Fact]
    public void Messages_that_fail_or_throw_while_encoding_leave_the_rest_of_the_batch_and_later_batches_alone()
    {
        var srec = new Recorder();
        var server = Server(srec);
        try
        {
            using var raw = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
            var a = srec.Created()[0];
            server.Send(a, Msg(1, 1));
            server.Send(a, new Failing(false));
            server.Send(a, new Failing(true));
            server.Send(new List<NetAgent>(), Msg(9, 9));
            // The first recipient has the right id but a key of 77, so only the second one gets
            // the message. The mismatch is reported as an Error notification that names the id and
            // 77.
            server.Send(new List<NetAgent> { new(a.id, 77), a }, Msg(2, 2));
            // 18 bytes are two 9-byte frames. The failed messages must add nothing between them,
            // not even a head.
            var got = PumpRead(raw, 18, server);
            Assert.Equal(Frame(1, new byte[] { 1 }).Concat(Frame(2, new byte[] { 2 })), got);
            // The notification reaches the logic thread on a later pump than the bytes may reach the peer.
            Assert.True(PumpUntil(() => srec.Has(NetSystemMessage.Type.Error, $"[{a.id}-77]数据发送失败"), server));
            server.Send(a, Msg(3, 3));
            Assert.Equal(Frame(3, new byte[] { 3 }), PumpRead(raw, 9, server));
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void Send_without_SendReady_sends_nothing_until_the_hand_over()
    {
        var srec = new Recorder();
        var server = Server(srec);
        try
        {
            using var raw = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
            server.Send(srec.Created()[0], Msg(4, 4));
            // Nothing has been pumped since Send, so the slot has written nothing. PumpRead then
            // calls SendReady, which hands the message over.
            Assert.Equal(0, server.socketPool!.Get(srec.Created()[0])!.writeTotal);
            Assert.Equal(Frame(4, new byte[] { 4 }), PumpRead(raw, 9, server));
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void A_failed_send_does_not_block_the_slot_and_its_bytes_never_reach_the_next_peer()
    {
        var srec = new Recorder();
        // A send bound above the 12 MB queued here, so the peer's full window is what holds the send.
        var server = Server(srec, settings: new NetIoSettings { sendQueueMax = 64 << 20 });
        try
        {
            var reader = Raw(server.localPort);
            reader.ReceiveBufferSize = 4096;
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, server));
            var old = srec.Created()[0];
            var slot = server.socketPool!.Get(old)!;
            // Fill the peer's window so a send stays in flight, then reset the connection under it.
            for (int i = 0; i < 200; i++) server.Send(old, Msg(5, new byte[60000]));
            Assert.True(PumpUntil(() => slot.writeCount == 1, server));
            // This frame is accepted while another send is in flight, so it is still waiting when
            // the connection dies. It must not reach the next peer.
            Assert.True(slot.Send(old, Frame(6, new byte[] { 6 })));
            // A linger time of zero makes Close reset the connection at once instead of ending it
            // in an orderly way.
            reader.LingerState = new LingerOption(true, 0);
            reader.Close();
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Destroy) == 1, server));

            using var next = Raw(server.localPort);
            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 2, server));
            var fresh = srec.Created()[1];
            // The new connection reuses the slot, so the id is the same and only the key differs.
            // The same slot object therefore refuses the old agent below.
            Assert.Equal(old.id, fresh.id);
            Assert.NotEqual(old.key, fresh.key);
            Assert.False(slot.Send(old, Frame(6, new byte[] { 6 })));
            Assert.True(PumpUntil(() => slot.writeCount == 0, server));
            server.Send(fresh, Msg(7, 7));
            // The first nine bytes the new peer reads must be its own frame; leftovers of messages
            // 5 or 6 would show up here.
            Assert.Equal(Frame(7, new byte[] { 7 }), PumpRead(next, 9, server));
        }
        finally
        {
            server.Close();
        }
    }
}
