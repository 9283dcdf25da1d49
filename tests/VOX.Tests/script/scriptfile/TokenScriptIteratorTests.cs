/*
 * Exercises the script iterator, whose nextToken hands out a function's ordinary commands in order
 * and carries out script-only lines, such as jumps, on the way. Scripts are parsed from lines in
 * memory, Create opens an iterator, and the tests read the Text of the returned probe without
 * executing it. A recording logger set in the constructor shows which jumps or passes were
 * reported as errors.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.scriptfile;

[Collection("Engine")]
public sealed class TokenScriptIteratorTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();

    public TokenScriptIteratorTests()
    {
        Util.logger = log;
        ScriptRegistry.Ensure();
    }

    public void Dispose() => capture.Dispose();

    static List<string?> Take(TokenScript.Iterator it, int n)
    {
        var got = new List<string?>();
        // A null token, or one that is no NoteProbe, adds null, so the end of a script shows as
        // trailing nulls and the list has n entries in either case.
        for (int i = 0; i < n; i++) got.Add((it.nextToken as NoteProbe)?.Text);
        return got;
    }

    [Theory]
    [InlineData(true, new[] { "a", "b", "c", "a", "b", "c", "a" })]
    [InlineData(false, new[] { "a", "b", "c", null, null, null, null })]
    public void A_function_of_three_commands_repeats_when_looping_and_ends_otherwise(bool isLoop, string?[] expected)
    {
        var script = TokenScript.ParseLine(new[] { "记录探针,a", "记录探针,b", "记录探针,c" }, "abc");
        var it = script.Create()!;
        // A new iterator loops by default, so the ending case has to switch that off. Seven reads
        // over three commands give a, b, c twice and then a, or a, b, c and four nulls.
        Assert.True(it.isLoop);
        it.isLoop = isLoop;
        Assert.Equal(expected, Take(it, 7));
    }

    [Theory]
    [InlineData("跳转函数,jump,0", "next")] // condition 0: no jump
    [InlineData("跳转函数,jump,1", "jumped")]
    [InlineData("跳转函数,jump", "jumped")] // no condition: always
    [InlineData("跳转函数,jump,1>2", "next")]
    public void A_jump_line_moves_to_its_function_when_its_condition_holds(string jump, string expected)
    {
        // The jump and "next" both belong to the unnamed function before the header. One nextToken
        // call is enough: it either follows the jump or falls through to "next".
        var script = TokenScript.ParseLine(new[] { jump, "记录探针,next", "脚本函数,jump", "记录探针,jumped" }, "j");
        var it = script.Create()!;
        Assert.Equal(expected, ((NoteProbe)it.nextToken!).Text);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_jump_to_a_missing_function_is_logged_and_the_iterator_goes_on_after_it()
    {
        var script = TokenScript.ParseLine(new[] { "跳转函数,nowhere", "记录探针,next" }, "miss");
        var it = script.Create()!;
        Assert.Equal("next", ((NoteProbe)it.nextToken!).Text);
        var error = Assert.Single(log.Entries);
        Assert.Equal(("条件跳转函数[{0}]未找到", "nowhere"), (error.Format, (string)error.Args![0]!));
        // The failed jump leaves the iterator in the unnamed function instead of moving it
        // nowhere.
        Assert.Same(script.Find(""), it.script);
    }

    [Fact]
    public void A_jump_draws_its_target_from_a_drop_list()
    {
        var script = TokenScript.ParseLine(new[] { "跳转函数,x|y", "脚本函数,x", "记录探针,x", "脚本函数,y", "记录探针,y" }, "drop");
        var seen = new HashSet<string>();
        // Each round makes a new iterator and so a new draw. With even odds, 200 draws would give
        // one name only with probability 2^-199, so the test does not fail by chance in practice.
        for (int i = 0; i < 200 && seen.Count < 2; i++) seen.Add(((NoteProbe)script.Create()!.nextToken!).Text);
        Assert.Equal(new HashSet<string> { "x", "y" }, seen);
    }

    [Fact]
    public void A_jump_run_outside_a_script_does_nothing_and_fails()
    {
        var jump = TokenGame.I.Parse("跳转函数,main", true)!;
        // The sender is a plain object, not an iterator, so there is nothing to move. Exec returns
        // null and, unlike a missing target, logs nothing.
        Assert.Null(jump.Exec(new object(), null));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("  脚本函数,a\n  脚本函数,b")] // only script-only lines
    [InlineData("跳转函数,f\n脚本函数,f\n跳转函数,g\n脚本函数,g\n跳转函数,f")] // jumps in a circle
    [InlineData("跳转函数,f\n脚本函数,f\n跳转函数,f\n记录探针,never")] // jumps to its own start
    public void A_looping_pass_without_an_ordinary_command_ends_and_is_logged(string lines)
    {
        // The iterator keeps its default looping, so without a stop these lines would spin forever
        // inside nextToken. Each call gives up with null and one error, hence two entries after
        // two calls.
        var it = TokenScript.ParseLine(lines.Split('\n'), "spin").Create()!;
        Assert.Null(it.nextToken);
        Assert.Equal(Util.LogType.Error, Assert.Single(log.Entries).Type);
        Assert.Null(it.nextToken); // and again on the next call, without skipping a line or hanging
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void SetScript_moves_to_the_start_of_another_scripts_function_keeping_the_owner()
    {
        var a = TokenScript.ParseLine(new[] { "记录探针,a1", "记录探针,a2" }, "a");
        var b = TokenScript.ParseLine(new[] { "记录探针,b1" }, "b");
        var it = a.Create()!;
        Assert.Equal("a1", ((NoteProbe)it.nextToken!).Text);
        // Only a1 has been read, so the switch drops a2 and begins at b's first line, while owner
        // still names the script that created the iterator.
        it.SetScript(b.Find("")!);
        Assert.Equal("b1", ((NoteProbe)it.nextToken!).Text);
        Assert.Same(a, it.owner);
    }
}
