/*
 * Pins the exact text that built-in commands print. The Lines table pairs a typed line with its
 * output, a second theory lists lines that have to throw, and the help test rebuilds the "?"
 * listing from the Builtins and SystemInfo arrays. Output is read through CommandRun.Lines, which
 * drops the echoed command and untabbed log lines, so an empty expectation means that the command
 * ran and printed nothing of its own. Adding, moving or rewording a command means changing the
 * arrays and the total of 63 together.
 */
namespace VOX.Tests.console.builtin;

/// <summary>Command lines and the lines they add to the view, oldest first.</summary>
[Collection("Engine")]
public class CommandLineTableTests
{
    /// <summary>
    /// Several rows fix edge cases. "isnumber 12.5" is no integer yet still reports 12, the
    /// truncated value. "unicode a,b" lists the comma as 44, so the text is not cut at the
    /// separator. "color FFFF0000" reads as opaque red, so the alpha pair comes first. "drop 0,a"
    /// runs nothing and gives {}, while "drop_show 2,a" adds one line per run before the total.
    /// "log_udp_server -3" is answered like a missing port. A name that does not exist gives a
    /// message for exec_file and read_txt, but silence for drop_table, del_obj and del_childs.
    /// </summary>
    public static TheoryData<string, string[]> Lines => new()
    {
        { "time_scale", ["\t游戏时间比率:0"] },
        { "time_scale 1", ["\t游戏时间比率:1"] },
        { "time_scale 0.25", ["\t游戏时间比率:0.25"] },
        { "fps", ["\tfps状态:False 限帧:-1"] },
        { "fps 1", ["\tfps状态:True 限帧:-1"] },
        { "fps 1,30", ["\tfps状态:True 限帧:30"] },
        { "fps 0,0", ["\tfps状态:False 限帧:0"] },
        { "log 0", ["\t日志状态-是否记录日志:False 记录日志时自动显示:False"] },
        { "log 1,1", ["\t日志状态-是否记录日志:True 记录日志时自动显示:True"] },
        { "error 0", ["\t异常状态-是否记录异常:False 异常时自动显示:True"] },
        { "error", ["\t异常状态-是否记录异常:True 异常时自动显示:True"] },
        { "edit 1", ["\t切换调试文字为查看或编辑:True"] },
        { "edit", ["\t切换调试文字为查看或编辑:False"] },
        { "isnumber 12.5", ["\t文字[12.5]是否数字:True/12.5 是否整数:False/12"] },
        { "isnumber 7", ["\t文字[7]是否数字:True/7 是否整数:True/7"] },
        { "isnumber abc", ["\t文字[abc]是否数字:False/0 是否整数:False/0"] },
        { "unicode a,b", ["\t[a:97] [,:44] [b:98] ", "\t查询字符串[a,b]的unicode"] },
        { "color FFFF0000", ["\t字符串颜色:RGBA(1.000, 0.000, 0.000, 1.000)"] },
        { "calc 1+2*3", ["\t计算公式:1+2*3=7"] },
        { "calc max(2,5)", ["\t计算公式:max(2,5)=5"] },
        { "drop 0,a", ["\t运行表达式:a 运行次数:0", "\t掉落结果:{}"] },
        { "drop 3,a", ["\t运行表达式:a 运行次数:3", "\t掉落结果:{\"a\":3}"] },
        { "drop_show 2,a", ["\t运行表达式:a 运行次数:2", "\t\t[\"a\"]", "\t\t[\"a\"]", "\t掉落结果:{\"a\":2}"] },
        { "drop_table nosuchrow", [] },
        { "del_obj nobody", [] },
        { "del_childs nobody", [] },
        { "socket_close", [] },
        { "console_size 270,480", [] },
        { "log_udp 127.0.0.1", ["\t需要填写IP地址,端口"] },
        { "log_udp_server", ["\t需要填写端口"] },
        { "log_udp_server -3", ["\t需要填写端口"] },
        { "exec_file nosuch", ["\t文件nosuch不存在!"] },
        { "read_txt nosuch", ["\t读取Resources文档:nosuch", "\t文档不存在"] },
        { "cache_clear", ["\t已清除缓存"] },
        {
            "value_max",
            [
                "\tfloat:[-3.4028235E+38]-[3.4028235E+38] double:[-1.7976931348623157E+308]-[1.7976931348623157E+308]",
                "\tint:[-2147483648]-[2147483647] uint:[0]-[4294967295]",
                "\tlong:[-9223372036854775808]-[9223372036854775807] ulong:[0]-[18446744073709551615]",
                "\tshort:[-32768]-[32767] ushort:[0]-[65535]",
                "\tchar:[\0]-[\uffff] byte:[0]-[255]",
            ]
        },
        {
            "number_type_info",
            [
                "\tchar sizeof:2 min:\0 max:\uffff",
                "\tbyte sizeof:1 min:0 max:255",
                "\tshort sizeof:2 min:-32768 max:32767",
                "\tushort sizeof:2 min:0 max:65535",
                "\tint sizeof:4 min:-2147483648 max:2147483647",
                "\tuint sizeof:4 min:0 max:4294967295",
                "\tlong sizeof:8 min:-9223372036854775808 max:9223372036854775807",
                "\tulong sizeof:8 min:0 max:18446744073709551615",
                "\tfloat sizeof:4 min:-3.4028235E+38 max:3.4028235E+38",
                "\tdouble sizeof:8 min:-1.7976931348623157E+308 max:1.7976931348623157E+308",
                "\tdecimal sizeof:16 min:-79228162514264337593543950335 max:79228162514264337593543950335",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_command_line_adds_its_lines(string command, string[] expected)
    {
        using var stage = new ConsoleStage();
        // The comparison is exact in text, order and number of lines. The stage is new for each
        // row, so the bare "edit" row shows what a missing argument means, not a toggle of what
        // "edit 1" left behind.
        Assert.Equal(expected, CommandRun.Lines(stage, command));
    }

    /// <summary>
    /// Covers a missing argument as well as unusable ones: an address with nothing to fetch, a
    /// formula with a stray comma and a drop rule with an unclosed bracket.
    /// </summary>
    [Theory]
    [InlineData("ping")]
    [InlineData("token")]
    [InlineData("color")]
    [InlineData("http")]
    [InlineData("http http://127.0.0.1:1/")]
    [InlineData("calc 1,2")]
    [InlineData("drop 1,(")]
    public void A_command_without_what_it_needs_fails_with_an_error_for_the_console_to_report(string command)
    {
        using var stage = new ConsoleStage();
        // ExecCmd lets the exception reach its caller. Its type is left open except for the two
        // below, which would mean that a missing argument was used without a check. IsNotType
        // compares the exact type only.
        var error = Assert.ThrowsAny<Exception>(() => stage.Console.ExecCmd(command));
        Assert.IsNotType<NullReferenceException>(error);
        Assert.IsNotType<IndexOutOfRangeException>(error);
    }

    [Fact]
    public void calc_takes_its_parameters_joined_again_as_one_formula()
    {
        using var stage = new ConsoleStage();
        var error = Assert.Throws<ArgumentException>(() => stage.Console.ExecCmd("calc 1,2"));
        // The command line is split at commas, so the brackets holding "1,2" show that the pieces
        // were joined again before evaluation. The "calc max(2,5)" row depends on the same
        // joining.
        Assert.Contains("[1,2]", error.Message);
    }

    [Fact]
    public void The_help_listing_shows_b0_to_b52_and_i0_to_i9_with_their_texts_in_order()
    {
        using var stage = new ConsoleStage();
        stage.Console.ExecCmd("?");
        // The newest output stands on top, so everything above the echoed command belongs to this
        // call: the count first, then the listing, which reads downwards in order.
        var shown = stage.Lines.TakeWhile(l => !l.StartsWith("\tCmd(")).ToList();
        // 53 commands under b and 10 under i.
        Assert.Equal("\t指令数量:63", shown[0]);
        var expected = new List<string> { "基础 前缀:[b]" };
        // The number is simply the position in the array, for example entry 5, fps, becomes
        // "b5|fps" and its help text.
        for (int i = 0; i < Builtins.Length; i++) expected.Add("\t\tb" + i + "|" + Builtins[i].key + " " + Builtins[i].help);
        expected.Add("系统信息 前缀:[i]");
        for (int i = 0; i < SystemInfo.Length; i++) expected.Add("\t\ti" + i + "|" + SystemInfo[i].key + " " + SystemInfo[i].help);
        // Entries keep their two tabs, while a heading loses its leading tab to match the expected
        // headings.
        var listing = shown.Skip(1).Select(l => l.StartsWith("\t\t") ? l : l.TrimStart('\t')).ToList();
        // From b2 on; b0 and b1 carry two keys each and are the registry's own.
        Assert.Equal(expected.Skip(3), listing.Skip(3));
    }

    /// <summary>
    /// Order is part of the expectation: entry 27 is lexaro, which another test runs as "b27". The
    /// first two entries hold their places so that later numbers come out right, but they are not
    /// compared. The help of drop and drop_show takes its rule text from DropList.GetDetail(), so a
    /// change of that text does not break this test.
    /// </summary>
    static readonly (string key, string help)[] Builtins =
    [
        ("find", ""), ("find_type", ""), ("?", "显示所有指令,无参"),
        ("close", "关闭控制台"),
        ("copy", "拷贝面板文字,参数:编号{0-卸载}"),
        ("fps", "显示隐藏fps,参数:0/1,[限制fps帧数,填0取消]"),
        ("db_help", "查看表格说明"),
        ("db_reload", "重新加载表,参数:是否强制加载所有数据{默认:false}"),
        ("db_cfg", "更新表格字段说明"),
        ("view_cmd", "查看命令行参数"),
        ("read_txt", "读取Resource中文档到剪切板中,参数：文件名"),
        ("log", "是否记录日志,参数:是否记录日志(bool,默认:0),记录日志时自动显示(bool,默认:0)"),
        ("error", "是否捕捉错误异常,参数:[是否记录异常(默认:1)],[异常时自动显示(默认:0)]"),
        ("edit", "切换调试文字为查看或编辑,参数:0/1"),
        ("time_scale", "编辑游戏时间比率,参数:0~1"),
        ("asset_bundle", "查询AssetBundle相关信息,无参"),
        ("effect", "创建特效,参数:编号,[坐标]"),
        ("calc", "计算公式,参数:公式"),
        ("ping", "ping,参数:IP"),
        ("查询公式", "查询公式"),
        ("clear_save", "清除存盘信息,无参"),
        ("sound", "播放音效,参数:音效索引"),
        ("music", "播放音乐,参数:音乐索引"),
        ("console_size", "设置控制台分辨率,用于避免大分辨率屏幕下显示过小无法操作,参数:宽,高"),
        ("scene_active_clear", "清除当前场景"),
        ("scene_list", "获得所有场景"),
        ("socket_close", "关闭socket"),
        ("lexaro", "创建lexaro,无参"),
        ("token_help", "查询所有关键字,参数:类型"),
        ("token", "执行关键字"),
        ("encode", "改变全局文字解码,参数：解码名称"),
        ("drop", "测试掉落规则,参数:运行次数,掉落规则:(" + DropList.GetDetail() + ")"),
        ("drop_show", "测试掉落规则,参数:运行次数,掉落规则:(" + DropList.GetDetail() + ")"),
        ("drop_table", "测试掉落表,参数:掉落表名称,运行数"),
        ("template", "加载预制体,参数:预制体文件,父对象名称"),
        ("del_childs", "删除指定对象的所有子对象,参数:节点名称"),
        ("prop_view", "查看属性帮助,无参"),
        ("del_obj", "删除指定对象,参数:节点名称"),
        ("ime_is_show", "打开/关闭输入,参数:是否打开"),
        ("scene", "加载场景,参数:场景名称，[是否为附加场景],[是否动态加载]"),
        ("scene_async", "异步加载场景,参数:场景名称，[是否为附加场景]"),
        ("isnumber", "测试文字是否数字,参数:文字"),
        ("截屏", "截屏,参数:[文件名称,默认:shot]"),
        ("log_udp", "切换为网络LOG,参数:IP地址,端口"),
        ("log_udp_server", "启动日志服务器,参数:端口"),
        ("color", "获取字符串颜色,参数:字符串"),
        ("unicode", "显示unicode,参数:待显示的字符串"),
        ("gc_clear", "清除内存"),
        ("mouse_pos", "当前鼠标坐标"),
        ("web", "测试web弹窗"),
        ("value_max", "查看各数字上下限"),
        ("exec_file", "加载批处理GM命令文件,参数:文件名,[时间间隔,默认:0],[参数1],[参数2],[参数3],[参数4],[参数5]"),
        ("dns", "查看dns"),
    ];

    /// <summary>
    /// Numbered from i0 again under a heading of its own; the last entry, input, is i9. Commands
    /// registered later under the same type continue at i10.
    /// </summary>
    static readonly (string key, string help)[] SystemInfo =
    [
        ("screen_info", "查询屏幕相关资料"),
        ("cache_info", "查询cache资料"),
        ("cache_clear", "清除cache"),
        ("quality", "查询渲染质量,参数:质量参数名称,质量参数"),
        ("application_info", "查询应用程序全局参数"),
        ("system_info", "查询系统信息"),
        ("mac", "查询mac"),
        ("http", "测试下载并打开网页,参数:网页地址，存盘文件名称"),
        ("number_type_info", "查询基本类型数据"),
        ("input", "查看输入相关状态"),
    ];
}
