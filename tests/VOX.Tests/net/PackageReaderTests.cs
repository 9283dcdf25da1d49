/*
 * Feeds PackageReader byte streams cut at chosen places and checks which messages come out. Feed
 * keeps an incomplete frame for the next call, passes each decoded message to the callback, and
 * returns false once the framing is lost. A frame that cannot be decoded is skipped by its length,
 * whereas a length below the head size ends the framing.
 */
using VOX.Tests.core;

namespace VOX.Tests.Net;

[Collection("Engine")]
public class PackageReaderTests
{
    public PackageReaderTests() => OldNetKit.Register();

    /// <summary>
    /// The stream's end is appended as the last cut, so passing no cuts feeds everything at once.
    /// Cuts must be ascending. The result is false if any single feed returned false.
    /// </summary>
    static (List<string> Texts, bool Framed) FeedInParts(byte[] stream, params int[] cuts)
    {
        var reader = new PackageReader();
        var texts = new List<string>();
        bool framed = true;
        int from = 0;
        foreach (int cut in cuts.Append(stream.Length))
        {
            framed &= reader.Feed(stream.AsSpan(from, cut - from), m => texts.Add(((TextProtocol)m).Text));
            from = cut;
        }
        return (texts, framed);
    }

    [Fact]
    public void TwoFramesSplitAtEveryByteComeOutWhole()
    {
        var stream = OldNetKit.Concat(OldNetKit.Text(TextProtocol.Id, "alpha"), OldNetKit.Text(TextProtocol.Id, "be"));
        // The stream is 13 + 10 = 23 bytes. Cuts at 0 and 23 are included, so one of the two feeds
        // is then empty.
        for (int cut = 0; cut <= stream.Length; cut++)
        {
            var (texts, framed) = FeedInParts(stream, cut);
            Assert.True(framed);
            Assert.Equal(new[] { "alpha", "be" }, texts);
        }
    }

    [Fact]
    public void AFrameOfTheLongestLengthFitsBehindAPartialOne()
    {
        // Head and body add up to 65535, the largest value the two length bytes can hold.
        var big = OldNetKit.Frame(TextProtocol.Id, new byte[ushort.MaxValue - 8]);
        var reader = new PackageReader();
        int delivered = 0;
        for (int from = 0; from < big.Length; from += PackageReader.ReadSize)
            Assert.True(reader.Feed(big.AsSpan(from, Math.Min(PackageReader.ReadSize, big.Length - from)), _ => delivered++));
        Assert.Equal(1, delivered);
        Assert.Equal(0, reader.pending);
    }

    [Theory]
    [InlineData(40000, "网络协议未找到:40000")]
    [InlineData(RefusingProtocol.Id, "网络协议读取失败-MSG_ID:19108 index:0 msg_len:11")]
    [InlineData(ThrowingProtocol.Id, "网络协议读取失败-MSG_ID:19109 index:0 msg_len:11 异常:bad body")]
    public void AFrameThatCannotBeDecodedIsSkippedAndTheNextOnesComeAtOnce(int id, string logged)
    {
        using var log = new LogCapture();
        var stream = OldNetKit.Concat(OldNetKit.Frame((ushort)id, new byte[3]), OldNetKit.Text(TextProtocol.Id, "after"));
        var (texts, framed) = FeedInParts(stream);
        Assert.True(framed);
        Assert.Equal(new[] { "after" }, texts);
        Assert.True(log.Logged(logged), logged);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void AHeadShorterThanItselfEndsTheFramingInsteadOfStalling(int length)
    {
        using var log = new LogCapture();
        // The valid frame behind the bad head must not be delivered, since its start can no longer
        // be trusted.
        var stream = OldNetKit.Concat(OldNetKit.Frame(40001, Array.Empty<byte>(), length), OldNetKit.Text(TextProtocol.Id, "x"));
        var (texts, framed) = FeedInParts(stream);
        Assert.False(framed);
        Assert.Empty(texts);
        Assert.True(log.Logged("网络包头错误-MSG_ID:40001 msg_len:" + length));
    }
}
