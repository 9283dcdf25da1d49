/*
 * Checks the commands that change a renderer: its texture offset, texture, sprite or alpha. A test
 * puts a renderer on an object, starts a command text through AniHost.Run, advances time with
 * Frame and reads the renderer back. The expected values follow from the step index k, the elapsed
 * time divided by the interval and rounded down. The instance given by Run tells through isRun
 * whether the command has ended, and a null from Run means that it never started.
 */
using System.Numerics;
using VOX.Tests.app.texture;

namespace VOX.Tests.script.animation;

/// <summary>Atlas and sequence flip-books, sprite flip-books, fading and texture scrolling, frame by frame at 0.25 s.</summary>
[Collection("Engine")]
public sealed class AniMaterialTests : IDisposable
{
    readonly AniHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Gives an object with the renderer on itself, not on a child, because the atlas, sequence and
    /// scrolling commands refuse to start otherwise.
    /// </summary>
    static SceneObject WithRenderer(out MeshRenderer renderer)
    {
        var o = AniHost.Obj();
        renderer = o.Add<MeshRenderer>();
        return o;
    }

    /// <summary>
    /// With 0.5 s per cell, k goes 0, 1, 1, 2, 2, 3, 3, 4 over the eight frames. Cell 0 has the
    /// offset (0, 0.5) because v counts from the bottom of the texture, so the upper row is the one
    /// with the larger offset. At k = 4 the cells are used up and the command stops, still showing
    /// cell 3.
    /// </summary>
    [Fact]
    public void Atlas_of_two_by_two_shows_its_cells_left_to_right_then_top_to_bottom_and_stops_on_the_last()
    {
        var o = WithRenderer(out var r);
        var run = h.Run("动画,0.5,2,2", o)!;
        var offsets = new List<Vector2>();
        for (int i = 0; i < 8; i++)
        {
            h.Frame();
            Assert.Equal(new Vector2(0.5f, 0.5f), r.Material.MainTextureScale);
            var off = r.Material.MainTextureOffset;
            // Offsets are recorded only when they change, so the list holds the order of the cells
            // and not how long each was shown.
            if (offsets.Count == 0 || offsets[^1] != off) offsets.Add(off);
            Assert.Equal(i < 7, run.isRun); // four intervals have passed at 2 s
        }
        Assert.Equal(new[] { new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(0.5f, 0) }, offsets);
    }

    /// <summary>
    /// One row of two cells at 0.25 s gives k = 1 in the first frame, which is column 1 with offset
    /// 0.5. In the second frame k = 2 wraps to cell 0.
    /// </summary>
    [Fact]
    public void Looping_atlas_comes_back_to_the_first_cell()
    {
        var o = WithRenderer(out var r);
        var run = h.Run("动画,0.25,1,2,1", o)!;
        h.Frame(); // k = 1
        Assert.Equal(new Vector2(0.5f, 0f), r.Material.MainTextureOffset);
        h.Frame();
        Assert.Equal(new Vector2(0f, 0f), r.Material.MainTextureOffset);
        h.Frame(20);
        Assert.True(run.isRun);
    }

    /// <summary>
    /// The end is reached when k equals the count, so even a single cell stays for its full
    /// interval. No file is written for seq/one, which shows that a missing texture does not hold
    /// up the end.
    /// </summary>
    [Theory]
    [InlineData("动画,0.5,1,1")]
    [InlineData("序列帧,0.5,seq/one,1")]
    public void A_single_cell_or_frame_without_loop_stops_once_its_interval_has_passed(string text)
    {
        var o = WithRenderer(out _);
        var run = h.Run(text, o)!;
        h.Frame(); // k = 0
        Assert.True(run.isRun);
        h.Frame(); // 0.5 s: k = 1
        Assert.False(run.isRun);
    }

    /// <summary>
    /// At 0.1 s per cell, 0.25 s gives k = 2 and 0.5 s gives k = 5, so k = 3 and k = 4 are never
    /// seen. The end test therefore has to be "at or past the count", and the last cell must be set
    /// even though no frame fell on it.
    /// </summary>
    [Fact]
    public void Atlas_stops_even_when_one_frame_skips_past_the_end()
    {
        var o = WithRenderer(out var r);
        var run = h.Run("动画,0.1,2,2", o)!;
        h.Frame(); // cell 2
        h.Frame(); // k = 5: past the end
        Assert.False(run.isRun);
        Assert.Equal(new Vector2(0.5f, 0f), r.Material.MainTextureOffset);
    }

