/*
 * Checks what parsed formulas evaluate to: operators, functions, NaN and infinity, the parameter
 * object, random draws, bound components and failures. ExpressAnalyze.Parse turns a text into a
 * postfix list, and Calc runs that list with the caller's parameter. A failure during evaluation
 * does not throw: Calc logs it and returns 0, so the tests that provoke one install a recording
 * logger first. The number pool, Maths.random and Util.logger are static, so both classes join the
 * Engine collection.
 */
using VOX.Tests.core;

namespace VOX.Tests.data.formula;

// Evaluation shares the global generator and the number pool: one thread at a time.
[Collection("Engine")]
public class ExpressCalcTests
{
    static double Calc(string text, object? param = null) => new ExpressAnalyze().Parse(text, true)!.Calc(param);

    /// <summary>
    /// Equal levels group from the left, so 2^3^2 is 8^2 = 64, and a leading minus binds tighter
    /// than ^, so -2^2 is (-2)^2 = 4. Truth is 1 or 0, and any non-zero operand counts as true,
    /// even -1. With reversed bounds the upper one wins: clamp(5;10;1) gives 1. int() cuts toward
    /// zero and saturates at the int range.
    /// </summary>
    [Theory]
    [InlineData("1+2*3", 7)]
    [InlineData("2*(3+4)", 14)]
    [InlineData("10-2-3", 5)]
    [InlineData("2^3^2", 64)]
    [InlineData("-2^2", 4)]
    [InlineData("3*-2", -6)]
    [InlineData("1+2>2", 1)]
    [InlineData("2<1", 0)]
    [InlineData("12/4/3", 1)]
    [InlineData("7.5%2", 1.5)]
    [InlineData("-7%3", -1)]
    [InlineData("comp(1;2)", -1)]
    [InlineData("comp(2;2)", 0)]
    [InlineData("comp(3;2)", 1)]
    [InlineData("comp(1;2)+1", 0)]
    [InlineData("max 1 2", 2)]
    [InlineData("min(1;2)", 1)]
    [InlineData("is(2;2)", 1)]
    [InlineData("is(2;3)", 0)]
    [InlineData("and(1;0)", 0)]
    [InlineData("and(2;-1)", 1)]
    [InlineData("or(0;0)", 0)]
    [InlineData("or(0;2)", 1)]
    [InlineData("and3(1;1;1)", 1)]
    [InlineData("and3(1;0;1)", 0)]
    [InlineData("or3(0;0;0)", 0)]
    [InlineData("or3(0;0;5)", 1)]
    [InlineData("range(3;1;3)", 1)]
    [InlineData("range(0;1;3)", 0)]
    [InlineData("if(1>0;5;6)", 5)]
    [InlineData("if(0;1/0;2)", 2)]
    [InlineData("clamp(5;10;1)", 1)]
    [InlineData("clamp(0;1;3)", 1)]
    [InlineData("clamp(2;1;3)", 2)]
    [InlineData("abs(-3)", 3)]
    [InlineData("sin(0)", 0)]
    [InlineData("log(1)", 0)]
    [InlineData("sign(-5)", -1)]
    [InlineData("sign(0)", 0)]
    [InlineData("int(2.9)", 2)]
    [InlineData("int(-2.9)", -2)]
    [InlineData("int(10000000000)", 2147483647)]
    [InlineData("ceil(1.2)", 2)]
    [InlineData("ceil(-1.2)", -1)]
    [InlineData("rand(1;1)", 1)]
    [InlineData("42", 42)]
    public void Formula_values(string text, double expected) => Assert.Equal(expected, Calc(text), 12);

    /// <summary>
    /// Both operands become ints before the division: 7.9 div_int 2.9 is 7/2 = 3, and a divisor of
    /// 0.5 becomes 0, which gives 0 instead of an exception. Values beyond the int range saturate,
    /// so -3000000000 div_int 2 is -2147483648/2 = -1073741824, and NaN turns into 0. The smallest
    /// int divided by -1, which overflows in plain C# division, has to come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("7 div_int 2", 3)]
    [InlineData("-7 div_int 2", -3)]
    [InlineData("7 div_int -2", -3)]
    [InlineData("7.9 div_int 2.9", 3)]
    [InlineData("5 div_int 0", 0)]
    [InlineData("5 div_int 0.5", 0)]
    [InlineData("-2147483648 div_int -1", -2147483648)]
    [InlineData("3000000000 div_int 1", 2147483647)]
    [InlineData("-3000000000 div_int 2", -1073741824)]
    [InlineData("0/0 div_int 1", 0)]
    public void Integer_division_truncates_both_sides_and_the_quotient(string text, double expected)
        => Assert.Equal(expected, Calc(text));

