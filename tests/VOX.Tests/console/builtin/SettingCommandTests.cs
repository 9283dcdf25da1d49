/*
 * Changes settings through console commands, then reads them back from the static classes that
 * hold them and from the listing the command prints. The theories take rows of command text, a
 * delegate that reads the setting and the value expected. Listings are checked by position, so a
 * reordered or added line breaks these tests. A new ConsoleStage starts from default settings, as
 * the last test proves, which is why most tests restore nothing; the text encoding is saved and
 * put back by hand.
 */
using System.Numerics;
using System.Text;
using Platform.Device;

namespace VOX.Tests.console.builtin;

/// <summary>Settings changed from the console are the ones in force afterwards.</summary>
[Collection("Engine")]
public class SettingCommandTests
{
    [Fact]
    public void fps_switches_the_counter_and_sets_the_target_frame_rate_only_when_given()
    {
        using var stage = new ConsoleStage();
        CommandRun.Lines(stage, "fps 1,30");
        Assert.True(stage.Console.isShowFps);
        Assert.Equal(30, AppInfo.targetFrameRate);
        // Without parameters the command reports and leaves both values alone, so the limit of 30
        // from the first call must still hold.
        Assert.Equal(["\tfps状态:True 限帧:30"], CommandRun.Lines(stage, "fps"));
        Assert.Equal(30, AppInfo.targetFrameRate);
        Assert.Equal(["\ttargetFrameRate:30"], CommandRun.Lines(stage, "application_info").Where(l => l.StartsWith("\ttargetFrameRate:")));
    }

    [Fact]
    public void A_bare_time_scale_pauses_the_game_and_time_scale_1_restores_it()
    {
        using var stage = new ConsoleStage();
        // A missing parameter counts as 0 here, which is what pauses the game.
        CommandRun.Lines(stage, "time_scale");
        Assert.Equal(0f, EngineTime.TimeScale);
        CommandRun.Lines(stage, "time_scale 1");
        Assert.Equal(1f, EngineTime.TimeScale);
    }

    [Fact]
    public void log_0_stops_log_lines_while_errors_are_still_recorded_until_error_0()
    {
        using var stage = new ConsoleStage();
        CommandRun.Lines(stage, "log 0");
        // Log reports through its result whether the line was taken, so false is expected while
        // logging is off.
        Assert.False(GMConsole.Log("quiet"));
        EngineLog.Info("an info line");
        EngineLog.Warning("a warning line");
        Assert.DoesNotContain(stage.Lines, l => l.Contains("quiet") || l.Contains("an info line") || l.Contains("a warning line"));
        // Errors have their own switch: after log 0 this line is still recorded, and it takes
        // error 0 to stop the next one.
        EngineLog.Error("an error line");
        Assert.Contains("\t\tan error line", stage.Lines);
        CommandRun.Lines(stage, "error 0");
        EngineLog.Error("a later error");
        Assert.DoesNotContain(stage.Lines, l => l.Contains("a later error"));
    }

    [Fact]
    public void encode_sets_a_known_encoding_and_an_unknown_name_fails_leaving_it_unchanged()
    {
        using var stage = new ConsoleStage();
        // The encoding is static and is not left to the stage to reset, so the finally block
        // restores it for later tests.
        var before = StringTool.byteEncoding;
        try
        {
            Assert.Equal(["\t改变全局文字解码:utf-8"], CommandRun.Lines(stage, "encode utf-8"));
            Assert.Equal(Encoding.UTF8.WebName, StringTool.byteEncoding.WebName);
            // ExecCmd is called directly so that the exception reaches the test. The encoding must
            // still be the utf-8 set two steps earlier, not the one from before the test.
            Assert.Throws<ArgumentException>(() => stage.Console.ExecCmd("encode no-such-encoding"));
            Assert.Equal(Encoding.UTF8.WebName, StringTool.byteEncoding.WebName);
        }
        finally
        {
            StringTool.byteEncoding = before;
        }
    }

