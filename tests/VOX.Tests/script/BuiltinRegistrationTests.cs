/*
 * Pins the set of commands that a new TokenGame registers by itself: their keywords, groups, order
 * and help texts, and how they parse. Each test gets its own registry and its own recording
 * logger, so log counts start from zero, and disposing the capture ends the recording. Changing a
 * builtin keyword or its position means changing the table here and the total checked against it.
 */
using VOX.Tests.core;

namespace VOX.Tests.script;

[Collection("Engine")]
public class BuiltinRegistrationTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly TokenGame registry = new();

    /// <summary>
    /// Field initializers run before this body, so the registry is already built when the recorder
    /// is installed; the recorder holds only what the test itself causes.
    /// </summary>
    public BuiltinRegistrationTests() => Util.logger = log;

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// Groups and keywords stand in the order in which the help text lists them. The sizes 13, 2,
    /// 16, 15, 5 and 6 add up to the 57 checked below.
    /// </summary>
    static readonly (string Group, string[] Keys)[] Groups =
    {
        ("常规", new[] { "音乐", "音乐停止", "音效", "音效文件", "休眠", "特效", "循环特效", "批量特效", "删除对象", "时间缩放", "延迟执行", "条件执行", "测试日志" }),
        ("脚本", new[] { "跳转函数", "脚本函数" }),
        ("对象", new[] { "模型颜色", "渲染", "模型帖图", "模型待机", "删除模型", "显示切换", "显示", "坐标", "帖图", "阴影", "层", "精灵层", "触发器", "挂载模型", "模型特效", "条件特效" }),
        ("动画", new[] { "循环执行", "等待执行", "模型动作", "模型角度", "缩放", "模型比例", "移动", "公转", "自转", "动画", "序列帧", "公告牌", "精灵动画", "跟随鼠标", "透明" }),
        ("特效", new[] { "生命", "创建模型", "创建形状", "创建精灵", "加载预制体" }),
        ("特效轨迹", new[] { "抛物线", "直线飞行", "跟随", "跟随图标", "追随目标", "曲线飞行" }),
    };

    [Fact]
    public void Every_builtin_keyword_answers_in_its_group_in_registration_order()
    {
        var text = registry.helpText();
        // The search position only moves forward, from each hit to the next, so a keyword listed
        // too early is not found and the order is proved along with the presence.
        int at = 0, total = 0;
        foreach (var (group, keys) in Groups)
        {
            at = text.IndexOf(group + "\r\n", at, StringComparison.Ordinal);
            Assert.True(at >= 0, group);
            foreach (var key in keys)
            {
                var proto = registry.Find(key);
                Assert.NotNull(proto);
                Assert.Equal(key, proto!.GetDetail(true));
                Assert.StartsWith("类型[" + group + "] 描述", registry.help(key));
                // The tabs on both sides make this a whole-word match: searching 显示 cannot stop at
                // 显示切换.
                int next = text.IndexOf("\t" + key + "\t", at, StringComparison.Ordinal);
                Assert.True(next > at, key);
                at = next;
                total++;
            }
        }
        Assert.Equal(57, total);
        Assert.EndsWith("\t关键字总计:57\r\n", text);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Commands_built_only_by_code_have_no_keyword()
    {
        foreach (var key in new[] { "流光", "定制飞行" }) Assert.Null(registry.Find(key));
        // Lookup does not trim, so a trailing space makes another keyword.
        Assert.Null(registry.Find("休眠 "));
        Assert.Null(TokenGame.CreateEmpty().Find("休眠"));
    }

    [Fact]
    public void A_keyword_parses_alone_or_in_a_list()
    {
        Assert.IsType<TokenSleep>(registry.Parse("休眠,1", true));
        var list = Assert.IsType<TokenList>(registry.Parse("休眠,1#测试日志,x", true));
        Assert.Equal(2, list.count);
        Assert.IsType<TokenDebugLog>(list.list[1]);

        // The trailing separator leaves an empty last piece. Strict parsing throws on it, while
        // lenient parsing keeps the good command and logs two lines, one for the lookup and one
        // for the dropped piece.
        Assert.ThrowsAny<ArgumentException>(() => registry.Parse("休眠,1#", true));
        var one = Assert.IsType<TokenList>(registry.Parse("休眠,1#", false));
        Assert.Equal(1, one.count);
        Assert.Equal(2, log.Entries.Count);

        log.Entries.Clear();
        // A single command has no list around it, so its failure costs one line only.
        Assert.Null(registry.Parse("休眠 ,1", false));
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_second_prototype_for_a_builtin_keyword_is_refused_and_the_first_stays()
    {
        var first = registry.Find("音效");
        Assert.False(registry._Regedit(new TokenSound()));
        Assert.Same(first, registry.Find("音效"));
        Assert.Single(log.Entries);
        Assert.Equal(Util.LogType.Error, log.Entries[0].Type);
    }

    [Fact]
    public void Help_texts_come_from_the_commands()
    {
        Assert.Equal("类型[常规] 描述休息一段时间,参数:时间(秒)", registry.help("休眠"));
        Assert.Equal("", registry.help("没有"));
        // The filter matches part of a keyword but not the group name: 生命, in the group 特效, is
        // absent. The group of three gets a count line, the group of two does not.
        Assert.Equal(
            "常规\r\n\t特效\t" + registry.Find("特效")!.GetDetail(false) + "\r\n" +
            "\t循环特效\t" + registry.Find("循环特效")!.GetDetail(false) + "\r\n" +
            "\t批量特效\t" + registry.Find("批量特效")!.GetDetail(false) + "\r\n" +
            "\t总数量:3\r\n\r\n" +
            "对象\r\n\t模型特效\t" + registry.Find("模型特效")!.GetDetail(false) + "\r\n" +
            "\t条件特效\t" + registry.Find("条件特效")!.GetDetail(false) + "\r\n\r\n" +
            "\t关键字总计:5\r\n",
            registry.helpText("特效"));
    }
}
