/*
 * Checks NumberTextAnimation: how it shows a number, counts towards a target and reports
 * completion. CounterStage builds the counter on an inactive object, so tests can set fields first
 * and then call Start, which wakes it and plays one frame. ToNumber begins a count, and each frame
 * advances it by 1/8 s, so eight frames make one second. The tests read the shown text and the
 * number of completions after chosen frames.
 */
using VOX.Tests.core;
using Kind = VOX.NumberTextAnimation.AnimationType;

namespace VOX.Tests.ui.numbers;

[Collection("Engine")]
public class NumberTextAnimationTests
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every case gets its own host, counter and
    /// completion count.
    /// </summary>
    readonly CounterStage stage = new(Kind.Linear);
    NumberText text => stage.Text;
    NumberTextAnimation counter => stage.Counter;
    EngineHost host => stage.Host;
    int completed => stage.Completed;

    NumberTextAnimation Start(Kind kind = Kind.Linear)
    {
        // Set before waking, so the counter starts with this kind. On a counter already awake, a
        // new kind is applied through ReadCfg.
        counter.animationType = kind;
        return stage.Wake();
    }

    void Frames(int n) => stage.Frames(n);

    /// <summary>
    /// The value is a whole count of the last decimal place: 150 with two decimals shows 1.50. A
    /// format asking for a missing item shows an error text instead of throwing, and the value is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(2, "", 150L, "1.50")]
    [InlineData(0, "", 150L, "150")]
    [InlineData(2, "x{0} gold", 150L, "x1.50 gold")]
    [InlineData(1, "{1}", 5L, "String [{1}] Format Exception")]
    public void The_number_is_a_count_of_the_smallest_unit_shown_inside_the_format(int decimals, string format, long value, string shown)
    {
        counter.decimals = decimals;
        counter.formatStr = format;
        Start().value = value;
        Assert.StartsWith(shown, text.Text);
        Assert.Equal(value, counter.value);
    }

    [Fact]
    public void Changing_the_decimals_redraws_at_once_and_rebuilding_keeps_the_number()
    {
        counter.decimals = 2;
        Start().value = 150;
        counter.decimalAttr = 0;
        Assert.Equal("150", text.Text);
        counter.decimals = 1;
        counter.animationType = Kind.RollLinear;
        // Applies the new kind and decimals together. The converter is replaced, but the number
        // 150 carries over and now reads 15.0. Counter and text must hold the same converter
        // object.
        counter.ReadCfg();
        Assert.IsType<NumberTextConvertRoll>(counter.number);
        Assert.Same(counter.number, text.number);
        Assert.Equal("15.0", text.Text);
    }

    [Fact]
    public void A_linear_count_follows_its_curve_and_shows_the_target_one_frame_after_its_time_then_completes()
    {
        Start().ToNumber(100L, 1f);
        Frames(4);
        Assert.Equal("50", text.Text);
        // The full second has passed, but completion waits for the next frame, which also sets the
        // exact target.
        Frames(4);
        Assert.Equal(0, completed);
        Frames(1);
        Assert.Equal("100", text.Text);
        Assert.Equal(1, completed);

        // A curve that stops short of 1 still ends on the target.
        counter.curve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);
        counter.ToNumber(200L, 1f);
        Frames(8);
        Assert.Equal("150", text.Text);
        Frames(1);
        Assert.Equal("200", text.Text);
        Assert.Equal(2, completed);
    }

    /// <summary>
    /// A time of 0 falls back to timeAnimation. If that is 0 too, the target is set within the call
    /// and OnComplete is not raised. Twenty frames outlast the longest row, which needs sixteen for
    /// its 2 s and one more to finish.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(2f, 1f, false)]
    public void A_count_asked_with_no_time_takes_the_default_time_and_with_none_at_all_sets_at_once(float time, float defaultTime, bool atOnce)
    {
        counter.timeAnimation = defaultTime;
        Start().ToNumber(100L, time);
        Assert.Equal(atOnce ? "100" : "0", text.Text);
        Frames(20);
        Assert.Equal("100", text.Text);
        Assert.Equal(atOnce ? 0 : 1, completed);
    }

    [Fact]
    public void A_second_count_starts_from_the_shown_number_and_the_first_never_completes()
    {
        Start().ToNumber(100L, 1f);
        Frames(4);
        // The new count starts from the 50 on show, so half its time later it reads 25. The
        // replaced count is dropped without completing, which leaves one completion in total.
        counter.ToNumber(0L, 1f);
        Frames(4);
        Assert.Equal("25", text.Text);
        Frames(10);
        Assert.Equal("0", text.Text);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Writing_the_int_leaves_a_count_running_while_writing_the_value_stops_it()
    {
        Start().ToNumber(100L, 1f);
        Frames(2);
        // The 7 shows until the running count draws again. That count works from its own start and
        // elapsed time, so four frames in it reads 50, not a number based on 7. Writing value
        // instead ends the count, without a completion.
        counter.valueInt = 7;
        Assert.Equal("7", text.Text);
        Frames(2);
        Assert.Equal("50", text.Text);
        counter.value = 7;
        Frames(10);
        Assert.Equal("7", text.Text);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_count_on_an_inactive_object_sets_the_target_at_once()
    {
        Start();
        text.SceneObject.SetActive(false);
        // An inactive object can't play the count, so the target is set directly and no completion
        // is reported.
        counter.ToNumber(100L, 1f);
        Assert.Equal("100", text.Text);
        Assert.Equal(0, completed);
    }

    [Theory]
    [InlineData(100.0, 200.0)]
    [InlineData(200.0, 100.0)]
    public void A_random_count_stays_between_its_ends_and_lands_on_the_target(double from, double to)
    {
        Start(Kind.Random).value = (long)from;
        counter.ToNumber((float)to, 1f);
        var seen = new HashSet<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            // The bounds are ordered with Min and Max because the count may run downwards.
            Assert.InRange(counter.valueFloat, Math.Min(from, to), Math.Max(from, to));
            seen.Add(counter.valueFloat);
        }
        // More than two distinct values show that the number really moves, rather than holding one
        // end until the last frame.
        Assert.True(seen.Count > 2);
        host.Step();
        Assert.Equal((float)to, counter.valueFloat);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Without_a_converter_a_write_builds_one_with_a_warning_and_none_is_refused_as_converter()
    {
        using var capture = new LogCapture();
        var o = new SceneObject("late");
        o.SetActive(false);
        var t = o.Add<CanvasText>();
        var late = o.Add<NumberTextAnimation>();
        // The object has not been activated, so there is no converter yet and this write has to
        // build one. CounterStage's zero decimals don't apply here: two are in force, and 1234
        // shows as 12.34.
        late.value = 1234;
        Assert.Equal("12.34", t.Text);
        Assert.Contains(capture.Here, e => e.Kind == LogKind.Warning && e.Text.Contains("_number is null"));
        var kept = late.number;
        late.number = null;
        Assert.Contains(capture.Here, e => e.Kind == LogKind.Error && e.Text.Contains("不允许设置number对象为空对象!"));
        Assert.Same(kept, late.number);

        // The function receives the raw count and supplies the whole text, so 3 becomes #3 with no
        // decimals.
        late.SetValueConvertFunc(v => "#" + v);
        late.value = 3;
        Assert.Equal("#3", t.Text);
    }
}
