/*
 * Checks three services that record their calls instead of sending them: attribution, analytics
 * and crash analytics. Each call appends a JSON line to one shared event log in the data folder,
 * and the tests read that file back to check order, parameters and key masking. Service state is
 * static and is cleared when a new host is made, so every test starts with a fresh host and a
 * temporary data folder.
 */
using System.Text.Json;
using Platform.Tests.runtime;

namespace Platform.Tests.attribution;

using Platform.Analytics;
using Platform.Attribution;
using Platform.Core;
using Platform.Json;
using Platform.Runtime;
using Platform.Scene;

/// <summary>The attribution, analytics and crash-analytics stand-ins and the lines they leave.</summary>
[Collection("Engine")]
public sealed class AttributionServiceTests : IDisposable
{
    const string DevKey = "KEY-0123456789-wxyz";
    readonly TempFolder temp = new();
    readonly LogCapture log = new();
    readonly EngineHost host = new();

    /// <summary>
    /// The data folder is set before any service call, so the log file is created in the temporary
    /// folder.
    /// </summary>
    public AttributionServiceTests() => DataFolder.Set(temp.Path);

    /// <summary>
    /// The event log is reset and the data folder released before the temporary folder that holds
    /// the file is deleted.
    /// </summary>
    public void Dispose()
    {
        ServiceEventLog.Reset();
        DataFolder.Set(null);
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Each log line is a complete JSON object. Clone detaches the element from its document, so
    /// the parameters stay readable after the lambda returns.
    /// </summary>
    List<(string Service, string Event, JsonElement Parameters)> Lines() =>
        File.ReadAllLines(ServiceEventLog.FilePath).Select(l =>
        {
            var e = JsonDocument.Parse(l).RootElement.Clone();
            return (e.GetProperty("service").GetString()!, e.GetProperty("event").GetString()!, e.GetProperty("parameters"));
        }).ToList();

    [Fact]
    public void Attribution_calls_are_lines_in_order_with_the_key_masked_and_the_event_values_as_given()
    {
        AttributionService.SetDeveloperKey(DevKey);
        AttributionService.SetAppId("com.example.game");
        AttributionService.Init(DevKey, "Callbacks");
        AttributionService.SetCustomerUserId("player-1");
        AttributionService.SendEvent("挑战关卡", new Dictionary<string, string> { ["关卡ID"] = "12" });

        var lines = Lines();
        Assert.All(lines, l => Assert.Equal(AttributionService.ServiceName, l.Service));
        // The order matters beyond this check: the later assertions pick lines by index, with init
        // at 2, the user id at 3 and the event at 4.
        Assert.Equal(["setDeveloperKey", "setAppId", "init", "setCustomerUserId", "挑战关卡"], lines.Select(l => l.Event));
        // Two calls were given the key, so the whole file is searched, not just the init line.
        Assert.DoesNotContain(DevKey, File.ReadAllText(ServiceEventLog.FilePath));
        Assert.Equal(ServiceEventLog.Masked(DevKey), lines[2].Parameters.GetProperty("devKey").GetString());
        // Init is not passed an app id; the value comes from the earlier SetAppId call.
        Assert.Equal("com.example.game", lines[2].Parameters.GetProperty("appId").GetString());
        Assert.Equal("Callbacks", lines[2].Parameters.GetProperty("callbackObject").GetString());
        Assert.Equal("player-1", lines[3].Parameters.GetProperty("customerUserId").GetString());
        Assert.Equal("12", lines[4].Parameters.GetProperty("关卡ID").GetString());
        Assert.Equal("player-1", AttributionService.customerUserId);
    }

    /// <summary>
    /// Data is delivered only when both conditions hold: Init has run, and the component sits on an
    /// object with the name given to Init. The other rows break one condition each.
    /// </summary>
    [Theory]
    [InlineData(true, "Callbacks", true)]
    [InlineData(true, "Elsewhere", false)]
    [InlineData(false, "Callbacks", false)]
    public void The_callback_component_receives_the_conversion_data_only_on_the_named_object_after_init(bool init, string objectName, bool receives)
    {
        if (init) AttributionService.Init(DevKey, "Callbacks");
        var callbacks = new SceneObject(objectName).Add<AttributionCallbacks>();
        // The component is given one host step to receive its data before the result is read.
        host.Step();
        Assert.Equal(receives, callbacks.conversionData != null);
        if (receives) Assert.Equal("Organic", callbacks.conversionData!["status"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Analytics_writes_its_start_and_events_and_tells_the_engine_log_of_events_only_with_logging_on(bool logging)
    {
        AnalyticsService.Start("0123456789abcdef", "desktop");
        AnalyticsService.SetLogEnabled(logging);
        AnalyticsService.SendEvent("激励视频", new Dictionary<string, object?> { ["类型"] = "UIRelive" });

        var lines = Lines();
        Assert.Equal(["start", "setLogEnabled", "激励视频"], lines.Select(l => l.Event));
        // Masking keeps the length and the last four characters: a 16-character key becomes 12
        // stars and "cdef".
        Assert.Equal("************cdef", lines[0].Parameters.GetProperty("appKey").GetString());
        Assert.Equal("desktop", lines[0].Parameters.GetProperty("channel").GetString());
        // The switch is written to the event log whether it turns logging on or off; only the
        // engine log message further down depends on it.
        Assert.Equal(logging, lines[1].Parameters.GetProperty("enabled").GetBoolean());
        Assert.Equal("UIRelive", lines[2].Parameters.GetProperty("类型").GetString());
        Assert.Equal(logging, log.Entries.Any(e => e.Text == "analytics: event 激励视频"));
    }

    [Fact]
    public void Crash_analytics_writes_its_configuration_at_start_with_the_key_masked()
    {
        CrashAnalyticsService.Start(new CrashAnalyticsConfig { crashReporting = true, logging = true, logLevel = CrashLogLevel.Verbose, appVersion = "1.0" }, "APIKEY12345678");
        // Starting the service writes exactly one line, which carries the whole configuration.
        var (service, name, p) = Assert.Single(Lines());
        Assert.Equal((CrashAnalyticsService.ServiceName, "start"), (service, name));
        // The 14-character key leaves ten stars and its last four characters.
        Assert.Equal("**********5678", p.GetProperty("apiKey").GetString());
        Assert.True(p.GetProperty("crashReporting").GetBoolean());
        Assert.True(p.GetProperty("logging").GetBoolean());
        Assert.Equal("Verbose", p.GetProperty("logLevel").GetString());
        Assert.Equal("1.0", p.GetProperty("appVersion").GetString());
    }

    [Fact]
    public void A_new_host_forgets_what_the_services_were_given()
    {
        AttributionService.Init(DevKey, "Callbacks");
        AttributionService.SetCustomerUserId("p");
        AnalyticsService.Start("k", "c");
        AnalyticsService.SetLogEnabled(true);
        // Constructing the host is what resets the static state; the instance itself is not
        // needed.
        _ = new EngineHost();
        Assert.False(AttributionService.isInitialised);
        Assert.Equal("", AttributionService.customerUserId);
        Assert.False(AnalyticsService.isStarted);
        Assert.False(AnalyticsService.isLogEnabled);
    }
}
