/*
 * Writes small batch files into the stage's resource folder, starts them with exec_file and
 * follows the console lines frame by frame. The first command of a batch runs inside the ExecCmd
 * call; later ones wait for stage.Host.Step, so the number and length of the steps decide what a
 * test may expect. The file has to exist before the command is typed.
 */
namespace VOX.Tests.console.builtin;

/// <summary>exec_file: batch files of console commands run by a routine on the console.</summary>
[Collection("Engine")]
public class BatchFileTests
{
    /// <summary>
    /// Turns the newest-first view round, so [^1] is the latest command; the exec_file line itself
    /// is counted as Cmd(1).
    /// </summary>
    static string[] CommandLines(ConsoleStage stage) => stage.Lines.Where(l => l.StartsWith("\tCmd(")).Reverse().ToArray();

    /// <summary>
    /// Three commands with an empty line between them and mixed line endings, both of which the
    /// reader has to cope with.
    /// </summary>
    const string Batch = "edit 1\n\nunicode {0}-{2}\r\nedit\n";

    [Fact]
    public void Interval_0_runs_one_line_per_frame_skips_empty_lines_and_counts_them()
    {
        using var stage = new ConsoleStage();
        File.WriteAllText(Path.Combine(CommandRun.Resources(stage), "batch.txt"), Batch);
        // The first line runs at once.
        Assert.Equal(["\t加载批处理GM命令文件:batch", "\tCmd(2):edit 1", "\t切换调试文字为查看或编辑:True"], CommandRun.Lines(stage, "exec_file batch,0"));
        stage.Host.Step();
        Assert.Equal("\tCmd(3):unicode {0}-{2}", CommandLines(stage)[^1]);
        stage.Host.Step();
        Assert.Equal("\tCmd(4):edit", CommandLines(stage)[^1]);
        Assert.DoesNotContain(stage.Lines, l => l.Contains("加载批处理GM文件完毕"));
        // Completion is reported one frame after the last command, and the count of 3 leaves out
        // the empty line.
        stage.Host.Step();
        Assert.Equal("\t加载批处理GM文件完毕,指令共3条", stage.Lines[0]);
        Assert.False(stage.Console.isEditLog);
    }

    [Fact]
    public void Interval_2_puts_two_seconds_between_the_lines()
    {
        using var stage = new ConsoleStage();
        File.WriteAllText(Path.Combine(CommandRun.Resources(stage), "batch.txt"), Batch);
        stage.Console.ExecCmd("exec_file batch,2");
        // 19 steps of 0.1 make 1.9 seconds, so only exec_file and the first line have run. Two
        // more reach 2.1, past the mark even if rounding leaves the twentieth just short.
        for (int i = 0; i < 19; i++) stage.Host.Step(0.1f);
        Assert.Equal(2, CommandLines(stage).Length);
        stage.Host.Step(0.1f);
        stage.Host.Step(0.1f);
        Assert.Equal(3, CommandLines(stage).Length);
    }

    /// <summary>
    /// Once the first parameter has text, missing ones become empty: with only a, {0}-{2} gives
    /// "a-". When the first is absent or empty the line stays unformatted, even if later ones are
    /// given.
    /// </summary>
    [Theory]
    [InlineData("exec_file batch,0,a,b,c", "unicode a-c")]
    [InlineData("exec_file batch,0,a", "unicode a-")]
    [InlineData("exec_file batch,0", "unicode {0}-{2}")]
    [InlineData("exec_file batch,0,,b,c", "unicode {0}-{2}")]
    public void Parameters_after_the_interval_fill_the_lines_placeholders(string command, string expected)
    {
        using var stage = new ConsoleStage();
        File.WriteAllText(Path.Combine(CommandRun.Resources(stage), "batch.txt"), Batch);
        stage.Console.ExecCmd(command);
        stage.Host.Step();
        Assert.Equal("\tCmd(3):" + expected, CommandLines(stage)[^1]);
    }

    [Fact]
    public void A_batch_file_that_runs_itself_stops_at_the_nesting_limit()
    {
        using var stage = new ConsoleStage();
        File.WriteAllText(Path.Combine(CommandRun.Resources(stage), "self.txt"), "exec_file self\n");
        stage.Console.ExecCmd("exec_file self");
        // Each level starts the next within one call, so these steps are only there to let the
        // eight accepted batches finish.
        for (int i = 0; i < 40; i++) stage.Host.Step();
        var shown = stage.Lines;
        Assert.Equal(ConsoleBuiltins.BatchNestingLimit, shown.Count(l => l == "\t加载批处理GM命令文件:self"));
        Assert.Single(shown, l => l == "\texec_file: batch files nested deeper than 8, not run: self");
        Assert.Equal(ConsoleBuiltins.BatchNestingLimit, shown.Count(l => l == "\t加载批处理GM文件完毕,指令共1条"));
        // Outside the batches a new run nests from the top again.
        stage.Console.ExecCmd("exec_file self");
        Assert.Equal(2 * ConsoleBuiltins.BatchNestingLimit, stage.Lines.Count(l => l == "\t加载批处理GM命令文件:self"));
        Assert.Equal(2, stage.Lines.Count(l => l.StartsWith("\texec_file: batch files nested deeper")));
    }

    [Fact]
    public void A_malformed_line_ends_its_batch_with_an_exception_report()
    {
        using var stage = new ConsoleStage();
        File.WriteAllText(Path.Combine(CommandRun.Resources(stage), "bad.txt"), "edit 1\nunicode {0\nedit\n");
        // The parameter x switches formatting on, which is what makes "{0" throw. That line never
        // becomes a command, so only exec_file and "edit 1" are counted.
        stage.Console.ExecCmd("exec_file bad,0,x");
        for (int i = 0; i < 5; i++) stage.Host.Step();
        Assert.Equal(2, CommandLines(stage).Length);
        Assert.Contains("\t\tException", stage.Lines);
        Assert.DoesNotContain(stage.Lines, l => l.Contains("加载批处理GM文件完毕"));
    }
}
