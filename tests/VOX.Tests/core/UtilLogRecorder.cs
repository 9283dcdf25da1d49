namespace VOX.Tests.core;

/// <summary>Records the framework log (<see cref="Util.logger"/>) for a test and puts the old sink back on dispose.</summary>
sealed class UtilLogRecorder : IDisposable
{
    readonly ILogger old = Util.logger;
    readonly RecordingLogger recording = new();

    public UtilLogRecorder() => Util.logger = recording;

    /// <summary>What was logged, in order: level, format text and arguments.</summary>
    public List<(Util.LogType Type, string Format, object?[]? Args)> Entries => recording.Entries;

    public void Dispose() => Util.logger = old;
}
