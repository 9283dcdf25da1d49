/*
 * Checks how script text becomes functions and lines, and how script files are found, cached and
 * reported. The first class parses arrays of strings in memory; the second writes files to a
 * temporary asset folder and loads them by name. Both install a recording logger, because bad
 * lines and missing files are reported through the log while parsing or the caller goes on. Loaded
 * scripts outlive a test in a cache keyed by name, so the second class uses a fresh name per test.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.scriptfile;

[Collection("Engine")]
public sealed class TokenScriptParseTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();

    public TokenScriptParseTests()
    {
        Util.logger = log;
        ScriptRegistry.Ensure();
    }

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// The cast throws for a line that holds anything but a NoteProbe, so it also checks the
    /// token's type.
    /// </summary>
    static string Text(TokenScript.Line line) => ((NoteProbe)line.token).Text;

    /// <summary>
    /// Matches the unformatted text, so entries can be picked by message kind and their arguments
    /// compared one by one.
    /// </summary>
    List<(Util.LogType Type, string Format, object?[]? Args)> Logged(string format) =>
        log.Entries.FindAll(x => x.Format == format);

    [Fact]
    public void Lines_before_the_first_header_and_after_it_form_two_functions_with_file_line_numbers()
    {
        var script = TokenScript.ParseLine(new[]
        {
            "记录探针,a",
            "// a comment",
            "   ",
            "记录探针,b // said after",
            "脚本函数,main",
            "记录探针,c",
            "记录探针,d",
        }, "s");

        Assert.Equal(2, script.count);
        var unnamed = script.Find("")!;
        var main = script.Find("main")!;
        // Line numbers count from 1 and include skipped lines: the comment and the blank line are
        // 2 and 3, so b is 4. The header takes 5, and main starts at 6.
        Assert.Equal(new[] { 1, 4 }, unnamed.tokens.ConvertAll(l => l.line));
        // The exact match with "b" shows that the trailing comment and the blank before it are cut
        // off before the argument is read.
        Assert.Equal(new[] { "a", "b" }, unnamed.tokens.ConvertAll(Text));
        Assert.Equal(new[] { 6, 7 }, main.tokens.ConvertAll(l => l.line));
        Assert.Equal(new[] { "c", "d" }, main.tokens.ConvertAll(Text));
        Assert.Same(script, main.owner);
        Assert.All(main.tokens, l => Assert.False(l.isScript));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_bad_line_is_logged_with_its_number_and_left_out_and_parsing_goes_on()
    {
        var script = TokenScript.ParseLine(new[] { "记录探针,a", "无此命令,1", "记录探针,b" }, "bad");

        Assert.Equal(new[] { "a", "b" }, script.Find("")!.tokens.ConvertAll(Text));
        var error = Assert.Single(Logged("读取文件[{0}]，行[{1}] 数据内容[{2}]发生异常:{3}"));
        Assert.Equal(Util.LogType.Error, error.Type);
        // The arguments are script name, line number, line text and error detail. The last is left
        // out of the comparison, so its wording may change.
        Assert.Equal(new object?[] { "bad", 2, "无此命令,1" }, error.Args![..3]);
    }

    [Fact]
    public void A_repeated_function_name_is_logged_and_its_lines_are_unreachable()
    {
        var script = TokenScript.ParseLine(new[]
        {
            "脚本函数,f", "记录探针,first", "脚本函数,f", "记录探针,lost", "脚本函数,g", "记录探针,g1",
        }, "dup");

        // The repeated header still makes a function of its own, which is why three are counted.
        // Find gives the first f, and "lost" went to the second one.
        Assert.Equal(3, script.count);
        Assert.Equal(new[] { "first" }, script.Find("f")!.tokens.ConvertAll(Text));
        Assert.Equal(new[] { "g1" }, script.Find("g")!.tokens.ConvertAll(Text));
        var error = Assert.Single(Logged("读取文件[{0}]，行[{1}] 数据内容[{2}]发生异常:{3}"));
        // The error points at the repeated header, the third line, not at the first definition.
        Assert.Equal(3, error.Args![1]);
    }

    [Fact]
    public void An_indented_header_is_a_script_only_line_of_the_current_function()
    {
        var script = TokenScript.ParseLine(new[] { "记录探针,a", "  脚本函数,other", "记录探针,b" }, "indent");

        // Leading blanks keep the header from opening a function, so the lines around it stay
        // together: one function with three lines, the middle one script-only.
        Assert.Equal(1, script.count);
        var lines = script.Find("")!.tokens;
        Assert.Equal(3, lines.Count);
        Assert.True(lines[1].isScript);
        Assert.Equal("other", Assert.IsType<TokenScriptFunction>(lines[1].token).name);
    }

    [Fact]
    public void A_line_joining_commands_with_a_hash_is_one_line_holding_a_list()
    {
        var script = TokenScript.ParseLine(new[] { "记录探针,a#记录探针,b" }, "hash");
        var line = Assert.Single(script.Find("")!.tokens);
        // The two commands become a TokenList inside a single line, so they share one line number
        // and one place in the function.
        Assert.Equal(2, Assert.IsType<TokenList>(line.token).count);
        Assert.False(line.isScript);
    }

    [Fact]
    public void Create_of_a_missing_function_gives_none_and_one_warning_naming_script_and_function()
    {
        var script = TokenScript.ParseLine(new[] { "记录探针,a" }, "warn");
        Assert.Null(script.Create("nope"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal((Util.LogType.Warning, "脚本[{0}]中无函数:[{1}]"), (warning.Type, warning.Format));
        Assert.Equal(new object?[] { "warn", "nope" }, warning.Args);
    }

    [Fact]
    public void A_goto_with_a_bad_condition_fails_the_line()
    {
        // "1+" lacks its right operand. The condition is checked while parsing, so the jump is
        // dropped there and reported like any other bad line, before anything runs.
        var script = TokenScript.ParseLine(new[] { "跳转函数,main,1+", "记录探针,a" }, "badgoto");
        Assert.Equal(new[] { "a" }, script.Find("")!.tokens.ConvertAll(Text));
        Assert.Single(Logged("读取文件[{0}]，行[{1}] 数据内容[{2}]发生异常:{3}"));
    }
}

[Collection("Engine")]
public sealed class TokenScriptLoadTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly string folder = Directory.CreateTempSubdirectory("pebblecrest-script-").FullName;
    /// <summary>
    /// A new name per test avoids hitting a script cached by another one. The "N" format gives
    /// lower-case hex digits, so the name equals its own lower-cased form, as the loading test
    /// requires.
    /// </summary>
    readonly string name = "script/t" + Guid.NewGuid().ToString("N");

    public TokenScriptLoadTests()
    {
        Util.logger = log;
        ScriptRegistry.Ensure();
        AssetFolder.Set(folder);
    }

    public void Dispose()
    {
        // The asset folder is unset before its directory is deleted, so the static setting does
        // not keep pointing at a path that is gone.
        AssetFolder.Set(null);
        capture.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    void Write(string text)
    {
        string file = Path.Combine(folder, BuiltinResources.FolderName, name + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        // Called after the file is on disk, so that the next load sees the new content.
        AssetFolder.Refresh();
    }

    [Fact]
    public void A_file_is_loaded_once_under_its_lower_cased_trimmed_name()
    {
        Write("记录探针,a\r\n脚本函数,main\r\n记录探针,b\r\n");
        // Upper case and blanks around the name are undone before the lookup, so this call and the
        // plain one below share one cache entry.
        var first = TokenScript.LoadTxt("  " + name.ToUpperInvariant() + " ");
        Assert.NotNull(first);
        Assert.Equal(name, first.scriptName);
        Assert.Equal("b", ((NoteProbe)first.Find("main")!.tokens[0].token).Text); // the "\r" is gone
        // With the file gone, the second load can only succeed from the cache.
        File.Delete(Path.Combine(folder, BuiltinResources.FolderName, name + ".txt"));
        AssetFolder.Refresh();
        Assert.Same(first, TokenScript.LoadTxt(name));
    }

    [Fact]
    public void A_missing_file_is_logged_and_not_cached_so_a_later_call_loads_it()
    {
        Assert.Null(TokenScript.LoadTxt(name));
        var error = Assert.Single(log.Entries);
        Assert.Equal(("文件[{0}]无数据!", name), (error.Format, (string)error.Args![0]!));

        // Had the failed load been cached, this second call would return null although the file
        // now exists.
        Write("记录探针,a");
        var script = TokenScript.LoadTxt(name);
        Assert.NotNull(script);
        Assert.Single(script.Find("")!.tokens);
    }

    [Fact]
    public void An_empty_file_gives_none_without_a_log_and_is_tried_again()
    {
        // An empty file also gives null but, unlike a missing one, logs nothing. It is not cached
        // either, so the rewritten file loads under the same name.
        Write("");
        Assert.Null(TokenScript.LoadTxt(name));
        Assert.Empty(log.Entries);
        Write("记录探针,a");
        Assert.NotNull(TokenScript.LoadTxt(name));
    }

    [Fact]
    public void A_main_reference_reads_file_and_entry_with_the_default_entry_when_missing()
    {
        Write("脚本函数,main\r\n记录探针,m\r\n脚本函数,other\r\n记录探针,o");
        // The reference is "file,entry". The second argument is the entry used when the comma part
        // is absent, and an empty reference gives null.
        var withEntry = TokenScriptMain.Read(name + ",other", "main")!;
        Assert.Equal("other", withEntry.mainFunc);
        Assert.Equal("o", ((NoteProbe)withEntry.Create()!.nextToken!).Text);
        Assert.Equal("main", TokenScriptMain.Read(name, "main")!.mainFunc);
        Assert.Null(TokenScriptMain.Read("", "main"));
    }
}
