/*
 * Checks how drop lists are parsed, drawn and reset, and which texts are refused. DropListTests
 * puts its own seeded parser in place of the shared one and keeps a second generator with the same
 * seed. The tests repeat on that replica the draws the parser should make, in the same order, so
 * one draw too many or too few shows up as a wrong result later on. DropListErrorTests covers
 * malformed and empty texts and leaves the shared parser in place.
 */
using VOX.Tests.core;
using DefaultType = VOX.DropParse.DefaultType;

namespace VOX.Tests.data.droplist;

/// <summary>
/// Every test runs on a fresh shared parser with a seeded generator, and checks draws against a replica of it.
/// </summary>
[Collection("Engine")]
public sealed class DropListTests : IDisposable
{
    const int Seed = 4242;
    readonly DropParse old;
    readonly DropParse parser = new();
    /// <summary>
    /// Must take the same draws as the parser's generator, one for one; after a missed draw the two
    /// no longer agree.
    /// </summary>
    readonly Random replica = new() { seed = Seed };

    public DropListTests()
    {
        parser.random = new Random { seed = Seed };
        // SwitchParse returns the parser it replaces, which Dispose puts back after each test.
        old = DropParse.SwitchParse(parser);
    }

    public void Dispose() => DropParse.SwitchParse(old);

    static DropList Parse(string text, DefaultType op = DefaultType.One) => DropList.Parse(text, op, true);

    static string Join(IReadOnlyList<string> lst) => string.Join(",", lst);

    /// <summary>
    /// Listing ignores chances and draws, so 50%A counts as A, and srand() adds no name.
    /// Semicolons, spaces, "-", "+" and quotes separate names as commas do, and a leading separator
    /// is skipped.
    /// </summary>
    [Theory]
    [InlineData("all(50%A,B, one(C,D))", "A,B,C,D")]
    [InlineData("A, B", "A,B")]
    [InlineData("one(30%srand(), A)", "A")]
    [InlineData("loop(all(50%X, Y), Z)", "X,Y,Z")]
    [InlineData("all(A;B C) D", "A,B,C,D")]
    [InlineData("all(龙珠, 金币_2)", "龙珠,金币_2")]
    [InlineData(",A,B", "A,B")]
    [InlineData("all(A, -B+ \"C\")", "A,B,C")]
    public void GetAllList_gives_every_name_in_order(string text, string names)
        => Assert.Equal(names, Join(Parse(text).GetAllList()));

    [Fact]
    public void All_gives_each_name_with_its_own_chance_and_one_exactly_one()
    {
        var drop = Parse("all(50%A,B, one(C,D))");
        int a = 0;
        for (int i = 0; i < 2000; i++)
        {
            // The draws follow the order of the children. B has no percentage and always passes,
            // yet it still uses up a number, while the one operator takes only the draw for its
            // pick.
            var expected = new List<string>();
            if (50 >= replica.Rand(0, 100)) expected.Add("A");
            if (100 >= replica.Rand(0, 100)) expected.Add("B");
            expected.Add(replica.Rand(0, 2) == 0 ? "C" : "D");
            var got = drop.Calc();
            Assert.Equal(expected, got);
            if (got[0] == "A") a++;
        }
        // 51% of 2000 is 1020, and the range allows 100 either way.
        Assert.InRange(a, 920, 1120); // 51 in 100
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(50, 51)]
    [InlineData(99, 100)]
    [InlineData(150, 100)]
    public void A_percentage_passes_when_at_least_a_draw_from_0_to_99(int chance, int per100)
    {
        // The comparison includes equality, so 50 passes for the draws 0 to 50, which is 51 of
        // 100, and 0 still passes when the draw is 0. A chance of 99 or more always passes.
        var drop = Parse("all(" + chance + "%A)");
        int passed = 0;
        for (int i = 0; i < 10000; i++)
        {
            bool expected = chance >= replica.Rand(0, 100);
            bool got = drop.Calc().Count == 1;
            Assert.Equal(expected, got);
            if (got) passed++;
        }
        // For a chance of 50 this accepts 4950 to 5250 passes out of 10000.
        Assert.InRange(passed, per100 * 100 - 150, per100 * 100 + 150);
    }

    [Fact]
    public void Default_operator_sits_above_a_list_that_starts_with_a_name()
    {
        var one = Parse("A, B");
        for (int i = 0; i < 50; i++)
            Assert.Equal(replica.Rand(0, 2) == 0 ? "A" : "B", Assert.Single(one.Calc()));

        var all = Parse("A, B", DefaultType.All);
        Assert.Equal("A,B", Join(all.Calc()));
        var loop = Parse("A, B", DefaultType.Loop);
        Assert.Equal("A", Join(loop.Calc()));
        Assert.Equal("B", Join(loop.Calc()));
        // A default type outside the enum falls back to the one operator.
        Assert.IsType<DropParse.ElementOne>(Parse("A", (DefaultType)77).root);
    }

