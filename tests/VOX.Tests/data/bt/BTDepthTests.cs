/*
 * Checks the nesting limit of behaviour tree scripts and the text that logTree writes for a tree.
 * Chain builds scripts of an exact depth, which are parsed, ticked and written at the limit and
 * refused above it. Two small node classes probe the text itself: Counted shows when it is built,
 * and OwnText shows how a node's own version of it is fitted in.
 */
using VOX.Tests.core;

namespace VOX.Tests.data.bt;

[Collection("Engine")]
public class BTDepthTests
{
    /// <summary>
    /// Wraps one log leaf in depth - 1 sequences, so the leaf counts as a level: Chain(3) is
    /// 顺序(顺序(打印(文字=底))).
    /// </summary>
    static string Chain(int depth) => string.Concat(Enumerable.Repeat("顺序(", depth - 1)) + "打印(文字=底)" + new string(')', depth - 1);

    [Fact]
    public void A_tree_nested_far_past_the_limit_does_not_parse_and_is_never_ticked_or_written()
    {
        using var lines = new LogLines();
        string text = Chain(100_000);

        Assert.Null(BTNodeParse.I().Parse(text));
        // A single error for a script 99,000 levels too deep: parsing stops at the first level
        // past the limit.
        Assert.Single(lines.Errors, e => e.EndsWith("时,节点嵌套超过1000层", StringComparison.Ordinal));
        lines.Clear();
        Assert.Null(BTContext.create(text));
        Assert.Contains(lines.Infos, l => l.EndsWith("解析失败!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tree_at_the_limit_parses_ticks_and_writes_one_line_per_level()
    {
        using var lines = new LogLines();
        // One level more than MaxDepth fails and MaxDepth itself parses, so the limit is
        // inclusive.
        Assert.Null(BTNodeParse.I().Parse(Chain(BTNodeParse.MaxDepth + 1)));
        var context = BTContext.create(Chain(BTNodeParse.MaxDepth))!;
        lines.Clear();

        // Each sequence ends one tick after its child, so the MaxDepth - 1 sequences over the leaf
        // end on the last of these ticks, and the leaf has printed just once.
        for (int tick = 0; tick < BTNodeParse.MaxDepth; tick++) context.run();
        var printed = Assert.Single(lines.Infos);
        Assert.EndsWith("顺序/打印:底", printed);

        var text = context.root!.logTree("");
        var rows = text.Split("\r\n");
        Assert.Equal(BTNodeParse.MaxDepth, rows.Length);
        Assert.Equal("顺序", rows[0]);
        Assert.Equal("\t顺序/顺序", rows[1]);
        // The last row is the leaf: one tab and one 顺序/ for each of its MaxDepth - 1 ancestors.
        Assert.Equal(new string('\t', BTNodeParse.MaxDepth - 1) + string.Concat(Enumerable.Repeat("顺序/", BTNodeParse.MaxDepth - 1)) + "打印", rows[^1]);
    }

    /// <summary>A leaf that counts the times its keyword is asked for, as the tree's text asks it of every node.</summary>
    sealed class Counted : BTAction
    {
        public static int Asked;

        public override string GetDetail(bool is_name)
        {
            if (is_name) Asked++;
            return is_name ? "计数" : "";
        }
    }

    [Fact]
    public void The_load_line_writes_the_tree_only_when_the_line_is_written()
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        var parser = new BTNodeParse();
        parser.Regedit(new Counted(), "测试");
        // Read after Regedit, since registering may ask for the keyword as well.
        int before = Counted.Asked;

        var context = BTContext.create("顺序(计数(),计数())", parser)!;
        // Creating the context logs its line but builds no tree text; that happens when
        // FormatToText formats the arguments below.
        Assert.Equal(before, Counted.Asked);

        var entry = Assert.Single(log.Entries);
        Assert.Equal("BTContext load:顺序(计数(),计数())================================\n顺序\r\n\t顺序/计数\r\n\t顺序/计数",
            Util.FormatToText(entry.Format, entry.Args));
        // Each of the two leaves was asked for its keyword once.
        Assert.Equal(before + 2, Counted.Asked);
        Assert.NotNull(context.root);
    }

    /// <summary>A composite with a text of its own, which the tree's text takes as it is.</summary>
    sealed class OwnText : BTComposite
    {
        public override string GetDetail(bool is_name) => is_name ? "自述" : "";

        /// <summary>
        /// Writes its own line, then the standard text two spaces deeper, so the row of its child
        /// starts with the tab it was given, two spaces and one more tab.
        /// </summary>
        public override string logTree(string tab) => tab + "<自述>" + (children == null ? "" : "\r\n" + base.logTree(tab + "  "));
    }

    [Fact]
    public void A_node_that_writes_its_own_text_is_asked_for_it_at_its_level()
    {
        var root = new BTSequence();
        var own = new OwnText();
        root.Add(own);
        own.Add(new BTLog());
        root.Add(new BTWait());
        Assert.Equal("顺序\r\n\t<自述>\r\n\t  顺序/自述\r\n\t  \t自述/顺序/打印\r\n\t顺序/休眠", root.logTree(""));
    }
}
