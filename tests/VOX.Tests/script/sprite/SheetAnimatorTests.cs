/*
 * Checks TweenTexture, which shows one cell of a sheet by moving the texture window, and
 * AnimationSprite, which plays named poses made of sprites. Sheet builds an animator whose cells
 * last 0.25 s, exactly two frames of the fixed 1/8 s step, and CellOf works back from the material
 * to the cell on show. The pose tests listen to the key frame and finished events instead.
 * Refusals and missing sprites are read from the log recorder.
 */
using System.Numerics;

namespace VOX.Tests.script.sprite;

/// <summary>Sheet and sprite animators on a host stepped with a fixed delta of 1/8 s.</summary>
[Collection("Engine")]
public sealed class SheetAnimatorTests : IDisposable
{
    readonly EngineHost host;
    readonly core.UtilLogRecorder log = new();

    public SheetAnimatorTests()
    {
        FrameworkStartup.EnsureRegistered(); // the new host then drops earlier running commands
        host = new EngineHost(fixedDelta: 0.125f);
    }

    public void Dispose()
    {
        log.Dispose();
    }

    /// <summary>
    /// The setup runs before the first frame, so the animator starts with the test's own values.
    /// </summary>
    static TweenTexture Sheet(Action<TweenTexture> setup)
    {
        var o = new SceneObject("Sheet");
        o.Add<MeshRenderer>();
        var t = o.Add<TweenTexture>();
        t.aniTime = 0.25;
        setup(t);
        return t;
    }

    /// <summary>
    /// Texture offsets count from the bottom while rows count from the top, hence the 1 - scale -
    /// offset. With scale 0.25 and offset (0.25, 0.5) the column is 1 and the row (1 - 0.25 - 0.5)
    /// / 0.25 = 1, so cell 1 * 4 + 1 = 5. Rounding guards the cast against float error.
    /// </summary>
    static int CellOf(TweenTexture t)
    {
        var m = t.Get<MeshRenderer>()!.Material;
        int c = (int)MathF.Round(m.MainTextureOffset.X / m.MainTextureScale.X);
        int r = (int)MathF.Round((1f - m.MainTextureScale.Y - m.MainTextureOffset.Y) / m.MainTextureScale.Y);
        return r * t.colCount + c;
    }

