/*
 * Checks how ExpressAnalyze turns infix text into the postfix list that Calc later runs, and what
 * it does with text it cannot accept. ToString prints that list, with (-) for the unary minus, so
 * most expectations are written in postfix. Bad text raises an ArgumentException when the flag
 * passed to Parse is true; otherwise the same message is logged and null comes back. Handlers
 * added with Bind can claim names and numbers ahead of the parser's own reading, and those bound
 * to the shared parser of ExpressAnalyze.I() also affect the static Express methods.
 */
using VOX.Tests.core;

namespace VOX.Tests.data.formula;

// Evaluation shares the number pool and the list recyclers: one thread at a time.
[Collection("Engine")]
public class ExpressParseTests
{
    static string Postfix(string text) => new ExpressAnalyze().Parse(text, true)!.ToString();

    /// <summary>
    /// An operator is written out once its operands are complete, and a minus is a sign unless an
    /// operand stands before it: 3-2 gives "-", 3*-2 gives "(-)". Semicolon, comma and space all
    /// separate arguments, so max 1 2 equals max(1;2). Stray = and ! are skipped, and an operator
    /// that follows both its operands is accepted as well.
    /// </summary>
    [Theory]
    [InlineData("1+2*3", "1 2 3 * +")]
    [InlineData("2*3+1", "2 3 * 1 +")]
    [InlineData("10-2-3", "10 2 - 3 -")]
    [InlineData("2^3^2", "2 3 ^ 2 ^")]
    [InlineData("-2^2", "2 (-) 2 ^")]
    [InlineData("3-2", "3 2 -")]
    [InlineData("3*-2", "3 2 (-) *")]
    [InlineData("(-2)", "2 (-)")]
    [InlineData("max(-1;2)", "1 (-) 2 max")]
    [InlineData("max(1;2)", "1 2 max")]
    [InlineData("max(1,2)", "1 2 max")]
    [InlineData("max 1 2", "1 2 max")]
    [InlineData("if(1>0;5;6)", "1 0 > 5 6 if")]
    [InlineData("comp(1;2)+1", "1 2 comp 1 +")]
    [InlineData("1+2>2*2", "1 2 + 2 2 * >")]
    [InlineData("2*(3+4)", "2 3 4 + *")]
    [InlineData("7 div_int 2 % 3", "7 2 div_int 3 %")]
    [InlineData("param*2", "param 2 *")]
    [InlineData("2 + 3", "2 3 +")]
    [InlineData("2+3", "2 3 +")]
    [InlineData("2 = 3 ! +", "2 3 +")]
    [InlineData("abs -2", "2 (-) abs")]
    [InlineData("clamp(5;1+1;3)", "5 1 1 + 3 clamp")]
    public void Infix_becomes_the_expected_postfix_list(string text, string postfix)
        => Assert.Equal(postfix, Postfix(text));

