/*
 * Runs ImageCodec over PNG, JPEG, TGA and BMP files and compares the result with the pixels the
 * files were made from. Gradient and Quadrants produce the source pixels, which Write encodes
 * through StbImageWriteSharp or PngBuilder packs by hand, and a Sample carries file and
 * expectation together. Further tests take such files and cut them short or patch their headers,
 * expecting a refusal with a stated reason. The last test decodes good and bad files on several
 * threads to show that error reasons do not mix between calls.
 */
using System.Buffers.Binary;
using StbImageWriteSharp;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;

/// <summary>Image files of every kind the decoder reads, made here (by StbImageWriteSharp or by hand), and broken ones.</summary>
public class ImageFileKindsTests
{
    /// <summary>One file with the pixels it holds, top row first as RGBA bytes.</summary>
    public sealed record Sample(byte[] File, int Width, int Height, byte[] TopFirst, TextureFormat Format, int Tolerance);

    /// <summary>Distinct, irregular channels per pixel; alpha only when <paramref name="alpha"/>.</summary>
    static byte[] Gradient(int w, int h, bool alpha)
    {
        // At the sizes used here, 13 x 11 at most, no formula leaves the byte range, so
        // neighbouring pixels differ smoothly without wrapping. Swapped channels, rows or columns
        // therefore show up as a mismatch.
        var rgba = new byte[w * h * 4];
        for (int r = 0; r < h; r++)
            for (int x = 0; x < w; x++)
            {
                int i = (r * w + x) * 4;
                rgba[i] = (byte)(x * 15 + r);
                rgba[i + 1] = (byte)(r * 20 + x * 3);
                rgba[i + 2] = (byte)(255 - x * 10 - r * 7);
                rgba[i + 3] = alpha ? (byte)(255 - r * 9 - x) : (byte)255;
            }
        return rgba;
    }

