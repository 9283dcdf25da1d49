/*
 * Runs commands that act on the console or on engine-wide state, then checks that state as well as
 * the printed lines. Clipboard, AssetFolder and the keyword registry are static, so their effects
 * are read from outside the stage. CommandRun.Lines gives output oldest first, whereas stage.Lines
 * is newest first, which decides whether a result is looked for at the end or at index 0.
 */
using System.Numerics;

namespace VOX.Tests.console.builtin;

/// <summary>The commands on the console itself, the segmenter front-end, keywords, the clipboard and the pointer.</summary>
[Collection("Engine")]
public class ConsoleCommandTests
{
    [Fact]
    public void lexaro_run_twice_makes_one_front_end_whose_commands_join_the_current_type()
    {
        using var stage = new ConsoleStage();
        Assert.Empty(CommandRun.Lines(stage, "lexaro"));
        var first = stage.Console.lexaro;
        Assert.NotNull(first);
        // b27 is the listing number of lexaro, so the second run also shows that a command can be
        // called by number.
        Assert.Empty(CommandRun.Lines(stage, "b27"));
        Assert.Same(first, stage.Console.lexaro);
        // 63 built-ins plus the four of the front end; registering them again on the second run
        // would give 71.
        Assert.Equal("\t指令数量:67", CommandRun.Lines(stage, "?")[^1]);
        // The current type was "系统信息", so the four join it after i9.
        Assert.Contains(CommandRun.Lines(stage, "find lexo"), l => l.StartsWith("\t\ti10|lexo "));
    }

    [Fact]
    public void token_help_with_no_match_still_announces_and_appends_the_empty_listing_at_the_end()
    {
        using var stage = new ConsoleStage();
        stage.Console.ExecCmd("token_help zzqqxx");
        var text = stage.Console.GetShowText();
        // Above it only the captured copy that went to the framework log.
        Assert.Contains("\t查询所有关键字\n\tCmd(1):token_help zzqqxx\n", text);
        // New entries normally go on top, but this listing is appended below the start text, so it
        // is looked for at the very end.
        Assert.EndsWith(GMConsole.StartText + TokenGame.I.helpText("zzqqxx"), text);
    }

    [Fact]
    public void copy_puts_the_whole_log_text_on_the_clipboard()
    {
        using var stage = new ConsoleStage();
        stage.Console.AddLog("something to copy");
        stage.Console.ExecCmd("copy");
        Assert.Equal("\t所有数据已经拷贝到剪切板中", stage.Lines[0]);
        // The confirmation is added after the copy is taken, so the clipboard holds everything
        // below it, including the echoed "copy" command.
        Assert.Equal(string.Join("\n", stage.Lines.Skip(1)), Clipboard.Text);
    }

    [Fact]
    public void read_txt_shows_a_text_resource_and_copies_it()
    {
        using var stage = new ConsoleStage();
        File.WriteAllText(Path.Combine(CommandRun.Resources(stage), "note.txt"), "a note");
        try
        {
            Assert.Equal(["\t读取Resources文档:note", "\ta note"], CommandRun.Lines(stage, "read_txt note"));
            Assert.Equal("a note", Clipboard.Text);
        }
        finally
        {
            // The asset folder is static and would otherwise keep pointing into this stage's data
            // for later tests.
            AssetFolder.Set(null);
        }
    }

    [Fact]
    public void close_hides_the_console_and_console_size_asks_for_a_layout_size()
    {
        using var stage = new ConsoleStage();
        stage.Console.isShow = true;
        CommandRun.Lines(stage, "close");
        Assert.False(stage.Console.isShow);
        CommandRun.Lines(stage, "console_size 270,480");
        Assert.Equal((270f, 480f), stage.Console.requestedSize);
        // A missing height is stored as 0 and does not keep the earlier 480.
        CommandRun.Lines(stage, "console_size 270");
        Assert.Equal((270f, 0f), stage.Console.requestedSize);
    }

    [Fact]
    public void mouse_pos_shows_the_pointer_in_pixels_with_one_decimal()
    {
        using var stage = new ConsoleStage();
        stage.Input.MoveMouse(new Vector2(12f, 30.26f));
        // The moved pointer is picked up by a frame; 30.26 is then rounded to 30.3.
        stage.Host.Step();
        Assert.Equal(["\tmouse pos:(12.0, 30.3, 0.0)"], CommandRun.Lines(stage, "mouse_pos"));
    }

    [Fact]
    public void ime_is_show_reports_the_missing_input_method_functions_instead_of_failing()
    {
        using var stage = new ConsoleStage();
        // The command catches the failure itself and turns it into a single line, so ExecCmd does
        // not throw here.
        var line = Assert.Single(CommandRun.Lines(stage, "ime_is_show 1"));
        Assert.StartsWith("\time_is_show exception:", line);
        Assert.Contains("not supported", line);
        Assert.Equal([line], CommandRun.Lines(stage, "ime_is_show"));
    }
}