    [Theory]
    [InlineData("one(30%A, 70%B)", new[] { 30f, 100f })]
    [InlineData("one(A, 50%B)", new[] { 100f, 150f })]
    [InlineData("one(30%srand(), A)", new[] { 30f, 130f })]
    [InlineData("one(0%A, 0%B)", new[] { 0f, 0f })]
    public void Weighted_one_picks_the_first_child_whose_running_weight_reaches_the_draw(string text, float[] cumulative)
    {
        // Srand stands for an empty result, so its place in the table holds null.
        string?[] names = text.Contains("srand") ? new[] { null, "A" } : new string?[] { "A", "B" };
        var drop = Parse(text);
        float total = cumulative[^1];
        for (int i = 0; i < 500; i++)
        {
            // One draw over the summed weights decides everything. For "one(A, 50%B)" the running
            // weights are 100 and 150, so a draw of 120 passes over A and picks B. The percentage
            // of the chosen child is not rolled again. With a total of 0 the draw is 0 and the
            // first child wins.
            float draw = replica.Rand(0f, total);
            int pick = Array.FindIndex(cumulative, c => c >= draw);
            var got = drop.Calc();
            if (names[pick] == null) Assert.Empty(got);
            else Assert.Equal(names[pick], Assert.Single(got));
        }
    }

    [Fact]
    public void One_weighs_a_name_without_percentage_100()
    {
        var drop = Parse("one(A, 50%B)");
        int a = 0;
        for (int i = 0; i < 3000; i++)
            if (drop.CalcOne(replica) == "A") a++;
        // A weighs 100 of 150, so about 2000 of 3000 are expected, with 150 allowed either way.
        Assert.InRange(a, 1850, 2150); // two in three
    }

    [Fact]
    public void Loop_gives_its_children_in_turn_and_reset_restarts_the_root()
    {
        var drop = Parse("loop(A, B, C)");
        Assert.Equal(new[] { "A", "B", "C", "A", "B" }, Enumerable.Range(0, 5).Select(_ => Join(drop.Calc())));
        drop.Reset(null);
        Assert.Equal("A", Join(drop.Calc()));

        var single = Parse("loop(A)");
        for (int i = 0; i < 3; i++) Assert.Equal("A", Join(single.Calc()));

        // A child that is itself an operator takes one turn of the loop with its whole result.
        var nested = Parse("loop(all(50%X, Y), Z)");
        Assert.Equal("X,Y", Join(nested.Calc()));
        Assert.Equal("Z", Join(nested.Calc()));

        // Reset reaches only the root operator. The loop inside all keeps its position and goes on
        // with B.
        var inner = Parse("all(loop(A, B))");
        Assert.Equal("A", Join(inner.Calc()));
        inner.Reset(null);
        Assert.Equal("B", Join(inner.Calc()));
    }

    [Fact]
    public void Shuffle_gives_each_child_once_in_every_pass()
    {
        var drop = Parse("shuffle(A, B, C)");
        var passes = new HashSet<string>();
        for (int pass = 0; pass < 30; pass++)
        {
            var seen = new List<string>();
            for (int i = 0; i < 3; i++) seen.Add(Assert.Single(drop.Calc()));
            // Sorting removes the order, which leaves the check that no child repeats or is
            // missing within a pass.
            Assert.Equal(new[] { "A", "B", "C" }, seen.OrderBy(s => s, StringComparer.Ordinal));
            passes.Add(string.Join("", seen));
        }
        Assert.True(passes.Count > 1);
        // One draw leaves a pass half done. After the reset three different names must follow, so
        // a full new pass begins instead of the rest of the old one.
        drop.Calc();
        drop.Reset(null);
        var afterReset = new List<string>();
        for (int i = 0; i < 3; i++) afterReset.Add(Assert.Single(drop.Calc()));
        Assert.Equal(3, afterReset.Distinct().Count());
    }

    [Fact]
    public void Shuffle_of_one_child_keeps_its_chances()
    {
        var drop = Parse("shuffle(50%A)");
        // A single child takes exactly one draw per Calc, the one for its chance, and the
        // shuffling itself adds none.
        for (int i = 0; i < 200; i++)
            Assert.Equal(50 >= replica.Rand(0, 100), drop.Calc().Count == 1);
    }

