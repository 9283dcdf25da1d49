/*
 * Checks DeviceTool's id and its rule of one retry, with a fresh data folder and engine host for
 * each test.
 */
using VOX.Tests.core;

namespace VOX.Tests.console;

[Collection("Engine")]
public sealed class DeviceToolTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "pebblecrest-vox-" + Guid.NewGuid().ToString("N"));
    readonly LogCapture capture = new();

    public DeviceToolTests()
    {
        _ = new EngineHost();
        DataFolder.Set(data);
    }

    public void Dispose()
    {
        capture.Dispose();
        DataFolder.Set(null);
        // Directory.Delete throws on a missing folder, and a test need not have created one.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void The_id_is_the_devices_unique_identifier() =>
        Assert.Equal(DeviceInfo.uniqueIdentifier, DeviceTool.GetDeviceID());

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void A_failed_query_is_made_once_more_and_its_result_returned(int failures, int calls)
    {
        int made = 0;
        // The counter rises before it is compared: with one failure allowed, call 1 throws and
        // call 2 returns "id2".
        string id = DeviceTool.Retried(() => ++made <= failures ? throw new IOException("busy") : "id" + made);
        Assert.Equal(("id" + calls, calls), (id, made));
    }

    [Fact]
    public void An_error_of_the_second_query_is_passed_on()
    {
        int made = 0;
        // The call number in the message shows which of the two errors came out.
        var e = Assert.Throws<InvalidOperationException>(() => DeviceTool.Retried(() => throw new InvalidOperationException("query " + ++made)));
        Assert.Equal("query 2", e.Message);
    }
}
