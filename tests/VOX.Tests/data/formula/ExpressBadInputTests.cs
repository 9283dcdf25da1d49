/*
 * Feeds seeded random texts to one ExpressAnalyze parser and checks that each ends in a formula,
 * in none, or in an ArgumentException carrying the parser's own message prefix. Each text is
 * parsed in throwing and in quiet mode, and the two must agree; a formula that comes out is then
 * evaluated too.
 */
using VOX.Tests.core;

namespace VOX.Tests.data.formula;

[Collection("Engine")]
public class ExpressBadInputTests
{
    const string Alphabet = "0123456789.+-*/%^()<>,; _axe中=!\"\t";
    static readonly string[] Words = { "max", "min", "if", "rand", "param", "bind", "div_int", "clamp", "and3", "percent", "sign", "--", "((", "))", "1e5" };

    /// <summary>Seeded texts: random characters of the language and outside it, mixed with its keywords.</summary>
    public static IEnumerable<string> Texts(int seed, int count) => FuzzText.Make(seed, count, 24, 6, Alphabet, Words);

    [Fact]
    public void Random_texts_end_in_a_formula_none_or_an_argument_error()
    {
        using var capture = new LogCapture();
        Util.logger = new RecordingLogger();
        var parser = new ExpressAnalyze();
        int parsed = 0, failed = 0;
        foreach (var text in Texts(20240601, 600))
        {
            Express? e;
            try
            {
                e = parser.Parse(text, true);
            }
            catch (ArgumentException ex)
            {
                Assert.StartsWith("解析公式[", ex.Message);
                failed++;
                Assert.Null(parser.Parse(text, false));
                continue;
            }
            Assert.Equal(e?.ToString(), parser.Parse(text, false)?.ToString());
            if (e == null) continue;
            parsed++;
            // Evaluation reports its own failures and always gives a number.
            e.Calc(1.5);
            e.Calc(null);
        }
        // Floors on both counts: without them the loop would still pass if the generator turned
        // out only one kind of text.
        Assert.True(parsed > 20, "parsed " + parsed);
        Assert.True(failed > 100, "failed " + failed);
    }
}
