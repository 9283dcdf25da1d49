/*
 * Checks that OggReader takes channels, rate and length from Ogg bytes built by hand. Page wraps a
 * packet in a minimal page, VorbisId or an inline Opus head supplies the first packet, and the
 * tests join such pages and pass them to OggReader.Read.
 */
using System.Text;

namespace Platform.Tests.audio;

using Platform.Audio;

public class OggReaderTests
{
    /// <summary>
    /// A packet must stay under 255 bytes: its length goes into one byte, and 255 there means in
    /// Ogg that the packet goes on.
    /// </summary>
    static byte[] Page(long granule, byte[] packet)
    {
        var b = new List<byte>();
        b.AddRange(Encoding.ASCII.GetBytes("OggS"));
        b.Add(0);
        b.Add(0);
        b.AddRange(BitConverter.GetBytes(granule));
        b.AddRange(new byte[12]); // serial, sequence, checksum
        b.Add(1);
        b.Add((byte)packet.Length);
        b.AddRange(packet);
        return b.ToArray();
    }

    static byte[] VorbisId(int channels, int rate)
    {
        var p = new byte[30];
        p[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(p, 1);
        p[11] = (byte)channels;
        BitConverter.GetBytes(rate).CopyTo(p, 12);
        return p;
    }

    [Fact]
    public void Length_comes_from_the_last_granule_position_and_the_rate()
    {
        // The last granule decides: 66150 / 22050 = 3 seconds, where the middle page would give 1.
        var bytes = Page(0, VorbisId(2, 22050)).Concat(Page(22050, new byte[40])).Concat(Page(66150, new byte[10])).ToArray();
        var clip = OggReader.Read(bytes, "music", "/x/music.ogg", out var error);
        Assert.Null(error);
        Assert.Equal(2, clip!.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(3f, clip.Length, 5);
        Assert.Null(clip.Data);
        Assert.Equal("/x/music.ogg", clip.FilePath);
    }

    [Fact]
    public void A_last_page_without_a_granule_is_skipped()
    {
        // In Ogg a granule of -1 marks a page on which no packet ends, so the length is 500 / 1000
        // = 0.5 seconds.
        var bytes = Page(0, VorbisId(1, 1000)).Concat(Page(500, new byte[4])).Concat(Page(-1, new byte[4])).ToArray();
        Assert.Equal(0.5f, OggReader.Read(bytes, "m", "m.ogg", out _)!.Length, 5);
    }

    [Fact]
    public void Opus_counts_at_48000_less_the_pre_skip()
    {
        var head = new byte[19];
        Encoding.ASCII.GetBytes("OpusHead").CopyTo(head, 0);
        head[8] = 1;
        head[9] = 2;
        BitConverter.GetBytes((ushort)312).CopyTo(head, 10);
        // 48312 less the pre-skip of 312 leaves 48000 samples, one second.
        var bytes = Page(0, head).Concat(Page(48312, new byte[4])).ToArray();
        var clip = OggReader.Read(bytes, "m", "m.ogg", out _)!;
        Assert.Equal(48000, clip.Frequency);
        Assert.Equal(1f, clip.Length, 5);
    }

    [Fact]
    public void Other_files_give_no_clip()
    {
        Assert.Null(OggReader.Read(new byte[64], "m", "m.ogg", out var error));
        Assert.Equal("not an Ogg file", error);
        // The page itself is well formed, so reading gets as far as the packet, which has neither
        // signature.
        Assert.Null(OggReader.Read(Page(0, new byte[30]), "m", "m.ogg", out error));
        Assert.Equal("neither Vorbis nor Opus", error);
    }
}
