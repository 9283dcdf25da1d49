
/*
 * Tests the bundle bookkeeping one step at a time, without starting the manager's own routine.
 * Loading raises a reference count on the bundle and on its dependencies, unloading lowers it, and
 * UpdateAssetBundleInfo is the sweep that finishes downloads, runs callbacks and removes bundles
 * nobody holds. Tests call the sweep and the request queue's update themselves, so they can check
 * the state between two passes. Downloads still need host steps, which is why SweepWhenDone waits
 * before it sweeps.
 */
namespace VOX.Tests.app.resource;

/// <summary>Reference counts and the bundle sweep, driven by hand with the pack's manifest set directly.</summary>
[Collection("Engine")]
public class BundleReferenceTests : IDisposable
{
    const string Icons = "ui/icons.assetbundle";
    const string Common = "ui/common.assetbundle";
    const string Solo = "ui/solo.assetbundle";
    const string SceneBundle = "scene/level1.scenebundle";

    readonly ResourceFixture fx = new();
    readonly ResourceManager m;
    readonly List<(string Name, bool Downloaded)> downloads = new();

    public BundleReferenceTests()
    {
        var manifest = fx.BuildPack();
        m = fx.Manager;
        // Loading a bundle is refused while the manifest is null, so it is set before a test asks
        // for one.
        m.mAssetBundleManifest = manifest;
        ResourceManager.OnDownloadFileInfoEvent += OnDownload;
    }

    public void Dispose()
    {
        ResourceManager.OnDownloadFileInfoEvent -= OnDownload;
        fx.Dispose();
    }

    void OnDownload(string name, float size, bool downloaded) => downloads.Add((name, downloaded));

    /// <summary>Steps until the bundle's download is done, then sweeps once.</summary>
    void SweepWhenDone(params ResourceManager.AssetBundleInfo[] infos)
    {
        // A null `www` counts as done, because a finished bundle has dropped its download. Bundles
        // that are already loaded may therefore be passed too.
        Assert.True(fx.StepUntil(() => infos.All(i => i.www == null || i.www.IsDone)));
        m.UpdateAssetBundleInfo();
    }

    [Fact]
    public void A_bundle_asked_twice_downloads_once_holds_two_references_and_goes_after_two_unloads()
    {
        int heard = 0;
        var first = m.LoadAssetBundle(Icons, b => { Assert.NotNull(b); heard++; })!;
        var second = m.LoadAssetBundle(Icons, b => heard++)!;
        var common = m.GetAssetBundleInfo(Common)!;

        Assert.Same(first, second);
        Assert.Equal(2, first.referenceCount);
        Assert.True(first.isRoot);
        // Each load of the root adds a reference to the dependency as well, so two calls give it
        // two. Just two downloads run, one for each bundle.
        Assert.Equal(2, common.referenceCount);
        Assert.False(common.isRoot);
        Assert.Equal(2, m._downloadingReqCount);
        Assert.Equal(1, downloads.Count(d => d == (CommonDefine.GetAssetBundleFullPath(Icons), false)));

        SweepWhenDone(first, common);
        Assert.True(m.IsAssetBundleLoaded(Icons));
        Assert.Equal(2, heard);
        Assert.Equal(0, m._downloadingReqCount);
        Assert.Equal(0, m.GetLoadingAssetBundleCount());
        Assert.Equal(1, downloads.Count(d => d == (Icons, true)));
        Assert.Equal(1, downloads.Count(d => d == (Common, true)));

        // Two loads need two unloads: after the first, one reference is left and the sweep must
        // keep the bundle.
        m.UnloadAssetBundleInternal(Icons);
        m.UpdateAssetBundleInfo();
        Assert.True(m.IsAssetBundleLoaded(Icons));

        // The name is written with capitals here and still reaches the lower-case entry, so it is
        // matched without regard to case.
        m.UnloadAssetBundleInternal("UI/Icons.assetbundle");
        m.UpdateAssetBundleInfo();
        Assert.Null(m.GetAssetBundleInfo(Icons));
        Assert.Null(AssetBundle.Find(Icons));
        // Its dependency's references were taken separately and are still held.
        Assert.True(m.IsAssetBundleLoaded(Common));
    }

    [Fact]
    public void Giving_back_more_than_was_taken_logs_the_error_and_the_bundle_still_goes()
    {
        var info = m.LoadAssetBundle(Solo, null)!;
        SweepWhenDone(info);

        // The count goes from 1 to 0 to -1, and the step below zero logs the error. The unknown
        // name after it changes nothing and logs no second one.
        m.UnloadAssetBundleInternal(Solo);
        m.UnloadAssetBundleInternal(Solo);
        m.UnloadAssetBundleInternal("ui/unknown.assetbundle");

        Assert.Equal(-1, info.referenceCount);
        Assert.Equal(1, fx.Count(Util.LogType.Error, "AssetBundle unload error: " + Solo + " reference count less than 0!"));
        // The sweep must treat -1 like 0; testing for exactly zero would keep the bundle loaded.
        m.UpdateAssetBundleInfo();
        Assert.Null(m.GetAssetBundleInfo(Solo));
    }

