/*
 * Checks how ImageCodec reads and writes PNG. One group of tests encodes a generated texture and
 * decodes it again; the others decode files assembled by PngBuilder, so that a filter, bit depth,
 * palette or fault can be chosen exactly. Broken supplies factories of damaged files together with
 * a fragment of the expected error message. The last two tests go through Texture.LoadImage and
 * watch Version to tell a completed load from a refused one. File rows run top first while
 * Texture.Pixels starts with the bottom row, so comparisons against file rows flip the row index.
 */
using System.Buffers.Binary;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;

public class ImageCodecTests
{
    /// <summary>Pixels with gradients, noise and flat runs, so the encoder's filter choice varies row by row.</summary>
    static Texture Busy(int w, int h)
    {
        var t = new Texture(w, h);
        // The fixed seed gives the same noise on every run, so a failure can be repeated.
        var rng = new Random(7);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte noise = (byte)rng.Next(256);
                // The row number modulo 4 picks the pattern: gradient, noise, flat colour, then a
                // mix. Casts to byte wrap on purpose-built large products, for example x = 36, y =
                // 19 gives 684, stored as 172.
                t.Pixels[x + y * w] = (y % 4) switch
                {
                    0 => new Color32((byte)(x * 9), (byte)(y * 7), 40, 255),
                    1 => new Color32(noise, (byte)(255 - noise), (byte)(x ^ y), (byte)(x * 4)),
                    2 => new Color32(10, 20, 30, 128),
                    _ => new Color32((byte)(x * y), (byte)(x + y), (byte)rng.Next(256), (byte)(255 - x)),
                };
            }
        return t;
    }

    [Theory]
    [InlineData(TextureFormat.RGBA32)]
    [InlineData(TextureFormat.RGB24)]
    [InlineData(TextureFormat.Alpha8)]
    public void Encoding_then_decoding_gives_the_format_s_channels_back(TextureFormat format)
    {
        var t = Busy(37, 23);
        var expected = t.GetPixels32();
        // The expected pixels go through the same reduction that the format implies, since
        // channels the format lacks cannot survive the round trip.
        TextureFormats.Reduce(expected, format);
        t.Format = format;

        var decoded = ImageCodec.Decode(t.EncodeToPng());

        Assert.Equal(37, decoded.Width);
        Assert.Equal(23, decoded.Height);
        Assert.Equal(expected, decoded.Pixels);
        // Alpha8 comes back as RGBA32, because its file carries an alpha channel; only RGB24
        // yields a texture without alpha.
        Assert.Equal(format == TextureFormat.RGB24 ? TextureFormat.RGB24 : TextureFormat.RGBA32, decoded.Format);
    }

    [Theory]
    [InlineData(TextureFormat.RGBA32, 6)]
    [InlineData(TextureFormat.RGB24, 2)]
    [InlineData(TextureFormat.Alpha8, 4)]
    public void The_encoded_header_names_the_format_s_colour_type(TextureFormat format, byte colorType)
    {
        var png = TextureFormats.Create(3, 2, format).EncodeToPng();
        Assert.True(ImageCodec.IsPng(png));
        // Offsets follow the PNG layout: 8 signature bytes and a 4-byte chunk length put the chunk
        // type at 12, width at 16, height at 20, bit depth at 24 and colour type at 25.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(3u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(8, png[24]);
        Assert.Equal(colorType, png[25]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_decodes_to_the_same_pixels_with_the_top_row_last(int filter)
    {
        var b = PngBuilder.Rgba(9, 5, filter);
        var t = ImageCodec.Decode(b.Build());
        for (int row = 0; row < 5; row++)
            for (int x = 0; x < 9; x++)
            {
                // Row 0 of the file is the top one and lands in the last texture row: with 5 rows
                // of 9 pixels it starts at index 36.
                var p = t.Pixels[x + (4 - row) * 9];
                var src = b.Rows[row];
                Assert.Equal(new Color32(src[x * 4], src[x * 4 + 1], src[x * 4 + 2], src[x * 4 + 3]), p);
            }
    }

    [Fact]
    public void Palette_images_of_4_bits_unpack_samples_high_bits_first_and_take_alpha_from_the_transparency_chunk()
    {
        var b = new PngBuilder
        {
            Width = 3,
            Height = 1,
            ColorType = 3,
            BitDepth = 4,
            Palette = [255, 0, 0, 0, 255, 0, 0, 0, 255],
            Transparency = [10],
            Rows = [[0x12, 0x00]], // indices 1, 2, 0
        };
        var t = ImageCodec.Decode(b.Build());
        Assert.Equal(new Color32(0, 255, 0, 255), t.Pixels[0]);
        Assert.Equal(new Color32(0, 0, 255, 255), t.Pixels[1]);
        // The transparency chunk has one entry, for palette index 0; indices 1 and 2 lie past its
        // end and stay opaque.
        Assert.Equal(new Color32(255, 0, 0, 10), t.Pixels[2]);
        Assert.Equal(TextureFormat.RGBA32, t.Format);
    }

    /// <summary>
    /// Samples are stretched to the full range: one bit gives 0 or 255, and two bits are multiplied
    /// by 85, so 11 01 00 becomes 255, 85, 0. Unused low bits of the row byte are ignored.
    /// </summary>
    [Theory]
    [InlineData(1, new byte[] { 0b1010_0000 }, new byte[] { 255, 0, 255 })]
    [InlineData(2, new byte[] { 0b1101_0000 }, new byte[] { 255, 85, 0 })]
    [InlineData(8, new byte[] { 7, 200, 0 }, new byte[] { 7, 200, 0 })]
    public void Grey_images_scale_samples_to_8_bits_and_are_opaque_rgb(byte depth, byte[] row, byte[] greys)
    {
        var b = new PngBuilder { Width = 3, Height = 1, ColorType = 0, BitDepth = depth, Rows = [row] };
        var t = ImageCodec.Decode(b.Build());
        for (int x = 0; x < 3; x++) Assert.Equal(new Color32(greys[x], greys[x], greys[x], 255), t.Pixels[x]);
        Assert.Equal(TextureFormat.RGB24, t.Format);
    }

    [Fact]
    public void A_colour_key_makes_matching_rgb_pixels_transparent()
    {
        // For colour type 2 the key is three big-endian 16-bit samples, here 1, 2, 3. The second
        // pixel differs only in blue, which shows that all three channels must match.
        var b = new PngBuilder { Width = 2, Height = 1, ColorType = 2, Transparency = [0, 1, 0, 2, 0, 3], Rows = [[1, 2, 3, 1, 2, 4]] };
        var t = ImageCodec.Decode(b.Build());
        Assert.Equal(0, t.Pixels[0].A);
        Assert.Equal(255, t.Pixels[1].A);
    }

    [Fact]
    public void Unknown_ancillary_chunks_are_skipped()
    {
        var b = PngBuilder.Rgba(2, 2);
        // A lower-case first letter in a chunk type marks it as ancillary, so a decoder may skip
        // it; the ZZZZ chunk in Broken is critical by the same rule.
        b.ExtraChunks.Add(("tEXt", "Comment\0hi"u8.ToArray()));
        Assert.Equal(2, ImageCodec.Decode(b.Build()).Width);
    }

    /// <summary>
    /// The key is text the error message must contain, not a unique name: "truncated" covers both a
    /// file cut at its end and a complete file whose data holds 2 of 4 rows. The CRC case changes
    /// byte 19, the last byte of the width, without updating the checksum. Factories build new
    /// bytes on every call, which matters because Corrupt edits its input.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Broken => new()
    {
        { "signature", () => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10] },
        { "CRC", () => Corrupt(PngBuilder.Rgba(2, 2).Build(), 8 + 8 + 3) },
        { "truncated", () => PngBuilder.Rgba(2, 2).Build()[..^20] },
        { "no end chunk", () => { var b = PngBuilder.Rgba(2, 2); b.WriteEnd = false; return b.Build(); } },
        { "critical chunk", () => { var b = PngBuilder.Rgba(2, 2); b.ExtraChunks.Add(("ZZZZ", [1])); return b.Build(); } },
        { "filter type", () => { var b = PngBuilder.Rgba(2, 2); b.Filter = 7; return b.Build(); } },
        { "without a palette", () => new PngBuilder { ColorType = 3, Rows = [[0]] }.Build() },
        { "size", () => new PngBuilder { Width = 0, Rows = [] }.Build() },
        { "truncated", () => { var b = PngBuilder.Rgba(4, 4); b.Rows = b.Rows[..2]; return b.Build(); } },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_files_are_refused_with_a_reason(string reason, Func<byte[]> make)
    {
        var e = Assert.Throws<ImageFormatException>(() => ImageCodec.Decode(make()));
        Assert.Contains(reason, e.Message);
        // TryDecode must report the same kind of failure without throwing, and leave no texture
        // behind.
        Assert.False(ImageCodec.TryDecode(make(), out var t, out var error));
        Assert.Null(t);
        Assert.Contains(reason, error);
    }

    static byte[] Corrupt(byte[] png, int at)
    {
        // XOR with a non-zero mask changes the byte whatever it held. The array is altered in
        // place, so a second call at the same position would undo the damage.
        png[at] ^= 0x40;
        return png;
    }

    [Fact]
    public void Loading_into_a_texture_takes_the_image_s_size_pixels_and_format_and_applies_it()
    {
        var t = new Texture(1, 1, "target");
        int version = t.Version;
        var png = PngBuilder.Rgba(3, 2).Build();
        Assert.True(t.LoadImage(png));
        Assert.Equal((3, 2), (t.Width, t.Height));
        Assert.Equal(ImageCodec.Decode(png).Pixels, t.Pixels);
        // A higher version is the sign that the new pixels were applied, while the name given at
        // construction has to survive the load.
        Assert.True(t.Version > version);
        Assert.Equal("target", t.Name);
    }

    [Fact]
    public void A_failed_load_leaves_the_texture_as_it_was()
    {
        var t = new Texture(2, 2);
        t.Fill(Color.Red);
        int version = t.Version;
        // These are only the first four of the eight PNG signature bytes, so the load stops before
        // any size or pixels are known.
        Assert.False(t.LoadImage([0x89, 0x50, 0x4E, 0x47], out var error));
        Assert.Contains("signature", error);
        Assert.Equal((2, 2), (t.Width, t.Height));
        Assert.Equal(Color.Red, t.GetPixel(1, 1));
        // An unchanged version shows that the refused load did not mark the texture as changed
        // either.
        Assert.Equal(version, t.Version);
    }
}
