using System.Globalization;

/// <summary>The game's test commands in the developer console, under the command type "界面" (keys ui0 to ui9).</summary>
public sealed class UIConsole
{
    /// <summary>The single instance.</summary>
    public static UIConsole I => Singleton<UIConsole>.Instance;

    /// <summary>Registers the game's commands.</summary>
    public void Init() => RegeditFunc();

    /// <summary>Opens the type "界面" and adds the ten commands in their order.</summary>
    public void RegeditFunc()
    {
        GMConsole.I.SetCmdType("界面", "ui");
        AddFunc("显示屏幕文字", static p => UIText.I.ScreenText(StringTool.ToString(p, 0), 2f), "text");
        AddFunc("震动", static p => Haptics.Play((HapticKind)StringTool.ToInt(p, 0, 0)), "vibration");
        AddFunc("显示对话框文字", MsgBox, "msgbox");
        AddFunc("查看存盘记录", ViewSave, "view_save");
        AddFunc("加钱", static p => UISave.I.gold = StringTool.ToInt(p, 0, 0), "money");
        AddFunc("查看帮助", AiHelp, "ai_help");
        AddFunc("解锁英雄", static _ => TableHero.LockAll(false), "unlock");
        AddFunc("banner", static p => SDKAds.I.isShowBanner = StringTool.ToBool(p, 0, true), "adbanner");
        AddFunc("advideo", static _ => SDKAds.I.ShowVideo(null, null), "advideo");
        AddFunc("adinter", static _ => SDKAds.I.ShowInter(null, null), "adinter");
    }

    /// <summary>Adds one command to the console's current type.</summary>
    public void AddFunc(string detail, GMCommand.CommandEventHandler handler, params string[] keys)
        => GMConsole.I.AddFunc(detail, handler, keys);

    /// <summary>Adds a line to the console's log view, indented once.</summary>
    public void Add(string text) => GMConsole.I.Add(text, 1);

    /// <summary>Writes through the console's log.</summary>
    public void Log(string text) => GMConsole.Log(text);

    /// <summary>Writes through the console's error log.</summary>
    public void LogError(string text) => GMConsole.LogError(text);

    static void MsgBox(string[] p)
    {
        var text = StringTool.ToString(p, 0);
        if (StringTool.ToInt(p, 1, 0) != 0) UIMsgBox.I.ShowSelect(text, null, null);
        else UIMsgBox.I.ShowMsg(text, null);
    }

    // The record as stored, then the gold read back from that text.
    static void ViewSave(string[] _)
    {
        var json = JsonTool.ToJson(UISave.I.player) ?? "";
        GMConsole.I.Add(json, 1);
        var back = JsonTool.ToObject<UISave.Player>(json);
        GMConsole.I.Add("gold:" + (back?.gold ?? 0).ToString(CultureInfo.InvariantCulture), 1);
    }

    static void AiHelp(string[] _)
    {
        var help = BTNodeParse.I().helpText();
        GMConsole.I.Add(help, 1);
        EngineLog.Info(help);
    }
}