    /// <summary>
    /// The setting is read through a delegate because its value must be fetched after the command
    /// ran, not when the rows are built. Expected values are boxed, so their types must match
    /// exactly: 2f, not 2. Split components left out become 0, so 0.5 alone gives (0.5, 0, 0). A
    /// lodBias of 1.5 reads back as 1, while shadowDistance keeps its 12.5. Enumeration values
    /// match in any letter case, as forceenable shows.
    /// </summary>
    public static TheoryData<string, Func<object>, object> QualitySets => new()
    {
        { "quality lodBias,2", () => QualitySettings.lodBias, 2f },
        { "quality lodBias,1.5", () => QualitySettings.lodBias, 1f },
        { "quality shadowCascade4Split,0.1,0.3,0.6", () => QualitySettings.shadowCascade4Split, new Vector3(0.1f, 0.3f, 0.6f) },
        { "quality shadowCascade4Split,0.5", () => QualitySettings.shadowCascade4Split, new Vector3(0.5f, 0f, 0f) },
        { "quality vSyncCount,1", () => QualitySettings.vSyncCount, 1 },
        { "quality shadowDistance,12.5", () => QualitySettings.shadowDistance, 12.5f },
        { "quality softVegetation,1", () => QualitySettings.softVegetation, true },
        { "quality anisotropicFiltering,forceenable", () => QualitySettings.anisotropicFiltering, AnisotropicFiltering.ForceEnable },
        { "quality shadowProjection,CloseFit", () => QualitySettings.shadowProjection, ShadowProjection.CloseFit },
    };

    [Theory]
    [MemberData(nameof(QualitySets))]
    public void quality_sets_one_setting_by_its_exact_name_and_lists(string command, Func<object> read, object expected)
    {
        using var stage = new ConsoleStage();
        var lines = CommandRun.Lines(stage, command);
        Assert.Equal(expected, read());
        // Splitting at both blank and comma turns "quality lodBias,2" into quality, lodBias and 2,
        // so index 1 is the setting's name.
        string name = command.Split(' ', ',')[1];
        // The order is fixed: a heading, the confirmation naming the setting, then the full
        // listing, which opens with the current level.
        Assert.Equal(["\t设置新的质量参数", "\t设置" + name, "\t等级:2[High]"], lines.Take(3));
        Assert.Equal("\tvSyncCount:" + QualitySettings.vSyncCount, lines[^1]);
    }

    [Fact]
    public void quality_names_makes_a_level_current_and_an_unknown_name_only_lists()
    {
        using var stage = new ConsoleStage();
        // An unknown level name gives no confirmation line: the listing follows the heading at
        // once and the level stays 2.
        Assert.Equal(["\t设置新的质量参数", "\t等级:2[High]"], CommandRun.Lines(stage, "quality names,X").Take(2));
        Assert.Equal(["\t设置新的质量参数", "\t设置等级", "\t等级:0[Low]"], CommandRun.Lines(stage, "quality names,Low").Take(3));
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Contains("\tnames:Low,Medium,High", CommandRun.Lines(stage, "quality"));
        // The setting's own name is matched with its letter case, so NAMES selects nothing and the
        // level remains 0 from the earlier names,Low.
        Assert.Equal(["\t设置新的质量参数", "\t等级:0[Low]"], CommandRun.Lines(stage, "quality NAMES,High").Take(2));
    }

    /// <summary>
    /// Numbers are refused like unknown words: shadowProjection,1 must throw, although a plain
    /// Enum.Parse would accept the 1. A change to the parsing has to keep that check.
    /// </summary>
    [Theory]
    [InlineData("quality shadowProjection,nosuch")]
    [InlineData("quality shadowProjection,1")]
    [InlineData("screen_info orientation,sideways")]
    [InlineData("screen_info lockState,9")]
    [InlineData("input imeCompositionMode,maybe")]
    public void An_enumeration_value_that_names_no_member_fails_and_the_setting_keeps_its_value(string command)
    {
        using var stage = new ConsoleStage();
        // All four settings are captured for every row, so a command that fails must leave its own
        // setting and the other three alone. Tuples compare by value, which makes one Equal
        // enough.
        var before = (QualitySettings.shadowProjection, Display.orientation, Display.lockState, InputSettings.imeCompositionMode);
        Assert.Throws<ArgumentException>(() => stage.Console.ExecCmd(command));
        Assert.Equal(before, (QualitySettings.shadowProjection, Display.orientation, Display.lockState, InputSettings.imeCompositionMode));
    }

