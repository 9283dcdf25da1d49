using Platform.Tests.runtime;

namespace Platform.Tests.assets.bundles;

using Platform.Assets.Bundles;
using Platform.Core;
using Platform.Render;
using Platform.Runtime;

/// <summary>
/// A headless host, a temporary data folder, and a pack built from a small source: "common" (a text and an
/// image), "ui/icons" (needs common; "coin.png" and "coin.txt") and the scene "Level1" (needs ui/icons).
/// </summary>
public sealed class BundleFixture : IDisposable
{
    public const string Common = "common.assetbundle";
    public const string Icons = "ui/icons.assetbundle";
    public const string Level = "scene/level1.scenebundle";

    public readonly TempFolder Folder = new();
    public readonly LogCapture Log = new();
    public readonly EngineHost Host = new();

    public BundleFixture()
    {
        DataFolder.Set(Folder["data"]);
        Folder.Write("src/common/shared.txt", "shared");
        Folder.Write("src/common/back.png", Image(Color.Blue).EncodeToPng());
        Folder.Write("src/UI/Icons/coin.png", Image(Color.Yellow).EncodeToPng());
        Folder.Write("src/UI/Icons/coin.txt", "coin text");
        Folder.Write("src/scene/Level1.json", """{ "name": "Level1", "objects": [ { "name": "Gate" } ] }""");
        Dependencies = new Dictionary<string, string[]> { [Icons] = [Common], [Level] = [Icons] };
    }

    public Dictionary<string, string[]> Dependencies { get; }

    public string Pack => Folder["pack/" + AssetBundles.PackName];

    /// <summary>Builds the pack (archives or folders) and points the bundle set at it.</summary>
    public AssetBundleManifest Build(bool archives)
    {
        var m = AssetBundleBuilder.BuildPack(Folder["src"], Pack, Dependencies, archives);
        AssetBundles.PackLocation = Pack;
        return m;
    }

    public static Texture Image(Color c)
    {
        var t = new Texture(2, 2);
        t.Fill(c);
        return t;
    }

    public void Until(Func<bool> done) => web.WebPump.Until(Host, done);

    public T Wait<T>(T request) where T : IRoutineWait
    {
        Until(() => !request.KeepWaiting);
        return request;
    }

    public void Dispose()
    {
        new EngineHost();
        AssetBundles.PackLocation = null;
        DataFolder.Set(null);
        Log.Dispose();
        Folder.Dispose();
    }
}
