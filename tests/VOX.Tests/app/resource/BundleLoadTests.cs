
/*
 * Runs the resource manager as a game would: the fixture builds a pack, InitBundles loads version
 * list and manifest, and tests then step the host until a request is done. A request for an asset
 * pulls in its bundle and that bundle's dependencies, loads the asset, gives the references back,
 * and leaves the bundles to the manager's sweep. Tests read the manager's maps and counters, the
 * logged texts and the recorded download events to see that nothing stays behind.
 */
namespace VOX.Tests.app.resource;

/// <summary>The bundle side driven by its own routine, against a pack built in a temporary folder.</summary>
[Collection("Engine")]
public class BundleLoadTests : IDisposable
{
    /// <summary>
    /// These are the lower-case keys used in the manager's maps. In the pack, icons depends on
    /// common, so loading the first brings in the second.
    /// </summary>
    const string Icons = "ui/icons.assetbundle";
    const string Common = "ui/common.assetbundle";
    const string Solo = "ui/solo.assetbundle";

    readonly ResourceFixture fx = new();
    readonly List<(string Name, bool Downloaded)> downloads = new();

    /// <summary>
    /// The event is static and outlives the test, so Dispose has to remove the handler; otherwise
    /// finished tests would go on receiving downloads.
    /// </summary>
    public BundleLoadTests() => ResourceManager.OnDownloadFileInfoEvent += OnDownload;

    public void Dispose()
    {
        ResourceManager.OnDownloadFileInfoEvent -= OnDownload;
        fx.Dispose();
    }

    /// <summary>
    /// False marks the start of a download and true its end. For a bundle the start carries the
    /// full path and the end the bundle's name, so the two need different searches.
    /// </summary>
    void OnDownload(string name, float size, bool downloaded) => downloads.Add((name, downloaded));

    static string TextOf(AssetReq req) => Assert.IsType<TextAsset>(req.asset).Text;

    [Fact]
    public void Init_reads_the_version_list_then_loads_the_manifest_which_is_never_released()
    {
        fx.BuildPack();
        var m = fx.InitBundles();

        Assert.NotNull(m._VerCfg);
        Assert.True(m._VerCfg!.fileMD5s.ContainsKey(Icons));
        Assert.True(m.IsAssetBundleRes("ui/icons/back.txt"));
        Assert.False(m.IsAssetBundleRes("ui/other/back.txt"));
        string url = CommonDefine.GetVersionConfigPathWWW(CommonDefine.VESION_CONFIG);
        Assert.Equal(new[] { (url, false), (url, true), ("assetbundles_android", true) }, downloads);
        Assert.DoesNotContain(fx.Texts(Util.LogType.Error), t => t.Contains("vercfg is null"));

        // Further frames give the sweep its chance to unload. The manifest entry has to survive
        // them because NeverRelease is set, though its finished download has been dropped.
        fx.Host.Run(6);
        var manifest = m.GetAssetBundleInfo("AssetBundles_Android");
        Assert.NotNull(manifest);
        Assert.True(manifest!.NeverRelease && manifest.isManifest);
        Assert.Null(manifest.www);
        Assert.Equal(0, m._downloadingReqCount);
    }

    [Fact]
    public void Without_a_version_list_downloads_go_on_unversioned_after_the_errors()
    {
        // With no list in the pack _VerCfg stays null. The second error names the manifest's path,
        // which shows that its download was still attempted.
        fx.BuildPack(versionList: false);
        var m = fx.InitBundles();

        Assert.Null(m._VerCfg);
        var errors = fx.Texts(Util.LogType.Error);
        Assert.Contains(errors, t => t.StartsWith("LoadVersionConfig error:"));
        Assert.Contains("+++++++++++++++++++++++vercfg is null " + CommonDefine.GetAssetBundleFullPath("AssetBundles_Android"), errors);
    }

