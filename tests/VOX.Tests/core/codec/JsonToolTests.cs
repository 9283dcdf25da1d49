/*
 * Checks both directions of JsonTool: compact text for public fields, and null or a default value
 * plus a log entry when a conversion fails. The failure tests open a LogCapture before they call
 * JsonTool and read log.Here afterwards, so that order has to stay.
 */
using VOX.Tests.core;

namespace VOX.Tests.core.codec;

/// <summary>
/// xUnit does not run classes of the same collection in parallel.
/// </summary>
[Collection("Engine")]
public class JsonToolTests
{
    public sealed class Player
    {
        public string name = "";
        public int gold;
        public List<int> items = new();
    }

    public sealed class Node
    {
        public Node? next;
    }

    [Fact]
    public void ToJsonWritesCompactPublicFieldsAndToObjectReadsThemBack()
    {
        var player = new Player { name = "小明", gold = 12, items = { 3, 4 } };
        var json = JsonTool.ToJson(player);
        Assert.Equal("{\"name\":\"小明\",\"gold\":12,\"items\":[3,4]}", json);
        var back = JsonTool.ToObject<Player>(json);
        Assert.NotNull(back);
        Assert.Equal("小明", back.name);
        Assert.Equal(new[] { 3, 4 }, back.items);
    }

    [Fact]
    public void FailedSerialisationGivesNoTextAndLogsOnce()
    {
        var loop = new Node();
        // The node points at itself, so writing it out field by field would never end.
        loop.next = loop;
        using var log = new LogCapture();
        Assert.Null(JsonTool.ToJson(loop));
        var entry = Assert.Single(log.Here);
        Assert.Equal(LogKind.Error, entry.Kind);
        Assert.Contains("ToJson错误,对象类型[Node],错误信息:", entry.Text);
    }

    /// <summary>
    /// The cases are text cut short, text that is not JSON, and valid JSON whose string does not
    /// fit the int field gold.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":")]
    [InlineData("not json")]
    [InlineData("{\"gold\":\"many\"}")]
    public void MalformedTextGivesNoneAndLogsItOnce(string text)
    {
        using var log = new LogCapture();
        Assert.Null(JsonTool.ToObject<Player>(text));
        var entry = Assert.Single(log.Here);
        Assert.Equal(LogKind.Error, entry.Kind);
        Assert.Contains("解析Json字符串格式错误,原始字符串[" + text + "],原始错误信息:", entry.Text);
    }

    [Fact]
    public void ARecordTypeGivesZeroesAndMissingTextGivesNone()
    {
        using var log = new LogCapture();
        // The cut-off array gives JsonPoint's default value and one log entry; the null text below
        // gives null and the second entry.
        Assert.Equal(default, JsonTool.ToObject<JsonPoint>("[1,"));
        Assert.Null(JsonTool.ToObject<Player>(null));
        Assert.Equal(2, log.Here.Count);
    }
}
