using System.Globalization;

namespace VOX;

/// <summary>
/// The console's own commands of the type "基础" (b3 to b52, after the registry's b0 to b2): tables, formulas,
/// drop lists, command scripts, scenes, sounds, effects, logging targets, network checks and batch files. Each
/// handler answers with lines in the console's log view; an error a handler lets through reaches the console's
/// Exception report.
/// </summary>
public sealed partial class ConsoleBuiltins
{
    /// <summary>The address the command web opens without one: a search site's home page.</summary>
    public const string DefaultWebAddress = "https://duckduckgo.com/";

    readonly GMConsole _console;

    public ConsoleBuiltins(GMConsole console) => _console = console;

    /// <summary>Where web opens without an address.</summary>
    public string webAddress { get; set; } = DefaultWebAddress;

    /// <summary>Registers b3 to b52 in the console's current type, in their fixed order.</summary>
    public void RegeditFunc()
    {
        Add("关闭控制台", Close, "close");
        Add("拷贝面板文字,参数:编号{0-卸载}", Copy, "copy");
        Add("显示隐藏fps,参数:0/1,[限制fps帧数,填0取消]", Fps, "fps");
        Add("查看表格说明", DbHelp, "db_help");
        Add("重新加载表,参数:是否强制加载所有数据{默认:false}", DbReload, "db_reload");
        Add("更新表格字段说明", DbCfg, "db_cfg");
        Add("查看命令行参数", ViewCmd, "view_cmd");
        Add("读取Resource中文档到剪切板中,参数：文件名", ReadTxt, "read_txt");
        Add("是否记录日志,参数:是否记录日志(bool,默认:0),记录日志时自动显示(bool,默认:0)", LogSwitch, "log");
        Add("是否捕捉错误异常,参数:[是否记录异常(默认:1)],[异常时自动显示(默认:0)]", ErrorSwitch, "error");
        Add("切换调试文字为查看或编辑,参数:0/1", Edit, "edit");
        Add("编辑游戏时间比率,参数:0~1", TimeScale, "time_scale");
        Add("查询AssetBundle相关信息,无参", AssetBundleInfo, "asset_bundle");
        Add("创建特效,参数:编号,[坐标]", Effect, "effect");
        Add("计算公式,参数:公式", Calc, "calc");
        Add("ping,参数:IP", PingCmd, "ping");
        Add("查询公式", FormulaHelp, "查询公式");
        Add("清除存盘信息,无参", ClearSave, "clear_save");
        Add("播放音效,参数:音效索引", PlaySound, "sound");
        Add("播放音乐,参数:音乐索引", PlayMusic, "music");
        Add("设置控制台分辨率,用于避免大分辨率屏幕下显示过小无法操作,参数:宽,高", ConsoleSize, "console_size");
        Add("清除当前场景", SceneActiveClear, "scene_active_clear");
        Add("获得所有场景", SceneList, "scene_list");
        Add("关闭socket", SocketClose, "socket_close");
        Add("创建lexaro,无参", Lexaro, "lexaro");
        Add("查询所有关键字,参数:类型", TokenHelp, "token_help");
        Add("执行关键字", Token, "token");
        Add("改变全局文字解码,参数：解码名称", Encode, "encode");
        string dropHelp = "测试掉落规则,参数:运行次数,掉落规则:(" + DropList.GetDetail() + ")";
        Add(dropHelp, Drop, "drop");
        Add(dropHelp, DropShow, "drop_show");
        Add("测试掉落表,参数:掉落表名称,运行数", DropTable, "drop_table");
        Add("加载预制体,参数:预制体文件,父对象名称", Template, "template");
        Add("删除指定对象的所有子对象,参数:节点名称", DelChilds, "del_childs");
        Add("查看属性帮助,无参", PropView, "prop_view");
        Add("删除指定对象,参数:节点名称", DelObj, "del_obj");
        Add("打开/关闭输入,参数:是否打开", ImeIsShow, "ime_is_show");
        Add("加载场景,参数:场景名称，[是否为附加场景],[是否动态加载]", LoadScene, "scene");
        Add("异步加载场景,参数:场景名称，[是否为附加场景]", LoadSceneAsync, "scene_async");
        Add("测试文字是否数字,参数:文字", IsNumber, "isnumber");
        Add("截屏,参数:[文件名称,默认:shot]", ScreenShot, "截屏");
        Add("切换为网络LOG,参数:IP地址,端口", LogUdp, "log_udp");
        Add("启动日志服务器,参数:端口", LogUdpServer, "log_udp_server");
        Add("获取字符串颜色,参数:字符串", ColorOf, "color");
        Add("显示unicode,参数:待显示的字符串", Unicode, "unicode");
        Add("清除内存", GcClear, "gc_clear");
        Add("当前鼠标坐标", MousePos, "mouse_pos");
        Add("测试web弹窗", Web, "web");
        Add("查看各数字上下限", ValueMax, "value_max");
        Add("加载批处理GM命令文件,参数:文件名,[时间间隔,默认:0],[参数1],[参数2],[参数3],[参数4],[参数5]", ExecFile, "exec_file");
        Add("查看dns", Dns, "dns");
    }

    void Add(string detail, GMCommand.CommandEventHandler func, string key) => _console.AddFunc(detail, func, key);

    /// <summary>Adds a line with one tab.</summary>
    void Line(string text) => _console.Add(text, 1);

    /// <summary>A flag's text, True or False.</summary>
    static string Flag(bool value) => value ? "True" : "False";

    /// <summary>A number in its general text form.</summary>
    static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first parameter of a command that has no default for it; its absence is an error.</summary>
    static string Required(string[] param, string command)
    {
        if (param == null || param.Length == 0) throw new ArgumentException(command + " needs a parameter");
        return param[0];
    }
}