    /// <summary>Four flat 8 x 8 blocks (red, green over blue, white), which lossy coding keeps nearly exact.</summary>
    static byte[] Quadrants()
    {
        var rgba = new byte[16 * 16 * 4];
        for (int r = 0; r < 16; r++)
            for (int x = 0; x < 16; x++)
            {
                // JPEG codes 8 x 8 blocks, so colour edges placed on block borders leave a single
                // colour inside each block and little for the compression to distort.
                var c = (r < 8, x < 8) switch
                {
                    (true, true) => new Color32(255, 0, 0),
                    (true, false) => new Color32(0, 255, 0),
                    (false, true) => new Color32(0, 0, 255),
                    _ => new Color32(255, 255, 255),
                };
                int i = (r * 16 + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        return rgba;
    }

    static byte[] Channels(byte[] rgba, int channels)
    {
        // Keeps the first channels of every 4-byte pixel: with 3 channels, input bytes 4, 5 and 6
        // become output bytes 3, 4 and 5, and alpha is dropped. The input length must be a
        // multiple of 4.
        var o = new byte[rgba.Length / 4 * channels];
        for (int p = 0; p < rgba.Length / 4; p++)
            for (int c = 0; c < channels; c++) o[p * channels + c] = rgba[p * 4 + c];
        return o;
    }

    static byte[] Write(string kind, byte[] rgba, int w, int h, bool alpha)
    {
        var components = alpha ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue;
        var data = Channels(rgba, alpha ? 4 : 3);
        using var s = new MemoryStream();
        var writer = new ImageWriter();
        // A kind that is not listed falls through to BMP, so a misspelt name would not fail here.
        // JPEG is written at quality 100 to keep its loss small.
        switch (kind)
        {
            case "png": writer.WritePng(data, w, h, components, s); break;
            case "jpg": writer.WriteJpg(data, w, h, components, s, 100); break;
            case "tga": writer.WriteTga(data, w, h, components, s); break;
            default: writer.WriteBmp(data, w, h, components, s); break;
        }
        return s.ToArray();
    }

    static Sample Written(string kind, bool alpha)
    {
        // An odd width makes row padding matter: 13 RGB pixels take 39 bytes, which BMP pads to
        // 40.
        const int w = 13, h = 9;
        var rgba = Gradient(w, h, alpha);
        // The tolerance of 0 demands exact pixels, so this helper suits only the lossless kinds;
        // the JPEG sample is put together separately in Kinds.
        return new Sample(Write(kind, rgba, w, h, alpha), w, h, rgba, alpha ? TextureFormat.RGBA32 : TextureFormat.RGB24, 0);
    }

    /// <summary>An Adam7-interlaced 8-bit RGBA PNG, built by hand; 13 x 11 leaves some passes short.</summary>
    static Sample Interlaced()
    {
        var rgba = Gradient(13, 11, alpha: true);
        // The rows are given as whole image rows, 52 bytes each, although interlacing stores them
        // in seven passes. Filter 4 is Paeth, which predicts from the left, upper and upper-left
        // bytes, so a decoder that carried a previous row over from another pass would produce
        // wrong pixels.
        var b = new PngBuilder { Width = 13, Height = 11, ColorType = 6, Interlace = 1, Filter = 4, Rows = new byte[11][] };
        for (int r = 0; r < 11; r++) b.Rows[r] = rgba.AsSpan(r * 13 * 4, 13 * 4).ToArray();
        return new Sample(b.Build(), 13, 11, rgba, TextureFormat.RGBA32, 0);
    }

    /// <summary>A 16-bit PNG built by hand: each sample's high byte is the pixel's, its low byte noise that must go.</summary>
    static Sample SixteenBit(bool alpha)
    {
        int channels = alpha ? 4 : 3;
        var rgba = Gradient(7, 5, alpha);
        var b = new PngBuilder { Width = 7, Height = 5, ColorType = alpha ? (byte)6 : (byte)2, BitDepth = 16, Filter = 1, Rows = new byte[5][] };
        for (int r = 0; r < 5; r++)
        {
            b.Rows[r] = new byte[7 * channels * 2];
            for (int x = 0; x < 7; x++)
                for (int c = 0; c < channels; c++)
                {
                    // Samples take two bytes, high byte first. In an RGBA row, x = 1 and c = 2
                    // gives offset (4 + 2) * 2 = 12 for the high byte and 13 for the low one.
                    int o = (x * channels + c) * 2;
                    b.Rows[r][o] = rgba[(r * 7 + x) * 4 + c];
                    // The low byte reaches 241 for RGBA, enough to push a rounded result up by
                    // one. With a tolerance of 0 the decoder has to drop the low byte instead of
                    // rounding.
                    b.Rows[r][o + 1] = (byte)(x * 31 + c * 17 + r);
                }
        }
        return new Sample(b.Build(), 7, 5, rgba, alpha ? TextureFormat.RGBA32 : TextureFormat.RGB24, 0);
    }

    /// <summary>
    /// Files are built by the factories when a case runs. The first value labels the case and is
    /// also passed to Decode as the texture's name, which the test then checks. Only JPEG is
    /// allowed a difference, of up to 6 per channel.
    /// </summary>
    public static TheoryData<string, Func<Sample>> Kinds => new()
    {
        { "PNG RGBA", () => Written("png", alpha: true) },
        { "PNG RGB", () => Written("png", alpha: false) },
        { "PNG interlaced", Interlaced },
        { "PNG 16-bit RGBA", () => SixteenBit(alpha: true) },
        { "PNG 16-bit RGB", () => SixteenBit(alpha: false) },
        { "JPEG", () => new Sample(Write("jpg", Quadrants(), 16, 16, alpha: false), 16, 16, Quadrants(), TextureFormat.RGB24, 6) },
        { "TGA RGBA", () => Written("tga", alpha: true) },
        { "TGA RGB", () => Written("tga", alpha: false) },
        { "BMP RGB", () => Written("bmp", alpha: false) },
        { "BMP RGBA", () => Written("bmp", alpha: true) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_decodes_to_its_pixels_with_the_top_row_last_and_alpha_only_when_the_file_has_it(string kind, Func<Sample> make)
    {
        var s = make();
        var t = ImageCodec.Decode(s.File, kind);
        Assert.Equal((s.Width, s.Height, s.Format, kind), (t.Width, t.Height, t.Format, t.Name));
        for (int r = 0; r < s.Height; r++)
            for (int x = 0; x < s.Width; x++)
            {
                // Samples list the top row first and the texture stores it last, so row r from the
                // top is found at Height - 1 - r.
                var got = t.Pixels[(s.Height - 1 - r) * s.Width + x];
                int i = (r * s.Width + x) * 4;
                // An RGB24 file has no alpha of its own, so its pixels must come out opaque.
                byte[] want = [s.TopFirst[i], s.TopFirst[i + 1], s.TopFirst[i + 2], s.Format == TextureFormat.RGB24 ? (byte)255 : s.TopFirst[i + 3]];
                byte[] have = [got.R, got.G, got.B, got.A];
                for (int c = 0; c < 4; c++)
                    Assert.True(Math.Abs(want[c] - have[c]) <= s.Tolerance, $"{kind} pixel ({x}, row {r} from the top) channel {c}: {have[c]}, not {want[c]}");
            }
    }

    /// <summary>
    /// The last value is a fragment of the expected message. Cuts fall at different depths: 60
    /// bytes of PNG lie beyond the 33 taken by signature and header chunk, while 6 bytes of JPEG
    /// end just after the first segment's length field, before its content.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Unreadable => new()
    {
        { "empty", () => [], "signature" },
        { "text", () => "just some text, not an image"u8.ToArray(), "signature" },
        { "PNG cut short", () => Written("png", true).File[..60], "truncated" },
        { "JPEG header cut short", () => Write("jpg", Quadrants(), 16, 16, false)[..6], "truncated" },
        { "JPEG data cut short", () => { var f = Write("jpg", Quadrants(), 16, 16, false); return f[..(f.Length - 40)]; }, "truncated" },
        { "TGA cut short", () => { var f = Written("tga", true).File; return f[..(f.Length / 2)]; }, "truncated" },
        { "BMP cut short", () => { var f = Written("bmp", false).File; return f[..(f.Length / 2)]; }, "truncated" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Garbage_and_cut_files_are_refused_with_a_reason(string kind, Func<byte[]> make, string reason)
    {
        Assert.False(ImageCodec.TryDecode(make(), out var t, out var error));
        Assert.Null(t);
        Assert.Contains(reason, error);
        var e = Assert.Throws<ImageFormatException>(() => ImageCodec.Decode(make(), kind));
        // Both entry points must give the same wording for the same input. The file is made anew
        // for the second call.
        Assert.Equal(error, e.Message);
    }

    static byte[] Patched(byte[] file, Action<byte[]> patch)
    {
        // The patch works on the array passed in and that same array is returned, so callers hand
        // over a newly written file.
        patch(file);
        return file;
    }

    /// <summary>
    /// Each file claims 9000 x 8000 pixels but holds data for far fewer. Width and height sit at
    /// bytes 12 and 14 of a TGA header as 16-bit values, and at 18 and 22 of a BMP as 32-bit ones,
    /// little-endian in both.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Oversized => new()
    {
        { "PNG", () => new PngBuilder { Width = 9000, Height = 8000, Rows = [new byte[4]] }.Build() },
        {
            "TGA", () => Patched(Written("tga", true).File, f =>
            {
                BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(12), 9000);
                BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), 8000);
            })
        },
        {
            "BMP", () => Patched(Written("bmp", false).File, f =>
            {
                BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(18), 9000);
                BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(22), 8000);
            })
        },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_header_past_the_pixel_limit_is_refused_before_decoding(string kind, Func<byte[]> make)
    {
        // Guards the test's own premise: if MaxPixels were raised to 72,000,000 or more, these
        // files would no longer be oversized and the sizes here would need to grow.
        Assert.True(9000L * 8000 > ImageCodec.MaxPixels, kind);
        var e = Assert.Throws<ImageFormatException>(() => ImageCodec.Decode(make()));
        // The whole message is compared, because the short data could also cause a refusal; only
        // the size check, made before the data is read, gives this text.
        Assert.Equal("the image 9000 x 8000 is too large (at most " + ImageCodec.MaxPixels + " pixels)", e.Message);
    }

    [Fact]
    public void Decoding_on_many_threads_at_once_gives_each_file_its_own_reason()
    {
        var noPalette = new PngBuilder { ColorType = 3, Rows = [[0]] }.Build();
        var filtered = PngBuilder.Rgba(2, 2);
        filtered.Filter = 7;
        var badFilter = filtered.Build();
        var good = Written("png", true).File;
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var threads = new Thread[8];
        for (int t = 0; t < threads.Length; t++)
        {
            // The loop variable is shared by the lambdas, so each thread needs its own copy of the
            // number it starts from.
            int n = t;
            threads[t] = new Thread(() =>
            {
                for (int i = 0; i < 60; i++)
                {
                    // The offset n makes the threads start on different files, so failures with
                    // different reasons and successes overlap in time.
                    var (file, reason) = ((n + i) % 3) switch
                    {
                        0 => (noPalette, "without a palette"),
                        1 => (badFilter, "filter type"),
                        _ => (good, (string?)null),
                    };
                    ImageCodec.TryDecode(file, out _, out var error);
                    // A good file must leave the error null, and a bad one must report its own
                    // reason. Mismatches are queued instead of asserted, since an exception on a
                    // plain thread would end the test process; "decoded" stands for a bad file
                    // that gave no error.
                    if (reason == null ? error != null : error == null || !error.Contains(reason)) failures.Enqueue(error ?? "decoded");
                }
            });
            threads[t].Start();
        }
        // The queue is complete only once every thread has ended.
        foreach (var t in threads) t.Join();
        Assert.Empty(failures);
    }
}
