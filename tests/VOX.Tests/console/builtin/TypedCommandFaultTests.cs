/*
 * Types commands that throw into the open console, as a player would, and checks the report that
 * appears instead of a crash. Input is handled per frame, so opening, typing and pressing Enter
 * are each followed by a Step. Afterwards a harmless command must still work.
 */
namespace VOX.Tests.console.builtin;

/// <summary>A command typed into the console that throws is shown as an Exception report with the handler's stack.</summary>
[Collection("Engine")]
public class TypedCommandFaultTests
{
    [Theory]
    [InlineData("encode no-such-encoding", "ConsoleBuiltins.Encode")]
    [InlineData("quality shadowProjection,nosuch", "SystemInfoCommands.SetQuality")]
    [InlineData("ping", "ConsoleBuiltins.PingCmd")]
    public void The_report_carries_the_handlers_stack_and_the_frames_go_on(string command, string handler)
    {
        using var stage = new ConsoleStage();
        stage.Console.isShow = true;
        stage.Console.isActiveEdit = true;
        stage.Host.Step();
        stage.Input.Type(command);
        stage.Host.Step();
        stage.Input.Tap(Key.Enter);
        stage.Host.Step();
        var lines = stage.Lines;
        Assert.Contains("\tCmd(1):" + command, lines);
        int type = Array.IndexOf(lines, "\t\tException");
        Assert.True(type > 0, string.Join("\n", lines.Take(30)));
        int stackTop = Array.IndexOf(lines, "\tSTACK TRACE:");
        Assert.True(stackTop >= 0 && stackTop < type);
        var stack = lines[(stackTop + 1)..(type - 2)];
        Assert.Contains(stack, l => l.Contains(handler));
        Assert.DoesNotContain("\t\tError", lines);
        stage.Host.Step();
        // Sets the edit text directly; the answer at index 0 shows that the console still runs
        // commands after the fault.
        stage.Console.input = "fps";
        stage.Input.Tap(Key.Enter);
        stage.Host.Step();
        Assert.Equal("\tfps状态:False 限帧:-1", stage.Lines[0]);
    }
}
