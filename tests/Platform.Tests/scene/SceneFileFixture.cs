using Platform.Tests.runtime;

namespace Platform.Tests.scene;

using Platform.Assets;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene.Files;

/// <summary>A fresh engine, the test component types registered, a temporary asset folder and a log capture.</summary>
public sealed class SceneFileFixture : IDisposable
{
    public readonly EngineHost Host = new();
    public readonly LogCapture Log = new();
    public readonly TempFolder Folder = new();

    public SceneFileFixture()
    {
        // The test assembly's twin types warn once about their shared name; that is not what tests look at.
        ComponentTypes.RegisterAssembly(typeof(SceneFileFixture).Assembly);
        // Other suites reset the asset loaders to the built-in ones; put the template loader back.
        SceneFileLoaders.Register();
        AssetFolder.Set(Folder.Path);
        WakeProbe.Seen.Clear();
        Recorder.Journal.Clear();
        Log.Entries.Clear();
    }

    public IEnumerable<string> Warnings => Log.Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Text);

    public IEnumerable<string> Errors => Log.Entries.Where(e => e.Kind == LogKind.Error).Select(e => e.Text);

    /// <summary>Writes a file into the asset folder and makes the folder index see it.</summary>
    public void Write(string address, string text)
    {
        Folder.Write(address, text);
        AssetFolder.Refresh();
    }

    public void Dispose()
    {
        AssetFolder.Set(null);
        Log.Dispose();
        Folder.Dispose();
    }
}
