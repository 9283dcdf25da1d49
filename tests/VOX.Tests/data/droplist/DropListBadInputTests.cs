/*
 * Runs 600 seeded random texts through DropParse and accepts three outcomes: a usable drop list, a
 * null one, or an ArgumentException. Lists that parse are drawn from, listed and reset five times.
 * The parser is swapped in as the shared one for the test and the old one is put back in the
 * finally block.
 */
using VOX.Tests.core;

namespace VOX.Tests.data.droplist;

[Collection("Engine")]
public class DropListBadInputTests
{
    const string Alphabet = "ABC龙0123456789%._(),; -+\"";
    static readonly string[] Words = { "one", "all", "loop", "shuffle", "var", "srand", "50%", "((", "))" };

    static IEnumerable<string> Texts(int seed, int count) => FuzzText.Make(seed, count, 30, 4, Alphabet, Words);

    [Fact]
    public void Random_texts_end_in_a_drop_list_null_or_an_argument_error()
    {
        using var capture = new LogCapture();
        Util.logger = new RecordingLogger();
        var parser = new DropParse { random = new Random { seed = 11 } };
        var old = DropParse.SwitchParse(parser);
        try
        {
            parser.var.Add("A", "B");
            int parsed = 0, failed = 0;
            foreach (var text in Texts(77, 600))
            {
                DropList drop;
                try
                {
                    drop = parser.Parse(text, DropParse.DefaultType.One, true);
                }
                catch (ArgumentException ex)
                {
                    // Only an ArgumentException is caught, so an error of another type fails the
                    // test. The same text with raising turned off must then give a null list.
                    Assert.StartsWith("掉落", ex.Message);
                    failed++;
                    Assert.True(parser.Parse(text, DropParse.DefaultType.One, false).isNull);
                    continue;
                }
                if (drop.isNull) continue;
                parsed++;
                for (int i = 0; i < 5; i++)
                {
                    // Both results are copied because Calc and GetAllList reuse one list, and the
                    // second call would overwrite the first.
                    var got = new List<string>(drop.Calc());
                    var all = new HashSet<string>(drop.GetAllList());
                    // With var a drawn name may be replaced from the table, here A by B, and B
                    // need not occur in the text.
                    if (!text.Contains("var"))
                        foreach (var name in got) Assert.Contains(name, all);
                    drop.CalcOne();
                    drop.Reset(null);
                }
            }
            Assert.True(parsed > 50, "parsed " + parsed);
            Assert.True(failed > 50, "failed " + failed);
        }
        finally
        {
            DropParse.SwitchParse(old);
        }
    }
}
