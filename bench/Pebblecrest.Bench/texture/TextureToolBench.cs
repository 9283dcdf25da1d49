using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.texture;

/// <summary>
/// A colour grid's frame on a 128 x 128 pixel buffer (a rectangle, a row of single pixels, the upload), which
/// must allocate nothing; and splitting a 256 x 256 picture along two crossing cuts.
/// </summary>
[MemoryDiagnoser]
public class TextureToolBench
{
    Texture2DPixel grid = null!;
    Texture picture = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        grid = new Texture2DPixel(128, 128, TextureFormat.RGBA32, Color.Clear);
        picture = new Texture(256, 256, "picture");
        picture.Fill(Color.Gray);
    }

    [Benchmark]
    public Color PaintFrame()
    {
        int f = frame++ & 63;
        grid.SetColor(f, f, f + 32, f + 32, Color.Red);
        for (int x = 0; x < grid.width; x++) grid.SetPixel(x, f, Color.Blue);
        grid.ApplyColor();
        return grid.GetPixel(f, f);
    }

    [Benchmark]
    public int SplitPicture()
    {
        var split = new SplitTexture();
        split.Init(picture);
        split.Line(100, 0, 150, 255);
        split.Line(0, 120, 255, 90);
        return split.Split().Count;
    }
}
