using System.Numerics;

namespace VOX.Tests.console;

/// <summary>
/// Stages replace static state such as the logger and the data folder. xUnit runs the classes of
/// one collection one after another, which keeps them from disturbing each other.
/// </summary>
[Collection("Engine")]
public class GMConsoleTests
{
    [Theory]
    [InlineData(0, "line")]
    [InlineData(-3, "line")]
    [InlineData(1, "\tline")]
    [InlineData(2, "\t\tline")]
    [InlineData(5, "\t\t\t\t\tline")]
    public void A_line_goes_on_top_after_its_tabs(int tab, string expected)
    {
        using var stage = new ConsoleStage();
        stage.Console.Add("line", tab);
        Assert.Equal([expected, GMConsole.StartText], stage.Lines);
    }

    [Theory]
    [InlineData(16348, 16348)]
    [InlineData(16349, 8192)]
    public void The_view_is_kept_whole_up_to_16348_characters_and_cut_to_8192_beyond(int total, int kept)
    {
        using var stage = new ConsoleStage();
        // Puts a newline on top, so the start text is followed upward by an empty line before the
        // length is measured.
        stage.Console.Add("", 0);
        var start = stage.Console.GetShowText();
        // "x...x\n" + what was there makes the total.
        stage.Console.Add(new string('x', total - start.Length - 1), 0);
        Assert.Equal(kept, stage.Console.GetShowText().Length);
        // A cut keeps the newest end. The long line alone exceeds 8192 characters, so only x is
        // left; for the whole text the length check decides.
        Assert.All(stage.Console.GetShowText(), c => Assert.Equal(kept == total ? c : 'x', c));
    }

    [Fact]
    public void AddText_fills_the_format_and_reports_a_bad_format_as_a_line()
    {
        using var stage = new ConsoleStage();
        stage.Console.AddText("a {0} b {1}", 1, "two");
        stage.Console.AddText("bad {0", 1);
        stage.Console.AddText("missing {1}", 1);
        // An unclosed brace and an index without an argument both make formatting fail; the raw
        // format is then shown in place of an exception.
        Assert.Equal(["\tString Format Error:missing {1}", "\tString Format Error:bad {0", "\ta 1 b two"], stage.Lines[..3]);
    }

    [Fact]
    public void A_command_is_logged_with_its_number_and_a_handle_that_takes_it_keeps_it_from_the_registry()
    {
        using var stage = new ConsoleStage();
        var console = stage.Console;
        var ran = new List<string>();
        console.SetCmdType("测试", "t");
        console.AddFunc("记录", p => ran.Add(string.Join(",", p)), "rec");
        // Returning true means the line is taken. It is logged and numbered all the same, so "rec
        // 2" uses up number 2 without reaching the registry.
        console.inputHandle = line => line.StartsWith("rec 2");
        console.ExecCmd("rec 1");
        console.ExecCmd("rec 2");
        console.inputHandle = null;
        console.ExecCmd("t0 3");
        Assert.Equal(["1", "3"], ran);
        Assert.Equal(["\tCmd(3):t0 3", "\tCmd(2):rec 2", "\tCmd(1):rec 1"], stage.Lines[..3]);
    }

    [Fact]
    public void The_registry_writes_into_the_view_and_the_builtins_follow_b0_to_b2()
    {
        using var stage = new ConsoleStage();
        stage.Console.ExecCmd("b2");
        // b0 to b52 and i0 to i9.
        Assert.Equal("\t指令数量:63", stage.Lines[0]);
        stage.Console.isShow = true;
        stage.Console.ExecCmd("b3");
        Assert.False(stage.Console.isShow);
        stage.Console.ExecCmd("b53");
        Assert.Equal("\t指令未找到:b53 请使用find查找指令", stage.Lines[0]);
    }

    [Fact]
    public void Sending_files_the_line_once_keeps_five_and_empties_the_line()
    {
        using var stage = new ConsoleStage();
        var console = stage.Console;
        // Sending an empty line files nothing and uses no number: the seventh real line below is
        // still Cmd(7).
        console.SendCmd();
        Assert.Empty(console.history);
        foreach (var line in new[] { "a", "x", "a", "y", "z", "u", "w" })
        {
            console.input = line;
            console.SendCmd();
            Assert.Equal("", console.input);
        }
        // The second "a" moves to the end instead of being filed twice, giving x, a, y, z, u; "w"
        // then makes six and pushes out the oldest, x.
        Assert.Equal(["a", "y", "z", "u", "w"], console.history);
        // The index stands one past the newest line.
        Assert.Equal(console.history.Count, console.historyIndex);
        Assert.Equal("\tCmd(7):w", stage.Lines[1]);
    }

