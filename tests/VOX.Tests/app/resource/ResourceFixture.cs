using VOX.Tests.core;

namespace VOX.Tests.app.resource;

/// <summary>
/// A fresh engine host over temporary asset, data and streaming-assets folders, with the framework log recorded.
/// Puts every folder and log slot back on dispose.
/// </summary>
sealed class ResourceFixture : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "vox-res-" + Guid.NewGuid().ToString("N"));
    public readonly RecordingLogger Log = new();
    public readonly EngineHost Host;
    readonly LogCapture capture = new();

    public ResourceFixture()
    {
        Directory.CreateDirectory(Assets);
        AssetFolder.Set(Assets);
        DataFolder.Set(Path.Combine(Root, "data"));
        CommonDefine.StreamingAssetsPath = Path.Combine(Root, "StreamingAssets");
        Util.logger = Log;
        Host = new EngineHost();
    }

    public string Assets => Path.Combine(Root, "assets");

    /// <summary>The pack folder of this build's bundles.</summary>
    public string Pack => CommonDefine.StreamingAssetsPath + "/" + AssetBundlePack.GetName(AssetBundlePack.PackType.Android);

    public ResourceManager Manager => ResourceManager.I;

    /// <summary>Writes a built-in resource file (a path relative to "resources/").</summary>
    public void Resource(string path, string text)
    {
        string file = Path.Combine(Assets, BuiltinResources.FolderName, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        AssetFolder.Refresh();
    }

    /// <summary>
    /// Builds the bundle pack from a source tree: ui/icons (back, front) needing ui/common (frame), ui/solo
    /// (alone) and the scene Level1; writes the version list unless told not to.
    /// </summary>
    public AssetBundleManifest BuildPack(bool versionList = true)
    {
        string source = Path.Combine(Root, "source");
        Write(source, "ui/icons/back.txt", "back");
        Write(source, "ui/icons/front.txt", "front");
        Write(source, "ui/common/frame.txt", "frame");
        Write(source, "ui/solo/alone.txt", "alone");
        Write(source, "scene/Level1.json", """{ "name": "Level1", "objects": [ { "name": "Marker" } ] }""");
        var deps = new Dictionary<string, string[]> { ["ui/icons.assetbundle"] = ["ui/common.assetbundle"] };
        var manifest = AssetBundleBuilder.BuildPack(source, Pack, deps);
        if (versionList) new VersionConfig(Pack).SaveToFile(AssetBundlePack.PackType.Android);
        return manifest;
    }

    static void Write(string root, string path, string text)
    {
        string file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Starts the bundle side and steps until its manifest has loaded.</summary>
    public ResourceManager InitBundles()
    {
        var m = Manager;
        m.Init();
        Assert.True(StepUntil(() => m.initializationFinished), "the manifest did not load");
        return m;
    }

    /// <summary>Steps frames until the condition holds; false after <paramref name="maxFrames"/> (work runs off the main thread too).</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
            if (i > 20) Thread.Sleep(1);
        }
        return condition();
    }

    public List<string> Texts(Util.LogType type)
    {
        var list = new List<string>();
        foreach (var e in Log.Entries)
            if (e.Type == type) list.Add(Util.FormatToText(e.Format, e.Args));
        return list;
    }

    public int Count(Util.LogType type, string text)
    {
        int n = 0;
        foreach (var t in Texts(type))
            if (t == text) n++;
        return n;
    }

    public void Dispose()
    {
        new EngineHost();
        AssetFolder.Set(null);
        DataFolder.Set(null);
        CommonDefine.StreamingAssetsPath = "";
        capture.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
