using System.Globalization;
using Platform.Gui;
using Platform.Scene;

namespace VOX;

/// <summary>
/// The developer console: a command line with five buttons over a log view (newest line on top), the last five
/// command lines, the capture of engine log messages, a frame counter, opened by Ctrl+Alt+` or a four-touch
/// gesture. Exists once for the run (<see cref="I"/>), drawn with the immediate-mode GUI. Main thread only.
/// </summary>
public sealed partial class GMConsole : Component, IGuiDrawer
{
    /// <summary>Layout constants of the top bar (spelled as the console always has).</summary>
    public const int BUTTON_WIDHT = 40, LABEL_WIDHT = 70, INPUT_HEIGHT = 30;

    /// <summary>The log view's text before the first line.</summary>
    public const string StartText = "this show debug content";

    const int HistoryLimit = 5;

    float _sourceWidth, _sourceHeight;
    float _fScaleWidth = 1f, _fScaleHeight = 1f;
    float _screenWidth, _screenHeight;
    string _input = "";
    readonly ConsoleLogText _textList = new(StartText);
    int _count;
    int _index;
    bool _isShow;
    bool _logAutoShow;
    bool _logRecord = true;
    bool _errorRecord = true;
    bool _showError = true;
    bool _isEditLog;
    bool _isShowFps;
    GuiFont? _font;
    readonly List<string> _histroy = new();
    readonly GMCommand _command = new();
    ConsoleBuiltins? _builtins;
    SystemInfoCommands? _systemInfo;
    LexaroConsole? _lexaro;

    /// <summary>Give the command line the keyboard focus at the next drawing.</summary>
    public bool isActiveEdit;

    /// <summary>Sees each command line before the registry; true when it has taken the line.</summary>
    public Func<string, bool>? inputHandle;

    /// <summary>The one console, created on first use.</summary>
    public static GMConsole I => ComponentSingleton<GMConsole>.Instance;

    /// <summary>Whether the console is shown.</summary>
    public bool isShow { get => _isShow; set => _isShow = value; }

    /// <summary>Whether a recorded log line opens the console.</summary>
    public bool logAutoShow { get => _logAutoShow; set => _logAutoShow = value; }

    /// <summary>Whether log lines are recorded.</summary>
    public bool logRecord { get => _logRecord; set => _logRecord = value; }

    /// <summary>Whether error reports are recorded.</summary>
    public bool errorRecord { get => _errorRecord; set => _errorRecord = value; }

    /// <summary>Whether a recorded error opens the console.</summary>
    public bool showError { get => _showError; set => _showError = value; }

    /// <summary>Whether the log is shown in an editable text area instead of a label.</summary>
    public bool isEditLog { get => _isEditLog; set => _isEditLog = value; }

    /// <summary>Whether the frame counter is shown.</summary>
    public bool isShowFps { get => _isShowFps; set => _isShowFps = value; }

    /// <summary>A font that the next drawing makes the GUI skin's font.</summary>
    public GuiFont? font { get => _font; set => _font = value; }

    /// <summary>The command line being edited.</summary>
    public string input { get => _input; set => _input = value ?? ""; }

    /// <summary>The registry of the console's commands.</summary>
    public GMCommand command => _command;

    /// <summary>The console's built-in commands (b3 to b52), once registered.</summary>
    public ConsoleBuiltins? builtins => _builtins;

    /// <summary>The system-information commands (i0 to i9), once registered.</summary>
    public SystemInfoCommands? systemInfo => _systemInfo;

    /// <summary>The segmenter's console front-end, once the command lexaro made it.</summary>
    public LexaroConsole? lexaro { get => _lexaro; set => _lexaro = value; }

    /// <summary>The last command lines, oldest first.</summary>
    public IReadOnlyList<string> history => _histroy;

    /// <summary>The history cursor: an index into <see cref="history"/>, its length when past the newest.</summary>
    public int historyIndex => _index;