    [Fact]
    public void A_bundle_path_loads_its_bundle_and_dependency_and_gives_both_references_back()
    {
        fx.BuildPack();
        var m = fx.InitBundles();
        // Starting at -1 makes a callback that never ran fail the check for 0. The counts are read
        // inside the callback, since the sweep may remove both entries soon afterwards.
        int iconsRefs = -1, commonRefs = -1;
        var req = m.LoadAsync("ui/icons/back.txt", _ =>
        {
            iconsRefs = m.GetAssetBundleInfo(Icons)!.referenceCount;
            commonRefs = m.GetAssetBundleInfo(Common)!.referenceCount;
        });
        Assert.Equal("Assets/AssetBundle/ui/icons/back", req.GetAssetName());

        Assert.True(fx.StepUntil(() => req.isDone));
        // The answer depends on the request's state: while loading it has the
        // "Assets/AssetBundle/" prefix, and once done it does not.
        Assert.Equal("ui/icons/back", req.GetAssetName());

        Assert.Equal("back", TextOf(req));
        Assert.Equal("ui/icons/back.txt", req.assetName);
        // Both references are already back when the callback runs, so a callback cannot count on
        // the bundle staying loaded.
        Assert.Equal((0, 0), (iconsRefs, commonRefs));
        // Nobody holds them any more: the next sweep unloads both.
        Assert.True(fx.StepUntil(() => m.GetAssetBundleInfo(Icons) == null && m.GetAssetBundleInfo(Common) == null));
        Assert.Null(AssetBundle.Find(Icons));
        Assert.Null(AssetBundle.Find(Common));
        Assert.Contains("AssetBundle: Unloading started: " + Icons, fx.Texts(Util.LogType.Log));

        // The asset stays cached: served before the call returns.
        AssetReq? heard = null;
        var again = m.LoadAsync("ui/icons/back.txt", r => heard = r);
        Assert.True(again.isDone);
        Assert.Same(again, heard);
        Assert.Same(req.asset, again.asset);
        Assert.Equal("ui/icons/back.txt", again.assetName);
        Assert.Equal(0, m.GetLoadingReqCount());
    }

    [Fact]
    public void Two_requests_for_assets_of_one_bundle_both_complete_and_share_one_download()
    {
        fx.BuildPack();
        var m = fx.InitBundles();
        var back = m.LoadAsync("ui/icons/back.txt", null);
        var front = m.LoadAsync("ui/icons/front.txt", null);
        var shared = m.LoadAsync("ui/icons/front.txt", null);
        // Asking again for the same pending path gives the same request object, while another
        // asset in the bundle gets a request of its own.
        Assert.Same(front, shared);

        Assert.True(fx.StepUntil(() => back.isDone && front.isDone));

        Assert.Equal("back", TextOf(back));
        Assert.Equal("front", TextOf(front));
        // Counts download starts, which are recorded under the full path. Three calls for two
        // assets must lead to one.
        Assert.Equal(1, downloads.Count(d => d == (CommonDefine.GetAssetBundleFullPath(Icons), false)));
        Assert.True(fx.StepUntil(() => m.GetAssetBundleInfo(Icons) == null));
    }

    [Fact]
    public void A_failed_download_fails_its_requests_and_is_tried_again_when_requested_again()
    {
        fx.BuildPack();
        var m = fx.InitBundles();
        string file = CommonDefine.GetAssetBundleFullPath(Solo);
        // Moving the file away makes the download fail; moving it back later lets the same bundle
        // load.
        File.Move(file, file + ".away");
        int calls = 0;
        var failed = m.LoadAsync("ui/solo/alone.txt", _ => calls++);

        Assert.True(fx.StepUntil(() => failed.isDone));
        Assert.Equal(1, calls);
        Assert.Null(failed.asset);
        Assert.True(m.mAssetBundleReqError.ContainsKey(Solo));
        Assert.Contains(fx.Texts(Util.LogType.Error), t => t.StartsWith("UpdateAssetBundleInfo error:"));
        // A failure has to lower the counter as well. New bundles are refused once it reaches
        // four, so counts left behind would in time block loading.
        Assert.Equal(0, m._downloadingReqCount);

        File.Move(file + ".away", file);
        var retried = m.LoadAsync("ui/solo/alone.txt", null);

        Assert.True(fx.StepUntil(() => retried.isDone));
        Assert.Equal("alone", TextOf(retried));
        Assert.False(m.mAssetBundleReqError.ContainsKey(Solo));
    }

    [Fact]
    public void A_download_given_back_before_it_ends_is_cancelled_and_a_later_request_loads_it_anew()
    {
        fx.BuildPack();
        var m = fx.InitBundles();
        Assert.NotNull(m.LoadAssetBundle(Solo, null));
        // The single reference goes back while the download is still running, so its result is no
        // longer wanted when it ends.
        m.UnloadAssetBundleInternal(Solo);

        Assert.True(fx.StepUntil(() => m.mAssetBundleReqError.ContainsKey(Solo)));
        // A cancelled download is recorded in the same map as a failed one, under this exact text,
        // and its end is still announced. The entry must not stop the later request.
        Assert.Equal("www cancle(custom)", m.mAssetBundleReqError[Solo]);
        Assert.Null(m.GetAssetBundleInfo(Solo));
        Assert.Equal(0, m._downloadingReqCount);
        Assert.Contains((Solo, true), downloads);

        var req = m.LoadAsync("ui/solo/alone.txt", null);
        Assert.True(fx.StepUntil(() => req.isDone));
        Assert.Equal("alone", TextOf(req));
    }

