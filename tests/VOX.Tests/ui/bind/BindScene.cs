using VOX.Tests.core;

namespace VOX.Tests.ui.bind;

/// <summary>A fresh engine host with the log captured, and the context "玩家" holding the property "金币".</summary>
sealed class BindScene : IDisposable
{
    public readonly EngineHost Host;
    public readonly RecordingLogger Log = new();
    readonly LogCapture capture = new();
    public readonly ContextComponent Player;

    public BindScene()
    {
        FrameworkStartup.EnsureRegistered();
        Host = new EngineHost();
        Util.logger = Log;
        Player = ContextComponent.Create("玩家", null);
    }

    /// <summary>A new object carrying <typeparamref name="T"/> and a probe.</summary>
    public (T Bind, BindProbe Probe) Add<T>(string name = "widget") where T : Component, new()
    {
        var o = new SceneObject(name);
        return (o.Add<T>(), o.Add<BindProbe>());
    }

    /// <summary>The formats of the errors logged so far.</summary>
    public List<string> Errors() => Log.Entries.Where(e => e.Type == Util.LogType.Error).Select(e => e.Format).ToList();

    public void Dispose() => capture.Dispose();
}
