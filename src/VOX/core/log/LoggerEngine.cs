namespace VOX;

/// <summary>The default main sink: one engine line per entry, with the time prefix.</summary>
public sealed class LoggerEngine : ILogger
{
    public void Log(Util.LogType type, string format, object?[]? args) => Util.EngineLog(type, format, args);
}
