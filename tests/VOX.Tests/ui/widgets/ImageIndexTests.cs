/*
 * Checks the frame animation of ImageIndex and the sorting order that UIDepth hands on. Rig builds
 * an animation on an image and records the index at each change, so a test can compare a whole
 * sequence after running the host for a given time. The index and name lookups are checked without
 * running time at all. The sorting test builds its own objects and needs only one step.
 */
using System.Numerics;
using WrapMode = Platform.Animation.WrapMode;

namespace VOX.Tests.ui.widgets;

[Collection("Engine")]
public class ImageIndexTests
{
    /// <summary>
    /// Each sprite is named after its position, f0, f1 and so on, which the lookup by name relies
    /// on.
    /// </summary>
    static Sprite[] Frames(int n)
    {
        var all = new Sprite[n];
        for (int i = 0; i < n; i++) all[i] = Sprite.Create(new Texture(4, 4), Vector2.Zero, name: "f" + i);
        return all;
    }

    // An animation on an image; the frames shown at each change, in order.
    static (ImageIndex Anim, List<int> Shown, EngineHost Host) Rig(int frames, float changeTime, WrapMode wrap, int onceCount = 0)
    {
        FrameworkStartup.EnsureRegistered();
        var host = new EngineHost();
        var o = new SceneObject("anim");
        // The object stays inactive while it is set up, so waking finds the sprites, times, wrap
        // mode and callback in place.
        o.SetActive(false);
        o.Add<CanvasImage>();
        var anim = o.Add<ImageIndex>();
        anim.sprite = Frames(frames);
        anim.changeTime = changeTime;
        anim.wrapMode = wrap;
        anim.onceCount = onceCount;
        var shown = new List<int>();
        anim.changeAction = () => shown.Add(anim.index);
        o.SetActive(true);
        // Waking shows the start frame once; the run itself begins at frame 0 after it.
        Assert.Equal(0, shown[0]);
        shown.RemoveAt(0);
        return (anim, shown, host);
    }

    /// <summary>
    /// Rounds to whole steps, so the time run can differ from the time asked by up to half a step.
    /// </summary>
    static void RunSeconds(EngineHost host, float seconds)
    {
        int frames = (int)MathF.Round(seconds / EngineTime.FixedDelta);
        host.Run(frames);
    }

    /// <summary>
    /// PingPong shows the end frames once per turn: three frames give 0 1 2 1 0 1. A single frame
    /// still reports a change each time. With Once, a count of 0 and a count of 1 both give one
    /// pass, and 2 gives two.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.PingPong, 2, 0, new[] { 0, 1, 0, 1, 0 })]
    [InlineData(WrapMode.PingPong, 3, 0, new[] { 0, 1, 2, 1, 0, 1 })]
    [InlineData(WrapMode.Loop, 3, 0, new[] { 0, 1, 2, 0, 1, 2 })]
    [InlineData(WrapMode.PingPong, 1, 0, new[] { 0, 0, 0, 0 })]
    [InlineData(WrapMode.Once, 3, 0, new[] { 0, 1, 2 })]
    [InlineData(WrapMode.Once, 3, 1, new[] { 0, 1, 2 })]
    [InlineData(WrapMode.Once, 2, 2, new[] { 0, 1, 0, 1 })]
    public void Frames_step_by_their_wrap_mode(WrapMode wrap, int frames, int onceCount, int[] expected)
    {
        var (anim, shown, host) = Rig(frames, 0.5f, wrap, onceCount);
        int over = 0;
        anim.overAction = () => over++;
        // The first frame is shown at time 0 and the n-th at (n - 1) * 0.5 s. Stopping a quarter
        // second before the next change keeps the check away from either edge: five frames are
        // read at 2.25 s, between 2.0 and 2.5.
        RunSeconds(host, 0.5f * expected.Length - 0.25f);
        Assert.Equal(expected, shown.Take(expected.Length));
        if (wrap == WrapMode.Once)
        {
            // Three more seconds would allow six further changes, so an animation that went on
            // would lengthen the list. The last frame stays shown and the end is told once.
            RunSeconds(host, 3f);
            Assert.Equal(expected, shown);
            Assert.Equal(1, over);
            Assert.Equal(frames - 1, anim.index);
        }
    }

    /// <summary>
    /// Two seconds over four frames is 0.5 s each, so after 1.25 s the changes at 0, 0.5 and 1.0 s
    /// have happened.
    /// </summary>
    [Fact]
    public void A_negative_change_time_is_one_whole_pass_shared_by_the_frames()
    {
        var (_, shown, host) = Rig(4, -2f, WrapMode.Loop);
        RunSeconds(host, 1.25f);
        Assert.Equal(new[] { 0, 1, 2 }, shown);
    }

    /// <summary>
    /// The setter clamps to 0 and the last index, and the image has the sprite at once, without a
    /// step.
    /// </summary>
    [Theory]
    [InlineData(99, 4)]
    [InlineData(-3, 0)]
    public void An_index_out_of_range_shows_the_nearest_frame(int asked, int shownIndex)
    {
        var (anim, _, _) = Rig(5, 0f, WrapMode.Loop);
        anim.index = asked;
        Assert.Equal(shownIndex, anim.index);
        Assert.Same(anim.sprite[shownIndex], anim.Get<CanvasImage>()!.Sprite);
    }

    [Fact]
    public void The_start_frame_is_shown_while_the_index_still_reads_minus_one_and_a_missing_name_is_logged()
    {
        using var log = new VOX.Tests.core.UtilLogRecorder();
        var (anim, _, _) = Rig(3, 0f, WrapMode.Loop);
        anim.startIndex = 2;
        anim.SetStartIndex();
        // SetStartIndex changes the image but not the running index, so code that reads index here
        // does not learn which frame is shown.
        Assert.Equal(-1, anim.index);
        Assert.Same(anim.sprite[2], anim.Get<CanvasImage>()!.Sprite);
        Assert.Same(anim.sprite[1], anim.GetSpriteForName("f1"));
        Assert.Null(anim.GetSpriteForName("nope"));
        Assert.Contains(log.Entries, e => e.Format == "GetSpriteForName is wrong+nope");
    }

    [Fact]
    public void Sorting_depth_goes_on_its_own_canvas_or_on_every_renderer()
    {
        FrameworkStartup.EnsureRegistered();
        var host = new EngineHost();
        // The test adds no Canvas to this object and yet reads one after the step, so it has to
        // come with the UIDepth.
        var ui = new SceneObject("ui").Add<UIDepth>();
        ui.isUI = true;
        ui.order = 30;
        var world = new SceneObject("world");
        world.Add<MeshRenderer>();
        var child = new SceneObject("child");
        // The child joins before the depth component is added, and its renderer must take the
        // order as well as the parent's.
        child.Transform.SetParent(world.Transform, keepWorld: false);
        var childRenderer = child.Add<SpriteRenderer>();
        world.Add<UIDepth>().order = -4;
        host.Step();
        var canvas = ui.Get<Canvas>()!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(30, canvas.SortOrder);
        Assert.Equal(-4, world.Get<MeshRenderer>()!.SortingOrder);
        Assert.Equal(-4, childRenderer.SortingOrder);
    }
}