    [Fact]
    public void Results_outside_the_reals_flow_on()
    {
        Assert.Equal(double.PositiveInfinity, Calc("1/0"));
        Assert.True(double.IsNaN(Calc("0/0")));
        Assert.True(double.IsNaN(Calc("5%0")));
        Assert.Equal(double.NegativeInfinity, Calc("log(0)"));
        Assert.True(double.IsNaN(Calc("max(0/0;1)")));
        Assert.True(double.IsNaN(Calc("min(1;0/0)")));
        // comp orders NaN as double.CompareTo does, below any number and equal to itself, while
        // is() follows ==, where NaN differs even from NaN. For and(), NaN counts as true because
        // it is not 0.
        Assert.Equal(-1, Calc("comp(0/0;1)"));
        Assert.Equal(1, Calc("comp(1;0/0)"));
        Assert.Equal(0, Calc("comp(0/0;0/0)"));
        Assert.Equal(1, Calc("and(0/0;1)"));
        Assert.Equal(0, Calc("is(0/0;0/0)"));
    }

    /// <summary>
    /// Numeric types are widened to double and true counts as 1. A string is not parsed, so "4"
    /// reads as 0 just like null.
    /// </summary>
    [Theory]
    [InlineData(4, 8)]
    [InlineData(4.5f, 9)]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    [InlineData(null, 0)]
    [InlineData("4", 0)]
    [InlineData((byte)3, 6)]
    [InlineData(-3L, -6)]
    [InlineData(7u, 14)]
    public void Param_reads_plain_values_and_gives_0_for_none_and_objects(object? param, double expected)
        => Assert.Equal(expected, Calc("param*2", param));

    [Fact]
    public void Rand_draws_from_the_generator_its_parser_held()
    {
        var parser = new ExpressAnalyze { random = new Random { seed = 7 } };
        var e = parser.Parse("rand(10;20)", true)!;
        // Replacing the parser's generator must not reach the formula parsed before: e goes on
        // drawing from seed 7. The replicas stay in step only if one Calc takes exactly one draw.
        parser.random = new Random { seed = 99 };
        var later = parser.Parse("rand(10;20)", true)!;
        var replica = new Random { seed = 7 };
        var replicaLater = new Random { seed = 99 };
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(replica.Rand(10.0, 20.0), e.Calc(null));
            Assert.Equal(replicaLater.Rand(10.0, 20.0), later.Calc(null));
        }
    }

    [Fact]
    public void Express_helpers()
    {
        Assert.Equal(0, Express.CalcExpress(null, 5));
        Assert.Equal(10, Express.CalcExpress(new ExpressAnalyze().Parse("param+5", true), 5));
        Assert.Equal(0, Express.ParseCalc("", null, true));
        Assert.Equal(3, Express.ParseCalc("1+2", null, true));
        Assert.Equal("", new ExpressAnalyze().Parse("1", true)!.debugStr);
    }

    /// <summary>An operand a handler gives: it records every read of its value.</summary>
    sealed class ReadSpy(string name, double v, List<string> reads) : ExpressAnalyze.ElementNumberBase
    {
        public override double GetValue(object? param)
        {
            reads.Add(name);
            return v;
        }
    }

    [Fact]
    public void Handler_operands_are_read_when_an_operator_takes_them_once_per_evaluation()
    {
        var reads = new List<string>();
        var parser = new ExpressAnalyze();
        // Claims single lowercase letters, valued by position (a is 1, d is 4); for other texts it
        // returns null and leaves them to the parser.
        parser.Bind(t => t.Length == 1 && t[0] is >= 'a' and <= 'z' ? new ReadSpy(t, t[0] - 'a' + 1, reads) : null);
        // a b c * + d -: b and c are taken by "*" first, then a by "+", then d by "-".
        var e = parser.Parse("a+b*c-d", true)!;
        Assert.Equal(1 + 2 * 3 - 4, e.Calc(null));
        Assert.Equal(["b", "c", "a", "d"], reads);
        reads.Clear();
        Assert.Equal(3, parser.Parse("c", true)!.Calc(null));
        Assert.Equal(["c"], reads);
    }

    [Fact]
    public void A_parsed_formula_is_the_same_for_every_run()
    {
        var e = new ExpressAnalyze().Parse("param*param+1", true)!;
        string before = e.ToString();
        for (int i = 0; i < 5; i++) Assert.Equal(i * i + 1, e.Calc(i));
        // Running must not consume or rewrite the postfix list, or a second Calc would work on a
        // damaged formula.
        Assert.Equal(before, e.ToString());
    }
}

