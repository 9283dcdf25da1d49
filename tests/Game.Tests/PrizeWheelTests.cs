/*
 * Exercises two prize-draw components, a ring with a running marker and a wheel with a turning
 * pointer, first alone and then inside their demo scenes. The component tests build the object in
 * an empty scene, record its callbacks in lists, start a run and let simulated time pass before
 * comparing the resting place with the index reported. Callback order matters: handlers must be
 * attached before the items are built, or the reports made during building are lost. The demo
 * tests tap the button instead and check that the text shown names the prize on which the marker
 * or pointer rests.
 */
using System.Numerics;

namespace Game.Tests;

[Collection("Engine")]
public sealed class PrizeRingTests : IDisposable
{
    readonly ShowcaseScene scene = new("empty");
    readonly SceneObject template = new("item template");
    /// <summary>
    /// States as the tests see them: -1 once per item while building, 1 for the lit item, 2 and up
    /// for the trail behind it, 0 for unlit.
    /// </summary>
    readonly List<(int Index, int State)> reports = new();
    readonly List<int> finished = new();

    /// <summary>
    /// The template is switched off so that it does not count as an item; the copies made from it
    /// are expected to be active.
    /// </summary>
    public PrizeRingTests() => template.SetActive(false);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Settings and handlers go in before Init, which builds the items from them and already
    /// reports each one.
    /// </summary>
    LuckyRect Ring(Action<LuckyRect>? configure = null)
    {
        var ring = new SceneObject("ring").Add<LuckyRect>();
        ring.itemTemplate = template;
        configure?.Invoke(ring);
        ring.itemEventHandler = (_, _, index, state) => reports.Add((index, state));
        ring.finishHandel = (_, index) => finished.Add(index);
        ring.Init();
        return ring;
    }

    /// <summary>
    /// Items are 30 apart on a rim of 10 columns and 5 rows: 10 along the top, 4 more down the
    /// right, 9 back along the bottom and 3 up the left, 26 in all. Index 13 is the bottom right
    /// corner, so 14 is already one step left at 270.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, 0f)]
    [InlineData(9, 300f, 0f)]
    [InlineData(10, 300f, -30f)]
    [InlineData(13, 300f, -120f)]
    [InlineData(14, 270f, -120f)]
    [InlineData(22, 30f, -120f)]
    [InlineData(23, 30f, -90f)]
    [InlineData(25, 30f, -30f)]
    public void The_default_ring_has_26_items_running_right_down_left_and_up_without_repeating_a_corner(int index, float x, float y)
    {
        var ring = Ring();
        Assert.Equal(26, ring.maxCount);
        Assert.Equal(26, ring.items.Count);
        var at = ring.GetIndex(index)!.Transform.LocalPosition;
        Assert.Equal(new Vector3(x, y, 0f), at);
        Assert.True(ring.GetIndex(index)!.ActiveSelf);
        Assert.Equal(26, reports.Count(r => r.State == -1));
    }

    /// <summary>
    /// The laps are added to the target's index, not to the distance from the start. From 25 to 20
    /// with one lap the marker covers 20 + 26 - 25 = 21 steps, less than a full round.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3)]
    [InlineData(0, 0, 3)]
    [InlineData(20, 7, 1)]
    [InlineData(20, 25, 1)]
    public void A_run_goes_its_laps_and_stops_on_its_target_then_shortens_the_trail_and_reports(int to, int start, int laps)
    {
        var ring = Ring(r => r.moveRound = laps);
        reports.Clear();
        ring.Play(to, start);
        Assert.True(ring.isPlay);
        // Every pass of the target lights it once (the start too), the last one stays.
        float seconds = (to + laps * 26f - start) / ring.moveSpeed;
        scene.Wait(seconds + 0.1f);
        Assert.Equal(to + laps * 26f, ring.movePos, 3);
        Assert.Equal(to, ring.aniIndex);
        // Counts the positions, start included, that fall on the target. From 0 to 5 with three
        // laps these are 5, 31, 57 and 83, so four; from 25 to 20 with one lap it is just 46.
        int passes = Enumerable.Range(start, (int)(to + laps * 26 - start) + 1).Count(p => p % 26 == to);
        Assert.Equal(passes, reports.Count(r => r.Index == to && r.State == 1));
        // The marker has arrived but the trail is still shortening; the finish is reported only
        // after that, within the next 0.2 seconds.
        Assert.Empty(finished);
        scene.Wait(0.2f);
        Assert.Equal([to], finished);
        Assert.False(ring.isPlay);
        Assert.Equal(1, ring.items[to].state);
        Assert.All(ring.items.Where(i => i.index != to), i => Assert.Equal(0, i.state));
        Assert.Equal(1, scene.Count("LuckyRect动画结束 索引:" + to));
    }

