/*
 * Answers the commands that switch the console's own flags, set the frame limit and time scale,
 * print process and asset-bundle facts, clear the save store and drive the input method.
 * RegeditFunc registers each handler as a delegate under its command key, which is why they share
 * one signature even when they ignore the parameters. The state lives in the console object or in
 * statics; a switch is written first and then read back for the answer, so the line shows the
 * value in force.
 */
using Platform.Assets;
using Platform.Core;
using Platform.Device;

namespace VOX;

// The console's own switches, the process's facts, the preference store and the input method.
public sealed partial class ConsoleBuiltins
{
    void Close(string[] param) => _console.isShow = false;

    void Copy(string[] param)
    {
        SceneTool.clipboard = _console.GetShowText();
        Line("所有数据已经拷贝到剪切板中");
    }

    void Fps(string[] param)
    {
        // Each setting is touched only when its parameter is present: "fps" alone just reports,
        // and "fps 1 60" also sets the frame limit to 60.
        if (param.Length >= 1) _console.isShowFps = StringTool.ToBool(param, 0, false);
        if (param.Length >= 2) AppInfo.targetFrameRate = StringTool.ToInt(param, 1, 0);
        Line("fps状态:" + Flag(_console.isShowFps) + " 限帧:" + AppInfo.targetFrameRate);
    }

    void ViewCmd(string[] param)
    {
        foreach (var arg in Environment.GetCommandLineArgs()) Line(arg);
    }

    void ReadTxt(string[] param)
    {
        string path = StringTool.ToString(param, 0);
        Line("读取Resources文档:" + path);
        // An empty name skips the loader and gets the same "not there" answer as a failed load.
        string? text = path.Length == 0 ? null : BuiltinResources.LoadText(path);
        if (text == null)
        {
            Line("文档不存在");
            return;
        }
        Line(text);
        // Reached only after a successful load, so a wrong name leaves the clipboard as it was.
        SceneTool.clipboard = text;
    }

    void LogSwitch(string[] param)
    {
        // The current value is the fallback, so a parameter left out keeps its flag and "log"
        // alone only reports.
        _console.logRecord = StringTool.ToBool(param, 0, _console.logRecord);
        _console.logAutoShow = StringTool.ToBool(param, 1, _console.logAutoShow);
        Line("日志状态-是否记录日志:" + Flag(_console.logRecord) + " 记录日志时自动显示:" + Flag(_console.logAutoShow));
    }

    void ErrorSwitch(string[] param)
    {
        _console.errorRecord = StringTool.ToBool(param, 0, _console.errorRecord);
        _console.showError = StringTool.ToBool(param, 1, _console.showError);
        Line("异常状态-是否记录异常:" + Flag(_console.errorRecord) + " 异常时自动显示:" + Flag(_console.showError));
    }

    void Edit(string[] param)
    {
        _console.isEditLog = StringTool.ToBool(param, 0, false);
        Line("切换调试文字为查看或编辑:" + Flag(_console.isEditLog));
    }

    void TimeScale(string[] param)
    {
        EngineTime.TimeScale = StringTool.ToFloat(param, 0, 0);
        Line("游戏时间比率:" + Number(EngineTime.TimeScale));
    }

    void AssetBundleInfo(string[] param)
    {
        Line("GetAssetBundleType:" + CommonDefine.GetAssetBundleType());
        Line("GetAssetBundleFullPath:" + CommonDefine.GetAssetBundleFullPath("file"));
        Line("GetVersionConfigPathWWW:" + CommonDefine.GetVersionConfigPathWWW(CommonDefine.VESION_CONFIG));
        Line("ASSETBUNDLE_HTTP:" + CommonDefine.ASSETBUNDLE_HTTP);
    }

    void ClearSave(string[] param) => UserSave.I.Clear();

    void ConsoleSize(string[] param) => _console.SetScreenSize(StringTool.ToFloat(param, 0, 0), StringTool.ToFloat(param, 1, 0));

    /// <summary>
    /// Creates the object only while the console holds none; repeating the command keeps the
    /// existing one.
    /// </summary>
    void Lexaro(string[] param) => _console.lexaro ??= new LexaroConsole();

    void ImeIsShow(string[] param)
    {
        try
        {
            // Getting the tool throws where the system has no input-method functions, so it stays
            // inside the try and the failure becomes one line here.
            var tool = ImeTool.I;
            if (param.Length >= 1) Win32Api.ImmSetOpenStatus(tool.context, StringTool.ToBool(param, 0, false));
            Line("当前输入法状态:" + Flag(Win32Api.ImmGetOpenStatus(tool.context)));
        }
        catch (Exception e)
        {
            Line("ime_is_show exception:" + e.Message);
        }
    }
}
