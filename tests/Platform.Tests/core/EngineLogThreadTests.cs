/*
 * Checks on which thread, when and in what order EngineLog lines reach listeners.
 * MessageLoggedAnyThread is raised at once on the writing thread, while MessageLogged holds a
 * worker's line until the main thread's next host.Step(). Workers supplies the other threads, and
 * both handlers store the text with the id of the thread they ran on, so the tests can compare it
 * with the worker's id or host.MainThreadId. The events, the echo switch and the main thread's id
 * are static, so each change to them is undone after the test.
 */
using System.Collections.Concurrent;

namespace Platform.Tests.core;

using Platform.Core;
using Platform.Runtime;

[Collection("Engine")]
public sealed class EngineLogThreadTests : IDisposable
{
    /// <summary>Only this test's lines count: tests of other collections may log meanwhile.</summary>
    const string Mark = "[thread-test] ";

    readonly bool echo = EngineLog.EchoToConsole;
    readonly List<(LogKind Kind, string Text, int Thread)> heard = new();
    /// <summary>
    /// Concurrent, unlike heard, because its handler runs on whichever threads are writing, several
    /// at a time in the test of many threads.
    /// </summary>
    readonly ConcurrentQueue<(string Text, int Thread)> heardAnyThread = new();
    readonly EngineHost host = new();

    public EngineLogThreadTests()
    {
        EngineLog.EchoToConsole = false;
        EngineLog.MessageLogged += OnLogged;
        EngineLog.MessageLoggedAnyThread += OnLoggedAnyThread;
    }

    public void Dispose()
    {
        // Removing a handler that is no longer subscribed does nothing, so this also holds after
        // the test that unsubscribes both itself.
        EngineLog.MessageLogged -= OnLogged;
        EngineLog.MessageLoggedAnyThread -= OnLoggedAnyThread;
        EngineLog.EchoToConsole = echo;
    }

    void OnLogged(LogKind kind, string text)
    {
        // Not locked: main-thread listeners are only ever called on the main thread.
        if (text.StartsWith(Mark)) heard.Add((kind, text[Mark.Length..], Environment.CurrentManagedThreadId));
    }

    void OnLoggedAnyThread(LogKind kind, string text)
    {
        if (text.StartsWith(Mark)) heardAnyThread.Enqueue((text[Mark.Length..], Environment.CurrentManagedThreadId));
    }

    [Fact]
    public void A_line_from_a_buffer_reaches_listeners_as_a_text_line_does_and_without_them_the_console_alone()
    {
        int worker = Workers.Run(() => EngineLog.Write(LogKind.Warning, (Mark + "from a buffer").AsSpan()));
        Assert.Equal([("from a buffer", worker)], heardAnyThread);
        host.Step();
        Assert.Equal([(LogKind.Warning, "from a buffer", host.MainThreadId)], heard);

        // With both listeners gone, the console is the one place left where the lines below can
        // appear.
        EngineLog.MessageLogged -= OnLogged;
        EngineLog.MessageLoggedAnyThread -= OnLoggedAnyThread;
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var (output, errors) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            EngineLog.EchoToConsole = true;
            EngineLog.Write(LogKind.Info, (Mark + "info").AsSpan());
            EngineLog.Write(LogKind.Error, (Mark + "error").AsSpan());
            // With neither echo nor a listener the line must vanish; "unheard" is looked for in
            // the output afterwards.
            EngineLog.EchoToConsole = false;
            EngineLog.Write(LogKind.Info, (Mark + "unheard").AsSpan());
        }
        finally
        {
            // Console writers belong to the whole process, so they are put back even when a write
            // throws.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        Assert.Contains(Mark + "info" + Environment.NewLine, output.ToString());
        Assert.DoesNotContain("unheard", output.ToString());
        Assert.Contains(Mark + "error" + Environment.NewLine, errors.ToString());
        // Still the one entry from the first half: the later lines did not reach the removed
        // handler.
        Assert.Single(heard);
    }

    [Fact]
    public void Lines_of_a_worker_reach_main_thread_listeners_at_the_next_frame_in_order()
    {
        int worker = Workers.Run(() =>
        {
            EngineLog.Info(Mark + "one");
            EngineLog.Warning(Mark + "two");
            EngineLog.Error(Mark + "three");
        });
        Assert.Empty(heard);

        host.Step();

        Assert.Equal(
            [(LogKind.Info, "one", host.MainThreadId), (LogKind.Warning, "two", host.MainThreadId), (LogKind.Error, "three", host.MainThreadId)],
            heard);
        Assert.Equal([("one", worker), ("two", worker), ("three", worker)], heardAnyThread);
        // A second frame must not deliver the same lines again, so the count stays at 3.
        host.Step();
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Lines_of_the_main_thread_are_heard_at_once()
    {
        EngineLog.Warning(Mark + "now");
        Assert.Equal([(LogKind.Warning, "now", host.MainThreadId)], heard);
        Assert.Equal([("now", host.MainThreadId)], heardAnyThread);
    }

    [Fact]
    public void Before_any_host_a_worker_s_line_is_heard_at_once_on_its_own_thread()
    {
        // An id of 0 puts the engine in the state of having no main thread yet. A worker's line
        // then has no frame to wait for and is heard on the worker itself. The finally block
        // restores the host's id, which is static.
        EngineThreads.SetMainThread(0);
        try
        {
            int worker = Workers.Run(() => EngineLog.Info(Mark + "early"));
            Assert.Equal([(LogKind.Info, "early", worker)], heard);
        }
        finally
        {
            EngineThreads.SetMainThread(host.MainThreadId);
        }
    }

    [Fact]
    public void Lines_of_many_threads_at_once_are_all_heard_on_the_main_thread_each_thread_s_in_order()
    {
        const int threads = 8, lines = 300;
        // Frames run while the workers write, so lines are queued and delivered at the same time.
        // RunTogether calls Step once more after the threads have ended, which delivers what the
        // last frame missed.
        Workers.RunTogether(threads, n =>
        {
            for (int i = 0; i < lines; i++) EngineLog.Info(Mark + n + " " + i);
        }, () => host.Step());

        Assert.Equal(threads * lines, heard.Count);
        Assert.All(heard, h => Assert.Equal(host.MainThreadId, h.Thread));
        // Holds the index expected next from each thread. A text of "3 17" passes only if thread 3
        // has had 0 to 16 already; how the threads' lines mix is left open.
        var next = new int[threads];
        foreach (var (_, text, _) in heard)
        {
            var parts = text.Split(' ');
            int n = int.Parse(parts[0]);
            Assert.Equal(next[n]++, int.Parse(parts[1]));
        }
    }

    [Fact]
    public void A_new_host_drops_the_lines_still_queued_for_the_old_one()
    {
        Workers.Run(() => EngineLog.Info(Mark + "stale"));
        var next = new EngineHost();
        next.Step();
        Assert.Empty(heard);
        // The listener for all threads had the line at once, which shows that it was written and
        // that only the queued delivery was dropped.
        Assert.Single(heardAnyThread);
    }
}
