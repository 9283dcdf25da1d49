/*
 * Plays the game and then reads back the service log, a file with one JSON object per line holding
 * service, event and parameters. Lines parses the whole file and Sent picks one parameter of one
 * event, which the reward popup tests use as well. The log grows over launches that share a data
 * folder and starts empty in a new one, so counts hold per folder. A game event is expected twice,
 * first for attribution and then for analytics.
 */
using System.Text.Json;

namespace Game.Tests;

/// <summary>The lines the attribution and analytics services are left with by the game's own events.</summary>
[Collection("Engine")]
public class ServiceEventTests
{
    internal sealed record Line(string Service, string Event, JsonElement Parameters)
    {
        /// <summary>
        /// Null when the event has no such parameter or holds a JSON null; a number or another kind
        /// of value makes GetString throw.
        /// </summary>
        public string? Text(string key) => Parameters.TryGetProperty(key, out var v) ? v.GetString() : null;
    }

    internal static List<Line> Lines()
    {
        // Having no file means that nothing has been sent yet, which is an empty list and not an
        // error.
        if (!File.Exists(ServiceEventLog.FilePath)) return new();
        return File.ReadAllLines(ServiceEventLog.FilePath).Select(l =>
        {
            // Clone detaches the element from its JsonDocument, so the parameters kept in the list
            // do not depend on that document's lifetime.
            var e = JsonDocument.Parse(l).RootElement.Clone();
            return new Line(e.GetProperty("service").GetString()!, e.GetProperty("event").GetString()!, e.GetProperty("parameters"));
        }).ToList();
    }

    /// <summary>The value of one parameter of a game event, as the attribution and the analytics service each got it.</summary>
    internal static List<(string Service, string? Value)> Sent(string eventName, string key) =>
        Lines().Where(l => l.Event == eventName).Select(l => (l.Service, l.Text(key))).ToList();

    [Fact]
    public void Start_up_starts_both_services_with_the_settings_keys_and_sends_entering_the_game_with_the_device_id()
    {
        using var game = GameHost.Started();
        string id = DeviceInfo.uniqueIdentifier;
        Assert.Equal([("attribution", id), ("analytics", id)], Sent("进入游戏", "玩家ID"));

        var lines = Lines();
        var keys = ServiceKeys.I;
        var init = Assert.Single(lines, l => l is { Service: "attribution", Event: "init" });
        // The log holds the key in masked form only, so the expected value goes through the same
        // masking.
        Assert.Equal(ServiceEventLog.Masked(keys.attributionDevKey), init.Text("devKey"));
        Assert.Equal(keys.appId, init.Text("appId"));
        Assert.Equal(keys.attributionCallbackObject, init.Text("callbackObject"));
        Assert.Equal(keys.analyticsChannel, Assert.Single(lines, l => l is { Service: "analytics", Event: "start" }).Text("channel"));
        Assert.Equal(id, AttributionService.customerUserId);
        Assert.Equal(DeviceInfo.isDebugBuild, AnalyticsService.isLogEnabled);
        // The user id is set before the event goes out.
        Assert.True(lines.FindIndex(l => l.Event == "setCustomerUserId") < lines.FindIndex(l => l.Event == "进入游戏"));

        var callbacks = SceneTool.Find(App.I!.Transform, keys.attributionCallbackObject)?.SceneObject.Get<AttributionCallbacks>();
        Assert.NotNull(callbacks);
        Assert.NotNull(callbacks.conversionData);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_device_id_sent_is_the_same_on_a_second_launch_with_the_same_data_and_new_on_fresh_data()
    {
        string data = GameHost.NewDataFolder();
        try
        {
            // The first host is disposed before the second starts, as both use the same folder and
            // the same static services.
            using (var first = new GameHost(data)) first.StartUp();
            using (var second = new GameHost(data))
            {
                second.StartUp();
                var ids = Sent("进入游戏", "玩家ID").Where(s => s.Service == "attribution").Select(s => s.Value).ToList();
                // Both launches wrote to one log, so it holds two attribution entries, the older
                // one first.
                Assert.Equal(2, ids.Count);
                Assert.Equal(ids[0], ids[1]);
                Assert.Equal(DeviceInfo.uniqueIdentifier, ids[1]);
            }
            using var fresh = GameHost.Started();
            var freshId = Assert.Single(Sent("进入游戏", "玩家ID"), s => s.Service == "attribution").Value;
            Assert.Equal(32, freshId!.Length);
            // The first folder's store still has the id saved by its launches, and the new folder
            // must not have produced the same one.
            Assert.NotEqual(freshId, new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName)).Get(DeviceInfo.IdentifierKey));
        }
        finally
        {
            // The test made this folder itself, so it removes it even after a failed check. The
            // hosts are disposed by then, because their scopes end inside the try block.
            GameHost.DeleteDataFolder(data);
        }
    }

    [Fact]
    public void Each_level_started_from_the_menu_and_from_the_report_sends_its_row_key()
    {
        using var game = GameHost.Started();
        // Being in the menu sends no level event; only starting a level does.
        Assert.Empty(Sent("挑战关卡", "关卡ID"));
        game.StartLevel();
        Assert.Equal([("attribution", "1"), ("analytics", "1")], Sent("挑战关卡", "关卡ID"));
        Assert.True(game.IndexOf("run level 1") >= 0);

        Runner.Win(game);
        game.DeclineLevelPopup();
        game.Tap(UIReport.I, "btnNext");
        game.LevelReady();
        // Two services times two levels, in sending order. The exact list also fails if winning or
        // opening the report sends the event again.
        Assert.Equal(["1", "1", "2", "2"], Sent("挑战关卡", "关卡ID").Select(s => s.Value));
    }

    [Theory]
    [InlineData(nameof(UIRelive))]
    [InlineData(nameof(UIReport))]
    public void A_rewarded_video_that_paid_out_sends_the_windows_type_once(string window)
    {
        using var game = GameHost.Started();
        game.StartLevel();
        if (window == nameof(UIRelive))
        {
            Runner.Die(game);
            game.Tap(UIRelive.I, "btnRelive");
            game.WatchAd();
            // The hero is alive again, so the video did pay out and the event below belongs to a
            // granted reward.
            Assert.False(Runner.Hero.isDead);
        }
        else
        {
            Runner.Win(game);
            game.DeclineLevelPopup();
            game.Tap(UIReport.I, "btnVideo");
            game.WatchAd();
        }
        // Comparing the whole list allows one entry per service, so an event sent twice fails as
        // surely as a missing one.
        Assert.Equal([("attribution", window), ("analytics", window)], Sent("激励视频", "类型"));
    }
}