    [Fact]
    public void screen_info_with_one_parameter_changes_nothing_and_lists()
    {
        using var stage = new ConsoleStage();
        var listing = CommandRun.Lines(stage, "screen_info");
        // A name without a value sets nothing and prints no confirmation, so the output must equal
        // the bare listing line for line.
        Assert.Equal(listing, CommandRun.Lines(stage, "screen_info cursorVisible"));
        Assert.Equal("\tautorotateToLandscapeLeft:True", listing[0]);
        // Without a real screen the stage's size of 540 by 960 appears as the screen, the current
        // resolution and an entry of the resolution list, with dpi and refresh rate 0.
        Assert.Equal("\t屏幕分辨率 宽:540 高:960 dpi:0", listing[4]);
        Assert.Equal("\t当前分辨率 宽:540 高:960 刷新:0", listing[5]);
        Assert.Equal("\t\t宽:540 高:960 刷新:0", listing[6]);
        Assert.Equal("\tlockState:None 范围:(None,Locked,Confined)", listing[8]);
    }

    /// <summary>
    /// Flags are written as 0 or 1 and read back as bool; enumeration words match in any letter
    /// case, so LOCKED gives Locked.
    /// </summary>
    public static TheoryData<string, Func<object>, object> ScreenSets => new()
    {
        { "screen_info cursorVisible,0", () => Display.cursorVisible, false },
        { "screen_info fullScreen,1", () => Display.fullScreen, true },
        { "screen_info lockState,LOCKED", () => Display.lockState, CursorLockMode.Locked },
        { "screen_info orientation,landscapeleft", () => Display.orientation, ScreenOrientation.LandscapeLeft },
        { "screen_info autorotateToPortrait,0", () => Display.autorotateToPortrait, false },
    };

    [Theory]
    [MemberData(nameof(ScreenSets))]
    public void screen_info_sets_a_screen_setting_and_lists(string command, Func<object> read, object expected)
    {
        using var stage = new ConsoleStage();
        var lines = CommandRun.Lines(stage, command);
        Assert.Equal(expected, read());
        // Unlike quality and input, this command prints no heading, so the confirmation is the
        // first line and the listing starts at the second.
        Assert.Equal(["\t设置" + command.Split(' ', ',')[1], "\tautorotateToLandscapeLeft:True"], lines.Take(2));
    }

    [Fact]
    public void input_sets_the_composition_position_and_flags_and_ignores_an_unknown_name()
    {
        using var stage = new ConsoleStage();
        // The two numbers after the name fill X and Y, and the listing prints the vector back in
        // the same 3,4 form.
        var lines = CommandRun.Lines(stage, "input compositionCursorPos,3,4");
        Assert.Equal(["\t设置新的输入法相关参数", "\t设置compositionCursorPos"], lines.Take(2));
        Assert.Equal(new Vector2(3, 4), InputSettings.compositionCursorPos);
        Assert.Contains("\tcompositionCursorPos:3,4", lines);
        CommandRun.Lines(stage, "input multiTouchEnabled,0");
        Assert.False(InputSettings.multiTouchEnabled);
        // An unknown name is no error: the heading is followed directly by the listing, with no
        // confirmation in between.
        Assert.Equal(["\t设置新的输入法相关参数", "\tacceleration:0,0,0"], CommandRun.Lines(stage, "input nosuch,1").Take(2));
    }

    [Fact]
    public void A_new_engine_host_starts_from_the_default_settings()
    {
        // The block form disposes the first stage before the next one is created, so the changed
        // values could only survive in static state. The new stage has to bring back the device
        // frame rate, level 2 and a visible cursor.
        using (var stage = new ConsoleStage())
        {
            CommandRun.Lines(stage, "fps 1,12");
            CommandRun.Lines(stage, "quality names,Low");
            CommandRun.Lines(stage, "screen_info cursorVisible,0");
        }
        using var next = new ConsoleStage();
        Assert.Equal((AppInfo.DeviceFrameRate, 2, true), (AppInfo.targetFrameRate, QualitySettings.GetQualityLevel(), Display.cursorVisible));
    }
}