    [Fact]
    public void The_key_chord_toggles_in_both_states_and_focuses_the_line_on_opening()
    {
        using var stage = new ConsoleStage();
        var input = stage.Input;
        // Both modifiers stay held over the next frames, while each Tap serves one frame.
        input.Press(Key.LeftControl);
        input.Press(Key.LeftAlt);
        input.Tap(Key.BackQuote);
        stage.Host.Step();
        Assert.True(stage.Console.isShow);
        // The same frame's drawing hands the command line the keyboard focus.
        Assert.False(stage.Console.isActiveEdit);
        Assert.Equal(GMConsole.InputControlName, Gui.GetNameOfFocusedControl());
        // The log line gives the state before the switch, so opening reads False.
        Assert.Equal("\tLog Switch(Key BackQuote):False", stage.Lines[0]);
        input.Tap(Key.BackQuote);
        stage.Host.Step();
        Assert.False(stage.Console.isShow);
        Assert.Equal("\tLog Switch(Key BackQuote):True", stage.Lines[0]);
        // Without Alt the chord is incomplete and the same key leaves the console shut.
        input.Release(Key.LeftAlt);
        input.Tap(Key.BackQuote);
        stage.Host.Step();
        Assert.False(stage.Console.isShow);
    }

    // The headless screen is 540 x 960 (reach 135): corners (0,0) (540,0) (0,960) (540,960), centre (270,480).
    [Theory]
    [InlineData(new float[] { 0, 0, 540, 0, 0, 960, 270, 480 }, true)]
    [InlineData(new float[] { 270, 480, 530, 950, 10, 10, 540, 0 }, true)]
    [InlineData(new float[] { 100, 0, 540, 100, 0, 860, 300, 560 }, true)]
    [InlineData(new float[] { 0, 0, 540, 0, 0, 960, 540, 960 }, false)]
    [InlineData(new float[] { 0, 0, 540, 0, 0, 960, 200, 200 }, false)]
    [InlineData(new float[] { 0, 0, 2, 2, 0, 960, 270, 480 }, false)]
    [InlineData(new float[] { 0, 0, 540, 0, 270, 480 }, false)]
    [InlineData(new float[] { 0, 0, 540, 0, 0, 960, 270, 480, 540, 960 }, false)]
    public void Three_corners_and_the_centre_touched_at_once_open_the_console(float[] xy, bool opens)
    {
        using var stage = new ConsoleStage();
        // xy holds pairs, so touch i uses entries 2i and 2i + 1. The order of touches does not
        // matter, but their number must be four. The point (300, 560) is 30 and 80 off the centre
        // and counts; (200, 200) is 280 off in y and does not. Touches at (0, 0) and (2, 2) share
        // one corner, leaving only two distinct corners.
        for (int i = 0; i < xy.Length / 2; i++) stage.Input.AddTouch(i, new Vector2(xy[2 * i], xy[2 * i + 1]));
        stage.Host.Step();
        Assert.Equal(opens, stage.Console.isShow);
        Assert.Equal(opens, stage.Lines[0] == "\tLog Switch(touch):False");
    }

    [Fact]
    public void The_gesture_is_not_looked_for_while_the_console_is_shown()
    {
        using var stage = new ConsoleStage();
        stage.Console.isShow = true;
        float[] xy = [0, 0, 540, 0, 0, 960, 270, 480];
        for (int i = 0; i < 4; i++) stage.Input.AddTouch(i, new Vector2(xy[2 * i], xy[2 * i + 1]));
        stage.Host.Step();
        // These touches would open a hidden console; the untouched start text shows that no switch
        // was logged.
        Assert.Equal(GMConsole.StartText, stage.Console.GetShowText());
    }

    [Fact]
    public void The_frame_counter_counts_real_frames_each_second_into_a_running_average()
    {
        using var stage = new ConsoleStage();
        stage.Console.isShowFps = true;
        stage.Host.Step(0.25f);
        Assert.Equal("FPS:1/27", stage.Console.fpsText);
        // Four steps of 0.3 make 1.2 seconds and cross the one-second mark, which three would not.
        // The number before the slash is the frames counted, the one after it the average.
        for (int i = 0; i < 4; i++) stage.Host.Step(0.3f);
        Assert.Equal("FPS:4/24", stage.Console.fpsText);
    }
}
