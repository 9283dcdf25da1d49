/*
 * Checks the file that a LoggerEngineConsole leaves on disk: where it goes, its encoding and line
 * format, and what happens on a relaunch, a planted link, a blocked folder and concurrent writers.
 * Each test makes its ConsoleStage first, since LogFile and the expected paths are built from the
 * stage's data folder, then creates a sink, logs and reads the file back through Read. The shared
 * xunit collection keeps these tests from running alongside others in it, which matters because
 * they touch static state such as Util.logger, EngineTime and EngineLog.
 */
using System.Text;

namespace VOX.Tests.console;

[Collection("Engine")]
public class LoggerEngineConsoleTests
{
    static string LogFile(ConsoleStage stage) => Path.Combine(stage.Data, "Logs", "Log-Info.txt");

    static string Read(string file)
    {
        // Several tests read while a sink is still undisposed, so the open has to tolerate another
        // handle that is writing.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // With detection off the bytes are decoded as little-endian UTF-16 whatever they begin
        // with, so a file in another encoding fails the text checks.
        using var reader = new StreamReader(stream, Encoding.Unicode, detectEncodingFromByteOrderMarks: false);
        // The reader takes the mark off; the bytes are checked on their own.
        return reader.ReadToEnd();
    }

    [Fact]
    public void A_launch_writes_a_utf16_file_with_its_mark_one_line_per_entry_behind_the_game_time()
    {
        using var stage = new ConsoleStage();
        var sink = new LoggerEngineConsole();
        Util.logger = sink;
        Assert.Equal(LogFile(stage).Replace('\\', '/'), sink.path.Replace('\\', '/'));
        // The view is newest first, so index 0 shows that creating the sink announced its path on
        // the console.
        Assert.Equal("\t" + sink.path, stage.Lines[0]);
        stage.Host.Step(0.5f);
        Util.Log("关卡 {0} 开始", 3);
        // Without arguments the text is not formatted, so the unbalanced brace goes through as it
        // is; with an argument, as in the next call, formatting fails and the failure itself
        // becomes the entry.
        Util.LogWarning("plain {0");
        Util.LogError("bad {0", 1);
        var bytes = File.ReadAllBytes(LogFile(stage));
        Assert.Equal([0xFF, 0xFE], bytes[..2]);
        // No step runs between the entries and this read, so the game time is still the one they
        // were stamped with.
        var time = Util.FormatToText("[{0:F2}]", EngineTime.Time);
        var lines = Read(LogFile(stage)).Split(Environment.NewLine);
        Assert.Equal(time + "关卡 3 开始", lines[0]);
        Assert.Equal(time + "plain {0", lines[1]);
        Assert.StartsWith(time + "String [bad {0] Format Exception:", lines[2]);
        // The console's report of the error follows it.
        Assert.Equal(time + "Error", lines.First(l => l.EndsWith("Error")));
        Assert.Contains("STACK TRACE:", lines);
        Assert.Equal("", lines[^1]);
    }

    [Fact]
    public void A_second_launch_leaves_only_its_own_entries()
    {
        using var stage = new ConsoleStage();
        var first = new LoggerEngineConsole();
        first.Log(Util.LogType.Log, "first launch", null);
        first.Dispose();
        var second = new LoggerEngineConsole();
        second.Log(Util.LogType.Log, "second launch", null);
        var text = Read(LogFile(stage));
        Assert.DoesNotContain("first launch", text);
        Assert.EndsWith("]second launch" + Environment.NewLine, text);
        second.Dispose();
        // Logging to a disposed sink must neither throw nor add to the file.
        second.Log(Util.LogType.Log, "after dispose", null);
        Assert.DoesNotContain("after dispose", Read(LogFile(stage)));
    }

    [Fact]
    public void A_link_planted_as_the_log_file_is_replaced_not_written_through()
    {
        using var stage = new ConsoleStage();
        string victim = Path.Combine(stage.Data, "elsewhere", "victim.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(victim)!);
        File.WriteAllText(victim, "precious");
        Directory.CreateDirectory(Path.GetDirectoryName(LogFile(stage))!);
        File.CreateSymbolicLink(LogFile(stage), victim);

        var sink = new LoggerEngineConsole();
        sink.Log(Util.LogType.Log, "entry", null);
        sink.Dispose();

        Assert.Equal("precious", File.ReadAllText(victim));
        // LinkTarget is null for an ordinary file, so the link itself was replaced.
        Assert.Null(new FileInfo(LogFile(stage)).LinkTarget);
        Assert.EndsWith("]entry" + Environment.NewLine, Read(LogFile(stage)));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_gives_way_to_the_data_folder_and_says_so()
    {
        using var stage = new ConsoleStage();
        Directory.CreateDirectory(stage.Data);
        // A plain file holding the name Logs makes it impossible to create a folder there.
        File.WriteAllText(Path.Combine(stage.Data, "Logs"), "a file where the folder should be");
        var problems = new List<string>();
        Action<LogKind, string> listen = (k, t) => { if (k == LogKind.Warning) problems.Add(t); };
        // The warning is raised inside the constructor, so the listener has to be attached before
        // it; the event is static, hence the removal in the finally block.
        EngineLog.MessageLogged += listen;
        LoggerEngineConsole sink;
        try
        {
            sink = new LoggerEngineConsole();
        }
        finally
        {
            EngineLog.MessageLogged -= listen;
        }
        var fallback = Path.Combine(stage.Data, "Log-Info.txt");
        Assert.Equal(fallback.Replace('\\', '/'), sink.path.Replace('\\', '/'));
        Assert.Contains("cannot be written", Assert.Single(problems));
        sink.Log(Util.LogType.Log, "still logged", null);
        var lines = Read(fallback).Split(Environment.NewLine);
        // The fallback file opens with the warning about itself, which pushes the first real entry
        // to the second line.
        Assert.Contains("cannot be written", lines[0]);
        Assert.EndsWith("]still logged", lines[1]);
        sink.Dispose();
    }

    [Fact]
    public void Entries_from_many_threads_each_land_whole_on_a_line_of_their_own()
    {
        using var stage = new ConsoleStage();
        using var sink = new LoggerEngineConsole();
        const int threads = 8, each = 200;
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < each; i++) sink.Log(Util.LogType.Log, "thread {0} entry {1} end", [t, i]);
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        var lines = Read(LogFile(stage)).Split(Environment.NewLine).Where(l => l.Length > 0).ToList();
        Assert.Equal(threads * each, lines.Count);
        Assert.All(lines, l => Assert.Matches(@"^\[\d+\.\d\d\]thread \d entry \d+ end$", l));
        // Thread and entry number make each text unique, so 8 * 200 = 1600 distinct lines means
        // none was lost or written twice.
        Assert.Equal(threads * each, lines.Distinct().Count());
    }
}
