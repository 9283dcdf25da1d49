/*
 * Parses flow commands from text, runs them and checks the frame in which their sub-commands write
 * to NoteProbe. Time moves 0.25 s a frame, and delayed work is held in the global list inherited
 * from the fixture. The time scale command is used in the tests themselves to tell scaled clocks
 * from real ones.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.flow;

[Collection("Engine")]
public sealed class FlowCommandTests : GlobalListFixture
{
    readonly EngineHost host = new(fixedDelta: 0.25f);
    /// <summary>
    /// This is the probe's own static list and not a copy, so notes written by running commands
    /// appear here directly.
    /// </summary>
    readonly List<string> notes = NoteProbe.Notes;

    public FlowCommandTests()
    {
        ScriptRegistry.Ensure();
    }

    /// <summary>
    /// Parses strictly, so a bad text throws here instead of handing null to the test.
    /// </summary>
    static TokenBase Parse(string text) => TokenGame.I.Parse(text, true)!;

    [Fact]
    public void Delay_of_zero_runs_its_command_inside_Ready()
    {
        Assert.NotNull(Parse("延迟执行,0,记录探针,x").Exec("s", null));
        Assert.Equal(new[] { "x" }, notes);
        Assert.True(global.isEmpty);
    }

    [Fact]
    public void Delay_runs_after_two_seconds_of_scaled_time_and_waits_while_scaled_time_is_stopped()
    {
        var delay = Parse("延迟执行,2,记录探针,x");
        Assert.IsType<TokenTimeDelay>(delay.Exec("s", null, new TokenIntance())); // leaves its action in the global list
        Frame(7); // 1.75 s
        Assert.Empty(notes);
        Parse("时间缩放,0").Exec(null, null);
        // Twenty frames with the scale at zero add nothing to the 1.75 s already waited. After the
        // scale is back at 1, one frame reaches 2 s.
        Frame(20);
        Assert.Empty(notes);
        Parse("时间缩放,1").Exec(null, null);
        Frame();
        Assert.Equal(new[] { "x" }, notes);
        Assert.Equal("s", NoteProbe.Senders[0]);
        Frame(8);
        Assert.Single(notes);
        Assert.True(global.isEmpty);
    }

    [Fact]
    public void Wait_with_a_negative_time_runs_after_real_seconds_while_the_time_scale_is_zero()
    {
        Parse("时间缩放,0").Exec(null, null);
        // The minus sign selects real time and the size gives the wait: -2 is 2 real seconds, or
        // eight frames.
        Assert.NotNull(Parse("等待执行,-2,记录探针,w").Exec(null, null));
        Frame(7);
        Assert.Empty(notes);
        Frame();
        Assert.Equal(new[] { "w" }, notes);
        Assert.True(global.isEmpty);
    }

    [Fact]
    public void Wait_on_scaled_time_runs_early_when_its_list_is_cleared_gently()
    {
        Parse("等待执行,5,记录探针,w").Exec(null, null);
        Frame(2);
        Assert.Empty(notes);
        // Only 0.5 s of 5 s have passed; a gentle clear completes the wait early instead of
        // dropping it.
        global.Clear(false);
        Frame();
        Assert.Equal(new[] { "w" }, notes);
    }

    [Fact]
    public void Loop_of_two_with_intervals_of_one_runs_three_times_a_second_apart()
    {
        var times = new List<double>();
        // First delay 0.5 s, count 2, intervals of 1 s: runs at 0.5, 1.5 and 2.5, one more than
        // the count. The times are absolute, so the command has to start before a frame has run.
        Parse("循环执行,0.5,2,1,1,记录探针,l").Exec(null, null);
        for (int i = 0; i < 20; i++)
        {
            int before = notes.Count;
            Frame();
            if (notes.Count > before) times.Add(EngineTime.Time);
        }
        Assert.Equal(new[] { 0.5, 1.5, 2.5 }, times);
        Assert.True(global.isEmpty);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(3, 4)]
    public void Loop_runs_one_time_more_than_its_count(int loop, int runs)
    {
        // A negative count acts like 0 and still runs once. Twenty frames are 5 s, well past the
        // last of four runs spaced 0.25 s apart.
        Parse($"循环执行,0,{loop},0.25,0.25,记录探针,l").Exec(null, null);
        Frame(20);
        Assert.Equal(runs, notes.Count);
    }

    [Fact]
    public void Sleep_ends_when_the_scaled_frame_times_reach_its_time_and_never_while_stopped()
    {
        var sleep = Parse("休眠,0.5").Exec(null, null)!;
        Frame();
        Assert.True(sleep.isRun);
        Frame();
        Assert.False(sleep.isRun);

        var stopped = Parse("休眠,0.5").Exec(null, null)!;
        Parse("时间缩放,0").Exec(null, null);
        Frame(10);
        Assert.True(stopped.isRun);
    }

    [Fact]
    public void Time_scale_without_an_argument_stops_scaled_time()
    {
        // Set to 1 beforehand, so the 0 read below must come from the command.
        EngineTime.TimeScale = 1;
        Assert.NotNull(Parse("时间缩放").Exec(null, null));
        Assert.Equal(0, EngineTime.TimeScale);
        Parse("时间缩放,2.5").Exec(null, null);
        Assert.Equal(2.5f, EngineTime.TimeScale);
    }

    [Theory]
    [InlineData("休眠")] // no time
    [InlineData("延迟执行,1")] // no command
    [InlineData("等待执行,1,无此命令")]
    [InlineData("循环执行,1,2,1,1")]
    public void A_flow_command_without_a_good_sub_command_or_time_fails_to_parse(string text)
    {
        // The same text is parsed in both modes: strict parsing throws, lenient parsing returns
        // null.
        Assert.ThrowsAny<Exception>(() => TokenGame.I.Parse(text, true));
        Assert.Null(TokenGame.I.Parse(text, false));
    }

    [Fact]
    public void Each_run_of_a_wait_holds_its_own_copy_of_the_command()
    {
        var wait = Parse("等待执行,0.25,计时探针,t,2");
        wait.Exec(null, null);
        // Both runs come from one parsed command and overlap. Two starts followed by two ends show
        // that neither run disturbs the state of the other.
        wait.Exec(null, null);
        Frame(4);
        Assert.Equal(new[] { "t.start", "t.start", "t.end", "t.end" }, notes);
    }

    [Fact]
    public void Keywords_and_help_texts()
    {
        var all = new (TokenBase Token, string Key)[]
        {
            (new TokenSleep(), "休眠"), (new TokenTimeScale(), "时间缩放"), (new TokenTimeDelay(), "延迟执行"),
            (new TokenTimeWait(), "等待执行"), (new TokenTimeDelayLoop(), "循环执行"), (new TokenScriptFunction(), "脚本函数"),
            (new TokenScriptGoto(), "跳转函数"),
        };
        foreach (var (token, key) in all)
        {
            // GetDetail(true) gives the keyword that scripts use, and GetDetail(false) the help
            // text.
            Assert.Equal(key, token.GetDetail(true));
            Assert.False(string.IsNullOrEmpty(token.GetDetail(false)));
        }
        Assert.Equal("休息一段时间,参数:时间(秒)", new TokenSleep().GetDetail(false));
    }
}
