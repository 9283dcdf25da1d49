
/*
 * Exercises the resource side of ResourceManager: its request queue, its callbacks and its caches.
 * LoadAsync returns a request that makes progress only as the fixture steps frames, except that
 * empty paths and cached assets are finished before the call returns. Tests write small text
 * resources, queue requests, step the host and then compare the order in which callbacks ran. The
 * manager's queue and caches are shared state, so each test gets a new fixture that starts a new
 * engine host.
 */
namespace VOX.Tests.app.resource;

[Collection("Engine")]
public class ResourceRequestTests : IDisposable
{
    readonly ResourceFixture fx = new();

    public void Dispose() => fx.Dispose();

    ResourceManager M => fx.Manager;

    static string TextOf(AssetReq req) => Assert.IsType<TextAsset>(req.asset).Text;

    [Fact]
    public void An_empty_path_gives_the_shared_finished_request_and_runs_the_callback_before_returning()
    {
        var seen = new List<AssetReq>();

        var a = M.LoadAsync("", seen.Add);
        var b = M.LoadAsync(null, seen.Add);

        // Null and the empty string lead to one and the same request object, so nothing specific
        // to a caller can be kept on it. Its MoveNext is false from the start, which lets a
        // routine that waits on it go straight on.
        Assert.Same(a, b);
        Assert.True(a.isDone);
        Assert.Null(a.asset);
        Assert.Equal(new[] { a, b }, seen);
        Assert.False(a.MoveNext());
        Assert.Equal("", ((AssetBundleAssetReq)a).assetBundleName);
    }

    [Fact]
    public void A_throwing_callback_on_the_empty_path_is_logged()
    {
        // The callback runs inside LoadAsync here, so an exception that was not caught would
        // surface at this call and fail the test.
        M.LoadAsync("", _ => throw new InvalidOperationException("boom"));

        Assert.Contains(fx.Texts(Util.LogType.Error), t => t.StartsWith("LoadAsync exception:") && t.Contains("boom"));
    }