    [Fact]
    public void A_once_sheet_shows_every_cell_in_rows_and_stops_on_the_last()
    {
        var t = Sheet(s => s.wrapMode = TweenTexture.WrapMode.Once);
        var cells = new List<int>();
        // Sixteen cells of two frames need 32 frames; the remaining ones show that the last cell
        // stays.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            cells.Add(CellOf(t));
        }
        // Distinct drops the repeats of a cell shown for several frames, so the comparison checks
        // the order as well as the completeness.
        Assert.Equal(Enumerable.Range(0, 16), cells.Distinct());
        Assert.Equal(15, cells[^1]);
        Assert.False(t.isPlay);
        Assert.Equal(new Vector2(0.25f, 0.25f), t.Get<MeshRenderer>()!.Material.MainTextureScale);
    }

    [Fact]
    public void Columns_run_down_before_across()
    {
        var t = Sheet(s => s.sheet = TweenTexture.Sheet.Col);
        var offsets = new List<Vector2>();
        host.Step(); // starts, showing cell 0
        for (int i = 0; i < 5; i++)
        {
            offsets.Add(t.Get<MeshRenderer>()!.Material.MainTextureOffset);
            host.Step();
            host.Step();
        }
        // The first column runs from the top, 0.75, down to 0, and only then does the x offset
        // move on to 0.25.
        Assert.Equal([new(0f, 0.75f), new(0f, 0.5f), new(0f, 0.25f), new(0f, 0f), new(0.25f, 0.75f)], offsets);
    }

    [Fact]
    public void A_ui_image_shows_its_cell_through_its_texture_window()
    {
        var o = new SceneObject("Icon");
        var image = o.Add<CanvasRawImage>();
        var t = o.Add<TweenTexture>();
        t.aniTime = 0.25;
        host.Step();
        t.Reset(6);
        Assert.Equal(TweenTexture.State.RAW_IMAGE, t.state);
        // Cell 6 is column 2 of row 1, so x is 2 * 0.25 = 0.5 and y is 1 - 0.25 - 0.25 = 0.5.
        Assert.Equal(new Rect(0.5f, 0.5f, 0.25f, 0.25f), image.UVRect);
    }

    [Fact]
    public void Reset_starts_at_a_cell()
    {
        var t = Sheet(_ => { });
        host.Step();
        t.Reset(5);
        Assert.Equal(5, t.lastIndex);
        Assert.Equal(new Vector2(0.25f, 0.5f), t.Get<MeshRenderer>()!.Material.MainTextureOffset);
        // The sheet has 16 cells, so 21 is beyond it, and the index must still name a cell of the
        // sheet.
        t.Reset(21);
        Assert.Equal(5, t.lastIndex);
    }

    [Fact]
    public void A_once_sheet_with_a_reset_time_starts_again_after_it()
    {
        new SceneObject("App").Add<RPGApp>();
        var t = Sheet(s =>
        {
            s.wrapMode = TweenTexture.WrapMode.Once;
            s.colCount = 2;
            s.rowCount = 1;
            s.overResetTime = 0.5f;
        });
        host.Run(5); // two cells of a quarter second: over after half a second
        Assert.False(t.isPlay);
        // The pause of 0.5 s takes four frames, and the restarted run needs another four, so the
        // sheet is caught while playing again.
        host.Run(5);
        Assert.True(t.isPlay);
    }

    [Theory]
    [InlineData(0, 4, 0.2)]
    [InlineData(4, 0, 0.2)]
    [InlineData(-2, 4, 0.2)]
    [InlineData(4, 4, 0.0)]
    [InlineData(4, 4, -1.0)]
    public void A_sheet_of_no_cells_or_no_cell_time_is_refused(int cols, int rows, double time)
    {
        var t = Sheet(s =>
        {
            s.colCount = cols;
            s.rowCount = rows;
            s.aniTime = time;
        });
        host.Run(3);
        // The start has already refused these values, and an explicit Play must not get round
        // that.
        t.Play();
        Assert.False(t.isPlay);
        Assert.Contains(log.Entries, e => e.Format.StartsWith("TweenTexture[{0}] refuses", StringComparison.Ordinal));
    }

    [Fact]
    public void A_random_sheet_picks_cells_inside_the_sheet()
    {
        // A fixed seed makes the drawn cells the same in every run, so the count of more than 8
        // cannot fail by chance.
        Maths.random.seed = 11;
        var t = Sheet(s => s.sheet = TweenTexture.Sheet.Random);
        var cells = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            cells.Add(CellOf(t));
        }
        Assert.All(cells, c => Assert.InRange(c, 0, 15));
        Assert.True(cells.Count > 8);
        Assert.True(t.isPlay);
    }

    /// <summary>
    /// The sprites share one texture and one rectangle and differ only in name, but each is its own
    /// object, so Assert.Same can tell them apart.
    /// </summary>
    static Sprite[] Sprites(int n)
    {
        var texture = new Texture(4, 4, "frames");
        return Enumerable.Range(0, n).Select(i => Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: "f" + i)).ToArray();
    }

    [Fact]
    public void A_sprite_pose_fires_its_key_frame_when_the_frame_is_left_and_finishes_on_its_last_sprite()
    {
        var sprites = Sprites(4);
        var o = new SceneObject("Anim");
        var a = o.Add<AnimationSprite>();
        a._pose = [new AnimationSprite.Pose { name = "hit", sprite = sprites, keyFrame = 2, time = 1f }];
        var heard = new List<string>();
        a.KeyFrameEvent = () => heard.Add("key " + EngineTime.Time);
        a.FinishedEvent = () => heard.Add("done " + EngineTime.Time);
        host.Run(10);
        // Four sprites in one second last 0.25 s each. Sprite 2 is on show from 0.5 to 0.75 and
        // fires as it is left, and the pose is done at 1.
        Assert.Equal(["key 0.75", "done 1"], heard);
        Assert.Same(sprites[3], o.Get<SpriteRenderer>()!.Sprite);
        Assert.False(a.isPlaying);
    }

    [Fact]
    public void A_looping_pose_fires_its_key_frame_once_per_play()
    {
        var a = new SceneObject("Anim").Add<AnimationSprite>();
        a._pose = [new AnimationSprite.Pose { name = "run", sprite = Sprites(2), keyFrame = 0, time = 0.5f, isLoop = true }];
        int keys = 0;
        a.KeyFrameEvent = () => keys++;
        // Twenty frames are 2.5 s, or about five rounds of the half-second pose, yet the key frame
        // may fire only in the first.
        host.Run(20);
        Assert.Equal(1, keys);
        Assert.True(a.isPlaying);
    }

    [Fact]
    public void Poses_are_played_by_name_and_one_without_sprites_reports_itself_finished()
    {
        var a = new SceneObject("Anim").Add<AnimationSprite>();
        a._pose = [new AnimationSprite.Pose { name = "idle", sprite = Sprites(2) }, new AnimationSprite.Pose { name = "empty" }];
        host.Step();
        int finished = 0, keys = 0;
        a.FinishedEvent = () => finished++;
        a.KeyFrameEvent = () => keys++;
        Assert.True(a.PlayPose("idle"));
        Assert.False(a.PlayPose("fly"));
        Assert.True(a.PlayPose("empty"));
        // No frame runs after PlayPose, so both events must fire inside the call. A pose without
        // sprites still reports both, so that code waiting for a hit or an end is not left
        // hanging.
        Assert.Equal((1, 1), (finished, keys));
        Assert.Contains(log.Entries, e => e.Format == "SceneObject:Anim AnimationSprite no sprite");
        Assert.False(a.isPlaying);
    }
}