    /// <summary>
    /// An item's state is 1 plus its distance behind the lit one. Two behind index 1 is -1, which
    /// wraps to 25 and gets state 3; with a tail of 3 the trail ends at 24.
    /// </summary>
    [Fact]
    public void The_trail_follows_the_lit_item_backwards_round_the_first_item()
    {
        var ring = Ring(r => r.tail = 3);
        ring.SetAniIndex(1, 3);
        Assert.Equal(1, ring.items[1].state);
        Assert.Equal(2, ring.items[0].state);
        Assert.Equal(3, ring.items[25].state);
        Assert.Equal(4, ring.items[24].state);
        Assert.Equal(0, ring.items[23].state);
    }

    /// <summary>
    /// Valid indexes end at 25 here, so 30 never starts a run and leaves the ring free for the next
    /// Play. The refused 8 must not replace the running target 4.
    /// </summary>
    [Fact]
    public void A_play_during_a_run_is_refused_with_its_line_and_a_target_past_the_items_is_refused()
    {
        var ring = Ring();
        ring.Play(30, 0);
        Assert.False(ring.isPlay);
        Assert.Equal(1, scene.Count("LuckyRect target index 30"));
        ring.Play(4, 0);
        ring.Play(8, 0);
        Assert.Equal(1, scene.Count("LuckyRect正在游戏中"));
        scene.Wait(10f);
        Assert.Equal([4], finished);
    }

    /// <summary>
    /// Built by hand because the Ring helper would supply the template.
    /// </summary>
    [Fact]
    public void A_ring_without_a_template_logs_its_line_and_builds_nothing()
    {
        var ring = new SceneObject("ring").Add<LuckyRect>();
        ring.Init();
        Assert.Empty(ring.items);
        Assert.Equal(1, scene.Count("LuckyTiger上需要设定itemTemplate用于创建子对象"));
    }

    /// <summary>
    /// A zero speed or zero item count used as a float divisor would give infinity or NaN, which
    /// would then stay in the position. The target is -1, so the test asks for one finish without
    /// saying which index.
    /// </summary>
    [Theory]
    [InlineData(0f, 10, 5)]
    [InlineData(10f, 0, 0)]
    [InlineData(10f, 1, 1)]
    [InlineData(-3f, 10, 5)]
    public void No_speed_and_no_items_give_no_NaN_and_still_finish(float speed, int cols, int rows)
    {
        var ring = Ring(r =>
        {
            r.moveSpeed = speed;
            r.maxCol = cols;
            r.maxRow = rows;
        });
        ring.Play(-1, 0);
        scene.Wait(0.5f);
        Assert.Single(finished);
        Assert.True(float.IsFinite(ring.movePos));
        Assert.False(ring.isPlay);
        Assert.Empty(scene.Problems);
    }
}

[Collection("Engine")]
public sealed class PrizeWheelComponentTests : IDisposable
{
    readonly ShowcaseScene scene = new("empty");
    readonly SceneObject template = new("item template");
    readonly List<int> finished = new();

    public PrizeWheelComponentTests() => template.SetActive(false);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Defaults are set before configure runs, so a case can take the template or pointer away
    /// again. Init is left out on purpose: a case calls it to look at the wheel before a run,
    /// otherwise Play does it.
    /// </summary>
    LuckyWheel Wheel(Action<LuckyWheel>? configure = null)
    {
        var wheel = new SceneObject("wheel").Add<LuckyWheel>();
        var pointer = new SceneObject("pointer");
        pointer.Transform.SetParent(wheel.Transform, keepWorld: false);
        wheel.itemTemplate = template;
        wheel.pointer = pointer.Transform;
        configure?.Invoke(wheel);
        wheel.finishHandel = (_, index) => finished.Add(index);
        return wheel;
    }

