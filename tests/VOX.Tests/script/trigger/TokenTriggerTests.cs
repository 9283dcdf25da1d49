/*
 * Checks how TokenTrigger parses a text such as 条件探针,end<and>条件探针,a</and> and how it fires: an
 * optional end command, then tagged pieces whose conditions are separated by #. Exec does not run
 * the parsed trigger but puts a copy into the global list. Each global.OnUpdate evaluates the
 * copy's condition tree, and once the root holds, the end command runs, actionFinished is called
 * and the copy leaves the list. CondProbe notes the evaluation order, and names in its Failing set
 * make a condition fail. The constructor must clear those static lists before a test reads them.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.trigger;

[Collection("Engine")]
public sealed class TokenTriggerTests : GlobalListFixture
{
    readonly List<string> runs = CondProbe.Runs;

    public TokenTriggerTests()
    {
        CondProbe.Ensure();
    }

    /// <summary>
    /// The assertion also turns a null result, which a malformed text gives, into a failure at this
    /// point.
    /// </summary>
    static TokenTrigger Parse(string text, bool defaultAnd = true) => Assert.IsType<TokenTrigger>(TokenTrigger.Parse(text, defaultAnd));

    [Fact]
    public void A_tagless_text_fires_on_the_first_frame_runs_its_command_once_and_calls_back()
    {
        var parsed = Parse("条件探针,end");
        Assert.Same(TokenTrigger.Trigger.NULL, parsed.trigger);
        int finished = 0;
        // Set before Exec, because the copy made there is what finishes, and the callback has to
        // travel with it. The second update below shows that nothing fires twice.
        parsed.actionFinished = () => finished++;
        var copy = parsed.Exec("hero", "arg", new TokenIntance());
        Assert.NotSame(parsed, copy);
        Assert.Equal(1, global.count); // the global list, whatever list was named
        Assert.Empty(runs);

        global.OnUpdate();
        global.OnUpdate();

        Assert.Equal(new[] { "end" }, runs);
        Assert.Equal(new object?[] { "hero" }, CondProbe.Senders);
        Assert.Equal(new object?[] { "arg" }, CondProbe.Args);
        Assert.Equal(1, finished);
        Assert.True(global.isEmpty);
    }

    [Fact]
    public void An_or_piece_of_two_conditions_runs_both_every_frame_until_one_holds_then_the_end_command_once()
    {
        // While both conditions fail, the "or" has to try both, so each update adds a and b. Once
        // b holds, the update ends with "end", and the next one finds an empty list.
        var parsed = Parse("条件探针,end<or>条件探针,a#条件探针,b</or>");
        CondProbe.Failing.UnionWith(new[] { "a", "b" });
        parsed.Exec(null, null);
        global.OnUpdate();
        global.OnUpdate();
        Assert.Equal(new[] { "a", "b", "a", "b" }, runs);

        CondProbe.Failing.Remove("b");
        runs.Clear();
        global.OnUpdate();
        global.OnUpdate();

        Assert.Equal(new[] { "a", "b", "end" }, runs);
        Assert.True(global.isEmpty);
    }

    [Fact]
    public void Copies_share_the_tree_and_fire_independently()
    {
        var parsed = Parse("条件探针,end<and>条件探针,a</and>");
        parsed.name = "门";
        var first = Assert.IsType<TokenTrigger>(parsed.Exec("x", null));
        var second = Assert.IsType<TokenTrigger>(parsed.Exec("y", null));
        // The condition tree is one shared object, while each copy has its own end command. The
        // sender therefore belongs to the running copy: the first notes x for both "a" and "end",
        // the second y.
        Assert.Same(parsed.trigger, first.trigger);
        Assert.NotSame(parsed.token, first.token);
        Assert.Equal("门", second.name);
        global.OnUpdate();
        Assert.Equal(new[] { "a", "end", "a", "end" }, runs);
        Assert.Equal(new object?[] { "x", "x", "y", "y" }, CondProbe.Senders);
        // Firing clears isRun on the copies alone; the parsed trigger keeps it and stays a
        // template for further Exec calls.
        Assert.True(parsed.isRun && !first.isRun && !second.isRun);
    }

    // Runs of one evaluation, in order; the end command "end" shows that the tree held.
    [Theory]
    [InlineData("<and>条件探针,a#条件探针,b</and>", true, "a", "a", false)] // and: first failing condition stops
    [InlineData("<and>条件探针,a#条件探针,b</and>", true, "", "a,b", true)]
    [InlineData("<or>条件探针,a#条件探针,b</or>", true, "", "a", true)] // or: first holding condition stops
    [InlineData("<or>条件探针,a<and>条件探针,b#条件探针,c</and></or>", true, "a", "a,b,c", true)]
    [InlineData("<or>条件探针,a<and>条件探针,b#条件探针,c</and></or>", true, "a,c", "a,b,c", false)]
    [InlineData("<and>条件探针,a<or>条件探针,b</or><or>条件探针,c</or></and>", true, "b", "a,b", false)] // conditions before children
    [InlineData("条件探针,end<and>条件探针,a</and><and>条件探针,b</and>", true, "a", "a", false)]
    [InlineData("条件探针,end<and>条件探针,a</and><and>条件探针,b</and>", false, "a", "a,b,end", true)] // implicit or root
    [InlineData("条件探针,end<or></or>", true, "", "", false)] // an empty or never holds
    [InlineData("条件探针,end<and></and>", false, "", "end", true)] // an empty and always holds
    public void Trees_combine_their_tags_and_stop_as_soon_as_the_result_is_known(string text, bool defaultAnd, string failing,
        string expected, bool fired)
    {
        // With a and c failing, <or>a<and>b#c</and></or> runs a, which fails, then enters the
        // child, where b holds and c fails, so the root fails after a,b,c. The flag defaultAnd
        // joins several pieces at the top level: with a failing, "and" stops after a, while "or"
        // goes on to b and fires.
        var parsed = Parse(text, defaultAnd);
        if (failing.Length > 0) CondProbe.Failing.UnionWith(failing.Split(','));
        parsed.Exec(null, null);
        global.OnUpdate();
        Assert.Equal(expected, string.Join(",", runs));
        // A copy that fired has left the list and one whose root failed stays for the next update,
        // so an empty list means fired.
        Assert.Equal(fired, global.isEmpty);
    }

    [Fact]
    public void A_tree_whose_root_holds_without_an_end_command_just_ends()
    {
        var parsed = Parse("<and>条件探针,a</and>");
        // The end command is optional; without one the trigger still finishes, calls back and
        // leaves the list.
        Assert.Null(parsed.token);
        int finished = 0;
        parsed.actionFinished = () => finished++;
        parsed.Exec(null, null);
        global.OnUpdate();
        Assert.Equal(1, finished);
        Assert.True(global.isEmpty);
    }

    [Theory]
    [InlineData("<and>条件探针,a", "操作符不匹配:{0}", null)]
    [InlineData("<and><or>条件探针,a</or>", "操作符不匹配:{0}", null)]
    [InlineData("</or>条件探针,a", "只能以and或or或变量开头:{0}", null)]
    [InlineData("<and>条件探针,a</or>", "<{0}>不匹配:{1}", "or")]
    [InlineData("条件探针,e<or>条件探针,a</or></and>", "无<{0}>结束符:{1}", "and")]
    public void Malformed_tag_texts_log_their_error_and_give_none(string text, string error, string? kind)
    {
        // Tag errors are logged and give null, unlike unknown keywords, which throw. The cases
        // cover a tag left open, a closing tag with nothing open, a closing tag of the wrong kind
        // and one closing tag too many.
        Assert.Null(TokenTrigger.Parse(text, true));
        var entry = Assert.Single(log.Entries, e => e.Type == Util.LogType.Error);
        Assert.Equal(error, entry.Format);
        // The message is recorded unformatted, so its arguments are compared separately: {0} alone
        // takes the text, while the patterns with two slots take the tag name first and the text
        // second.
        object?[] args = kind == null ? new object?[] { text } : new object?[] { kind, text };
        Assert.Equal(args, entry.Args);
    }

    [Fact]
    public void Empty_text_gives_none_and_unknown_keywords_reach_the_caller()
    {
        Assert.Null(TokenTrigger.Parse("", true));
        Assert.Null(TokenTrigger.Parse(null, true));
        Assert.ThrowsAny<ArgumentException>(() => TokenTrigger.Parse("无此命令", true));
        Assert.ThrowsAny<ArgumentException>(() => TokenTrigger.Parse("<and>条件探针,a#无此命令</and>", true));
        // A blank between the tags is parsed as a command and fails, whereas <and></and> with
        // nothing between them is a valid empty piece.
        Assert.ThrowsAny<ArgumentException>(() => TokenTrigger.Parse("<and> </and>", true)); // blanks stay command text
    }

    [Fact]
    public void The_help_names_the_tags()
    {
        Assert.Equal("操作符:<and></and><or></or>可嵌套 示例:结束token(可不填)<and>条件token<or>条件token</or><and>条件token</and></and>",
            TokenTrigger.GetDetail());
        Assert.Equal("and", TokenTrigger.Type.and.ToString());
    }
}
