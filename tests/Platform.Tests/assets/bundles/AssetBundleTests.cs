/*
 * Loads bundles from the source folders that BundleFixture provides and checks lookup, unloading
 * and scene bundles. The constructor loads the ui/icons bundle anew for each test, and the tests
 * read assets from it or try to load others beside it. Loaded bundles are listed in the static
 * AssetBundle.AllLoaded, so a name stays taken until its bundle is unloaded.
 */
namespace Platform.Tests.assets.bundles;

using Platform.Assets;
using Platform.Assets.Bundles;
using Platform.Core;
using Platform.Render;
using Platform.Scene;

[Collection("Engine")]
public sealed class AssetBundleTests : IDisposable
{
    readonly BundleFixture fx = new();
    readonly AssetBundle bundle;

    public AssetBundleTests()
    {
        bundle = AssetBundle.LoadFromFolder(fx.Folder["src/UI/Icons"], "UI/Icons.assetbundle", out var error)!;
        // The ! above hides a null bundle from the compiler, so this check stops a failed load
        // here, with its reason, before a test trips over it.
        Assert.Null(error);
    }

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("coin.png")]
    [InlineData("COIN.PNG")]
    [InlineData("Assets/AssetBundle/ui/icons/coin.png")]
    [InlineData("Assets\\AssetBundle\\ui\\icons\\coin.png")]
    [InlineData("coin")]
    public void Assets_are_found_by_file_name_in_any_case_without_their_folder(string name)
    {
        var t = bundle.LoadAsset<Texture>(name);
        Assert.NotNull(t);
        // Reading a pixel shows that the image was decoded, not just found. For plain "coin" the
        // asked type picks coin.png over coin.txt.
        Assert.Equal(Color.Yellow.ToColor32(), t.Pixels[0]);
    }

    [Fact]
    public void A_name_without_extension_takes_the_file_of_the_asked_kind_and_repeats_give_the_same_object()
    {
        Assert.Equal("coin text", bundle.LoadAsset<TextAsset>("coin")!.Text);
        Assert.Same(bundle.LoadAsset<Texture>("coin"), bundle.LoadAsset<Texture>("coin.png"));
        Assert.Equal("ui/icons.assetbundle", bundle.Name);
        Assert.Equal(new[] { "coin.png", "coin.txt" }, bundle.AssetNames);
    }

    [Fact]
    public void Missing_assets_and_unloaded_bundles_give_none_with_a_reason()
    {
        Assert.Null(bundle.LoadAsset(bundle.Name + "/none.png", typeof(Texture), out var error));
        Assert.Contains("no asset", error);
        // Taken before Unload on purpose: an object already handed out keeps its pixels after its
        // bundle is gone.
        var kept = bundle.LoadAsset<Texture>("coin")!;
        bundle.Unload();
        Assert.Null(bundle.LoadAsset(bundle.Name, typeof(Texture), out error));
        Assert.Contains("unloaded", error);
        Assert.DoesNotContain(bundle, AssetBundle.AllLoaded);
        Assert.Equal(Color.Yellow.ToColor32(), kept.Pixels[0]);
    }

    [Fact]
    public void An_asynchronous_load_completes_at_the_next_step()
    {
        var request = bundle.LoadAssetAsync<Texture>("coin.png");
        var missing = bundle.LoadAssetAsync<Texture>("gone.png");
        Assert.False(request.IsDone);
        // Steps the whole host instead of AssetRequests, so this also shows that a frame moves the
        // request queue on.
        fx.Host.Step();
        Assert.NotNull(request.Result);
        Assert.Null(missing.Result);
        Assert.Contains("no asset", missing.Error);
    }

    [Fact]
    public void A_second_bundle_of_the_same_name_is_refused()
    {
        // The source folder differs, but the name equals the loaded one apart from case, and the
        // name alone decides.
        Assert.Null(AssetBundle.LoadFromFolder(fx.Folder["src/common"], "ui/ICONS.assetbundle", out var error));
        Assert.Contains("already loaded", error);
        Assert.Null(AssetBundle.LoadFromFolder(fx.Folder["src/common"], "../x", out error));
        Assert.Contains("refused", error);
    }

    [Fact]
    public void Scenes_of_a_loaded_scene_bundle_load_by_name_until_it_is_unloaded()
    {
        var scenes = AssetBundle.LoadFromFolder(fx.Folder["src/scene"], "scene/level1.scenebundle", out _)!;
        Assert.True(scenes.IsSceneBundle);
        Assert.Equal(new[] { "Level1" }, scenes.SceneNames);
        // Scenes.Load is given just the scene name, never the bundle, so it finds Level1 while the
        // scene bundle is loaded and gives null after Unload.
        var scene = Scenes.Load("Level1", additive: true)!;
        Assert.Equal("Gate", scene.Roots.Single().Name);
        scenes.Unload();
        Assert.Null(Scenes.Load("Level1", additive: true));
    }
}