    // The item the pointer's up direction points at.
    internal static int Pointed(LuckyWheel wheel)
    {
        // Both directions have length 1, so their distance measures the angle between them. Ten
        // items lie 36 degrees apart, about 0.62 in this measure, and the 0.01 limit below allows
        // roughly half a degree.
        var up = Vector3.Transform(Vector3.UnitY, wheel.pointer!.LocalRotation);
        int best = -1;
        float nearest = float.MaxValue;
        foreach (var item in wheel.items)
        {
            var rect = item.item.SceneObject.Get<CanvasRect>();
            // An item on a canvas is placed by its anchored position, so that is used where there
            // is a CanvasRect.
            var at = rect != null ? new Vector3(rect.AnchoredPosition, 0f) : item.item.LocalPosition;
            float d = Vector3.Distance(Vector3.Normalize(at), up);
            if (d < nearest)
            {
                nearest = d;
                best = item.index;
            }
        }
        Assert.True(nearest < 0.01f, "the pointer lies between items");
        return best;
    }

    /// <summary>
    /// One item is 36 degrees and a run adds three turns, 1080. Index 2 is 72 + 1080; backwards it
    /// is 360 - 72 = 288 plus 1080, negated. A start index shifts the items and the pointer alike:
    /// with start 3, item 0 lies at 108 and item 7 at 252 + 108, which is why the pointer is over
    /// item 0 before each run.
    /// </summary>
    [Theory]
    [InlineData(360f, 2, 0, 72f + 1080f)]
    [InlineData(-360f, 2, 0, -(288f + 1080f))]
    [InlineData(360f, 0, 0, 1080f)]
    [InlineData(720f, 7, 3, 252f + 1080f + 108f)]
    [InlineData(-360f, 4, 6, -(216f + 1080f) + 216f)]
    public void A_run_turns_to_its_absolute_target_and_stops_over_the_item_it_reports(float speed, int index, int start, float target)
    {
        var wheel = Wheel(w =>
        {
            w.angleSpeed = speed;
            w.startIndex = start;
        });
        wheel.Init();
        Assert.Equal(0, Pointed(wheel));
        wheel.Play(index);
        Assert.True(wheel.isPlay);
        scene.Wait(MathF.Abs(target) / MathF.Abs(speed) + 0.1f);
        Assert.Equal(target, wheel.pointAngle, 2);
        Assert.Equal([index], finished);
        Assert.False(wheel.isPlay);
        Assert.Equal(index, Pointed(wheel));
    }

    [Fact]
    public void A_second_run_starts_within_one_turn_and_again_makes_its_full_turns_to_its_item()
    {
        var wheel = Wheel();
        wheel.Play(7);
        scene.Wait(5f);
        Assert.Equal(7, Pointed(wheel));
        var angles = new List<float>();
        wheel.Play(2);
        // Read after Play, which has cut the first run's 1332 down to 252, the same direction
        // within one turn. The run to 1152 then covers 900 degrees; from 1332 it would have had to
        // turn back.
        float from = wheel.pointAngle;
        Assert.Equal(252f, from, 2);
        // Stepping frame by frame catches the angles on the way, so a jump to the target cannot
        // hide between two waits.
        while (wheel.isPlay)
        {
            scene.Host.Step();
            angles.Add(wheel.pointAngle);
        }
        Assert.Equal(72f + 1080f, wheel.pointAngle, 2);
        Assert.True(angles.Max() - from > 2 * 360f);
        Assert.Equal([7, 2], finished);
        Assert.Equal(2, Pointed(wheel));
    }

    [Fact]
    public void A_target_past_the_items_is_refused_with_a_line_and_a_run_in_progress_ignores_a_play()
    {
        var wheel = Wheel();
        wheel.Play(10);
        Assert.False(wheel.isPlay);
        Assert.Equal(1, scene.Count("LuckyWheel target index 10"));
        wheel.Play(3);
        wheel.Play(5);
        scene.Wait(5f);
        Assert.Equal([3], finished);
    }

    /// <summary>
    /// Play tries to set the wheel up first, so a bad setup logs two lines: the cause, then the
    /// refusal to play. One item is refused just like none.
    /// </summary>
    [Theory]
    [InlineData(false, true, 10, "LuckyWheel上需要设定itemTemplate用于创建子对象")]
    [InlineData(true, false, 10, "LuckyWheel上需要设定pointer用于旋转的指针")]
    [InlineData(true, true, 1, "LuckyWheel上itemCount必须大于1")]
    [InlineData(true, true, 0, "LuckyWheel上itemCount必须大于1")]
    public void A_wheel_set_up_wrong_logs_its_line_and_a_play_logs_that_it_is_not_initialised(bool withTemplate, bool withPointer, int count, string line)
    {
        var wheel = Wheel(w =>
        {
            if (!withTemplate) w.itemTemplate = null;
            if (!withPointer) w.pointer = null;
            w.itemCount = count;
        });
        wheel.Play(-1);
        Assert.Equal(1, scene.Count(line));
        Assert.Equal(1, scene.Count("LuckyWheel未初始化"));
        Assert.False(wheel.isPlay);
    }