    [Fact]
    public void Sequence_loads_the_numbered_paths_from_one_and_keeps_the_texture_of_a_missing_file()
    {
        // Each file is as wide as its number, so the width read back tells which file is showing.
        // File 4 is left out on purpose.
        for (int i = 1; i <= 3; i++) h.Assets.WritePng($"resources/seq/fire{i}.png", i, i);
        var o = WithRenderer(out var r);
        var run = h.Run("序列帧,0.25,seq/fire,4", o)!;
        var widths = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            h.Frame();
            widths.Add(r.Material.MainTexture?.Width ?? 0);
        }
        // Frames at 0.25 s are k = 1.. : the first frame shown is the second file, then 3, then the missing 4th keeps 3.
        Assert.Equal(new[] { 2, 3, 3, 3, 3 }, widths);
        Assert.False(run.isRun);
    }

    /// <summary>
    /// At 0.5 s per file k is 0, 1, 1, 2, 2, 3, and with two looping files k modulo 2 plus 1 gives
    /// files 1, 2, 2, 1, 1, 2.
    /// </summary>
    [Fact]
    public void Sequence_shows_the_first_file_in_its_first_interval()
    {
        for (int i = 1; i <= 2; i++) h.Assets.WritePng($"resources/seq/smoke{i}.png", i, 1);
        var o = WithRenderer(out var r);
        var run = h.Run("序列帧,0.5,seq/smoke,2,1", o)!;
        var widths = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            h.Frame();
            widths.Add(r.Material.MainTexture!.Width);
        }
        Assert.Equal(new[] { 1, 2, 2, 1, 1, 2 }, widths);
        Assert.True(run.isRun);
    }

    /// <summary>
    /// Run must give null here and leave the list empty. The alpha command is the exception in the
    /// setup: it also searches below the sender, so its child gets no renderer at all.
    /// </summary>
    [Theory]
    [InlineData("动画,0.5,2,2")]
    [InlineData("序列帧,0.5,seq/x,2")]
    [InlineData("流光,1,1")]
    [InlineData("精灵动画,hit,0")]
    [InlineData("透明,1,1,0")]
    public void A_command_without_its_renderer_does_not_start(string text)
    {
        var child = AniHost.Obj("child");
        var o = AniHost.Obj();
        child.Transform.SetParent(o.Transform);
        if (!text.StartsWith("透明")) child.Add<SpriteRenderer>(); // a renderer below the sender does not count
        Assert.Null(h.Run(text, o));
        Assert.True(h.List.isEmpty);
    }

    /// <summary>
    /// A destroyed object is still a non-null reference, so a plain null or type check would let it
    /// through. All three kinds of bad sender must give null and no exception.
    /// </summary>
    [Theory]
    [InlineData("动画,0.5,2,2")]
    [InlineData("模型动作,run")]
    [InlineData("缩放,1,1,2")]
    [InlineData("公告牌")]
    [InlineData("透明,1,1,0")]
    public void A_sender_that_is_no_live_scene_object_does_not_start(string text)
    {
        var dead = WithRenderer(out _);
        SceneObject.DestroyImmediate(dead);
        Assert.Null(h.Run(text, dead));
        Assert.Null(h.Run(text, "text"));
        Assert.Null(h.Run(text, null));
    }

    [Fact]
    public void Alpha_without_any_renderer_warns()
    {
        var o = AniHost.Obj("bare");
        Assert.Null(h.Run("透明,1,1,0", o));
        Assert.Equal(new[] { "透明:对象[bare]没有渲染器" }, h.Assets.Lines(Util.LogType.Warning));
    }

    /// <summary>
    /// The alpha falls by 0.25 per frame, and quarters are exact in binary floating point, so the
    /// values can be compared without a tolerance. Red, green and blue must come through unchanged.
    /// </summary>
    [Fact]
    public void Alpha_fades_the_first_renderer_below_the_sender_and_keeps_the_colour()
    {
        var o = AniHost.Obj();
        var child = AniHost.Obj("child");
        child.Transform.SetParent(o.Transform);
        var r = child.Add<MeshRenderer>();
        r.Material.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var run = h.Run("透明,1,1,0", o)!;
        var alphas = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            h.Frame();
            alphas.Add(r.Material.Color.A);
        }
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, alphas);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), r.Material.Color);
        Assert.False(run.isRun);
    }

    /// <summary>
    /// One way takes 1 s, so a full cycle is 2 s: at 1.5 s the alpha is half way back at 0.5, and
    /// at 2 s it is at its start again.
    /// </summary>
    [Fact]
    public void Looping_alpha_goes_back_and_forth_and_never_stops()
    {
        var o = WithRenderer(out var r);
        var run = h.Run("透明,1,0,1,1", o)!;
        h.Frame(6);
        Assert.Equal(0.5f, r.Material.Color.A);
        h.Frame(2);
        Assert.Equal(0f, r.Material.Color.A);
        h.Frame(20);
        Assert.True(run.isRun);
    }

    /// <summary>
    /// The offset is speed times elapsed time: after 0.5 s, 0.5 × 0.5 = 0.25 and -1 × 0.5 = -0.5.
    /// </summary>
    [Fact]
    public void Uv_move_scrolls_the_offset_for_ever()
    {
        var o = WithRenderer(out var r);
        var run = h.Run("流光,0.5,-1", o)!;
        h.Frame(2);
        Assert.Equal(new Vector2(0.25f, -0.5f), r.Material.MainTextureOffset);
        h.Frame(40);
        Assert.True(run.isRun);
    }

    [Fact]
    public void Sprite_files_are_numbered_with_four_digits_from_zero_and_stop_without_loop()
    {
        for (int i = 0; i < 3; i++) h.Assets.WritePng($"resources/fx/hit{i:D4}.png", 4, 4);
        var o = AniHost.Obj();
        var sr = o.Add<SpriteRenderer>();
        var run = h.Run("精灵动画,fx/hit,3,0.5", o)!;
        var shown = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            h.Frame();
            string name = sr.Sprite?.Name ?? "";
            if (shown.Count == 0 || shown[^1] != name) shown.Add(name);
            // The command must still run at 1.5 s and have ended by 2 s; in which of the last two
            // frames it stops is left open.
            if (i < 6) Assert.True(run.isRun);
        }
        Assert.Equal(new[] { "hit0000", "hit0001", "hit0002" }, shown);
        Assert.False(run.isRun);
    }

    /// <summary>
    /// The "$" picks the sheet form, where the sprite name is the animation name plus a number, so
    /// walk1 is never chosen. An interval of 0 moves on by one sprite per frame.
    /// </summary>
    [Fact]
    public void Sprite_sheet_frames_are_named_from_one_and_loop_back_to_the_first()
    {
        h.Assets.WritePng("resources/fx/runner.png", 48, 16);
        h.Assets.Write("resources/fx/runner.sprites.json",
            """{ "sprites": [ { "name": "run1", "rect": [0, 0, 16, 16] }, { "name": "run2", "rect": [16, 0, 16, 16] }, { "name": "walk1", "rect": [32, 0, 16, 16] } ] }""");
        var o = AniHost.Obj();
        var sr = o.Add<SpriteRenderer>();
        var run = h.Run("精灵动画,$fx/runner,run,2,0,1", o)!;
        var shown = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            h.Frame();
            shown.Add(sr.Sprite!.Name);
        }
        Assert.Equal(new[] { "run1", "run2", "run1", "run2", "run1" }, shown);
        Assert.True(run.isRun);
    }

    /// <summary>
    /// Only number 1 of the three files exists. With an interval of 0 the frames ask for 0, 1 and 2
    /// in turn: the first leaves the old sprite in place, and the last leaves gap0001.
    /// </summary>
    [Fact]
    public void Missing_sprites_leave_the_renderer_showing_what_it_showed()
    {
        h.Assets.WritePng("resources/fx/gap0001.png", 4, 4);
        var o = AniHost.Obj();
        var sr = o.Add<SpriteRenderer>();
        var before = Sprite.Create(TextureTestHost.Gradient(2, 2), new Vector2(0.5f, 0.5f), name: "before");
        sr.Sprite = before;
        h.Run("精灵动画,fx/gap,3,0", o);
        h.Frame();
        Assert.Same(before, sr.Sprite);
        h.Frame();
        Assert.Equal("gap0001", sr.Sprite!.Name);
        h.Frame();
        Assert.Equal("gap0001", sr.Sprite!.Name);
    }
}
