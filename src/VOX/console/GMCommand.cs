namespace VOX;

/// <summary>
/// The developer console's command table: commands in named types, one command line parsed into a name and
/// parameters and run, and its own listing and search commands. All its output goes through <see cref="LogEvent"/>.
/// Main thread only.
/// </summary>
public sealed partial class GMCommand
{
    /// <summary>A command's handler: the command line's parameters (possibly none).</summary>
    public delegate void CommandEventHandler(string[] param);

    static readonly string[] NoParams = [];

    /// <summary>Where every text of the registry goes; the console sets its log view here.</summary>
    public Action<string>? LogEvent;

    readonly List<CmdType> _type = new();
    CmdType? _lastType;
    readonly Dictionary<string, Command> _funcs = new(StringComparer.Ordinal);

    /// <summary>The command types in the order they were opened.</summary>
    public IReadOnlyList<CmdType> types => _type;

    /// <summary>Opens a new command type, which new commands join.</summary>
    public void SetCmdType(string name, string key)
    {
        var type = new CmdType(name, key);
        _type.Add(type);
        _lastType = type;
    }

    /// <summary>Adds a command to the current type under each of <paramref name="keys"/> and its type key; a failure is logged.</summary>
    public void AddFunc(string detail, CommandEventHandler func, params string[] keys)
    {
        try
        {
            if (_lastType == null) throw new InvalidOperationException("no command type is open");
            var command = new Command(_lastType, detail, func, keys);
            foreach (var key in keys) _funcs.Add(key, command);
            _funcs.Add(command.typeKey, command);
        }
        catch (Exception e)
        {
            Util.LogError("填加控制台指令[" + (keys is { Length: > 0 } ? keys[0] : "") + ":" + detail + "]时出错:" + e.Message);
        }
    }

    /// <summary>Runs one command line: the name up to the first blank, then parameters split at ",".</summary>
    public void ParseCmd(string input)
    {
        input ??= "";
        string name;
        string[] param;
        int blank = input.IndexOf(' ');
        if (blank < 0)
        {
            name = input;
            param = NoParams;
        }
        else
        {
            name = input[..blank];
            var rest = input[(blank + 1)..];
            param = rest.Length == 0 ? NoParams : rest.Split(',');
        }
        if (_funcs.TryGetValue(name.Trim(), out var command)) command.Exec(param);
        else Write("指令未找到:" + input + " 请使用find查找指令");
    }

    /// <summary>Writes every command, types from last to first, then the total count.</summary>
    public void ShowHelp()
    {
        int total = 0;
        for (int t = _type.Count - 1; t >= 0; t--)
        {
            var commands = _type[t].commands;
            for (int c = commands.Count - 1; c >= 0; c--) Write("\t" + commands[c].Help());
            total += commands.Count;
            Write(_type[t].ToString());
        }
        Write("指令数量:" + total);
    }

    /// <summary>Opens the type "基础" (key "b") with the registry's own commands b0 to b2.</summary>
    public void RegeditFunc()
    {
        SetCmdType("基础", "b");
        AddFunc("查找控制台指令(无参时显示所有指令),参数:要查找的字符串", Find, "find", "f");
        AddFunc("列出指定类型指令(无参时显示所有指令),参数:类型", FindType, "find_type", "ft");
        AddFunc("显示所有指令,无参", _ => ShowHelp(), "?");
    }

    void Find(string[] param)
    {
        if (HelpWithout(param, out var text)) return;
        int count = 0;
        for (int t = _type.Count - 1; t >= 0; t--) count += WriteFound(_type[t], text);
        Write("共找到" + count + "条");
    }

    void FindType(string[] param)
    {
        if (HelpWithout(param, out var text)) return;
        int count = 0;
        for (int t = _type.Count - 1; t >= 0; t--)
        {
            var type = _type[t];
            if (type.name == text || type.key == text) count += WriteFound(type, text);
        }
        Write("共找到" + count + "条");
    }

    // The first parameter; without one the whole help is shown instead.
    bool HelpWithout(string[] param, out string text)
    {
        text = StringTool.ToString(param, 0);
        if (text.Length > 0) return false;
        ShowHelp();
        return true;
    }

    // The type's commands (last to first) that contain the text; gives how many.
    int WriteFound(CmdType type, string text)
    {
        int count = 0;
        for (int c = type.commands.Count - 1; c >= 0; c--)
        {
            var command = type.commands[c];
            if (!command.IsFind(text)) continue;
            Write("\t" + command.Help());
            count++;
        }
        return count;
    }

    void Write(string text) => LogEvent?.Invoke(text);
}
