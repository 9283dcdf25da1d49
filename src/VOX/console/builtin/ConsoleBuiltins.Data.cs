/*
 * Answers the commands for tables, formulas, drop rules, command-language keywords, and text and
 * number checks. Most handlers rebuild one text from the typed parameters, give it to a parser or
 * lookup, and print the result as a line; a null parse result is answered with a line of its own.
 * The two drop commands share DropTrial and differ only in whether each run is printed. Handlers
 * that need a parameter take it through Required, whose exception ends the command and reaches the
 * console's report.
 */
using System.Globalization;
using System.Text;

namespace VOX;

// Tables, formulas, drop lists, command-language keywords, text and number checks.
public sealed partial class ConsoleBuiltins
{
    void DbHelp(string[] param) => Line(TableRecordManage.Help());

    void DbReload(string[] param) => TableRecordManage.ReloadDB(StringTool.ToBool(param, 0, false));

    void DbCfg(string[] param)
    {
        // Stops before anything is written or announced when there is no application root.
        var app = RPGApp.I ?? throw new InvalidOperationException("db_cfg needs the application root, and there is none");
        app.WriteDbHelp();
        // Keeps only the last folder of the path: for "a/b/game.cfg" the line names "b/game.cfg".
        string folder = Path.GetFileName(Path.GetDirectoryName(RPGApp.DbHelpFile)) ?? "";
        Line("已经更新了表格说明，文件为" + folder + "/game.cfg");
    }

    void Calc(string[] param)
    {
        // The parameters are joined again, so a formula that was split up on input is parsed as
        // one text.
        string text = StringTool.Merge(param);
        var express = ExpressAnalyze.I().Parse(text, true);
        if (express == null)
        {
            Line("解析错误:" + text);
            return;
        }
        Line("计算公式:" + text + "=" + Number(express.Calc(null)));
    }

    void FormulaHelp(string[] param) => Line(ExpressAnalyze.GetDetail());

    void TokenHelp(string[] param)
    {
        Line("查询所有关键字");
        string listing = TokenGame.I.helpText(StringTool.ToString(param, 0));
        // The listing goes both to the console's view and to the log, the latter through the
        // current log sink.
        _console.Append(listing);
        Util.Log(listing);
    }

    void Token(string[] param)
    {
        // Taken before parsing, so a missing parameter throws here; the key is used only if the
        // whole text turns out not to be a command.
        string key = Required(param, "token");
        string text = StringTool.Merge(param);
        // The full text is tried as a command first. Only when that yields null is the first
        // parameter looked up as a keyword, so a text that parses is executed and its help is not
        // shown.
        var command = TokenGame.I.Parse(text, true);
        if (command != null)
        {
            command.Exec(null, null);
            return;
        }
        string help = TokenGame.I.help(key);
        Line(string.IsNullOrEmpty(help) ? "无此关键字:" + key + "请输入token_help查询" : "关键字描述:" + help);
    }

    /// <summary>
    /// The encoding is a static of StringTool, so the change reaches past this console and lasts
    /// until it is set again.
    /// </summary>
    void Encode(string[] param)
    {
        string name = StringTool.ToString(param, 0);
        // An unknown name throws here, before the encoding in force is touched.
        StringTool.byteEncoding = Encoding.GetEncoding(name);
        Line("改变全局文字解码:" + name);
    }

    void Drop(string[] param) => DropTrial(param, false);

    void DropShow(string[] param) => DropTrial(param, true);

    void DropTrial(string[] param, bool showEach)
    {
        // Index 0 is the run count, so the rule is joined from index 1 on, with commas: the
        // parameters "100", "a", "b" give the rule "a,b", run 100 times.
        string text = StringTool.Merge(param, ",", 1);
        var list = DropList.Parse(text, DropParse.DefaultType.One, true);
        if (list == null || list.isNull)
        {
            Line("表达式非法:" + text);
            return;
        }
        int n = StringTool.ToInt(param, 0, 1);
        Line("运行表达式:" + text + " 运行次数:" + n);
        // One counter gathers the results of all runs, so the last line is a total over n runs.
        // With n at zero or below the loop is skipped and the total stays empty.
        var counter = new CountList<string>();
        for (int i = 0; i < n; i++)
        {
            var result = list.Calc();
            if (showEach) Line("\t" + JsonTool.ToJson(result));
            counter.AddRange(result);
        }
        Line("掉落结果:" + counter);
    }

    /// <summary>
    /// The parameter order is the reverse of drop: the table name comes first, then the run count,
    /// which falls back to 1. A name without a row ends the command with no line.
    /// </summary>
    void DropTable(string[] param)
    {
        var row = TableDrop.Get(StringTool.ToString(param, 0));
        if (row == null) return;
        int n = StringTool.ToInt(param, 1, 1);
        var counter = new CountList<string>();
        for (int i = 0; i < n; i++) counter.AddRange(row.drop.Calc());
        Line("掉落结果:" + counter);
    }

    void PropView(string[] param) => Line(Context.I.HelpText());

    void IsNumber(string[] param)
    {
        string text = StringTool.ToString(param, 0);
        // The conversions fall back to 0, so the flag printed before each value tells a real zero
        // from text that did not convert.
        Line(string.Format(CultureInfo.InvariantCulture, "文字[{0}]是否数字:{1}/{2} 是否整数:{3}/{4}", text,
            Flag(StringTool.IsNumber(text)), StringTool.ToDouble(text, 0), Flag(StringTool.IsInt(text)), StringTool.ToInt(text, 0)));
    }

    void ColorOf(string[] param)
    {
        var c = StringTool.ToColor(Required(param, "color"));
        Line(string.Format(CultureInfo.InvariantCulture, "字符串颜色:RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", c.R, c.G, c.B, c.A));
    }

    void Unicode(string[] param)
    {
        string text = StringTool.Merge(param);
        var sb = new StringBuilder();
        // Walks UTF-16 units, not whole characters: "A" gives "[A:65]", while a character outside
        // the basic plane gives two entries, one for each surrogate.
        foreach (char c in text) sb.Append('[').Append(c).Append(':').Append(((int)c).ToString(CultureInfo.InvariantCulture)).Append("] ");
        Line(sb.ToString());
        Line("查询字符串[" + text + "]的unicode");
    }

    void ValueMax(string[] param)
    {
        var inv = CultureInfo.InvariantCulture;
        Line(string.Format(inv, "float:[{0}]-[{1}] double:[{2}]-[{3}]", float.MinValue, float.MaxValue, double.MinValue, double.MaxValue));
        Line(string.Format(inv, "int:[{0}]-[{1}] uint:[{2}]-[{3}]", int.MinValue, int.MaxValue, uint.MinValue, uint.MaxValue));
        Line(string.Format(inv, "long:[{0}]-[{1}] ulong:[{2}]-[{3}]", long.MinValue, long.MaxValue, ulong.MinValue, ulong.MaxValue));
        Line(string.Format(inv, "short:[{0}]-[{1}] ushort:[{2}]-[{3}]", short.MinValue, short.MaxValue, ushort.MinValue, ushort.MaxValue));
        Line(string.Format(inv, "char:[{0}]-[{1}] byte:[{2}]-[{3}]", char.MinValue, char.MaxValue, byte.MinValue, byte.MaxValue));
    }
}
