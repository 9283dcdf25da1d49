using System.Globalization;

namespace VOX;

/// <summary>
/// The console's second command type, "系统信息" (i0 to i9): what the platform reports about the screen, the download
/// cache, rendering quality, the application, the device, network interfaces and input, and the settings among
/// them that a developer may change from the console.
/// </summary>
public sealed partial class SystemInfoCommands
{
    readonly GMConsole _console;

    public SystemInfoCommands(GMConsole console) => _console = console;

    /// <summary>Registers i0 to i9 in the console's current type, in their fixed order.</summary>
    public void RegeditFunc()
    {
        _console.AddFunc("查询屏幕相关资料", ScreenInfo, "screen_info");
        _console.AddFunc("查询cache资料", CacheInfo, "cache_info");
        _console.AddFunc("清除cache", CacheClear, "cache_clear");
        _console.AddFunc("查询渲染质量,参数:质量参数名称,质量参数", Quality, "quality");
        _console.AddFunc("查询应用程序全局参数", ApplicationInfo, "application_info");
        _console.AddFunc("查询系统信息", SystemInfo, "system_info");
        _console.AddFunc("查询mac", Mac, "mac");
        _console.AddFunc("测试下载并打开网页,参数:网页地址，存盘文件名称", Http, "http");
        _console.AddFunc("查询基本类型数据", NumberTypeInfo, "number_type_info");
        _console.AddFunc("查看输入相关状态", InputInfo, "input");
    }

    void Line(string text) => _console.Add(text, 1);

    static string Flag(bool value) => value ? "True" : "False";

    static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>label + the value's name + " 范围:(" + every name of its enumeration + ")"; " 不可设,范围:(" when it cannot be set.</summary>
    public static string EnumLine<T>(string label, T value, bool settable = true) where T : struct, Enum
        => label + value + (settable ? " 范围:(" : " 不可设,范围:(") + string.Join(",", Enum.GetNames<T>()) + ")";

    /// <summary>The member of <typeparamref name="T"/> named <paramref name="text"/> (any letter case); an error for any other text.</summary>
    public static T ParseEnum<T>(string text) where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
        throw new ArgumentException("\"" + text + "\" names no member of " + typeof(T).Name + " (" + string.Join(",", Enum.GetNames<T>()) + ")");
    }

    static bool Settable(string[] param) => param != null && param.Length >= 2;

    static bool FlagValue(string[] param) => StringTool.ToBool(StringTool.ToString(param, 1), false);

    static int IntValue(string[] param) => StringTool.ToInt(StringTool.ToString(param, 1), 0);

    static float FloatValue(string[] param) => StringTool.ToFloat(StringTool.ToString(param, 1), 0);
}
