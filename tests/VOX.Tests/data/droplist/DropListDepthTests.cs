/*
 * Checks the limit on how deep operators in a drop list may nest. Far too deep a text must end in
 * the normal parse error, logged once or thrown, and the exact boundary is tried for three shapes:
 * a plain chain, a chain below the default operator, and two chains side by side.
 */
using VOX.Tests.core;

namespace VOX.Tests.data.droplist;

[Collection("Engine")]
public class DropListDepthTests
{
    /// <summary>
    /// Nested(2) gives "all(all(A))": depth counts the operators, and the name inside adds no
    /// level.
    /// </summary>
    static string Nested(int depth, string inner = "A") =>
        string.Concat(Enumerable.Repeat("all(", depth)) + inner + new string(')', depth);

    [Fact]
    public void A_list_nested_far_past_the_limit_is_a_parse_error_not_a_stack_overflow()
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        string text = Nested(100_000);

        var drop = DropParse.I().Parse(text, DropParse.DefaultType.One, false);
        Assert.True(drop.isNull);
        // The null list can still be used like any other and gives empty results.
        Assert.Empty(drop.Calc());
        Assert.Empty(drop.GetAllList());
        var entry = Assert.Single(log.Entries);
        Assert.Equal(Util.LogType.Error, entry.Type);
        Assert.StartsWith("掉落嵌套超过100层:all(all(", entry.Format);

        var e = Assert.Throws<ArgumentException>(() => DropParse.I().Parse(text, DropParse.DefaultType.One, true));
        Assert.StartsWith("掉落嵌套超过100层:", e.Message);
    }

    [Theory]
    [InlineData(DropParse.MaxDepth, true)]
    [InlineData(DropParse.MaxDepth + 1, false)]
    public void The_limit_counts_the_root_and_every_operator_below_it(int depth, bool parses)
    {
        // At MaxDepth all three shapes parse, and at MaxDepth + 1 all three give a null list. The
        // two later shapes nest only depth - 1 operators, since the default operator or the outer
        // all supplies the remaining level.
        using var capture = new LogCapture();
        Util.logger = new RecordingLogger();
        var drop = DropParse.I().Parse(Nested(depth), DropParse.DefaultType.One, false);
        Assert.Equal(parses, !drop.isNull);
        if (parses)
        {
            Assert.Equal(["A"], drop.Calc());
            Assert.Equal(["A"], drop.GetAllList());
        }
        // A list that starts with a name has the default operator as its root, one level more.
        var underDefault = DropParse.I().Parse("B," + Nested(depth - 1), DropParse.DefaultType.All, false);
        Assert.Equal(parses, !underDefault.isNull);
        // Closed brackets give their levels back: siblings side by side are as deep as one of them.
        var siblings = DropParse.I().Parse("all(" + Nested(depth - 1) + "," + Nested(depth - 1, "B") + ")",
            DropParse.DefaultType.One, false);
        Assert.Equal(parses, !siblings.isNull);
        if (parses) Assert.Equal(["A", "B"], siblings.Calc());
    }
}
