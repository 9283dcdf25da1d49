/*
 * Checks the commands 条件执行 and 测试日志 through the one registry TokenGame.I: a text goes in through
 * Parse, the resulting command is executed, and its effect is read from outside. For the
 * conditional command that effect is what CondProbe noted in its static lists, for the log command
 * what the RecordingLogger received. The constructor installs that logger and calls
 * CondProbe.Ensure, which registers the commands and empties the lists, so both must happen before
 * a text is parsed.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.trigger;

[Collection("Engine")]
public sealed class ConditionCommandTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly List<string> runs = CondProbe.Runs;

    public ConditionCommandTests()
    {
        Util.logger = log;
        CondProbe.Ensure();
    }

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// 2-1 gives 1 and runs x; the extra y has no effect because the probe reads parameter 0 alone.
    /// 1-1 gives 0 and skips x, yet Exec still returns the command itself, so its result does not
    /// tell whether the inner command ran.
    /// </summary>
    [Theory]
    [InlineData("条件执行,0,条件探针,x", "")]
    [InlineData("条件执行,,条件探针,x", "x")]
    [InlineData("条件执行,2-1,条件探针,x,y", "x")]
    [InlineData("条件执行,1-1,条件探针,x", "")]
    public void Runs_its_command_only_when_the_formula_is_empty_or_not_zero_and_always_counts_as_run(string text, string expected)
    {
        var cmd = Assert.IsType<TokenConditionExec>(TokenGame.I.Parse(text, true));
        Assert.Same(cmd, cmd.Exec("hero", "arg"));
        Assert.Equal(expected, string.Join(",", runs));
        if (expected.Length > 0)
        {
            Assert.Equal(new object?[] { "hero" }, CondProbe.Senders);
            Assert.Equal(new object?[] { "arg" }, CondProbe.Args);
        }
    }

    [Theory]
    [InlineData("条件执行,1")] // no command to run
    [InlineData("条件执行,1,无此命令")]
    [InlineData("条件执行,(1+,条件探针,x")] // a bad formula fails the whole text
    public void A_text_without_a_runnable_command_or_with_a_bad_formula_does_not_parse(string text)
    {
        // The flag picks the way of failing: true throws, false gives null.
        Assert.ThrowsAny<Exception>(() => TokenGame.I.Parse(text, true));
        Assert.Null(TokenGame.I.Parse(text, false));
    }

    [Fact]
    public void Debug_log_writes_the_whole_command_text_at_information_level()
    {
        var cmd = TokenGame.I.Parse("测试日志,hello {0}", true)!;
        Assert.Same(cmd, cmd.Exec(null, null));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(Util.LogType.Log, entry.Type);
        Assert.Equal("测试日志,hello {0}", entry.Format);
        Assert.True(entry.Args == null || entry.Args.Length == 0);
    }

    [Theory]
    [InlineData(typeof(TokenConditionExec), "条件执行", "参数：执行条件,关键字以及相关参数")]
    [InlineData(typeof(TokenDebugLog), "测试日志", "参数:输出日志内容")]
    public void Keywords_and_help_texts(Type type, string keyword, string help)
    {
        var t = (TokenBase)Activator.CreateInstance(type)!;
        Assert.Equal(keyword, t.GetDetail(true));
        Assert.Equal(help, t.GetDetail(false));
    }

    [Fact]
    public void A_trigger_can_take_a_conditional_command_as_a_condition_that_always_holds()
    {
        // The manager is shared, so the old list is kept and put back in the finally block even
        // when an assertion fails. The formula 0 keeps "never" from running, but the condition
        // still counts as met and "end" runs on the first update.
        var old = TokenGame.SwitchManage(new TokenIntance());
        try
        {
            var trigger = TokenTrigger.Parse("条件探针,end<and>条件执行,0,条件探针,never</and>", true)!;
            trigger.Exec(null, null);
            TokenGame.Manage().OnUpdate();
            Assert.Equal(new[] { "end" }, runs);
        }
        finally
        {
            TokenGame.SwitchManage(old);
        }
    }
}
