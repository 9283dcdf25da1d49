/*
 * Checks the limit on commands nested inside one another, for a conditional and a delaying
 * wrapper. Text beyond the limit must end as an ordinary parse error, since a stack overflow
 * cannot be caught and would end the process. The fixture supplies the global list in which
 * delayed commands run.
 */
namespace VOX.Tests.script;

[Collection("Engine")]
public class TokenNestingTests : GlobalListFixture
{
    /// <summary>
    /// The log command at the end is a level too, so the text holds depth + 1 nested commands.
    /// </summary>
    static string Nested(string wrapper, int depth) => string.Concat(Enumerable.Repeat(wrapper, depth)) + "测试日志,x";

    [Theory]
    [InlineData("条件执行,1,")]
    [InlineData("延迟执行,0,")]
    public void A_command_nested_forty_thousand_deep_is_a_parse_error_not_a_stack_overflow(string wrapper)
    {
        _ = new EngineHost();
        string text = Nested(wrapper, 40_000);

        Assert.Null(TokenGame.I.Parse(text, false));
        // However deep the text goes, the refusal costs one error line, not one per level on the
        // way out.
        var error = Assert.Single(log.Entries, e => e.Type == Util.LogType.Error);
        Assert.Contains("嵌套超过100层", Util.FormatToText(error.Format, error.Args));

        var thrown = Assert.Throws<ArgumentException>(() => TokenGame.I.Parse(text, true));
        Assert.Contains("嵌套超过100层", thrown.Message);
        // The registry's parse leaves no nesting behind: the next text parses from the top again.
        Assert.NotNull(TokenGame.I.Parse(Nested(wrapper, TokenGame.MaxDepth - 1), true));
    }

    [Theory]
    [InlineData("条件执行,1,")]
    [InlineData("延迟执行,0,")]
    public void A_command_at_the_limit_parses_and_runs_its_innermost_command_once(string wrapper)
    {
        _ = new EngineHost();
        // MaxDepth - 1 wrappers and the log command make exactly MaxDepth levels; one wrapper more
        // is refused below.
        string text = Nested(wrapper, TokenGame.MaxDepth - 1);
        var token = TokenGame.I.Parse(text, true)!;
        Assert.Throws<ArgumentException>(() => TokenGame.I.Parse(Nested(wrapper, TokenGame.MaxDepth), true));
        log.Entries.Clear();

        token.Clone().Exec(null, null);
        // A single frame is enough even for the nested zero delays, because a command started
        // during a pass is still reached in that pass.
        Frame();
        // The innermost command logs its text, which for a command inside another is the whole text.
        Assert.Equal([text], log.Entries.Where(e => e.Type == Util.LogType.Log).Select(e => e.Format));
    }
}
