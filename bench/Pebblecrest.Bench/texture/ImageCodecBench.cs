using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.texture;

/// <summary>
/// Reading and writing a 256 x 256 picture through the engine's image codec: PNG encoding (RGBA and RGB), PNG and
/// JPEG decoding into a texture (rows turned bottom first), and the refusal of a garbage file.
/// </summary>
[MemoryDiagnoser]
public class ImageCodecBench
{
    Texture picture = null!;
    Texture opaque = null!;
    byte[] png = null!;
    byte[] jpeg = null!;
    readonly byte[] garbage = new byte[4096];

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        picture = new Texture(256, 256, "picture");
        var rng = new Random(5);
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
                picture.Pixels[x + y * 256] = new Color32((byte)x, (byte)y, (byte)(x ^ y), (byte)(rng.Next(16) + 200));
        opaque = TextureFormats.Create(256, 256, TextureFormat.RGB24, "opaque");
        picture.Pixels.CopyTo(opaque.Pixels, 0);
        opaque.Format = TextureFormat.RGB24;
        png = picture.EncodeToPng();
        var rgb = new byte[256 * 256 * 3];
        for (int i = 0; i < 256 * 256; i++)
        {
            var c = picture.Pixels[i];
            (rgb[i * 3], rgb[i * 3 + 1], rgb[i * 3 + 2]) = (c.R, c.G, c.B);
        }
        using var s = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(rgb, 256, 256, StbImageWriteSharp.ColorComponents.RedGreenBlue, s, 90);
        jpeg = s.ToArray();
        rng.NextBytes(garbage);
    }

    [Benchmark]
    public int EncodePngRgba() => picture.EncodeToPng().Length;

    [Benchmark]
    public int EncodePngRgb() => opaque.EncodeToPng().Length;

    [Benchmark]
    public int DecodePng() => ImageCodec.Decode(png).Width;

    [Benchmark]
    public int DecodeJpeg() => ImageCodec.Decode(jpeg).Width;

    [Benchmark]
    public bool RefuseGarbage() => ImageCodec.TryDecode(garbage, out _, out _);
}
