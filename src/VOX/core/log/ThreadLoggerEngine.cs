namespace VOX;

/// <summary>The worker-thread sink: engine log entries with a wall-clock prefix, whatever the thread.</summary>
public sealed class ThreadLoggerEngine : ILogger
{
    public void Log(Util.LogType type, string format, object?[]? args)
    {
        if (!Util.IsEngineLevel(type)) return;
        Util.WriteEngineLine(type, Util.WallClockPrefix() + Util.FormatToText(format, args));
    }
}
