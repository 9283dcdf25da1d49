/*
 * Exercises AddressableAssets against the small folder that AssetFixture builds. Most tests follow
 * one path: make a request, let AssetRequests.Step do the queued work, then read IsDone, Result
 * and Error. xUnit makes a new instance of the class for each test, so each starts with a new
 * folder and an empty queue, and Dispose takes them down again. The last test goes through
 * EngineHost and a routine instead of stepping the queue by hand.
 */
using System.Collections;

namespace Platform.Tests.assets;

using Platform.Assets;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// AssetFolder and AssetRequests are static, so tests that use them must not overlap; xUnit runs
/// the classes of one collection one after another.
/// </summary>
[Collection("Engine")]
public sealed class AddressableAssetsTests : IDisposable
{
    readonly AssetFixture fx = new();

    public void Dispose() => fx.Dispose();

    static List<string> Names(IReadOnlyList<TextAsset>? assets) => assets!.Select(a => a.Name).ToList();

    [Theory]
    [InlineData("Table/game.txt")]
    [InlineData("table/GAME.TXT")]
    [InlineData("Table\\game.txt")]
    [InlineData("./Table//game.txt")]
    public void An_address_matches_in_any_letter_case(string address)
    {
        var request = AddressableAssets.LoadAsync<TextAsset>(address);
        AssetRequests.Step();
        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal("section\tkey\tvalue\n设置\t音效\t1\n", request.Result!.Text);
        // The name is "game" even for the address table/GAME.TXT, so it follows the file on disk
        // and not the spelling asked for.
        Assert.Equal("game", request.Result.Name);
    }

    [Theory]
    [InlineData("Table/nothing.txt", "asset not found")]
    [InlineData("Table/game", "asset not found")]
    [InlineData("../outside.txt", "..")]
    [InlineData("/etc/passwd", "rooted")]
    public void A_missing_or_refused_asset_completes_later_with_an_error_and_no_result(string address, string error)
    {
        // A bad address does not throw. The request stays unfinished until the step, which gives
        // the caller time to subscribe, and the reason then arrives in Error. "Table/game" fails
        // because an address needs its extension, unlike a path given to BuiltinResources.
        var request = AddressableAssets.LoadAsync<TextAsset>(address);
        Assert.False(request.IsDone);
        AssetRequests.Step();
        Assert.True(request.IsDone);
        Assert.Null(request.Result);
        Assert.Contains(error, request.Error);
    }

    [Fact]
    public void A_file_written_after_indexing_is_found_by_its_exact_address()
    {
        // This lookup must precede the write, so that the folder has been consulted before
        // late.txt exists. No Refresh follows, and the new file is still found when its address is
        // spelled exactly as on disk.
        Assert.True(AddressableAssets.Exists("Table/game.txt"));
        fx.Folder.Write("Table/late.txt", "late");
        Assert.Equal("late", AddressableAssets.Load<TextAsset>("Table/late.txt")!.Text);
        Assert.False(AddressableAssets.Exists("table/LATE2.txt"));
    }

    [Fact]
    public void Callbacks_run_once_in_request_then_subscription_order()
    {
        var journal = new List<string>();
        var first = AddressableAssets.LoadAsync<TextAsset>("Table/game.txt");
        var second = BuiltinResources.LoadAsync<TextAsset>("table/hero");
        // Subscribed before the callbacks of the first request, yet it runs after them: the order
        // of requests comes first, then the order of subscription within a request.
        second.Completed += r => journal.Add("second.a:" + r.Result!.Name);
        first.Completed += r => journal.Add("first.a:" + r.Result!.Name);
        ((AssetRequest)first).Completed += r => journal.Add("first.b:" + ((TextAsset)r.Result!).Name);
        AssetRequests.Step();
        // The second step shows that finished requests do not call back again.
        AssetRequests.Step();
        // A callback added to a finished request runs at once, with no further step, so it is the
        // last entry.
        first.Completed += _ => journal.Add("first.late");
        Assert.Equal(new[] { "first.a:game", "first.b:game", "second.a:hero", "first.late" }, journal);
    }

