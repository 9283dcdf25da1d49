/*
 * Exercises reference-counted bundle loading, and scene loading on top of it, against a small pack
 * built in a temporary folder. Most tests call Open, which builds the pack and loads its manifest,
 * then start asynchronous requests that the fixture drives by stepping a host until they finish.
 * The bundle set is static, so reference counts and the pack location are shared state: the
 * "Engine" collection keeps these classes from running in parallel, and disposing the fixture
 * clears the pack location after each test.
 */
namespace Platform.Tests.assets.bundles;

using Platform.Assets;
using Platform.Assets.Bundles;
using Platform.Scene;
using Platform.Scene.Files;

[Collection("Engine")]
public sealed class AssetBundlesTests : IDisposable
{
    readonly BundleFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Build has to come first because it points the bundle set at the new pack, which
    /// LoadManifestAsync then reads. Comparing the two lists proves that the manifest survives
    /// being written and read back.
    /// </summary>
    void Open(bool archives)
    {
        var built = fx.Build(archives);
        var request = fx.Wait(AssetBundles.LoadManifestAsync());
        Assert.Null(request.Error);
        Assert.Equal(built.AllBundles, AssetBundles.Manifest!.AllBundles);
    }

    AssetRequest<AssetBundle> Load(string name) => fx.Wait(AssetBundles.LoadAsync(name));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_builder_makes_one_bundle_per_folder_and_one_per_scene_with_the_listed_dependencies(bool archives)
    {
        var m = fx.Build(archives);
        Assert.Equal(new[] { BundleFixture.Icons, BundleFixture.Common, BundleFixture.Level }.Order(), m.AllBundles.Order());
        // The result is transitive and ordered: the fixture lists only Icons for Level and only
        // Common for Icons, yet Common is expected too, ahead of the bundle that needs it.
        Assert.Equal(new[] { BundleFixture.Common, BundleFixture.Icons }, m.GetAllDependencies(BundleFixture.Level));
        // Only an archive build gives bundles a hash; a folder build leaves it zero.
        Assert.Equal(archives, !m.GetHash(BundleFixture.Common).IsZero);
        Assert.True(archives ? File.Exists(Path.Combine(fx.Pack, AssetBundles.PackName)) : Directory.Exists(Path.Combine(fx.Pack, AssetBundles.PackName)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Loading_takes_a_reference_on_the_bundle_and_what_it_needs_and_releasing_unloads_at_zero(bool archives)
    {
        Open(archives);
        var first = Load(BundleFixture.Icons);
        Assert.Null(first.Error);
        Assert.Equal(BundleFixture.Icons, first.Result!.Name);
        Assert.NotNull(AssetBundles.GetLoaded(BundleFixture.Common));
        // Loading again adds a reference to the dependency as well as to the bundle itself, so
        // both counts reach 2.
        Load(BundleFixture.Icons);
        Assert.Equal(2, AssetBundles.GetReferenceCount(BundleFixture.Icons));
        Assert.Equal(2, AssetBundles.GetReferenceCount(BundleFixture.Common));

        Assert.True(AssetBundles.Release(BundleFixture.Icons));
        Assert.True(first.Result.IsLoaded);
        // The mixed-case name must reach the same entry. The count goes 2, 1, 0 over the two
        // releases, and only the second one unloads the bundle and its dependency.
        Assert.True(AssetBundles.Release("UI/ICONS.assetbundle"));
        Assert.False(first.Result.IsLoaded);
        Assert.Null(AssetBundles.GetLoaded(BundleFixture.Common));
        Assert.Equal(0, AssetBundles.GetReferenceCount(BundleFixture.Common));
        // With no reference left, a release reports false and the count does not go below zero.
        Assert.False(AssetBundles.Release(BundleFixture.Icons));
    }

    [Fact]
    public void A_shared_dependency_stays_while_another_bundle_needs_it()
    {
        Open(archives: true);
        Load(BundleFixture.Level);
        Load(BundleFixture.Icons);
        // Icons holds two references here, one through Level and one of its own. Releasing Level
        // takes back just the first, so Icons stays at 1 and keeps Common loaded.
        AssetBundles.Release(BundleFixture.Level);
        Assert.Null(AssetBundles.GetLoaded(BundleFixture.Level));
        Assert.Equal(1, AssetBundles.GetReferenceCount(BundleFixture.Icons));
        Assert.NotNull(AssetBundles.GetLoaded(BundleFixture.Common));
    }

    [Fact]
    public void A_failing_dependency_fails_the_load_and_gives_every_reference_back()
    {
        Open(archives: true);
        // The file is deleted after the manifest was read, so Common is still listed and the
        // failure comes from loading the dependency, not from looking it up.
        File.Delete(Path.Combine(fx.Pack, BundleFixture.Common));
        var r = Load(BundleFixture.Icons);
        Assert.Null(r.Result);
        Assert.Contains("common.assetbundle", r.Error);
        Assert.Equal(0, AssetBundles.GetReferenceCount(BundleFixture.Icons));
        Assert.Equal(0, AssetBundles.GetReferenceCount(BundleFixture.Common));
        fx.Host.Step();
        // The pack's own bundle is left out of the check, because the manifest load may keep it in
        // the list; no content bundle may remain.
        Assert.DoesNotContain(AssetBundle.AllLoaded, b => b.Name != AssetBundles.PackName.ToLowerInvariant());
    }

    [Fact]
    public void Loads_need_a_manifest_that_lists_the_bundle()
    {
        fx.Build(archives: false);
        // The pack is built but its manifest is not loaded. Even a load that is bound to fail is
        // not done on return; its error arrives while the host is stepped.
        var early = AssetBundles.LoadAsync(BundleFixture.Icons);
        Assert.False(early.IsDone);
        fx.Wait(early);
        Assert.Equal("the bundle manifest is not loaded", early.Error);
        Open(archives: false);
        Assert.Equal("bundle not in the manifest: nope.assetbundle", Load("Nope.assetbundle").Error);
    }

    [Fact]
    public void Releasing_before_the_load_finished_fails_the_load()
    {
        Open(archives: true);
        var r = AssetBundles.LoadAsync(BundleFixture.Icons);
        // No host step runs between the two calls, so the release lands while the load is pending.
        // The load must then end in an error and leave no bundle behind.
        AssetBundles.Release(BundleFixture.Icons);
        fx.Wait(r);
        Assert.Contains("released before it finished loading", r.Error);
        fx.Host.Step();
        Assert.DoesNotContain(AssetBundle.AllLoaded, b => b.Name == BundleFixture.Icons);
    }

    [Fact]
    public void A_scene_loads_from_its_bundle_and_unloading_it_gives_the_bundles_back()
    {
        Open(archives: true);
        // The scene name leads to the bundle scene/level1.scenebundle. Loading it also takes a
        // reference on Icons, its listed dependency, and unloading the scene returns the whole
        // chain.
        var request = fx.Wait(SceneBundles.LoadSceneAsync("Level1"));
        Assert.Null(request.Error);
        Assert.Equal("Gate", request.Result!.Roots.Single().Name);
        Assert.Same(request.Result, Scenes.Active);
        Assert.Equal(1, AssetBundles.GetReferenceCount(BundleFixture.Icons));

        Assert.True(SceneBundles.UnloadScene("Level1"));
        Assert.Null(Scenes.GetLoaded("Level1"));
        Assert.Equal(0, AssetBundles.GetReferenceCount(BundleFixture.Level));
        Assert.Equal(0, AssetBundles.GetReferenceCount(BundleFixture.Common));
    }

    [Fact]
    public void A_scene_without_a_bundle_fails_and_holds_nothing()
    {
        Open(archives: true);
        var request = fx.Wait(SceneBundles.LoadSceneAsync("Nowhere"));
        Assert.Null(request.Result);
        // The error names the bundle path derived from the scene name in lower case. As nothing
        // was loaded, unloading that scene reports false.
        Assert.Contains("scene/nowhere.scenebundle", request.Error);
        Assert.False(SceneBundles.UnloadScene("Nowhere"));
    }

    [Fact]
    public void A_pack_without_a_readable_manifest_fails_to_open()
    {
        // The source folder exists, but no pack was built in it, so the manifest load finds
        // nothing to open and Manifest stays null.
        AssetBundles.PackLocation = fx.Folder["src"];
        var request = fx.Wait(AssetBundles.LoadManifestAsync());
        Assert.Null(request.Result);
        Assert.Contains("nothing at", request.Error);
        Assert.Null(AssetBundles.Manifest);
    }
}
