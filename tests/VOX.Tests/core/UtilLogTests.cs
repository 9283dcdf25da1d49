using System.Globalization;
using System.Text.RegularExpressions;

namespace VOX.Tests.core;

[Collection("Engine")]
public class UtilLogTests : IDisposable
{
    const string WallClock = @"^\[\d{2}:[0-5]\d:[0-5]\d\.\d{4}\]";
    readonly LogCapture capture = new();

    public void Dispose() => capture.Dispose();

    [Theory]
    [InlineData("Log", LogKind.Info)]
    [InlineData("LogWarning", LogKind.Warning)]
    [InlineData("LogError", LogKind.Error)]
    [InlineData("LogTyped", LogKind.Warning)]
    [InlineData("LogEmptyArgs", LogKind.Info)]
    [InlineData("LogNullArgs", LogKind.Info)]
    [InlineData("LogWarningEmptyArgs", LogKind.Warning)]
    public void PlainFormsKeepBracesLiterally(string form, LogKind kind)
    {
        capture.MainAt(1.0);
        const string text = "a {0} {\"k\":{1}} }}";
        switch (form)
        {
            case "Log": Util.Log(text); break;
            case "LogWarning": Util.LogWarning(text); break;
            case "LogError": Util.LogError(text); break;
            case "LogTyped": Util.Log(text, Util.LogType.Warning); break;
            case "LogEmptyArgs": Util.Log(text, new object?[0]); break;
            case "LogNullArgs": Util.Log(text, (object?[]?)null); break;
            case "LogWarningEmptyArgs": Util.LogWarning(text, Array.Empty<object?>()); break;
        }
        Assert.Equal([new LogCapture.Entry(kind, "[1.00]" + text, Environment.CurrentManagedThreadId)], capture.Here);
    }

    [Fact]
    public void MainThreadLineCarriesGameTime()
    {
        capture.MainAt(3.14159);
        Util.Log("x={0}", 7);
        var e = Assert.Single(capture.Here);
        Assert.Equal((LogKind.Info, "[3.14]x=7"), (e.Kind, e.Text));
    }

    [Fact]
    public void GameTimePrefixStaysFrozenWhileTimeScaleIsZero()
    {
        MainThread.Record(Thread.CurrentThread);
        var host = new EngineHost(fixedDelta: 0.25f);
        try
        {
            host.Run(2);
            EngineTime.TimeScale = 0f;
            Util.Log("a");
            host.Run(4);
            Util.Log("a");
            Assert.Equal(["[0.50]a", "[0.50]a"], capture.Here.ConvertAll(e => e.Text));
        }
        finally
        {
            EngineTime.TimeScale = 1f;
        }
    }

    [Theory]
    [InlineData("{1}", Util.LogType.Log, LogKind.Info)]
    [InlineData("{0", Util.LogType.Warning, LogKind.Warning)]
    [InlineData("x}{0}", Util.LogType.Error, LogKind.Error)]
    [InlineData("{0:Q}", Util.LogType.Log, LogKind.Info)]
    public void FailedFormatLogsErrorFormAtItsOwnLevel(string format, Util.LogType type, LogKind kind)
    {
        capture.MainAt(1.0);
        switch (type)
        {
            case Util.LogType.Log: Util.Log(format, 5); break;
            case Util.LogType.Warning: Util.LogWarning(format, 5); break;
            default: Util.LogError(format, 5); break;
        }
        var e = Assert.Single(capture.Here);
        Assert.Equal(kind, e.Kind);
        Assert.StartsWith("[1.00]String [" + format + "] Format Exception:System.FormatException", e.Text);
    }

    [Fact]
    public void ArgumentThatFailsToFormatDoesNotFailTheCall()
    {
        capture.MainAt(1.0);
        Util.Log("v={0}", new Probe(fails: true));
        var e = Assert.Single(capture.Here);
        Assert.StartsWith("[1.00]String [v={0}] Format Exception:System.InvalidOperationException: probe failed", e.Text);
    }

