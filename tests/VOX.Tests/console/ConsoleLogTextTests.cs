/*
 * Feeds the same additions to ConsoleLogText and to a simple string model, and expects the same
 * text and length from both. Two further tests fix the exact point of the cut and the reuse of the
 * built string.
 */
namespace VOX.Tests.console;

/// <summary>The console's log text against the plain rule it stands for: each line put on top of the whole text, cut to 8192 past 16348.</summary>
public class ConsoleLogTextTests
{
    static string Plain(string old, string text, int tabs)
    {
        var all = new string('\t', Math.Max(tabs, 0)) + text + "\n" + old;
        return all.Length > ConsoleLogText.Limit ? all[..ConsoleLogText.Kept] : all;
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 900)]
    [InlineData(3, 9000)]
    public void Lines_added_one_by_one_read_as_the_plain_rule_gives_them(int seed, int longest)
    {
        // The seed makes a failing run repeatable. Upper bounds are exclusive, so texts run from
        // empty to longest - 1 characters and tabs from -1 to 3.
        var random = new System.Random(seed);
        var log = new ConsoleLogText("this show debug content");
        string plain = "this show debug content";
        for (int i = 0; i < 400; i++)
        {
            var text = new string((char)('a' + i % 26), random.Next(0, longest));
            int tabs = random.Next(-1, 4);
            log.Add(text, tabs);
            plain = Plain(plain, text, tabs);
            // Reading only now and then lets several additions pile up between reads; a length of
            // exactly Kept forces a read right after a cut.
            if (i % 7 == 0 || plain.Length == ConsoleLogText.Kept) Assert.Equal(plain, log.ToString());
            Assert.Equal(plain.Length, log.Length);
        }
        Assert.Equal(plain, log.ToString());
    }

    [Fact]
    public void A_text_of_16348_characters_stays_whole_and_one_more_cuts_it_to_8192()
    {
        var log = new ConsoleLogText("");
        log.Add(new string('x', ConsoleLogText.Limit - 1), 0);
        Assert.Equal(ConsoleLogText.Limit, log.ToString().Length);
        // The empty line still brings its newline, which makes 16349.
        log.Add("", 0);
        Assert.Equal(ConsoleLogText.Kept, log.ToString().Length);
        Assert.StartsWith("\nxxx", log.ToString());
    }

    [Fact]
    public void Reading_twice_without_a_change_gives_the_same_text_object()
    {
        var log = new ConsoleLogText("start");
        log.Add("line", 1);
        Assert.Same(log.ToString(), log.ToString());
        Assert.Equal("\tline\nstart", log.ToString());
    }
}
