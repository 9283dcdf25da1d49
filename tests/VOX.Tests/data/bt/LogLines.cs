using VOX.Tests.core;

namespace VOX.Tests.data.bt;

/// <summary>Takes over the framework's log for a test and keeps each entry as its finished text.</summary>
sealed class LogLines : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger sink = new();

    public LogLines() => Util.logger = sink;

    public List<string> All => Of(null);

    public List<string> Errors => Of(Util.LogType.Error);

    public List<string> Infos => Of(Util.LogType.Log);

    List<string> Of(Util.LogType? type)
    {
        var lines = new List<string>();
        foreach (var (t, format, args) in sink.Entries)
            if (type == null || t == type) lines.Add(Util.FormatToText(format, args));
        return lines;
    }

    public void Clear() => sink.Entries.Clear();

    public void Dispose() => capture.Dispose();
}