    [Fact]
    public void A_removed_callback_does_not_run()
    {
        int calls = 0;
        Action<AssetRequest<TextAsset>> count = _ => calls++;
        var request = AddressableAssets.LoadAsync<TextAsset>("Table/game.txt");
        // The same delegate is added twice and removed once, and a removal takes away one
        // subscription, so 2 - 1 = 1 call remains.
        request.Completed += count;
        request.Completed += count;
        request.Completed -= count;
        AssetRequests.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_stops_nothing_else()
    {
        var journal = new List<string>();
        var first = AddressableAssets.LoadAsync<TextAsset>("Table/game.txt");
        var second = AddressableAssets.LoadAsync<TextAsset>("Table/hero.txt");
        // The exception must hold up neither the next callback of the same request nor the next
        // request in the queue; it ends as one error entry in the log.
        first.Completed += _ => throw new InvalidOperationException("boom");
        first.Completed += _ => journal.Add("first.after");
        second.Completed += _ => journal.Add("second");
        AssetRequests.Step();
        Assert.Equal(new[] { "first.after", "second" }, journal);
        Assert.Single(fx.Log.Entries, e => e.Kind == LogKind.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void A_request_made_in_a_callback_completes_on_a_later_step()
    {
        AssetRequest<TextAsset>? inner = null;
        var outer = AddressableAssets.LoadAsync<TextAsset>("Table/game.txt");
        // The step does not take up work queued by its own callbacks, so the inner request is
        // still pending afterwards. A callback that keeps asking for assets therefore cannot keep
        // one step running forever.
        outer.Completed += _ => inner = AddressableAssets.LoadAsync<TextAsset>("Table/hero.txt");
        AssetRequests.Step();
        Assert.NotNull(inner);
        Assert.False(inner.IsDone);
        Assert.Equal(1, AssetRequests.PendingCount);
        AssetRequests.Step();
        Assert.True(inner.IsDone);
        Assert.Equal("hero", inner.Result!.Name);
    }

    [Fact]
    public void A_label_loads_every_asset_of_the_type_under_its_addresses()
    {
        var ui = AddressableAssets.LoadByLabelAsync<TextAsset>("ui");
        var tables = AddressableAssets.LoadByLabelAsync<TextAsset>("TABLES");
        var bytes = AddressableAssets.LoadByLabelAsync<byte[]>("ui");
        AssetRequests.Step();
        // The "ui" label holds the folder entry "UI/", which covers three files; the .png is left
        // out for TextAsset. Fight comes before Main although the fixture writes Main first.
        Assert.Equal(new[] { "Fight", "Main" }, Names(ui.Result));
        Assert.Null(ui.Error);
        Assert.Equal(new[] { "game", "hero" }, Names(tables.Result)); // repeats dropped
        Assert.Equal(3, bytes.Result!.Count); // byte arrays take every file
        // The order is ordinal, capitals before small letters, which puts UI/art after
        // UI/Main.json.
        Assert.Equal(new[] { "UI/Fight.json", "UI/Main.json", "UI/art/back.png" }, AddressableAssets.GetAddresses("ui"));
    }

    [Fact]
    public void Unknown_broken_and_empty_labels()
    {
        // Three outcomes to keep apart: an unknown label has no result and an error, a broken one
        // has the assets that could be loaded plus an error naming the missing entries, and an
        // empty one has an empty list and no error.
        var unknown = AddressableAssets.LoadByLabelAsync<TextAsset>("nope");
        var broken = AddressableAssets.LoadByLabelAsync<TextAsset>("broken");
        var empty = AddressableAssets.LoadByLabelAsync<TextAsset>("empty");
        AssetRequests.Step();
        Assert.Null(unknown.Result);
        Assert.Contains("nope", unknown.Error);
        Assert.Equal(new[] { "Main" }, Names(broken.Result));
        Assert.Contains("Missing/x.txt", broken.Error);
        Assert.Contains("Nothing/", broken.Error);
        Assert.Empty(empty.Result!);
        Assert.Null(empty.Error);
    }

    [Fact]
    public void A_large_label_spreads_over_steps_within_the_budget()
    {
        for (int i = 0; i < 5; i++) fx.Folder.Write("Big/item" + i + ".txt", "x" + i);
        fx.Folder.Write("labels.json", "{\"big\":[\"Big/\"]}");
        // Refresh comes after the last write and before the request, so the label is looked up in
        // the new catalogue, which replaces the fixture's.
        AssetFolder.Refresh();
        AssetRequests.LoadsPerStep = 2;

        var big = AddressableAssets.LoadByLabelAsync<TextAsset>("big");
        var after = AddressableAssets.LoadAsync<TextAsset>("Table/game.txt");
        var progress = new List<float>();
        // Five files at two loads a step: 2/5 = 0.4, 4/5 = 0.8, then 5/5 = 1. The third step needs
        // one load for the label and has one over.
        for (int i = 0; i < 3; i++)
        {
            AssetRequests.Step();
            progress.Add(big.Progress);
        }
        Assert.Equal(new[] { 0.4f, 0.8f, 1f }, progress);
        Assert.True(big.IsDone);
        Assert.Equal(5, big.Result!.Count);
        Assert.True(after.IsDone); // queued behind the label, it got the budget the label left in the third step
    }

    [Fact]
    public void Downloading_a_label_completes_later_and_reports_what_is_missing()
    {
        var ui = AddressableAssets.DownloadDependenciesAsync("ui");
        var broken = AddressableAssets.DownloadDependenciesAsync("broken");
        var unknown = AddressableAssets.DownloadDependenciesAsync("nope");
        Assert.False(ui.IsDone);
        AssetRequests.Step();
        Assert.True(ui.IsDone && broken.IsDone && unknown.IsDone);
        Assert.Null(ui.Error);
        Assert.Contains("Missing/x.txt", broken.Error);
        Assert.Contains("nope", unknown.Error);
    }

    [Fact]
    public void A_corrupt_catalogue_is_logged_and_names_no_label()
    {
        // The label's value is a string where a list is expected. The fault surfaces twice: as one
        // logged error for the catalogue, and as an unknown label for the caller.
        fx.Folder.Write("labels.json", "{\"ui\": \"UI/\"}");
        AssetFolder.Refresh();
        var ui = AddressableAssets.DownloadDependenciesAsync("ui");
        AssetRequests.Step();
        Assert.Contains("unknown asset label", ui.Error);
        Assert.Equal(1, fx.Log.Count(LogKind.Error));
    }

    [Fact]
    public void Reset_drops_pending_requests_without_callbacks()
    {
        bool called = false;
        var request = AddressableAssets.LoadAsync<TextAsset>("Table/game.txt");
        request.Completed += _ => called = true;
        // A dropped request stays unfinished even after a later step, so code waiting on it hears
        // neither success nor failure.
        AssetRequests.Reset();
        AssetRequests.Step();
        Assert.False(request.IsDone);
        Assert.False(called);
    }

    sealed class Loader : Component
    {
        public readonly List<string> Journal = new();

        /// <summary>
        /// Yields the request itself, so the routine sleeps until it is done; Result may be read
        /// only after that point. The frame numbers in the journal show when each half ran.
        /// </summary>
        public IEnumerator Load(string address)
        {
            var request = AddressableAssets.LoadAsync<TextAsset>(address);
            Journal.Add("asked@" + EngineTime.FrameCount);
            yield return request;
            Journal.Add("got " + request.Result!.Name + "@" + EngineTime.FrameCount);
        }
    }

    [Fact]
    public void A_routine_waits_on_a_request()
    {
        var host = new EngineHost();
        var loader = new SceneObject("loader").Add<Loader>();
        loader.BeginRoutine(loader.Load("Table/hero.txt"));
        // This one step both completes the request and resumes the routine, since "got" carries
        // frame 1 and no second step follows.
        host.Step();
        Assert.Equal(new[] { "asked@0", "got hero@1" }, loader.Journal);
    }
}