    [Fact]
    public void Var_maps_results_through_the_variable_table()
    {
        // Names and values are trimmed when added. B has no entry in the table and is dropped from
        // the result instead of passing through unchanged.
        parser.var.Add(" A ", " 1001 ");
        Assert.Equal("1001", Join(Parse("var(A, B)").Calc()));
        Assert.Equal("1001", Join(Parse("A, B", DefaultType.Var).Calc()));
        // Adding a name again replaces its value, without an error.
        parser.var.Add("A", "1002");
        Assert.Equal("1002", Join(Parse("var(A)").Calc()));
        parser.var.Clear();
        Assert.Empty(Parse("var(A)").Calc());
    }

    [Fact]
    public void Var_inside_var_keeps_its_own_results()
    {
        parser.var.Add("A", "B");
        parser.var.Add("B", "C");
        // The inner var turns A into B and the outer one turns B into C, while D has no entry and
        // disappears. The nested levels must not overwrite each other's results on the way.
        Assert.Equal("C", Join(Parse("var(var(A), D)").Calc()));
        parser.var.Add("A", "A");
        Assert.Equal("A", Join(Parse("var(var(var(A)))").Calc()));
    }

    [Fact]
    public void Two_calcs_return_the_same_list_holding_only_the_second_result()
    {
        var drop = Parse("loop(A, B)");
        var first = drop.Calc();
        var second = drop.Calc();
        // The drop list owns a single result list and refills it on each call, GetAllList
        // included. A caller who wants to keep a result has to copy it before the next call.
        Assert.Same(first, second);
        Assert.Equal("B", Join(second));
        Assert.Same(first, drop.GetAllList());
    }

    [Fact]
    public void CalcOne_gives_empty_one_or_a_uniform_pick()
    {
        // An empty result gives an empty string, not null.
        Assert.Equal("", Parse("all(srand())").CalcOne(replica));
        Assert.Equal("A", Parse("all(A)").CalcOne(replica));
        var drop = Parse("all(A, B, C)");
        var pick = new Random { seed = 5 };
        var pickReplica = new Random { seed = 5 };
        for (int i = 0; i < 30; i++)
        {
            var lst = new[] { "A", "B", "C" };
            // The generator passed in chooses among the drawn names, apart from the parser's own
            // generator, which makes the draws for the list.
            Assert.Equal(lst[pickReplica.Rand(0, 3)], drop.CalcOne(pick));
        }
        Assert.Equal("", DropList.CalcOne("", pick, DefaultType.One, true));
    }

    [Fact]
    public void A_percentage_before_an_operator_gates_it_and_weighs_it()
    {
        var gated = Parse("all(40%one(C,D), B)");
        for (int i = 0; i < 300; i++)
        {
            var expected = new List<string>();
            // The chance of the operator is drawn first, and the pick between C and D happens only
            // if it passes.
            if (40 >= replica.Rand(0, 100)) expected.Add(replica.Rand(0, 2) == 0 ? "C" : "D");
            // B's own draw is always passed but has to be taken to stay in step.
            replica.Rand(0, 100);
            expected.Add("B");
            Assert.Equal(expected, gated.Calc());
        }

        var root = Parse("50%all(A)");
        for (int i = 0; i < 100; i++)
        {
            // A root operator can carry a chance as well. When it fails, its children are not
            // visited and take no draws.
            bool runs = 50 >= replica.Rand(0, 100);
            bool got = root.Calc().Count == 1;
            if (runs) replica.Rand(0, 100); // A's own draw
            Assert.Equal(runs, got);
        }

        // Inside one the percentage is a weight: A has 100 and the all operator 50, so draws up to
        // 100 give A. B and C take no draws of their own here, as the replica makes a single draw
        // per Calc.
        var weighed = Parse("one(A, 50%all(B, C))");
        for (int i = 0; i < 300; i++)
            Assert.Equal(replica.Rand(0f, 150f) <= 100f ? "A" : "B,C", Join(weighed.Calc()));

        // With no percentage on any child the operator stays in its plain state, and its own
        // chance stays at 100.
        var plain = (DropParse.ElementOne)Parse("one(A, all(B))").root;
        Assert.Equal(DropParse.ElementOne.State.One, plain.state);
        Assert.Equal(100f, plain.rand);
    }

