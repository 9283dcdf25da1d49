namespace VOX;

/// <summary>Writes each entry to standard output as "level:message", without a time prefix.</summary>
public sealed class LoggerConsole : ILogger
{
    public void Log(Util.LogType type, string format, object?[]? args) =>
        Console.Out.WriteLine(type.ToString() + ":" + Util.FormatToText(format, args));
}