    [Fact]
    public void Ten_requests_start_six_loads_then_the_rest_in_arrival_order_as_earlier_ones_finish()
    {
        var done = new List<string>();
        var reqs = new List<ResourceAsyncReq>();
        for (int i = 0; i < 10; i++)
        {
            fx.Resource("t/r" + i + ".txt", "text" + i);
            reqs.Add((ResourceAsyncReq)M.LoadAsync("t/r" + i, r => done.Add(r.assetName)));
        }

        // The first step hands six requests to the engine and completes none. The second finishes
        // those six and gives their places to the remaining four within the same step; the third
        // finishes the four. All ten still count as loading after the first step, including those
        // that wait for a place.
        fx.Host.Step();
        Assert.Equal(6, reqs.Count(r => r.engineReq != null));
        Assert.All(reqs.Take(6), r => Assert.NotNull(r.engineReq));
        Assert.Empty(done);
        Assert.Equal(10, M.GetLoadingReqCount());

        fx.Host.Step();
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "t/r" + i), done);
        Assert.All(reqs.Skip(6), r => Assert.NotNull(r.engineReq));

        fx.Host.Step();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "t/r" + i), done);
        Assert.False(M.IsLoading());
        Assert.Equal("text9", TextOf(reqs[9]));
        Assert.Contains("ResourceManager async request count: 10", fx.Texts(Util.LogType.Log));
    }

    [Fact]
    public void Two_calls_for_one_pending_path_share_the_request_and_both_callbacks_run_once_in_call_order()
    {
        fx.Resource("t/a.txt", "A");
        var order = new List<string>();

        var first = M.LoadAsync("t/a", _ => order.Add("first"));
        var second = M.LoadAsync("t/a", _ => order.Add("second"));
        Assert.Same(first, second);
        Assert.Same(first, M.GetLoadingResourceReq("t/a"));

        fx.StepUntil(() => first.isDone);
        // The extra frames give a callback that was wrongly kept the chance to run a second time
        // before the order is compared.
        fx.Host.Run(3);

        Assert.Equal(new[] { "first", "second" }, order);
        Assert.Equal("A", TextOf(first));

        // Now cached: served before the call returns, without a queue entry.
        var third = M.LoadAsync("t/a", _ => order.Add("third"));
        Assert.NotSame(first, third);
        Assert.True(third.isDone);
        Assert.Same(first.asset, third.asset);
        Assert.Equal("third", order[^1]);
        Assert.Null(M.GetLoadingResourceReq("t/a"));
    }

    [Fact]
    public void A_path_with_folder_and_extension_outside_any_bundle_loads_the_resource_without_the_extension()
    {
        fx.Resource("ui/icons/back.txt", "back");

        var req = M.LoadAsync("ui/icons/back.txt", null);
        // The extension is cut when the request is created, so the name is already right before
        // any frame has run.
        Assert.Equal("ui/icons/back", req.GetAssetName());
        fx.StepUntil(() => req.isDone);

        Assert.Equal("back", TextOf(req));
        // No manifest yet: the bundle test says so once per call.
        Assert.Equal(1, fx.Count(Util.LogType.Error, "AssetBundle未初始化!"));
    }

    [Fact]
    public void A_missing_resource_completes_without_asset_is_not_cached_and_warns_on_every_load()
    {
        int calls = 0;
        var req = M.LoadAsync("t/none", _ => calls++);
        fx.StepUntil(() => req.isDone);

        Assert.Equal(1, calls);
        Assert.Null(req.asset);
        Assert.Equal(1, fx.Count(Util.LogType.Warning, "ResourceManager: Load(t/none)Failed."));
        // A failure leaves no cache entry, so each later Load searches again and warns again. The
        // synchronous message is worded differently from the asynchronous one, which is why the
        // two counts, 1 and 2, are kept apart.
        Assert.Null(M.mCacheResources.Get("t/none"));

        Assert.Null(M.Load("t/none"));
        Assert.Null(M.Load("t/none"));
        Assert.Equal(2, fx.Count(Util.LogType.Warning, "ResourceManager: Load t/none Failed."));
    }

    [Fact]
    public void Load_caches_what_it_found_and_a_destroyed_cached_object_counts_as_a_miss()
    {
        fx.Resource("t/a.txt", "A");
        var first = M.Load("t/a");
        Assert.Same(first, M.Load("t/a"));
        Assert.Same(first, M.Load<TextAsset>("t/a"));

        // Destroying the object does not take it out of the cache, so the entry still refers to
        // something unusable. Load has to notice this, read the resource again and overwrite the
        // entry, or callers would receive a dead object.
        var gone = new SceneObject("gone");
        M.CacheInsert("t/a", gone);
        SceneObject.DestroyImmediate(gone);

        var fresh = M.Load("t/a");
        Assert.IsType<TextAsset>(fresh);
        Assert.Same(fresh, M.mCacheResources.Get("t/a"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_walk_goes_on_with_the_next_request()
    {
        fx.Resource("t/a.txt", "A");
        fx.Resource("t/b.txt", "B");
        var order = new List<string>();
        var a = M.LoadAsync("t/a", _ => throw new InvalidOperationException("boom"));
        // This joins the pending request for t/a, so one request carries both callbacks. The
        // exception from the first must stop neither the second callback of the same request nor
        // the request for t/b behind it.
        M.LoadAsync("t/a", _ => order.Add("a2"));
        var b = M.LoadAsync("t/b", _ => order.Add("b"));

        fx.StepUntil(() => b.isDone);

        Assert.True(a.isDone);
        Assert.Equal(new[] { "a2", "b" }, order);
        Assert.Empty(M.mResourceReqList);
    }

    [Fact]
    public void Callbacks_may_cancel_and_add_requests_while_the_queue_is_walked()
    {
        fx.Resource("t/a.txt", "A");
        fx.Resource("t/b.txt", "B");
        fx.Resource("t/c.txt", "C");
        var order = new List<string>();
        AssetReq? c = null;
        var a = M.LoadAsync("t/a", _ =>
        {
            order.Add("a");
            // The request for t/b was made without an extension, yet this cancels it, because both
            // spellings come down to the same asset name. Cancelling and adding here change the
            // queue while it is being walked: b must be skipped although it was already queued,
            // and c must still be picked up.
            M.CancelLoadAsync("t/b.txt");
            c = M.LoadAsync("t/c", _ => order.Add("c"));
        });
        M.LoadAsync("t/b", _ => order.Add("b"));

        // The variable c is assigned only inside the callback for t/a, so the condition has to
        // accept null until then.
        Assert.True(fx.StepUntil(() => c is { isDone: true }));
        fx.Host.Run(3);

        Assert.Equal(new[] { "a", "c" }, order);
        Assert.Equal("C", TextOf(c!));
        Assert.False(M.IsLoading());
    }

    [Fact]
    public void A_callback_that_cancels_everything_stops_the_rest_of_the_walk()
    {
        fx.Resource("t/a.txt", "A");
        fx.Resource("t/b.txt", "B");
        var order = new List<string>();
        var a = M.LoadAsync("t/a", _ =>
        {
            order.Add("a");
            M.CancelAllLoadAsync();
        });
        M.LoadAsync("t/b", _ => order.Add("b"));

        fx.StepUntil(() => a.isDone);
        // Both requests fit within the six places and are under way when the callback for t/a
        // clears the queue. These further frames show that the load of t/b, even once finished, no
        // longer reaches its callback.
        fx.Host.Run(4);

        Assert.Equal(new[] { "a" }, order);
        Assert.Equal(0, M.GetLoadingReqCount());
    }

    [Fact]
    public void A_request_waits_as_an_enumerator_and_a_routine_can_yield_on_it()
    {
        fx.Resource("t/a.txt", "A");
        var req = M.LoadAsync("t/a", null);
        // MoveNext is true while the load is pending and Current is null, so whatever drives the
        // enumerator simply waits another frame. Once the request is done MoveNext turns false,
        // which is what resumes the routine below.
        Assert.True(req.MoveNext());
        Assert.Null(req.Current);

        bool resumed = false;
        var holder = new SceneObject("waiter").Add<Waiter>();
        holder.BeginRoutine(Wait(req, () => resumed = true));
        fx.StepUntil(() => resumed);

        Assert.True(req.isDone);
        Assert.False(req.MoveNext());
    }

    static System.Collections.IEnumerator Wait(AssetReq req, Action then)
    {
        yield return req;
        then();
    }

    sealed class Waiter : Component
    {
    }

    [Fact]
    public void ClearCache_empties_both_caches()
    {
        M.CacheInsert("x", "one");
        M.mCacheAssetBundle.Insert("b:x", "two");

        M.ClearCache();

        Assert.Equal(0, M.mCacheResources.Count);
        Assert.Equal(0, M.mCacheAssetBundle.Count);
    }
}