    [Fact]
    public void Read_element_cuts_the_percentage_off_the_name()
    {
        // A percentage that is not a number counts as 100, and only the first "%" cuts, so "5%B%C"
        // is the name "B%C". Separators give null. Operator names are case-sensitive, which makes
        // "All" an ordinary name.
        Assert.Equal(50f, parser.ReadElement("50%A")!.rand);
        Assert.Equal(100f, parser.ReadElement("A")!.rand);
        Assert.Equal(100f, parser.ReadElement("x%A")!.rand);
        Assert.Equal(12.5f, parser.ReadElement("12.5%B")!.rand);
        Assert.Equal("B%C", parser.ReadElement("5%B%C")!.ToString());
        Assert.Null(parser.ReadElement(","));
        Assert.Null(parser.ReadElement(";"));
        Assert.IsType<DropParse.ElementAll>(parser.ReadElement("all"));
        Assert.IsType<DropParse.ElementNumber>(parser.ReadElement("All"));
        Assert.IsType<DropVar.ElementVar>(parser.ReadElement("var"));
        Assert.IsType<DropParse.ElementNumberSafe>(parser.ReadElement("20%srand"));
        Assert.Equal(DropParse.Type.Begin, parser.ReadElement("(")!.type);
        Assert.Equal(DropParse.Type.End, parser.ReadElement(")")!.type);
    }

    [Fact]
    public void Handlers_claim_names_first_and_get_the_percentage()
    {
        // A handler that returns null, as for Z, leaves the name to the normal reading. The
        // percentage is set on whatever element the handler returns, so 0%X gives it a chance of
        // 0.
        parser.Bind(key => key == "X" ? new DropParse.ElementNumber("Y") : null);
        var drop = Parse("all(X, 0%X, Z)");
        Assert.Equal("Y,Y,Z", Join(drop.GetAllList()));
        Assert.Equal(0f, parser.ReadElement("0%X")!.rand);
        parser.BindClear();
        Assert.Equal("X", Join(Parse("all(X)").GetAllList()));
    }

    [Fact]
    public void The_static_forms_use_the_shared_parser()
    {
        Assert.Equal("A,B", Join(DropList.Calc("all(A,B)")));
        Assert.Equal("A", Join(DropList.Calc("A", replica, DefaultType.All, true)));
        Assert.Equal("A", DropList.CalcOne("all(A)"));
        Assert.Equal(parser.GetDetail(), DropList.GetDetail());
        Assert.StartsWith("操作符(%前为百分比概率):all{", DropList.GetDetail());
    }
}

/// <summary>
/// These texts are read by the shared parser as it stands, and each message is checked in both
/// forms, thrown and logged. The message ends with the whole text as it was passed in.
/// </summary>
[Collection("Engine")]
public class DropListErrorTests
{
    [Theory]
    [InlineData("(A)", "掉落只能以函数或变量开头:(A)")]
    [InlineData(")A", "掉落只能以函数或变量开头:)A")]
    [InlineData("all(A))", "掉落左括号不匹配:all(A))")]
    [InlineData("A)", "掉落左括号不匹配:A)")]
    [InlineData("all(A (B))", "掉落左括号不匹配:all(A (B))")]
    [InlineData("all(A", "掉落解析错误:all(A")]
    [InlineData("all A B", "掉落解析错误:all A B")]
    [InlineData("all", "掉落解析错误:all")]
    [InlineData("one(A, all B)", "掉落左括号不匹配:one(A, all B)")]
    [InlineData("one(A, all(B)", "掉落解析错误:one(A, all(B)")]
    public void Malformed_lists_raise_or_log_their_message(string text, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => DropList.Parse(text, DropParse.DefaultType.One, true));
        Assert.Equal(message, e.Message);

        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        Assert.True(DropList.Parse(text, DropParse.DefaultType.One, false).isNull);
        // A failure is logged once, with the same wording as the exception.
        var entry = Assert.Single(log.Entries);
        Assert.Equal(Util.LogType.Error, entry.Type);
        Assert.Equal(message, entry.Format);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("   ")]
    [InlineData(" - + ")]
    [InlineData(",;")]
    public void Empty_text_gives_null_without_a_message(string? text)
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        // Blanks, separators, "-" and "+" hold no name, so the text counts as empty. Even with
        // raising turned on this is no error, and the shared Null instance comes back.
        Assert.Same(DropList.Null, DropList.Parse(text, DropParse.DefaultType.One, true));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Null_and_a_failed_parse_hand_out_a_list_nobody_can_change()
    {
        using var capture = new LogCapture();
        Util.logger = new RecordingLogger();
        var failed = DropList.Calc("(A)", Maths.random, DropParse.DefaultType.One, false);
        Assert.Empty(failed);
        // The result still offers IList, but Add throws, so a caller cannot plant a name in a list
        // that others may be given too.
        var asList = Assert.IsAssignableFrom<IList<string>>(failed);
        Assert.Throws<NotSupportedException>(() => asList.Add("X"));
        Assert.Empty(DropList.Null.Calc());
        Assert.Empty(DropList.Null.GetAllList());
        Assert.Equal("", DropList.Null.CalcOne());
        Assert.True(DropList.Null.isNull);
        Assert.False(DropList.Parse("A", DropParse.DefaultType.One, true).isNull);
    }
}
