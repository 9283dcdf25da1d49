/*
 * Checks how a registry turns command text into commands: the keyword picks a registered
 * prototype, a clone of it reads the arguments, and pieces joined by # become a list. The flag
 * passed to the parse methods chooses between throwing and logging with a null or shorter result.
 * Most tests steer one KeyProbe prototype through OnParse and compare the exact messages, so
 * rewording a message breaks them.
 */
using VOX.Tests.core;

namespace VOX.Tests.script;

[Collection("Engine")]
public class TokenGameParseTests : IDisposable
{
    const string Registry = "VOX.TokenGame";
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly TokenGame registry = new();
    /// <summary>
    /// The registry holds this very object as its prototype, so setting OnParse in a test changes
    /// how the next 探针 text is parsed.
    /// </summary>
    readonly KeyProbe probe = new();

    public TokenGameParseTests()
    {
        Util.logger = log;
        Assert.True(registry._Regedit(probe));
    }

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// Entries keep format and arguments apart; joining them here lets a test compare the finished
    /// text.
    /// </summary>
    string Logged(int i = 0) => Util.FormatToText(log.Entries[i].Format, log.Entries[i].Args);

    [Fact]
    public void A_parsed_command_is_a_fresh_clone_that_read_its_arguments()
    {
        var a = Assert.IsType<KeyProbe>(registry.Parse("探针,2.5,名=甲", true));
        var b = registry.Parse("探针,2.5", true);
        Assert.NotSame(a, b);
        Assert.NotSame(probe, a);
        Assert.Equal(2.5f, a.Value);
        Assert.Equal("甲", a.Named);
        Assert.Same(probe, registry.Find("探针"));
        // A keyword has to match in full; its first character alone finds nothing.
        Assert.Null(registry.Find("探"));
    }

    [Fact]
    public void An_unknown_keyword_is_logged_or_thrown_with_the_command_text()
    {
        Assert.Null(registry.Parse("无,1", false));
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[无,1]无此关键字", Logged());
        Assert.Equal(Util.LogType.Error, Assert.Single(log.Entries).Type);

        var e = Assert.Throws<ArgumentException>(() => registry.Parse("无,1", true));
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[无,1]无此关键字", e.Message);
    }

    [Fact]
    public void A_rejected_text_names_the_keyword_and_its_help()
    {
        // Returning false means the arguments were refused. The message then adds the keyword and
        // its help, taken from the two GetDetail calls, so a script writer sees the expected form.
        probe.OnParse = _ => false;
        Assert.Null(registry.ParseOne("探针,x", false));
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[探针,x]解析失败,详细参数描述:探针-参数:数值", Logged());

        var e = Assert.Throws<ArgumentException>(() => registry.ParseOne("探针,x", true));
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[探针,x]解析失败,详细参数描述:探针-参数:数值", e.Message);
        Assert.Equal("", e.Data[TokenGame.ERROR_DATA_KEY]);
    }

    [Fact]
    public void A_parse_that_throws_is_annotated_and_thrown_on_or_logged()
    {
        probe.OnParse = _ => throw new InvalidOperationException("bad state");
        var e = Assert.Throws<InvalidOperationException>(() => registry.ParseOne("探针,1", true));
        // The exception keeps its type and message; the command text travels beside it in Data. In
        // lenient mode that same annotation becomes the log line.
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[探针,1]解析异常", e.Data[TokenGame.ERROR_DATA_KEY]);

        Assert.Null(registry.ParseOne("探针,1", false));
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[探针,1]解析异常", Logged());
    }

    [Fact]
    public void A_nested_parse_failure_reaches_the_caller_with_its_own_annotation()
    {
        // a wrapping command parses the command after its first argument, as the delay commands do
        registry._Regedit(new KeyProbe { Keyword = "包", OnParse = p => registry.ParseOne(p.NextToken(1), true) != null });
        probe.OnParse = _ => throw new InvalidOperationException("inner");

        var e = Assert.Throws<InvalidOperationException>(() => registry.ParseOne("包,0.5,探针,1", true));
        // The annotation quotes the whole text, wrapper included, although the inner command was
        // the one that threw.
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[包,0.5,探针,1]解析异常", e.Data[TokenGame.ERROR_DATA_KEY]);

        // With the default parse back, the same text succeeds, which shows that the failure came
        // from the inner command alone.
        probe.OnParse = null;
        Assert.NotNull(registry.ParseOne("包,0.5,探针,1", true));
    }

    [Fact]
    public void A_sub_reader_past_the_end_is_a_parse_exception()
    {
        // Index 0 is the keyword and 0.5 its one argument, so the command after it would start at
        // index 2, past the end of the two words.
        using var p = new ParseParam(new[] { "延迟", "0.5" }, "延迟,0.5", 0);
        // NextToken itself does not throw here. The failure arises inside ParseOne, which is why
        // lenient mode can log it and return null.
        Assert.Null(registry.ParseOne(p.NextToken(1), false));
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[延迟,0.5]解析异常", Logged());
        var e = Assert.Throws<IndexOutOfRangeException>(() => registry.ParseOne(p.NextToken(1), true));
        Assert.True(e.Data.Contains(TokenGame.ERROR_DATA_KEY));
    }

