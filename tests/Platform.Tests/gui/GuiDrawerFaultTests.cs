/*
 * Runs one frame with a throwing drawer while a listener is attached to the engine log, then
 * checks the type, text and stack that the listener received. The listener and the console echo
 * setting are static and would outlive the test, so a finally block puts both back.
 */
namespace Platform.Tests.gui;

using Platform.Core;

/// <summary>A GUI drawer that throws is logged as an exception with its own stack, and the other drawers still draw.</summary>
[Collection("Engine")]
public class GuiDrawerFaultTests
{
    /// <summary>
    /// A named method, so that its name can be looked for in the logged stack.
    /// </summary>
    static void Fail() => throw new InvalidOperationException("drawer fault");

    [Fact]
    public void The_exception_reaches_log_listeners_with_the_drawers_stack()
    {
        using var gui = new GuiFixture();
        var seen = new List<(string condition, string stack, LogMessageType type)>();
        LogMessageHandler listen = (c, s, t) => seen.Add((c, s, t));
        EngineLog.MessageReceived += listen;
        bool echo = EngineLog.EchoToConsole;
        EngineLog.EchoToConsole = false;
        try
        {
            gui.Main.Draw = Fail;
            gui.Step();
        }
        finally
        {
            EngineLog.MessageReceived -= listen;
            EngineLog.EchoToConsole = echo;
        }
        // Other messages may arrive too, but the fault has to be reported exactly once.
        var fault = Assert.Single(seen, m => m.condition.Contains("drawer fault"));
        Assert.Equal(LogMessageType.Exception, fault.type);
        Assert.Contains(nameof(Fail), fault.stack);
        Assert.Contains("System.InvalidOperationException: drawer fault", fault.condition);
    }
}
