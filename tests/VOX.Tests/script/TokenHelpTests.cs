/*
 * Checks the layout of the help listing on registries that start empty, so that each entry and
 * count comes from the test itself.
 */
using VOX.Tests.core;

namespace VOX.Tests.script;

[Collection("Engine")]
public class TokenHelpTests
{
    static KeyProbe K(string key, string help) => new() { Keyword = key, Help = help };

    [Fact]
    public void The_listing_goes_by_group_in_order_of_first_entry_counts_big_groups_and_leaves_ungrouped_uncounted()
    {
        var r = TokenGame.CreateEmpty();
        r._Regedit(K("甲", "h1"));
        r._RegeditObj(K("乙", "h2"));
        r._Regedit(K("丙", "h3"));
        r.Regedit(K("丁", "h4"));
        r._Regedit(K("戊", "h5"));

        // Groups appear by first entry, so 戊 joins 常规 although it was registered last. Three
        // entries earn a count line, one does not. 丁 has no group and is left out of the total:
        // five registered, four counted.
        Assert.Equal(
            "常规\r\n\t甲\th1\r\n\t丙\th3\r\n\t戊\th5\r\n\t总数量:3\r\n\r\n" +
            "对象\r\n\t乙\th2\r\n\r\n" +
            "丁\th4\r\n\r\n" +
            "\t关键字总计:4\r\n",
            r.helpText());
        Assert.Equal("常规\r\n\t丙\th3\r\n\r\n\t关键字总计:1\r\n", r.helpText("丙"));
        Assert.Equal("h4", r.help("丁"));
        Assert.Equal("", r.help("无"));
    }

    [Fact]
    public void The_listing_grows_past_its_first_buffer()
    {
        using var capture = new LogCapture();
        var r = TokenGame.CreateEmpty();
        string longHelp = new('说', 100);
        for (int i = 0; i < 200; i++) Assert.True(r._RegeditEff(K("命令" + i, longHelp)));

        var text = r.helpText();

        // The help texts alone make 200 × 100 = 20,000 characters, so names, tabs and line ends
        // push the length over the bound.
        Assert.True(text.Length > 20_000);
        Assert.Contains("\t命令199\t" + longHelp + "\r\n", text);
        Assert.EndsWith("\t总数量:200\r\n\r\n\t关键字总计:200\r\n", text);
    }
}