    [Fact]
    public void An_argument_error_of_a_command_without_errorException_logs_the_parse_exception_and_its_message()
    {
        probe.OnParse = _ => throw new ArgumentException("bad argument");
        Assert.Null(registry.ParseOne("探针,1", false));
        // An ArgumentException has its message appended to the line, whereas the
        // InvalidOperationException above is logged without one.
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[探针,1]解析异常 bad argument", Logged());
    }

    [Fact]
    public void Joined_commands_parse_into_a_list_and_a_bad_piece_costs_two_lines()
    {
        var both = Assert.IsType<TokenList>(registry.Parse("探针,1#探针,2", true));
        Assert.Equal(2, both.count);

        var one = Assert.IsType<TokenList>(registry.Parse("探针,1#无", false));
        Assert.Equal(1, one.count);
        Assert.Equal(2, log.Entries.Count);
        // ParseOne reports the bad piece first, then the list parse repeats it together with the
        // full string, so its place can be found.
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[无]无此关键字", Logged(0));
        Assert.Equal("TokenGame:[VOX.TokenGame]Parse[无]失败,完整字符串[探针,1#无]", Logged(1));

        // When no piece survives the result is null, not an empty list. Empty and null text also
        // give null, even in strict mode.
        Assert.Null(registry.Parse("无#无", false));
        Assert.Null(registry.Parse("", true));
        Assert.Null(registry.Parse(null, true));
        // a text ending in the separator has an empty last piece, which has no keyword
        Assert.Throws<ArgumentException>(() => registry.Parse("探针,1#", true));
    }

    [Fact]
    public void ParseList_gives_the_commands_one_by_one_and_an_empty_list_at_worst()
    {
        Assert.Equal(2, registry.ParseList("探针,1#探针,2", true).Count);
        Assert.IsType<KeyProbe>(Assert.Single(registry.ParseList("探针,1", true)));
        Assert.Empty(registry.ParseList("", true));

        // Unlike Parse, this method answers a failure with an empty list, so a caller can loop
        // over the result without a null check.
        Assert.Empty(registry.ParseList("无", false));
        Assert.Equal("Token:[VOX.TokenGame]ParseList[无]失败", Logged(1));
        Assert.Single(registry.ParseList("无#探针", false));
        // Entries 0 and 1 belong to the call before; this call adds the lookup error at 2 and the
        // list line at 3.
        Assert.Equal("TokenGame:[VOX.TokenGame]ParseList[无]失败,完整字符串[无#探针]", Logged(3));

        // Strict mode gives up the whole list: the good first command is lost and the bad piece's
        // own exception comes out.
        var e = Assert.Throws<ArgumentException>(() => registry.ParseList("探针#无", true));
        Assert.Equal("Token:[VOX.TokenGame]ParseOne[无]无此关键字", e.Message);
    }

    [Fact]
    public void Registration_refuses_an_empty_or_taken_keyword()
    {
        Assert.False(registry.Regedit(new KeyProbe { Keyword = "" }));
        Assert.Equal("Token:[VOX.TokenGame]注册时关键字不能为空", Logged(0));
        // Keywords are unique across groups, so a taken one is refused for the object group too,
        // and the help checked last is still the first entry's.
        Assert.False(registry._RegeditObj(new KeyProbe { Help = "另一个" }));
        Assert.Equal("Token:[VOX.TokenGame]注册关键字[探针]重复,描述:另一个,类型:对象", Logged(1));
        Assert.Equal("类型[常规] 描述参数:数值", registry.help("探针"));
    }

    [Fact]
    public void The_registry_gives_back_the_name_table_of_every_reader_it_makes()
    {
        // Taking a table and freeing it at once makes it the next one the pool hands out, so the
        // parse below uses this same instance.
        var table = ParseParam.NAME_KEY.Create()!;
        ParseParam.NAME_KEY.Free(table);
        var parsed = Assert.IsType<KeyProbe>(registry.Parse("探针,1,名=乙", true));
        Assert.Equal("乙", parsed.Named);
        // Both checks are needed: the table must come back emptied, or names would leak into the
        // next command, and the pool must hand it out again.
        Assert.Empty(table);
        Assert.Same(table, ParseParam.NAME_KEY.Create());
        ParseParam.NAME_KEY.Free(table);
    }

    [Fact]
    public void The_registry_singleton_and_the_global_list_exist_from_first_use()
    {
        Assert.Same(TokenGame.I, TokenGame.I);
        Assert.NotNull(TokenGame.Manage());
        Assert.Null(TokenGame.I.Find("探针")); // the test registries stay apart from the singleton
    }
}
