namespace Platform.Tests.runtime;

using Platform.Core;

/// <summary>Collects engine log entries as they are written, on any thread, while alive, with the console echo off.</summary>
public sealed class LogCapture : IDisposable
{
    readonly bool echo;

    public LogCapture()
    {
        echo = EngineLog.EchoToConsole;
        EngineLog.EchoToConsole = false;
        EngineLog.MessageLoggedAnyThread += OnLogged;
    }

    public List<(LogKind Kind, string Text)> Entries { get; } = new();

    public int Count(LogKind kind) => Entries.Count(e => e.Kind == kind);

    void OnLogged(LogKind kind, string text) => Entries.Add((kind, text));

    public void Dispose()
    {
        EngineLog.MessageLoggedAnyThread -= OnLogged;
        EngineLog.EchoToConsole = echo;
    }
}
