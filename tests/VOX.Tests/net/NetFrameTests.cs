/*
 * Pins down the byte layout of a network frame and the behaviour of the message types around it.
 * Encode runs a message through a new NetIoBase and copies the result, while tests about reuse or
 * refusal keep the encoder and call OnEncode themselves. The remaining tests cover agent equality,
 * cloning and reading of stream messages, and the two registries that find a message prototype by
 * id.
 */
namespace VOX.Tests.Net;

public class NetFrameTests
{
    sealed class NoBody : NetProtocol
    {
        /// <summary>
        /// 70000 is 0x11170, more than 16 bits; its low half 0x1170 appears in the frame as 0x70,
        /// 0x11.
        /// </summary>
        public override uint GetMsgID() => 70000;
        public override bool Write(Stream stream) => true;
    }

    sealed class Record
    {
        public int value = 1;
    }

    static byte[] Encode(NetProtocol p)
    {
        var io = new NetIoBase();
        Assert.True(io.OnEncode(p, out var data));
        return data.ToArray();
    }

    [Fact]
    public void Stream_message_encodes_head_extension_and_body()
    {
        var p = new NetProtocolStream(300, new MemoryStream(new byte[] { 9, 8, 7 }), 2, 7, 5);
        // The first two bytes are the total length, low byte first: 8 of head plus 3 of body is
        // 0x0B. Then come the id 300 as 0x2C, 0x01, the single bytes 2 and 7, the 16-bit value 5,
        // and the body.
        Assert.Equal(new byte[] { 0x0B, 0, 0x2C, 0x01, 2, 7, 5, 0, 9, 8, 7 }, Encode(p));
    }

    [Fact]
    public void Message_without_body_is_the_bare_head_and_a_large_id_travels_as_its_low_16_bits()
    {
        Assert.Equal(new byte[] { 8, 0, 0x70, 0x11, 0, 0, 0, 0 }, Encode(new NoBody()));
    }

    [Fact]
    public void Encoder_reuse_leaves_no_stale_extension_bytes()
    {
        var io = new NetIoBase();
        // The first message fills the extension bytes with 1, 2, 4 and 3. The second sets none, so
        // its zeros show that the encoder clears them between messages.
        Assert.True(io.OnEncode(new NetProtocolStream(1, new MemoryStream(new byte[40]), 1, 2, 0x0304), out _));
        Assert.True(io.OnEncode(new NoBody(), out var second));
        Assert.Equal(new byte[] { 8, 0, 0x70, 0x11, 0, 0, 0, 0 }, second.ToArray());
    }

    /// <summary>
    /// The length field counts the 8 head bytes too, so the largest body is 65535 - 8 = 65527
    /// bytes. One byte more would need the length 65536, which 16 bits cannot hold.
    /// </summary>
    [Theory]
    [InlineData(65535 - 8, true)]
    [InlineData(65535 - 7, false)]
    [InlineData(200000, false)]
    public void A_body_past_the_16_bit_length_is_refused_never_truncated(int bodySize, bool sent)
    {
        var io = new NetIoBase();
        Assert.Equal(sent, io.OnEncode(new NetProtocolStream(1, new MemoryStream(new byte[bodySize]), 0, 0, 0), out var data));
        if (sent) Assert.Equal(bodySize + 8, data.Count);
    }

    [Fact]
    public void Typed_messages_and_bodiless_stream_messages_do_not_encode()
    {
        var io = new NetIoBase();
        Assert.False(io.OnEncode(new NetProtocolTemplate<Record>(), out _));
        Assert.False(io.OnEncode(new NetProtocolStream(5, null, 0, 0, 0), out _));
    }

    [Fact]
    public void Agents_compare_by_id_and_key_and_hash_by_id()
    {
        var a = new NetAgent(3, 1);
        var b = new NetAgent(3, 2);
        Assert.NotEqual(a, b);
        Assert.True(a != b);
        // Equal hashes for unequal agents are allowed: a reused id with a new key lands in the
        // same bucket and is told apart by Equals.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal(a, new NetAgent(3, 1));
        Assert.False(a.Equals((object)"Socket:3 Key:1"));
        Assert.False(NetAgent.None.isValid);
        Assert.Equal("Socket:3 Key:1", a.ToString());
    }

    [Fact]
    public void Stream_clone_carries_the_id_but_never_the_body()
    {
        var p = new NetProtocolStream(42, new MemoryStream(new byte[] { 1 }), 3, 4, 5);
        var c = Assert.IsType<NetProtocolStream>(p.Clone());
        Assert.Equal(42u, c.GetMsgID());
        Assert.Null(c.stream);
        Assert.Equal("msg:42 len:0", c.ToString());
    }

    [Fact]
    public void Stream_read_replaces_an_earlier_longer_body()
    {
        var p = new NetProtocolStream(1, null, 0, 0, 0);
        Assert.True(p.Read(new MemoryStream(new byte[] { 1, 2, 3, 4 })));
        // The second read must shrink the body to one byte and leave the position at 0, so no tail
        // of the first read remains and the body can be read from its start.
        Assert.True(p.Read(new MemoryStream(new byte[] { 9 })));
        Assert.Equal(new byte[] { 9 }, p.stream!.ToArray());
        Assert.Equal(0, p.stream.Position);
    }

    [Fact]
    public void Stream_handle_gives_each_id_its_own_prototype_and_the_default_registry_refuses_duplicates()
    {
        var h = new NetProtocolStream.StreamHandle(null);
        var ids = new uint[200];
        // The ids are looked up in parallel: a prototype shared between ids would let one thread's
        // id show up in another's clone.
        Parallel.For(0, ids.Length, i => ids[i] = h.Find((uint)i)!.Clone()!.GetMsgID());
        Assert.Equal(Enumerable.Range(0, 200).Select(i => (uint)i), ids);

        var reg = new NetProtocolHandle();
        var first = new NetProtocolStream(7, null, 0, 0, 0);
        reg.Regedit(first);
        // The refused duplicate must leave the first entry in place, and an unknown id gives null
        // instead of a new prototype as StreamHandle does.
        Assert.Throws<ArgumentException>(() => reg.Regedit(new NetProtocolStream(7, null, 0, 0, 0)));
        Assert.Same(first, reg.Find(7));
        Assert.Null(reg.Find(8));
    }
}
