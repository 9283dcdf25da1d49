
/*
 * Hands messages straight to each ILogger and checks where they land and in what form. The engine
 * and worker sinks are read back through LogCapture, the console sink by redirecting standard
 * output. LogCapture is disposed after each test, which restores the loggers and the game time.
 */
namespace VOX.Tests.core;

[Collection("Engine")]
public class SinkTests : IDisposable
{
    readonly LogCapture capture = new();

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// A null kind means that nothing may be written. That holds for the silent sink and, in both
    /// engine sinks, for the value 5, which is none of the three levels they handle.
    /// </summary>
    public static TheoryData<string, Util.LogType, LogKind?> EngineSinkLevels => new()
    {
        { "engine", Util.LogType.Log, LogKind.Info },
        { "engine", Util.LogType.Warning, LogKind.Warning },
        { "engine", Util.LogType.Error, LogKind.Error },
        { "engine", (Util.LogType)5, null },
        { "thread", Util.LogType.Log, LogKind.Info },
        { "thread", Util.LogType.Warning, LogKind.Warning },
        { "thread", Util.LogType.Error, LogKind.Error },
        { "thread", (Util.LogType)5, null },
        { "null", Util.LogType.Error, null },
    };

    [Theory]
    [MemberData(nameof(EngineSinkLevels))]
    public void EngineSinksWriteByLevel(string sink, Util.LogType type, LogKind? kind)
    {
        capture.MainAt(1.0);
        ILogger logger = sink switch
        {
            "engine" => new LoggerEngine(),
            "thread" => new ThreadLoggerEngine(),
            _ => new LoggerNull(),
        };
        logger.Log(type, "v={0}", [3]);
        // Reads the entries of this thread, so lines logged in parallel by other tests do not
        // disturb the count.
        var got = capture.Here;
        if (kind == null)
        {
            Assert.Empty(got);
            return;
        }
        var e = Assert.Single(got);
        Assert.Equal(kind, e.Kind);
        // The worker sink takes the wall clock even on the main thread.
        if (sink == "engine") Assert.Equal("[1.00]v=3", e.Text);
        else Assert.Matches(@"^\[\d{2}:[0-5]\d:[0-5]\d\.\d{4}\]v=3$", e.Text);
    }

    [Theory]
    [InlineData(Util.LogType.Log, "v={0}", "Log:v=3")]
    [InlineData(Util.LogType.Warning, "v={0}", "Warning:v=3")]
    [InlineData(Util.LogType.Error, "v={0}", "Error:v=3")]
    [InlineData((Util.LogType)5, "v={0}", "5:v=3")]
    [InlineData(Util.LogType.Log, "{1}", "Log:String [{1}] Format Exception:System.FormatException")]
    public void ConsoleSinkWritesLevelAndMessage(Util.LogType type, string format, string expected)
    {
        var line = ConsoleLine(() => new LoggerConsole().Log(type, format, [3]));
        // StartsWith is needed for the malformed format, where the exception's own text follows
        // the expected part. The value 5 has no level name and prints as its number.
        Assert.StartsWith(expected, line);
        Assert.Empty(capture.Here);
    }

    [Fact]
    public void ConsoleSinkKeepsPlainMessageAsItIs()
    {
        // An empty argument array leaves the braces as they are.
        Assert.Equal("Log:a {0}", ConsoleLine(() => new LoggerConsole().Log(Util.LogType.Log, "a {0}", [])));
    }

    /// <summary>The first line the action writes to standard output.</summary>
    static string ConsoleLine(Action action)
    {
        // Standard output is shared by the whole process, so the old writer is put back even when
        // the action throws.
        var old = Console.Out;
        var writer = new StringWriter();
        Console.SetOut(writer);
        try
        {
            action();
        }
        finally
        {
            Console.SetOut(old);
        }
        // Cuts off the line end and anything after it, such as the further lines of an exception;
        // if the action writes nothing, the result is empty.
        return writer.ToString().Split(Environment.NewLine)[0];
    }
}