    /// <summary>A prefix element (unary minus, function) where an operand is due never pops the one waiting before it.</summary>
    [Theory]
    [InlineData("--1", "1 (-) (-)", 1)]
    [InlineData("- -1", "1 (-) (-)", 1)]
    [InlineData("---1", "1 (-) (-) (-)", -1)]
    [InlineData("2*--3", "2 3 (-) (-) *", 6)]
    [InlineData("--1+2", "1 (-) (-) 2 +", 3)]
    [InlineData("-abs(-2)", "2 (-) abs (-)", -2)]
    [InlineData("-max(1;2)", "1 2 max (-)", -2)]
    [InlineData("2^max 1 3", "2 1 3 max ^", 8)]
    public void Prefix_elements_in_a_row_parse_to_a_list_that_evaluates(string text, string postfix, double value)
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        var e = new ExpressAnalyze().Parse(text, true)!;
        Assert.Equal(postfix, e.ToString());
        Assert.Equal(value, e.Calc(null));
        // Calc logs its failures instead of throwing, so an empty log is what proves a clean run.
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Three messages exist: a closing bracket without its opening one, an element that cannot be
    /// read, quoted in the text, and a general one when the list does not reduce to a single value.
    /// "1 2" leaves two values and max(1) lacks one. A number stops at a letter, so 1e5 fails on
    /// "e5", and names are case-sensitive. Blanks alone are an error, unlike empty text.
    /// </summary>
    [Theory]
    [InlineData("1+)", "解析公式[1+)]左括号不匹配")]
    [InlineData(")", "解析公式[)]左括号不匹配")]
    [InlineData("(1+2", "解析公式[(1+2]不正确")]
    [InlineData("(1 2", "解析公式[(1 2]不正确")]
    [InlineData("1 2", "解析公式[1 2]不正确")]
    [InlineData("1+", "解析公式[1+]不正确")]
    [InlineData("max(1)", "解析公式[max(1)]不正确")]
    [InlineData("-;2", "解析公式[-;2]不正确")]
    [InlineData("   ", "解析公式[   ]不正确")]
    [InlineData("()", "解析公式[()]不正确")]
    [InlineData("1e5", "解析公式[1e5]元素[e5]错误")]
    [InlineData("1.2.3", "解析公式[1.2.3]元素[1.2.3]错误")]
    [InlineData("atk*2", "解析公式[atk*2]元素[atk]错误")]
    [InlineData("Max(1;2)", "解析公式[Max(1;2)]元素[Max]错误")]
    public void Bad_formula_raises_an_argument_error_with_its_message(string text, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => new ExpressAnalyze().Parse(text, true));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Empty_or_absent_text_gives_none_without_a_message()
    {
        var parser = new ExpressAnalyze();
        Assert.Null(parser.Parse("", true));
        Assert.Null(parser.Parse(null, true));
        Assert.Null(parser.Read(""));
        Assert.Null(parser.Read(null));
        Assert.Null(Express.Parse("", true));
    }

    /// <summary>
    /// Read takes no flag: it behaves like Parse with true and throws on bad text.
    /// </summary>
    [Fact]
    public void Read_raises_for_a_bad_formula()
    {
        var parser = new ExpressAnalyze();
        Assert.Equal("1 2 +", parser.Read("1+2")!.ToString());
        Assert.Throws<ArgumentException>(() => parser.Read("1+)"));
    }

    [Fact]
    public void Handlers_claim_unknown_names_and_numbers_in_binding_order_but_never_keywords()
    {
        var parser = new ExpressAnalyze();
        var seen = new List<string>();
        // Bound first and declining everything, so it records each text offered to the handlers
        // while the later ones still get their turn.
        ExpressAnalyze.Element? Spy(string t)
        {
            seen.Add(t);
            return null;
        }
        ExpressAnalyze.Element? Atk(string t) => t == "atk" ? new ExpressAnalyze.ElementNumber(5) : null;
        ExpressAnalyze.Element? Seven(string t) => t == "7" ? new ExpressAnalyze.ElementNumber(70) : null;
        parser.Bind(Spy);
        parser.Bind(Atk);
        parser.Bind(Seven);

        var e = parser.Parse("max(atk;2)*7", true)!;
        // max is missing because keywords are resolved before handlers are asked. Numbers are
        // offered, so "7" becomes 70 and the result is max(5;2)*70 = 350.
        Assert.Equal(new[] { "atk", "2", "7" }, seen);
        Assert.Equal(350, e.Calc(null));
        Assert.IsType<ExpressAnalyze.ElementNumber>(parser.ParseOperatorHandler("atk"));
        Assert.Null(parser.ParseOperatorHandler("def"));

        parser.UnBind(Atk);
        Assert.Throws<ArgumentException>(() => parser.Parse("atk*2", true));
        parser.BindClear();
        // The direct ParseOperatorHandler calls and the failed parse also went through Spy, so the
        // list must be emptied before checking that nothing more arrives.
        seen.Clear();
        Assert.Equal(7, parser.Parse("7", true)!.Calc(null));
        Assert.Empty(seen);
    }

    /// <summary>
    /// Has the level of a function but asks for four values, one more than the arity check accepts.
    /// </summary>
    sealed class FourValues : ExpressAnalyze.Element
    {
        public override int level => ExpressAnalyze.OP_LV_FUN;

        public override int ParamNum() => 4;
    }

