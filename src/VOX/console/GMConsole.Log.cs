using System.Globalization;
using System.Text;
using Platform.Core;

namespace VOX;

// The log view's own lines and the capture of engine log messages.
public sealed partial class GMConsole
{
    static GMConsole? _capture;
    static readonly LogMessageHandler captureHandler = static (c, s, t) => _capture?.LogCallback(c, s, t);
    bool _inCapture;

    /// <summary>Adds a time-stamped line ("[type]:" after the stamp when a type is given) unless recording is off.</summary>
    public static bool Log(string text, string? type = null) => I._Log(text, type);

    /// <summary>Adds a time-stamped error line (opening the console when <see cref="showError"/>) unless error recording is off.</summary>
    public static bool LogError(string text)
    {
        var console = I;
        if (!console._errorRecord) return true;
        if (console._showError) console._isShow = true;
        console.Add(Stamp() + " [ERROR]:" + text, 0);
        return true;
    }

    bool _Log(string text, string? type)
    {
        if (!_logRecord) return false;
        if (_logAutoShow) _isShow = true;
        Add(string.IsNullOrEmpty(type) ? Stamp() + " " + text : Stamp() + " [" + type + "]:" + text, 0);
        return true;
    }

    /// <summary>
    /// Records an engine log message: Log and Warning as time-stamped lines while <see cref="logRecord"/>; Error,
    /// Assert and Exception as a report in the view and to the framework log while <see cref="errorRecord"/>. A
    /// message raised while one is being recorded (the forwarded report among them) is not recorded again.
    /// </summary>
    public void LogCallback(string condition, string stackTrace, LogMessageType type)
    {
        if (_inCapture) return;
        _inCapture = true;
        try
        {
            Capture(condition ?? "", stackTrace ?? "", type);
        }
        finally
        {
            _inCapture = false;
        }
    }

    void Capture(string condition, string stackTrace, LogMessageType type)
    {
        var name = type.ToString();
        switch (type)
        {
            case LogMessageType.Log:
                if (_logRecord) _Log(name + ":" + condition, null);
                return;
            case LogMessageType.Warning:
                if (_logRecord) _Log(stackTrace.Length == 0 ? name + ":" + condition : name + ":" + condition + " Func Stack:" + stackTrace, null);
                return;
        }
        if (!_errorRecord) return;
        var stack = stackTrace.Split('\n');
        Add(name, 2);
        Add("TYPE:", 1);
        Add(condition, 2);
        foreach (var line in stack) Add(line, 2);
        Add("STACK TRACE:", 1);
        var time = Stamp() + " [EXCEPTION]";
        Add(time + ":", 0);
        Util.LogError(Report(null, name, condition, stack, time));
        if (_showError) _isShow = true;
    }

    /// <summary>For messages of other threads: an Error, Assert or Exception goes as one report to the engine's error log only.</summary>
    public void ThreadLogCallback(string condition, string stackTrace, LogMessageType type)
    {
        if (type is LogMessageType.Log or LogMessageType.Warning) return;
        EngineLog.Error(Report("ThreadLog", type.ToString(), condition ?? "", (stackTrace ?? "").Split('\n'), Stamp() + " [EXCEPTION]"));
    }

    /// <summary>An unhandled-exception handler: the sender and the argument, to the engine's error log and the view.</summary>
    public void UnhandledException(object? sender, UnhandledExceptionEventArgs args)
    {
        var text = "sender:\n" + sender + "\nUnhandledExceptionEventArgs:\n" + args?.ExceptionObject;
        EngineLog.Error(text);
        Add(text, 1);
    }

    static string Report(string? head, string name, string condition, string[] stack, string time)
    {
        var sb = new StringBuilder();
        if (head != null) sb.Append(head).Append('\n');
        sb.Append(name).Append('\n').Append("TYPE:\n").Append(condition).Append('\n').Append("CONDITION:\n");
        foreach (var line in stack) sb.Append(line).Append('\n');
        return sb.Append("STACK TRACE:\n").Append(time).Append('\n').ToString();
    }

    /// <summary>"hh:mm:ss.ffff" of the local wall clock, hours on the 12-hour clock.</summary>
    static string Stamp() => DateTime.Now.ToString("hh:mm:ss.ffff", CultureInfo.InvariantCulture);

    static void SubscribeCapture(GMConsole console)
    {
        _capture = console;
        EngineLog.MessageReceived -= captureHandler;
        EngineLog.MessageReceived += captureHandler;
    }

    static void UnsubscribeCapture(GMConsole console)
    {
        if (_capture != console) return;
        _capture = null;
        EngineLog.MessageReceived -= captureHandler;
    }

    /// <summary>Stops the capture and forgets the hot points (a new engine host).</summary>
    internal static void Forget()
    {
        _capture = null;
        EngineLog.MessageReceived -= captureHandler;
        ForgetHotPoints();
    }
}
