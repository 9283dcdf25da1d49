/*
 * Checks ColorBlock, a grid of cells painted into a texture, and AnimationShader, which swaps the
 * shader of a renderer over time. Each test builds its scene objects on a host with a fixed step
 * of 1/8 s, so waiting times turn into exact frame counts. Changes to cells show up in the texture
 * only after further steps. The log recorder gathers the messages by which a grid refuses its
 * size.
 */
using System.Numerics;

namespace VOX.Tests.script.sprite;

[Collection("Engine")]
public sealed class GridAndShaderTests : IDisposable
{
    readonly EngineHost host = new(fixedDelta: 0.125f);
    readonly core.UtilLogRecorder log = new();

    public GridAndShaderTests()
    {
        FrameworkStartup.EnsureRegistered();
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_default_grid_is_a_black_texture_whose_cells_change_at_the_next_refresh()
    {
        var o = new SceneObject("Fog");
        var grid = o.Add<ColorBlock>();
        host.Step();
        var pixels = grid.texture!;
        Assert.Equal((128, 128), (pixels.width, pixels.height));
        // Value 0 paints an opaque cell and value 1 a clear one, so alpha tells the two apart.
        Assert.Equal(1f, pixels.GetPixel(3, 4).A);
        Assert.Same(pixels.texture, o.Get<SpriteRenderer>()!.Sprite!.Texture);

        grid.SetValue(3, 4, 1);
        grid.SetValue(5, 5, 2);     // only two colours: ignored
        grid.SetValue(-1, 200, 1);  // outside: ignored
        Assert.Equal(1, grid.GetValue(3, 4));
        Assert.Equal(0, grid.GetValue(5, 5));
        Assert.Equal(0, grid.GetValue(999, 0));
        int frames = 0;
        // The refresh is periodic, so the loop waits for it. The limit of ten frames turns a
        // missing refresh into a failed assertion instead of an endless loop.
        while (pixels.GetPixel(3, 4).A != 0f && frames < 10)
        {
            host.Step();
            frames++;
        }
        // Two frames make 0.25 s and three make 0.375 s, so an interval of 0.3 s ends by the
        // third.
        Assert.InRange(frames * 0.125f, 0f, 0.375f); // at most 0.3 s, in whole frames
        // Pixels lie row by row: cell (3, 4) is at 3 + 4 * 128 = 515.
        Assert.Equal(0f, pixels.texture!.GetPixels()[3 + 4 * 128].A);
        Assert.Equal(1f, pixels.GetPixel(5, 5).A);
    }

    [Fact]
    public void A_grid_over_a_shared_sprite_paints_its_own_copy_and_never_the_shared_texture()
    {
        var shared = new Texture(8, 8, "shared");
        Array.Fill(shared.Pixels, new Color32(10, 20, 30, 255));
        var sprite = Sprite.Create(shared, new Vector2(0.5f, 0.5f));
        var a = new SceneObject("A");
        a.Add<SpriteRenderer>().Sprite = sprite;
        var b = new SceneObject("B");
        b.Add<SpriteRenderer>().Sprite = sprite;
        var grid = a.Add<ColorBlock>();
        grid.showColor = [Color.Red, Color.Clear];
        host.Step();
        // The grid takes its size from the sprite's 8 x 8 texture, not the default 128.
        Assert.Equal((8, 8), (grid.width, grid.height));
        grid.SetValue(1, 1, 1);
        // Four frames are 0.5 s, longer than the refresh interval, so the change has surely been
        // painted before the shared texture is compared.
        host.Run(4);
        Assert.All(shared.Pixels, p => Assert.Equal(new Color32(10, 20, 30, 255), p));
        Assert.Same(sprite, b.Get<SpriteRenderer>()!.Sprite);
        Assert.NotSame(shared, a.Get<SpriteRenderer>()!.Sprite!.Texture);
        Assert.Equal(0f, grid.texture!.GetPixel(1, 1).A);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(-1, -1)]
    public void A_grid_of_no_rows_or_columns_is_refused(int w, int h)
    {
        var grid = new SceneObject("Fog").Add<ColorBlock>();
        grid.textureSize = new Point(w, h);
        host.Run(2);
        grid.Init(w, h);
        // One refusal comes from the start during the two frames, the other from the direct Init
        // call.
        Assert.Equal(2, log.Entries.Count(e => e.Format.StartsWith("ColorBlock[{0}] refuses", StringComparison.Ordinal)));
        grid.SetValue(0, 0, 1); // nothing to set, and no failure
        Assert.Equal(0, grid.GetValue(0, 0));
    }

    [Fact]
    public void Shaders_change_at_intervals_drawn_from_the_expression()
    {
        var o = new SceneObject("Glitch");
        o.Add<MeshRenderer>();
        var a = o.Add<AnimationShader>();
        a.time = "1.5";
        a.shader = [Shader.Register("Test/A"), Shader.Register("Test/B"), Shader.Register("Test/C")];
        var names = new List<string>();
        // A full cycle takes 36 frames, and the last four show that it wraps to shader 0 instead
        // of stopping.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            names.Add(o.Get<MeshRenderer>()!.Material.ShaderName);
        }
        // shader 0 at the first frame, then the next one every 1.5 s (12 frames), back to the first
        Assert.Equal([0, 12, 24], new[] { "Test/A", "Test/B", "Test/C" }.Select(n => names.IndexOf(n)));
        Assert.Equal("Test/A", names[36]);
        Assert.Equal(0, a.index);
    }
}