    [Fact]
    public void A_root_bundle_completes_only_in_a_sweep_after_its_dependency_finished()
    {
        int heard = 0;
        // The internal load does not fetch dependencies, so the test can let the root's download
        // finish before the dependency's has even begun.
        var root = m.LoadAssetBundleInternal(Icons, _ => heard++, true);
        Assert.True(fx.StepUntil(() => root.www!.IsDone));
        var dep = m.LoadAssetBundleInternal(Common, null, false);

        // The root is downloaded but its dependency is not, so the sweep has to leave the root
        // pending, with its `www` kept and its callback unheard.
        m.UpdateAssetBundleInfo();
        Assert.Equal(0, heard);
        Assert.NotNull(root.www);

        // Once the dependency is down, a single sweep completes both bundles.
        SweepWhenDone(dep);
        Assert.Equal(1, heard);
        Assert.NotNull(root.assetBundle);
        Assert.NotNull(dep.assetBundle);
    }

    [Theory]
    [InlineData(3, Solo, true)]
    [InlineData(4, Solo, false)]
    [InlineData(4, SceneBundle, true)]
    [InlineData(9, SceneBundle, true)]
    public void Too_many_downloads_refuse_bundles_other_than_scene_bundles(int downloading, string bundle, bool accepted)
    {
        // Setting the counter by hand imitates running downloads. With three the ordinary bundle
        // is accepted and with four it is refused, while the scene bundle gets through even at
        // nine.
        m._downloadingReqCount = downloading;

        var info = m.LoadAssetBundle(bundle, null);

        Assert.Equal(accepted, info != null);
        // A refused bundle must leave no entry, or a later call would find one that nothing is
        // downloading.
        Assert.Equal(accepted, m.GetAssetBundleInfo(bundle) != null);
    }

    [Fact]
    public void Before_the_manifest_a_bundle_load_is_refused_with_the_error()
    {
        m.mAssetBundleManifest = null;

        Assert.Null(m.LoadAssetBundle(Solo, null));
        Assert.Equal(1, fx.Count(Util.LogType.Error, "AssetBundle未初始化!"));
        Assert.Empty(m.mAssetBundleMap);
    }

    [Fact]
    public void Completion_callbacks_may_load_and_give_back_bundles_while_the_sweep_walks_the_map()
    {
        var scene = m.LoadAssetBundle(SceneBundle, null)!;
        ResourceManager.AssetBundleInfo? added = null;
        // This callback runs in the middle of a sweep. It adds entries for icons and common and
        // drops the scene bundle's last reference, so the sweep must tolerate a map that changes
        // under it.
        var solo = m.LoadAssetBundleInternal(Solo, _ =>
        {
            added = m.LoadAssetBundle(Icons, null);
            m.UnloadAssetBundleInternal(SceneBundle);
        }, true);

        SweepWhenDone(scene, solo);
        // The next pass is certain to see the scene bundle at zero references, wherever the first
        // pass stood when the callback ran.
        m.UpdateAssetBundleInfo();

        Assert.NotNull(added);
        Assert.Null(m.GetAssetBundleInfo(SceneBundle));
        // Common is waited for as well, since icons cannot complete before its dependency is down.
        SweepWhenDone(added!, m.GetAssetBundleInfo(Common)!);
        Assert.True(m.IsAssetBundleLoaded(Icons));
    }

    [Fact]
    public void A_queued_request_whose_bundle_is_unloaded_before_its_load_started_loads_the_bundle_anew()
    {
        var info = m.LoadAssetBundle(Solo, null)!;
        SweepWhenDone(info);
        int calls = 0;
        var req = (AssetBundleAssetReq)m.LoadAsync("ui/solo/alone.txt", _ => calls++);
        // The queued request does not hold the bundle yet. The reference taken by hand was the
        // last one, so the following sweep unloads the bundle from under the request.
        m.UnloadAssetBundleInternal(Solo);

        m.UpdateAssetBundleInfo();
        Assert.Null(m.GetAssetBundleInfo(Solo));
        Assert.False(req.isDone);

        // This queue pass finds the bundle gone and asks for it again, which gives a new entry
        // with one reference, held for the request.
        m.UpdateAssetBundleAssetReqList();
        var again = m.GetAssetBundleInfo(Solo)!;
        Assert.NotSame(info, again);
        Assert.Equal(1, again.referenceCount);
        SweepWhenDone(again);
        // With the bundle back, this pass starts the asset's load. The pass after the wait
        // completes the request, runs its callback once and gives the reference back.
        m.UpdateAssetBundleAssetReqList();
        Assert.True(fx.StepUntil(() => req.assetBundleReq!.IsDone));
        m.UpdateAssetBundleAssetReqList();

        Assert.Equal(1, calls);
        Assert.Equal("alone", Assert.IsType<TextAsset>(req.asset).Text);
        Assert.Equal(0, again.referenceCount);
        Assert.Empty(m.mAssetBundleAssetReqList);
    }

    [Fact]
    public void Tracked_bundles_are_given_back_together()
    {
        m.StartTrackingAssetBundles();
        var icons = m.LoadAssetBundle(Icons, null)!;
        m.StopTrackingAssetBundles();
        var solo = m.LoadAssetBundle(Solo, null)!;
        // The dependency is recorded before the bundle that needs it. Solo was loaded after
        // tracking stopped, so it is missing here and keeps its reference below.
        Assert.Equal(new[] { Common, Icons }, m.mTrackedAssetBundles);

        m.UnloadTrackedAssetBundles();

        Assert.Empty(m.mTrackedAssetBundles);
        Assert.Equal(0, icons.referenceCount);
        // The entry can still be looked up at zero references: giving back only lowers the count,
        // and removal waits for a sweep, which this test does not run.
        Assert.Equal(0, m.GetAssetBundleInfo(Common)!.referenceCount);
        Assert.Equal(1, solo.referenceCount);
    }
}