    [Fact]
    public void NumbersFormatInvariantWhateverTheCulture()
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            capture.MainAt(2.5);
            Util.Log("{0:F2}", 1.5);
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
        Assert.Equal("[2.50]1.50", Assert.Single(capture.Here).Text);
    }

    [Fact]
    public void WorkerThreadLineCarriesWallClock()
    {
        capture.MainAt(3.14159);
        var worker = RunOnWorker(() => Util.Log("x={0}", 7));
        var e = Assert.Single(capture.On(worker));
        Assert.Equal(LogKind.Info, e.Kind);
        Assert.Matches(WallClock + "x=7$", e.Text);
    }

    [Fact]
    public void UntilRecordedNoThreadCountsAsMain()
    {
        capture.MainAt(3.0);
        MainThread.Restore(null);
        var worker = RunOnWorker(() => Util.Log("w"));
        Util.Log("m");
        Assert.Null(MainThread.Recorded);
        Assert.Matches(WallClock + "w$", Assert.Single(capture.On(worker)).Text);
        Assert.Matches(WallClock + "m$", Assert.Single(capture.Here).Text);
    }

    [Fact]
    public void LinesFromManyThreadsAtOnceNeverMix()
    {
        capture.MainAt(1.0);
        const int threads = 8, lines = 200;
        var ids = new int[threads];
        using var start = new ManualResetEventSlim();
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            int n = t;
            workers[t] = new Thread(() =>
            {
                ids[n] = Environment.CurrentManagedThreadId;
                start.Wait();
                for (int i = 0; i < lines; i++) Util.Log("t{0} n{1}", n, i);
            });
            workers[t].Start();
        }
        start.Set();
        foreach (var w in workers) w.Join();
        for (int t = 0; t < threads; t++)
        {
            var got = capture.On(ids[t]);
            Assert.Equal(lines, got.Count);
            for (int i = 0; i < lines; i++) Assert.Matches(WallClock + $"t{t} n{i}$", got[i].Text);
        }
    }

    [Theory]
    [InlineData("Load", "gone", "", "Load gone")]
    [InlineData("", "gone", "", " gone")]
    [InlineData("Load", "not found", "a=1;b=2", "Load not found Other Info:[ Key:a Value:1 Key:b Value:2]")]
    [InlineData("Load", "x", "k=<null>", "Load x Other Info:[ Key:k Value:]")]
    [InlineData("{0}", "{1}", "", "{0} {1}")]
    public void ErrorForm(string text, string message, string data, string expected)
    {
        capture.MainAt(1.0);
        var e = new InvalidOperationException(message);
        foreach (var pair in data.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            e.Data[kv[0]] = kv[1] == "<null>" ? null : kv[1];
        }
        Util.Log(e, text);
        var entry = Assert.Single(capture.Here);
        Assert.Equal((LogKind.Error, "[1.00]" + expected), (entry.Kind, entry.Text));
    }

    [Fact]
    public void ErrorFormAtAGivenLevel()
    {
        capture.MainAt(1.0);
        Util.Log(new Exception("m"), "t", Util.LogType.Warning);
        var entry = Assert.Single(capture.Here);
        Assert.Equal((LogKind.Warning, "[1.00]t m"), (entry.Kind, entry.Text));
    }

    [Fact]
    public void NullMainSinkSilencesMainSlotWhileThreadLogStillReachesWorkerSink()
    {
        capture.MainAt(1.0);
        Util.logger = new LoggerNull();
        Util.LogError("x");
        Util.Log("y {0}", 1);
        Util.Log(new Exception("e"), "z");
        Assert.Empty(capture.Here);

        Util.ThreadLog(Util.LogType.Error, "y={0}", 1);
        var e = Assert.Single(capture.Here);
        Assert.Equal(LogKind.Error, e.Kind);
        Assert.Matches(WallClock + "y=1$", e.Text);
    }

    [Fact]
    public void SettingNoSinkInstallsTheDiscardingOne()
    {
        Util.logger = null;
        Util.loggerThread = null;
        Assert.IsType<LoggerNull>(Util.logger);
        Assert.IsType<LoggerNull>(Util.loggerThread);
        Util.Log("a");
        Util.ThreadLog(Util.LogType.Log, "b");
        Assert.Empty(capture.Here);
    }

    [Fact]
    public void SinksReceiveEntriesAsGivenAndPlainFormsShareOneEmptyArray()
    {
        var main = new RecordingLogger();
        var worker = new RecordingLogger();
        Util.logger = main;
        Util.loggerThread = worker;
        object?[] args = [1, "two"];

        Util.LogWarning("a{0}{1}", args);
        Util.Log("p {0}");
        Util.LogError("q {0}");
        Util.Log(new Exception("m"), "t");
        Util.Log("r {0}", Util.LogType.Warning);
        Util.LogWarning("s {0}");
        Util.ThreadLog(Util.LogType.Warning, "w{0}", args);

        Assert.Equal(6, main.Entries.Count);
        Assert.Equal((Util.LogType.Warning, "a{0}{1}"), (main.Entries[0].Type, main.Entries[0].Format));
        Assert.Same(args, main.Entries[0].Args);
        Assert.Equal((Util.LogType.Log, "p {0}"), (main.Entries[1].Type, main.Entries[1].Format));
        Assert.Equal((Util.LogType.Error, "q {0}"), (main.Entries[2].Type, main.Entries[2].Format));
        Assert.Equal((Util.LogType.Error, "t m"), (main.Entries[3].Type, main.Entries[3].Format));
        var empty = main.Entries[1].Args;
        Assert.NotNull(empty);
        Assert.Empty(empty);
        for (int i = 2; i < 6; i++) Assert.Same(empty, main.Entries[i].Args);
        Assert.Equal((Util.LogType.Warning, "r {0}"), (main.Entries[4].Type, main.Entries[4].Format));

        var w = Assert.Single(worker.Entries);
        Assert.Equal((Util.LogType.Warning, "w{0}"), (w.Type, w.Format));
        Assert.Same(args, w.Args);
    }

    [Fact]
    public void MainThreadRecordIsSeenByWorkers()
    {
        MainThread.Record(Thread.CurrentThread);
        Thread? seen = null;
        bool workerIsMain = true;
        RunOnWorker(() =>
        {
            seen = MainThread.Recorded;
            workerIsMain = MainThread.IsCurrent;
        });
        Assert.Same(Thread.CurrentThread, seen);
        Assert.False(workerIsMain);
        Assert.True(MainThread.IsCurrent);
    }

    static int RunOnWorker(Action action)
    {
        int id = 0;
        var t = new Thread(() =>
        {
            id = Environment.CurrentManagedThreadId;
            action();
        });
        t.Start();
        t.Join();
        return id;
    }
}