/// <summary>
/// Covers evaluation that depends on state outside the formula: the global generator, the logger,
/// the number pool and live scene components. Tests set the seed or the logger they rely on
/// themselves, since another test may have left a different one.
/// </summary>
[Collection("Engine")]
public class ExpressCalcSharedStateTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(50)]
    [InlineData(98.5)]
    [InlineData(99)]
    [InlineData(100)]
    [InlineData(-1)]
    public void Percent_passes_when_at_least_an_integer_drawn_from_0_to_99(double chance)
    {
        var e = new ExpressAnalyze().Parse("percent(param)", true)!;
        // percent draws from Maths.random here, so seeding it just before the loop lines it up
        // with the replica. Each Calc must take one integer draw, or the two sequences drift
        // apart.
        Maths.random.seed = 2024;
        var replica = new Random { seed = 2024 };
        int passed = 0;
        for (int i = 0; i < 1000; i++)
        {
            double expected = chance >= replica.Rand(0, 100) ? 1 : 0;
            double got = e.Calc(chance);
            Assert.Equal(expected, got);
            passed += (int)got;
        }
        if (chance >= 99) Assert.Equal(1000, passed);
        if (chance < 0) Assert.Equal(0, passed);
        // A chance of 0 still passes when the draw is 0, about 10 times in 1000. In the same way
        // 50 passes on the 51 draws from 0 to 50, so about 510 are expected. From 99 up nothing
        // can fail, as 99 is the highest draw.
        if (chance == 0) Assert.InRange(passed, 1, 30);
        if (chance == 50) Assert.InRange(passed, 440, 580);
    }

    [Fact]
    public void Evaluation_errors_are_logged_and_give_0_and_the_formula_stays_usable()
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        var parser = new ExpressAnalyze();

        var sign = parser.Parse("sign(param)", true)!;
        Assert.Equal(0, sign.Calc(double.NaN));
        Assert.Equal(-1, sign.Calc(-3.0));
        // sign has no answer for NaN, whether it comes in as the parameter or from 0/0, so the
        // evaluation fails.
        Assert.Equal(0, parser.Parse("sign(0/0)", true)!.Calc(null));
        Assert.Equal(0, parser.Parse("param+1", true)!.Calc('a'));

        // Three of the four evaluations fail: NaN as parameter, 0/0, and the char, which cannot be
        // read as a number. sign(-3.0) in between shows that a failure leaves the formula usable.
        Assert.Equal(3, log.Entries.Count);
        Assert.All(log.Entries, entry =>
        {
            Assert.Equal(Util.LogType.Error, entry.Type);
            Assert.Equal("公式计算出错:{0}", entry.Format);
            Assert.Single(entry.Args!);
        });
    }

    [Fact]
    public void Warm_evaluation_allocates_nothing()
    {
        var parser = new ExpressAnalyze();
        var formulas = new[]
        {
            parser.Parse("if(param>3;clamp(param*2;0;10);max(1;2)^2)+comp(1;2)", true)!,
            parser.Parse("rand(1;5)+percent(50)+7 div_int 2", true)!,
            parser.Parse("5", true)!,
            parser.Parse("and3(1;or(0;param);range(param;0;9))-abs(-param)", true)!,
        };
        // Boxed once up front; passing a plain double to Calc would box it on each call and spoil
        // the count.
        object param = 4.0;
        double sum = 0;
        // Warm-up rounds let the pools fill, so that the measured rounds only reuse what is there.
        for (int i = 0; i < 50; i++)
            foreach (var f in formulas) sum += f.Calc(param);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            foreach (var f in formulas) sum += f.Calc(param);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(sum > 0);
    }

    /// <summary>
    /// sign(0/0) fails while the 3 from 1+2 still waits on the stack, so the error path has to
    /// return that number too.
    /// </summary>
    [Fact]
    public void A_failed_evaluation_gives_its_pooled_numbers_back()
    {
        using var capture = new LogCapture();
        Util.logger = new RecordingLogger();
        var parser = new ExpressAnalyze();
        var bad = parser.Parse("1+2+sign(0/0)", true)!;
        var good = parser.Parse("(1+2)*(3+4)", true)!;
        good.Calc(null);
        bad.Calc(null);
        // Taken after each formula has run once, when the pool has already grown to what they
        // need. A number lost per failure would show as a changed count after ten rounds.
        int free = ExpressAnalyze.ElementNumber.FreeCount;
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(0, bad.Calc(null));
            Assert.Equal(21, good.Calc(null));
        }
        Assert.Equal(free, ExpressAnalyze.ElementNumber.FreeCount);
    }

    [Fact]
    public void Bind_reads_the_properties_of_a_live_bind_component()
    {
        _ = new EngineHost();
        var pair = new SceneObject("pair").Add<BindPair>();
        pair._valueFirst = new Property<int>(3);
        pair._valueSecond = new Property<double>(2.5);
        var parser = new ExpressAnalyze();

        Assert.Equal(2.5, parser.Parse("bind(1)", true)!.Calc(pair));
        Assert.Equal(3, parser.Parse("bind(0)", true)!.Calc(pair));
        // The index is cut to an int, so 0.9+1 reads property 1, and a negative one falls back to
        // property 0.
        Assert.Equal(3, parser.Parse("bind(-4)", true)!.Calc(pair));
        Assert.Equal(2.5, parser.Parse("bind(0.9+1)", true)!.Calc(pair));
        Assert.Equal(0, parser.Parse("bind(1)", true)!.Calc(null));
        Assert.Equal(0, parser.Parse("bind(1)", true)!.Calc(7.0));

        var empty = new SceneObject("empty").Add<BindArray>();
        Assert.Equal(0, parser.Parse("bind(0)", true)!.Calc(empty));

        SceneObject.DestroyImmediate(pair.SceneObject);
        // The C# reference is still non-null after the destroy, yet bind must treat the component
        // as gone and give 0.
        Assert.Equal(0, parser.Parse("bind(1)", true)!.Calc(pair));
    }

    [Fact]
    public void Evaluation_nests_when_a_bound_property_evaluates_a_formula()
    {
        _ = new EngineHost();
        var parser = new ExpressAnalyze();
        var inner = parser.Parse("(param+1)*(param+2)", true)!;
        var single = new SceneObject("single").Add<BindSingle>();
        // inner gives (2+1)*(2+2) = 12, so outer is (1+12)*(2+12). It runs while outer still has
        // operands waiting, so the two evaluations must not share a working stack.
        single._value = new PropertyConstNumber(() => inner.Calc(2.0));
        var outer = parser.Parse("(1+bind(0))*(2+bind(0))", true)!;
        Assert.Equal(13 * 14, outer.Calc(single));
        Assert.Equal(13 * 14, single.Calc(outer));
    }

    [Fact]
    public void A_formula_evaluated_inside_its_own_evaluation_keeps_both_stacks_apart()
    {
        _ = new EngineHost();
        var parser = new ExpressAnalyze();
        var single = new SceneObject("self").Add<BindSingle>();
        var formula = parser.Parse("(param+1)*(2+bind(0))", true)!;
        int calls = 0;
        // Each bind(0) evaluates the same formula again, five times over; the sixth gives 0.
        single._value = new PropertyConstNumber(() => calls++ < 5 ? formula.Calc(single) : 0);
        // param is the component itself, which reads as 0, so the left factor is 1 at each level.
        // From the innermost level outwards the results are 2, 4, 6, 8, 10 and 12.
        double expected = 0;
        for (int level = 0; level < 6; level++) expected = 1 * (2 + expected);
        Assert.Equal(expected, formula.Calc(single));
    }
}