    /// <summary>
    /// With no speed a duration by division would be infinite; the run has to end within 0.2
    /// seconds, still on item 4 at 144 degrees.
    /// </summary>
    [Fact]
    public void No_speed_turns_straight_to_the_target_without_NaN()
    {
        var wheel = Wheel(w => w.angleSpeed = 0f);
        wheel.Play(4);
        scene.Wait(0.2f);
        Assert.Equal([4], finished);
        Assert.True(float.IsFinite(wheel.pointAngle));
        Assert.Equal(4, Pointed(wheel));
    }

    [Fact]
    public void Items_lie_one_item_angle_apart_counter_clockwise_from_the_top_at_the_radius()
    {
        var wheel = Wheel(w => w.radius = 80f);
        var reported = new List<(int, float)>();
        wheel.itemEventHandler = (_, _, i, angle) => reported.Add((i, angle));
        wheel.Init();
        Assert.Equal(10, wheel.items.Count);
        Assert.Equal(new Vector3(0f, 80f, 0f), wheel.items[0].item.LocalPosition);
        var third = wheel.items[2].item.LocalPosition;
        // Counter-clockwise from the top means x = -r sin and y = r cos. Item 2 is at 72 degrees,
        // about (-76.1, 24.7) for a radius of 80.
        Assert.Equal(-80f * MathF.Sin(72f * MathF.PI / 180f), third.X, 3);
        Assert.Equal(80f * MathF.Cos(72f * MathF.PI / 180f), third.Y, 3);
        Assert.Equal((9, 324f), reported[^1]);
    }
}

[Collection("Engine")]
public sealed class PrizeShowcaseTests
{
    [Fact]
    public void The_ring_scene_runs_its_marker_to_the_prize_it_names_when_play_is_tapped()
    {
        using var scene = new ShowcaseScene("PrizeRingDemo");
        var ring = ShowcaseScene.Widget<LuckyRect>("Ring");
        Assert.Equal(22, ring.items.Count);
        scene.Tap("PlayButton");
        Assert.True(ring.isPlay);
        scene.Wait(12f);
        Assert.False(ring.isPlay);
        int lit = ring.aniIndex;
        // The colon closes the number, so prize 1 does not match a text naming prize 12.
        Assert.StartsWith("Prize " + lit + ":", ShowcaseScene.Widget<CanvasText>("Centre/Result").Text);
        Assert.Equal(new Color(1f, 0.84f, 0.25f, 1f), ring.items[lit].ui.Get<CanvasImage>()!.Color);
        Assert.Empty(scene.Problems);
    }

    [Fact]
    public void The_wheel_scene_turns_its_pointer_on_the_canvas_to_the_prize_it_names_when_spin_is_tapped()
    {
        using var scene = new ShowcaseScene("PrizeWheelDemo");
        var wheel = ShowcaseScene.Widget<LuckyWheel>("Wheel");
        scene.Tap("SpinButton");
        Assert.True(wheel.isPlay);
        scene.Wait(6f);
        Assert.False(wheel.isPlay);
        int index = PrizeWheelComponentTests.Pointed(wheel);
        Assert.StartsWith("Prize " + index + ":", ShowcaseScene.Widget<CanvasText>("Result").Text);
        // The canvas draws the pointer turned to the angle the wheel gave it.
        var pointer = wheel.pointer!.SceneObject.Get<CanvasRect>()!;
        // Brings the angle, full turns included, into -180 to 180 to match the drawn rotation:
        // 1332 becomes -108.
        float expected = MathF.IEEERemainder(wheel.pointAngle, 360f);
        Assert.Equal(expected, pointer.DrawnRotation, 2);
        Assert.Contains(DrawList.Frame.Commands.ToArray(), c => c.Kind == DrawCommandKind.Turn && MathF.Abs(c.Turn - expected) < 0.01f);
        Assert.Empty(scene.Problems);
    }
}