    [Fact]
    public void An_element_taking_more_than_three_values_fails_the_arity_check()
    {
        var parser = new ExpressAnalyze();
        parser.Bind(t => t == "f4" ? new FourValues() : null);
        // The formula does supply four values, so the count the element asks for is the only
        // reason to reject it.
        var e = Assert.Throws<ArgumentException>(() => parser.Parse("f4(1;2;3;4)", true));
        Assert.Equal("解析公式[f4(1;2;3;4)]不正确", e.Message);
    }

    /// <summary>
    /// The list is 1 1 2 rand +, so index 3 is rand and the last entry is the plus. Operators carry
    /// no state and can be shared between formulas; a literal holds its own value and rand its
    /// parser's generator, so each parse needs new ones.
    /// </summary>
    [Fact]
    public void Operators_are_shared_and_literals_and_rand_are_new()
    {
        var parser = new ExpressAnalyze();
        var a = parser.Parse("1+rand(1;2)", true)!;
        var b = parser.Parse("1+rand(1;2)", true)!;
        Assert.Same(a._destList[^1], b._destList[^1]);
        Assert.Same(ExpressAnalyze.ElementAdd.Create(), a._destList[^1]);
        Assert.NotSame(a._destList[0], b._destList[0]);
        Assert.NotSame(a._destList[3], b._destList[3]);
        Assert.IsType<ExpressAnalyze.ElementRand>(a._destList[3]);
    }

    [Fact]
    public void Help_text_lists_the_designer_entries_in_order_and_hides_the_rest()
    {
        string help = ExpressAnalyze.GetDetail();
        Assert.StartsWith("操作符:", help);
        string[] order = { "%", "^", "is(v1;v2)", "sin(v)", "abs(v)", "min(x;y)", "max(x;y)", "if(v;x;y)", "log(v)",
            "sign(v)", "int(v)", "ceil(v)", "and(x;y)", "or(x;y)", "and3(x;y;z)", "or3(x;y;z)", "percent(v)",
            "rand(min;max)", "clamp(v;min;max)", "comp(v1, v2)", "param" };
        int at = 0;
        foreach (var entry in order)
        {
            int found = help.IndexOf(entry, at, StringComparison.Ordinal);
            Assert.True(found >= 0, entry);
            // Searching on from the end of the last hit makes the loop check the order, not just
            // the presence.
            at = found + entry.Length;
        }
        // These work in formulas but must stay out of the help text.
        foreach (var hidden in new[] { ">", "<", "div_int", "range", "bind" })
            Assert.DoesNotContain(hidden, help);
    }
}

[Collection("Engine")]
public class ExpressParseLogTests
{
    [Fact]
    public void Without_exceptions_a_bad_formula_is_logged_and_gives_none()
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;

        Assert.Null(Express.Parse("1+)", false));
        Assert.Null(Express.Parse("", false));
        // Exactly one entry: the bad formula is logged and the empty text is not. This has to come
        // before the ParseCalc call, which parses the bad text again.
        var entry = Assert.Single(log.Entries);
        Assert.Equal(Util.LogType.Error, entry.Type);
        Assert.Equal("解析公式[1+)]左括号不匹配", entry.Format);
        Assert.Equal(0, Express.ParseCalc("1+)", null, false));
    }

    [Fact]
    public void A_handler_bound_to_the_shared_parser_works_until_unbound()
    {
        ExpressAnalyze.Element? Atk(string t) => t == "atk" ? new ExpressAnalyze.ElementNumber(3) : null;
        ExpressAnalyze.I().Bind(Atk);
        try
        {
            Assert.Equal(6, Express.ParseCalc("atk*2", null, true));
        }
        finally
        {
            // I() hands out one parser for the whole process, so a handler left bound would make
            // "atk" valid in later tests.
            ExpressAnalyze.I().UnBind(Atk);
        }
        var e = Assert.Throws<ArgumentException>(() => Express.Parse("atk*2", true));
        Assert.Equal("解析公式[atk*2]元素[atk]错误", e.Message);
        Assert.Same(ExpressAnalyze.I(), ExpressAnalyze.I());
    }
}