    [Fact]
    public void A_request_callback_may_cancel_the_queue_and_queue_anew_and_no_reference_is_left_behind()
    {
        fx.BuildPack();
        var m = fx.InitBundles();
        var order = new List<string>();
        AssetReq? frame = null;
        // The callback runs while the manager is working through its queue, and changes that queue
        // twice: it drops the waiting requests and adds a new one. The new one must survive and
        // complete.
        var alone = m.LoadAsync("ui/solo/alone.txt", _ =>
        {
            order.Add("alone");
            m.CancelAllAssetBundleAssetReq();
            frame = m.LoadAsync("ui/common/frame.txt", _ => order.Add("frame"));
        });
        m.LoadAsync("ui/icons/back.txt", _ => order.Add("back"));

        Assert.True(fx.StepUntil(() => frame is { isDone: true }));
        Assert.Equal("frame", TextOf(frame!));
        // The one entry allowed to remain is the manifest, which is never released. A reference
        // lost in the cancelling would keep another bundle in the map.
        Assert.True(fx.StepUntil(() => m.mAssetBundleMap.Count == 1), "a bundle kept a reference");
        // "back" is filtered out, so whether its callback is heard is left open; the other two
        // must each be heard once and in this order.
        Assert.Equal(new[] { "alone", "frame" }, order.Where(o => o != "back"));
        Assert.True(alone.isDone);
    }

    [Fact]
    public void A_scene_loads_once_its_bundle_is_downloaded_and_the_bundle_is_given_back()
    {
        fx.BuildPack();
        var m = fx.InitBundles();
        int heard = 0;
        var req = m.LoadLevelAsync("Level1", _ => heard++);
        Assert.Same(req, m.mCurLevelReq);
        // The scene's load cannot begin before its bundle has arrived, so `level` is still null.
        // MoveNext returning true tells a routine waiting on the request to go on waiting.
        Assert.Null(req.level);
        Assert.True(req.MoveNext());

        Assert.True(fx.StepUntil(() => req.isDone));
        fx.Host.Run(2);

        var scene = Scenes.GetLoaded("Level1");
        Assert.NotNull(scene);
        Assert.Equal("Marker", Assert.Single(scene!.Roots).Name);
        Assert.Equal(1, heard);
        Assert.True(fx.StepUntil(() => m.GetAssetBundleInfo("scene/level1.scenebundle") == null));

        m.UnloadLevel();
        Assert.Null(Scenes.GetLoaded("Level1"));
        Assert.Null(m.mCurLevelReq);
    }

    [Fact]
    public void A_scene_whose_bundle_is_loaded_starts_at_once_and_can_be_added_to_the_others()
    {
        fx.BuildPack();
        var m = fx.InitBundles();
        // Loading the bundle by hand first means the scene request finds it ready and starts its
        // level load within the call.
        var info = m.LoadAssetBundle("scene/level1.scenebundle", null)!;
        Assert.True(fx.StepUntil(() => info.assetBundle != null));
        int loaded = Scenes.Loaded.Count;

        var req = m.LoadLevelAsync("Level1", null, additive: true);

        Assert.NotNull(req.level);
        Assert.Same(info, req.assetReq);
        Assert.True(fx.StepUntil(() => req.isDone));
        Assert.Equal(loaded + 1, Scenes.Loaded.Count);
        // One reference remains, the one taken by hand above; the scene request has given its own
        // back.
        Assert.Equal(1, info.referenceCount);
    }

    [Theory]
    [InlineData(LoadSceneMode.Single)]
    [InlineData(LoadSceneMode.Additive)]
    public void Without_bundles_in_use_a_scene_loads_straight_from_the_engine_by_its_mode(LoadSceneMode mode)
    {
        // InitBundles is not called here. The scene is written as a plain asset, and the folder is
        // refreshed so that the engine finds the new file.
        Directory.CreateDirectory(Path.Combine(fx.Assets, "scenes"));
        File.WriteAllText(Path.Combine(fx.Assets, "scenes", "Plain.json"), """{ "name": "Plain", "objects": [ { "name": "Marker" } ] }""");
        AssetFolder.Refresh();
        // A further loaded scene makes the modes differ: Single replaces it and leaves one scene,
        // Additive keeps it and adds one.
        Scenes.Create("Other");
        int before = Scenes.Loaded.Count, heard = 0;

        var req = fx.Manager.LoadLevelAsync("Plain", _ => heard++, mode);

        Assert.Same(req, fx.Manager.mCurLevelReq);
        Assert.True(fx.StepUntil(() => req.isDone));
        Assert.Equal(1, heard);
        Assert.NotNull(Scenes.GetLoaded("Plain"));
        Assert.Equal(mode == LoadSceneMode.Single ? 1 : before + 1, Scenes.Loaded.Count);
        Assert.Empty(fx.Texts(Util.LogType.Error));
    }
}
