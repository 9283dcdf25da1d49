/*
 * Pins down how a 16-byte digest maps to four 32-bit words and to 32 hex digits, and that Compute
 * is MD5.
 */
namespace Platform.Tests.assets.bundles;

using Platform.Assets.Bundles;

public class BundleHashTests
{
    static readonly byte[] Digest = Enumerable.Range(1, 16).Select(i => (byte)i).ToArray();

    [Fact]
    public void Digest_bytes_fill_little_endian_words_in_order()
    {
        var h = BundleHash.FromBytes(Digest);
        // Bytes 01 02 03 04 become 0x04030201, lowest byte first, while the text keeps the
        // digest's byte order.
        Assert.Equal(0x04030201u, h.Word0);
        Assert.Equal(0x100F0E0Du, h.Word3);
        Assert.Equal("0102030405060708090a0b0c0d0e0f10", h.ToString());
    }

    [Fact]
    public void A_short_digest_drops_its_last_partial_word()
    {
        // Seven bytes fill one word; the three left over are dropped, not padded into Word1.
        var h = BundleHash.FromBytes(Digest[..7]);
        Assert.Equal((0x04030201u, 0u, 0u, 0u), (h.Word0, h.Word1, h.Word2, h.Word3));
    }

    [Fact]
    public void The_text_reads_back_in_lower_case_and_bad_text_is_refused()
    {
        Assert.True(BundleHash.TryParse("0102030405060708090A0B0C0D0E0F10", out var h));
        Assert.Equal(BundleHash.FromBytes(Digest), h);
        Assert.Equal("0102030405060708090a0b0c0d0e0f10", h.ToString());
        // The first text is too short and the second has the right length but starts with non-hex
        // characters.
        Assert.False(BundleHash.TryParse("0102", out _));
        Assert.False(BundleHash.TryParse("zz02030405060708090a0b0c0d0e0f10", out _));
        Assert.True(default(BundleHash).IsZero);
    }

    [Fact]
    public void Compute_is_the_md5_of_the_bytes()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", BundleHash.Compute("abc"u8).ToString());
    }
}
