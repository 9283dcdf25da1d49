/*
 * Follows messages from the engine log, from direct calls and from a throwing component into the
 * console's view. The tests set the recording switches, then read the text back newest first and
 * check whether the console opened. Because a report is itself written to the engine log, two
 * tests count reports to prove that one error yields just one. ThrowingTick and ReenteringSink
 * supply the awkward inputs: an exception inside a frame, and an error raised while another is
 * being reported.
 */
namespace VOX.Tests.console;

/// <summary>Throws from its per-frame callback once it is told to.</summary>
public sealed class ThrowingTick : Component
{
    public bool armed;

    protected override void Tick()
    {
        if (!armed) return;
        // Disarmed before the throw, so one arming gives one exception and later frames run
        // quietly.
        armed = false;
        Explode();
    }

    /// <summary>
    /// A method of its own puts a known name into the stack trace, which the frame callback test
    /// looks for.
    /// </summary>
    static void Explode() => throw new InvalidOperationException("boom");
}

[Collection("Engine")]
public class GMConsoleCaptureTests
{
    static string Body(string line) => line[(line.IndexOf(' ') + 1)..];

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Log_and_warning_lines_follow_logRecord_and_error_reports_follow_errorRecord(bool logRecord, bool errorRecord)
    {
        using var stage = new ConsoleStage();
        var console = stage.Console;
        console.logRecord = logRecord;
        console.errorRecord = errorRecord;
        // With showError on, the error would open the console and the last assertion could not
        // hold.
        console.showError = false;
        EngineLog.Info("hello");
        EngineLog.Warning("careful");
        EngineLog.Error("broken");
        var text = console.GetShowText();
        Assert.Equal(logRecord, text.Contains(" Log:hello\n"));
        Assert.Equal(logRecord, text.Contains(" Warning:careful\n"));
        // A report puts the message on a line of its own behind two tabs, unlike the stamped
        // one-line entries above.
        Assert.Equal(errorRecord, text.Contains("\t\tbroken\n"));
        Assert.False(console.isShow);
    }

    [Fact]
    public void An_error_becomes_a_report_newest_first_and_opens_the_console_once()
    {
        using var stage = new ConsoleStage();
        var seen = new List<(string Text, LogMessageType Type)>();
        LogMessageHandler listen = (c, _, t) => seen.Add((c, t));
        EngineLog.MessageReceived += listen;
        try
        {
            // Called directly instead of through the engine log, so the listener hears only what
            // the console itself sends out.
            stage.Console.LogCallback("broken", "at A\nat B\n", LogMessageType.Assert);
        }
        finally
        {
            // The event outlives this test, so the listener must come off even when the call
            // throws.
            EngineLog.MessageReceived -= listen;
        }
        var lines = stage.Lines;
        Assert.EndsWith(" [EXCEPTION]:", lines[0]);
        // Read from the end for the order of writing: type, message, stack, then the captions
        // above each part. The stack text ends in a newline, and its empty last piece becomes the
        // bare "\t\t" line.
        Assert.Equal(["\tSTACK TRACE:", "\t\t", "\t\tat B", "\t\tat A", "\t\tbroken", "\tTYPE:", "\t\tAssert", GMConsole.StartText], lines[1..]);
        Assert.True(stage.Console.isShow);
        // The report reaches the engine log once, and its own capture is not answered with another report.
        var report = Assert.Single(seen);
        Assert.Equal(LogMessageType.Error, report.Type);
        Assert.Contains("Assert\nTYPE:\nbroken\nCONDITION:\nat A\nat B\n\nSTACK TRACE:\n", report.Text);
        // Split gives one piece more than there are matches, hence the minus one.
        Assert.Equal(1, stage.Console.GetShowText().Split("STACK TRACE:").Length - 1);
    }

    [Fact]
    public void An_error_logged_while_a_message_is_captured_is_not_captured_again()
    {
        using var stage = new ConsoleStage();
        // Declared after the stage, so it is disposed first and hands the logger back before the
        // stage restores the older one.
        using var recorder = new ReenteringSink();
        EngineLog.Error("first");
        // The sink logged a further error while the report passed through it; neither came back as a report.
        Assert.Equal(2, recorder.Calls);
        Assert.Equal(1, stage.Console.GetShowText().Split("STACK TRACE:").Length - 1);
    }

    [Fact]
    public void An_exception_from_a_frame_callback_is_captured_as_Exception_with_its_stack_trace()
    {
        using var stage = new ConsoleStage();
        var o = new SceneObject("thrower");
        var thrower = o.Add<ThrowingTick>();
        stage.Host.Step();
        thrower.armed = true;
        stage.Host.Step();
        var text = stage.Console.GetShowText();
        Assert.Contains("\t\tException\n", text);
        Assert.Contains("threw: System.InvalidOperationException: boom\n", text);
        Assert.Contains(nameof(ThrowingTick) + ".Explode", text);
        Assert.True(stage.Console.isShow);
    }

    [Theory]
    [InlineData(null, " text")]
    [InlineData("", " text")]
    [InlineData("net", " [net]:text")]
    public void Log_stamps_the_line_and_LogError_marks_it(string? type, string tail)
    {
        using var stage = new ConsoleStage();
        Assert.True(GMConsole.Log("text", type));
        // The stamp is a 12-hour time with four decimals. Escape keeps the brackets of "
        // [net]:text" from being read as a character class.
        Assert.Matches(@"^(0[1-9]|1[0-2]):\d\d:\d\d\.\d{4}" + System.Text.RegularExpressions.Regex.Escape(tail) + "$", stage.Lines[0]);
        stage.Console.logRecord = false;
        Assert.False(GMConsole.Log("dropped", type));
        // LogError is still recorded with logRecord off, where Log has just returned false.
        Assert.True(GMConsole.LogError("bad"));
        Assert.EndsWith(" [ERROR]:bad", stage.Lines[0]);
        Assert.True(stage.Console.isShow);
    }

    [Fact]
    public void logAutoShow_opens_the_console_for_a_recorded_line()
    {
        using var stage = new ConsoleStage();
        stage.Console.logAutoShow = true;
        EngineLog.Info("hello");
        Assert.True(stage.Console.isShow);
    }

    /// <summary>A main sink that logs one more error the first time it is given one.</summary>
    sealed class ReenteringSink : ILogger, IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so it holds the logger that was
        /// there before this one.
        /// </summary>
        readonly ILogger old = Util.logger;
        public int Calls;

        public ReenteringSink() => Util.logger = this;

        public void Log(Util.LogType type, string format, object?[]? args)
        {
            Calls++;
            Util.EngineLog(type, format, args);
            // The nested error comes back into this method with Calls at 2, which ends the
            // recursion.
            if (Calls == 1) Util.LogError("while reporting");
        }

        public void Dispose() => Util.logger = old;
    }
}
