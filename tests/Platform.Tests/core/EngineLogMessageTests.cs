/*
 * Checks what EngineLog hands to its two events: MessageReceived with text, stack and type, and
 * MessageLogged with kind and text. The constructor subscribes a recording handler to each, the
 * tests write marked entries, and the lists heard and plain are compared with what was written.
 * The events and the echo switch are static, so Dispose has to put them back for later tests. An
 * entry from a worker thread needs a host.Step() before it is heard.
 */
namespace Platform.Tests.core;

using Platform.Core;
using Platform.Runtime;

[Collection("Engine")]
public sealed class EngineLogMessageTests : IDisposable
{
    /// <summary>
    /// The handlers ignore text without this prefix, so entries logged by other code do not upset
    /// the single-entry assertions.
    /// </summary>
    const string Mark = "[message-test] ";

    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the setting from before
    /// the test switches it off.
    /// </summary>
    readonly bool echo = EngineLog.EchoToConsole;
    readonly List<(string Text, string Stack, LogMessageType Type, int Thread)> heard = new();
    readonly List<(LogKind Kind, string Text)> plain = new();
    readonly EngineHost host = new();

    public EngineLogMessageTests()
    {
        EngineLog.EchoToConsole = false;
        EngineLog.MessageReceived += OnMessage;
        EngineLog.MessageLogged += OnLogged;
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= OnMessage;
        EngineLog.MessageLogged -= OnLogged;
        EngineLog.EchoToConsole = echo;
    }

    void OnMessage(string text, string stack, LogMessageType type)
    {
        if (text.StartsWith(Mark)) heard.Add((text[Mark.Length..], stack, type, Environment.CurrentManagedThreadId));
    }

    void OnLogged(LogKind kind, string text)
    {
        if (text.StartsWith(Mark)) plain.Add((kind, text[Mark.Length..]));
    }

    [Theory]
    [InlineData(LogKind.Info, LogMessageType.Log, false)]
    [InlineData(LogKind.Warning, LogMessageType.Warning, false)]
    [InlineData(LogKind.Error, LogMessageType.Error, true)]
    public void Each_entry_is_a_message_of_its_type_errors_with_the_writers_stack(LogKind kind, LogMessageType type, bool stack)
    {
        EngineLog.Write(kind, Mark + "entry");
        var (text, trace, got, _) = Assert.Single(heard);
        Assert.Equal(("entry", type), (text, got));
        // The stack is searched for this test's own method name, which shows that it was taken
        // where Write was called. Info and warning entries must not contain it.
        Assert.Equal(stack, trace.Contains(nameof(Each_entry_is_a_message_of_its_type_errors_with_the_writers_stack)));
    }

    [Fact]
    public void A_caught_exception_is_an_Exception_message_with_its_own_stack_and_an_error_line_as_before()
    {
        Exception caught;
        try
        {
            Throw();
            // Not reached, as Throw throws; without it the compiler would not accept caught as
            // assigned below.
            return;
        }
        catch (InvalidOperationException e)
        {
            caught = e;
        }
        EngineLog.Exception(Mark + "callback threw: ", caught);
        var (text, stack, type, _) = Assert.Single(heard);
        Assert.Equal(LogMessageType.Exception, type);
        // The message text is the prefix, the exception's type and its message, with the stack
        // passed separately. The plain line instead carries the exception's full ToString, stack
        // included.
        Assert.Equal("callback threw: System.InvalidOperationException: boom", text);
        Assert.Contains(nameof(Throw), stack);
        Assert.Equal([(LogKind.Error, "callback threw: " + caught)], plain);
    }

    [Fact]
    public void A_message_from_another_thread_reaches_the_listener_on_the_main_thread_at_the_next_frame()
    {
        // Run joins the worker, so the entry is already written when heard is found empty: it is
        // waiting for the frame, not late.
        Workers.Run(() => EngineLog.Exception(Mark + "worker: ", new TimeoutException("late")));
        Assert.Empty(heard);
        host.Step();
        var (text, _, type, thread) = Assert.Single(heard);
        Assert.Equal(("worker: System.TimeoutException: late", LogMessageType.Exception, host.MainThreadId), (text, type, thread));
    }

    static void Throw() => throw new InvalidOperationException("boom");
}
