/*
 * Feeds bytes straight into one pool slot, so that the cuts between receives are chosen by the
 * test and not by TCP. Feed splits the bytes into frames and returns false when the connection
 * must be closed; messages and notifications reach the Recorder when ReadMsg is called. The
 * constructor sets up a fresh engine with a 64-byte buffer for each test, and the limits checked
 * here follow from that size.
 */
namespace VOX.Tests.Net;

/// <summary>Frame reassembly in a slot's buffer, fed byte ranges directly.</summary>
public sealed class NetReassemblyTests : IDisposable
{
    readonly Recorder rec = new();
    readonly NetIoBase io = new();
    readonly NetIoSocket slot;

    public NetReassemblyTests()
    {
        io.netEvent += rec.OnEvent;
        io.Init(64, new RecordingHandle(rec));
        slot = io.socketPool!.New()!;
    }

    public void Dispose() => io.Close();

    /// <summary>
    /// The frames are 10, 8 and 38 bytes, 56 in all, which fits the 64-byte buffer. The second has
    /// no body, so it is complete as soon as its head is.
    /// </summary>
    static byte[] ThreeFrames() => NetTestKit.Frame(1, new byte[] { 10, 11 })
        .Concat(NetTestKit.Frame(2, Array.Empty<byte>()))
        .Concat(NetTestKit.Frame(3, Enumerable.Range(0, 30).Select(i => (byte)i).ToArray())).ToArray();

    void AssertThreeFrames()
    {
        io.ReadMsg();
        Assert.Equal(new uint[] { 1, 2, 3 }, rec.messages.Select(m => m.id));
        Assert.Equal(new byte[] { 10, 11 }, rec.messages[0].body);
        Assert.Empty(rec.messages[1].body);
        Assert.Equal(30, rec.messages[2].body.Length);
        Assert.Equal(29, rec.messages[2].body[29]);
        Assert.All(rec.messages, m => Assert.Equal(slot.agent, m.from));
    }

    [Fact]
    public void Frames_split_at_every_byte_boundary_are_rebuilt_in_order()
    {
        var bytes = ThreeFrames();
        // Covers all 55 cuts on the same slot, so leftovers from one round would spoil the next.
        // Cuts inside a head, inside a body and exactly between frames all occur.
        for (int cut = 1; cut < bytes.Length; cut++)
        {
            rec.messages.Clear();
            Assert.True(slot.Feed(bytes.AsSpan(0, cut)));
            Assert.True(slot.Feed(bytes.AsSpan(cut)));
            AssertThreeFrames();
        }
    }

    [Fact]
    public void Frames_fed_one_byte_at_a_time_are_rebuilt()
    {
        foreach (var b in ThreeFrames()) Assert.True(slot.Feed(new[] { b }));
        AssertThreeFrames();
    }

    /// <summary>
    /// With a 64-byte buffer the valid lengths run from 8, a bare head, to 63. The cases are the
    /// nearest value outside each end and the extremes 0 and 65,535.
    /// </summary>
    [Theory]
    [InlineData(64, "网络协议太长:64")]
    [InlineData(65535, "网络协议太长:65535")]
    [InlineData(7, "网络协议读取失败-MSG_ID:1 len:7")]
    [InlineData(0, "网络协议读取失败-MSG_ID:1 len:0")]
    public void A_length_below_the_head_or_not_below_the_buffer_closes_with_a_notification(int length, string text)
    {
        Assert.False(slot.Feed(NetTestKit.Frame(1, Array.Empty<byte>(), length)));
        io.ReadMsg();
        Assert.True(rec.Has(NetSystemMessage.Type.Protocol, text));
    }

    [Fact]
    public void A_frame_one_byte_shorter_than_the_buffer_is_accepted()
    {
        // 8 bytes of head and 55 of body make 63, the longest frame this buffer takes.
        Assert.True(slot.Feed(NetTestKit.Frame(5, new byte[63 - 8])));
        io.ReadMsg();
        Assert.Equal(55, Assert.Single(rec.messages).body.Length);
    }

    [Fact]
    public void An_unknown_id_is_reported_and_skipped_by_its_length()
    {
        // The unknown frame is 11 bytes long. Its length is still trusted to find the next head,
        // and the feed succeeds because an unknown id does not close the connection.
        var bytes = NetTestKit.Frame(999, new byte[] { 1, 2, 3 }).Concat(NetTestKit.Frame(4, new byte[] { 5 })).ToArray();
        Assert.True(slot.Feed(bytes));
        io.ReadMsg();
        Assert.True(rec.Has(NetSystemMessage.Type.Protocol, "网络协议未找到:999"));
        Assert.Equal(4u, Assert.Single(rec.messages).id);
    }

    [Fact]
    public void A_body_that_fails_to_read_closes_with_the_read_failure_text()
    {
        // Needs its own engine, since the shared one was initialised with the recording handle.
        // The exception from Read must not escape Feed: it becomes a false result and a
        // notification with len 9, the head plus one byte.
        var bad = new NetIoBase();
        var r = new Recorder();
        bad.netEvent += r.OnEvent;
        bad.Init(64, new ThrowingHandle());
        try
        {
            Assert.False(bad.socketPool!.New()!.Feed(NetTestKit.Frame(1, new byte[] { 1 })));
            bad.ReadMsg();
            Assert.True(r.Has(NetSystemMessage.Type.Protocol, "网络协议读取失败-MSG_ID:1 len:9 异常:boom"));
        }
        finally
        {
            bad.Close();
        }
    }

    sealed class ThrowingHandle : INetProtocolHandle
    {
        /// <summary>
        /// Answers for any id, so the frame gets past the lookup and fails while its body is read.
        /// </summary>
        public NetProtocol? Find(uint msg_id) => new Throwing();
        public bool Regedit(NetProtocol p) => false;
    }

    sealed class Throwing : NetProtocol
    {
        public override NetProtocol? Clone() => this;
        public override bool Read(Stream stream) => throw new InvalidDataException("boom");
    }
}