    /// <summary>The layout size asked for with <see cref="SetScreenSize"/>; 0 by 0 when none.</summary>
    public (float width, float height) requestedSize => (_screenWidth, _screenHeight);

    /// <summary>The layout size the last drawing used.</summary>
    public (float width, float height) layoutSize => (_sourceWidth, _sourceHeight);

    protected override void WakeUp()
    {
        _command.LogEvent = AddLog;
        _command.RegeditFunc();
        Gui.AddDrawer(this);
    }

    protected override void Begin()
    {
        RegisterBuiltins();
        SubscribeCapture(this);
    }

    // The built-ins come right after b0 to b2, before any type opened by others, whoever registers first.
    void RegisterBuiltins()
    {
        if (_builtins != null) return;
        _builtins = new ConsoleBuiltins(this);
        _builtins.RegeditFunc();
        _command.SetCmdType("系统信息", "i");
        _systemInfo = new SystemInfoCommands(this);
        _systemInfo.RegeditFunc();
    }

    protected override void OnDestroyed()
    {
        Gui.RemoveDrawer(this);
        UnsubscribeCapture(this);
    }

    /// <summary>Requests a layout size; the GUI is scaled from it to the real screen. 0 means none.</summary>
    public void SetScreenSize(float width, float height)
    {
        _screenWidth = width;
        _screenHeight = height;
    }

    /// <summary>Opens a new command type in the registry.</summary>
    public void SetCmdType(string name, string key)
    {
        RegisterBuiltins();
        _command.SetCmdType(name, key);
    }

    /// <summary>Adds a command to the registry's current type.</summary>
    public void AddFunc(string detail, GMCommand.CommandEventHandler func, params string[] keys)
    {
        // The built-ins register through here themselves, once the guard is set.
        if (_builtins == null) RegisterBuiltins();
        _command.AddFunc(detail, func, keys);
    }

    /// <summary>Puts a line on top of the log view after <paramref name="tab"/> tab characters; an overlong view keeps its first 8192 characters.</summary>
    public void Add(string text, int tab)
    {
        _textList.Add(text ?? "", tab);
    }

    /// <summary>Adds a line with one tab; the registry's output.</summary>
    public void AddLog(string text) => Add(text, 1);

    /// <summary>Adds the formatted text with one tab; "String Format Error:" + format when the formatting fails.</summary>
    public void AddText(string format, params object?[]? args)
    {
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, args ?? []);
        }
        catch (FormatException)
        {
            text = "String Format Error:" + format;
        }
        Add(text, 1);
    }

    /// <summary>Appends text at the very end of the log view, below the oldest line, without tab or line break.</summary>
    public void Append(string text) => _textList.Append(text ?? "");

    /// <summary>The log view's text, newest line first.</summary>
    public string GetShowText() => _textList.ToString();

    /// <summary>Runs one command line: logs it as "Cmd(n):line", then gives it to <see cref="inputHandle"/> or the registry.</summary>
    public void ExecCmd(string cmd)
    {
        _count++;
        Add("Cmd(" + _count + "):" + cmd, 1);
        if (inputHandle != null && inputHandle(cmd)) return;
        _command.ParseCmd(cmd);
    }

    /// <summary>Runs the command line being edited, files it in the history and empties it.</summary>
    public void SendCmd()
    {
        if (string.IsNullOrEmpty(_input)) return;
        var line = _input;
        ExecCmd(line);
        _histroy.Remove(line);
        _histroy.Add(line);
        while (_histroy.Count > HistoryLimit) _histroy.RemoveAt(0);
        _index = _histroy.Count;
        _input = "";
    }

    /// <summary>Writes the registry's help listing.</summary>
    public void ShowHelp() => _command.ShowHelp();

    // One step of the history cursor, wrapping at both ends; puts the entry into the command line.
    void StepHistory(int step)
    {
        int n = _histroy.Count;
        if (n == 0) return;
        _index += step;
        if (_index >= n) _index = 0;
        else if (_index < 0) _index = n - 1;
        _input = _histroy[_index];
    }
}
