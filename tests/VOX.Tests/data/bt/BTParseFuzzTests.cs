/*
 * Feeds 600 seeded texts to one BTNodeParse and checks that each gives either a tree without parse
 * errors or null with at most one. Texts yields 400 strings glued from grammar pieces and 200 of
 * random UTF-16 units, and each accepted tree is then ticked 15 times over three engine frames.
 * The log is cleared before each text, so the errors counted belong to that text alone.
 */
using System.Text;

namespace VOX.Tests.data.bt;

[Collection("Engine")]
public class BTParseFuzzTests : IDisposable
{
    readonly LogLines log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The first 13 entries are the node keywords, because Texts draws its opening piece with
    /// random.Next(13). Adding or removing a keyword means changing that bound too.
    /// </summary>
    static readonly string[] Pieces =
    [
        "并行", "随机", "选择", "顺序", "重复", "修改", "打印", "清除值", "取值", "设值", "休眠", "回调", "坏",
        "(", ")", "[", "]", "{", "}", "<", ">", "（", "）", "［", "］", "｛", "｝", "＜", "＞", ",", ";", "，", "；",
        "=", "==", "文字=", "时间=", "类型=", "参数=", "操作=", "目标值=", "目标参数=", "成功次数=", "失败次数=", "回调参数=",
        "1", "0.5", "-3", "abc", "成功", "失败", "取反", "x", "+", "/", "%", " ", "\t", "\r\n", "　",
    ];

    /// <summary>
    /// Answers to 坏, the last keyword in Pieces, and throws from Parse, so the texts also exercise
    /// a node that fails while reading its parameters.
    /// </summary>
    sealed class ThrowingNode : BTAction
    {
        public override string GetDetail(bool is_name) => is_name ? "坏" : "";

        public override bool Parse(BTParam param) => throw new FormatException("broken");
    }

    static IEnumerable<string> Texts()
    {
        var random = new System.Random(20240611);
        for (int i = 0; i < 400; i++)
        {
            var text = new StringBuilder();
            // Most texts start with a keyword, so the parse goes past its first token.
            if (i % 4 != 0) text.Append(Pieces[random.Next(13)]);
            int n = random.Next(1, 30);
            for (int k = 0; k < n; k++) text.Append(Pieces[random.Next(Pieces.Length)]);
            yield return text.ToString();
        }
        for (int i = 0; i < 200; i++)
        {
            // The length runs from 0 to 39, so an empty text can occur, and the units may include
            // lone surrogates.
            var chars = new char[random.Next(0, 40)];
            for (int k = 0; k < chars.Length; k++) chars[k] = (char)random.Next(0, 0x10000);
            yield return new string(chars);
        }
    }

    [Fact]
    public void Malformed_and_random_scripts_give_a_tree_or_none_with_at_most_one_parse_error()
    {
        var parse = new BTNodeParse();
        parse.Regedit(new ThrowingNode(), "测试");
        var host = new EngineHost(fixedDelta: 0.25f);
        int trees = 0, refused = 0;
        foreach (var text in Texts())
        {
            log.Clear();
            var root = parse.Parse(text);
            int parseErrors = log.Errors.Count(e => e.StartsWith("解析[", StringComparison.Ordinal));
            // Only the parser's own errors: nothing reached the catch-all of unexpected exceptions.
            Assert.DoesNotContain(log.Errors, e => e.Contains("时出错:", StringComparison.Ordinal));
            if (root == null)
            {
                refused++;
                Assert.True(parseErrors <= 1, text);
                continue;
            }
            trees++;
            Assert.Equal(0, parseErrors);
            // The callback answers 0 to 3, depending on the length of its text.
            var context = new BTContext { root = root, func = s => s.Length % 4 };
            for (int f = 0; f < 3; f++)
            {
                host.Step();
                for (int t = 0; t < 5; t++) context.run();
            }
        }
        // The seeded texts cover both outcomes.
        Assert.True(trees > 20, "trees " + trees);
        Assert.True(refused > 20, "refused " + refused);
    }
}
