using Platform.Device;
namespace VOX;

/// <summary>The device's identifier for developer tools.</summary>
public static class DeviceTool
{
    /// <summary>The device's unique identifier; a query that fails is made once more, and an error of that one is passed on.</summary>
    public static string GetDeviceID() => Retried(static () => DeviceInfo.uniqueIdentifier);

    /// <summary>The query's result; when it throws, the result of a second try (whose error is not caught).</summary>
    internal static string Retried(Func<string> query)
    {
        try
        {
            return query();
        }
        catch (Exception e)
        {
            Util.LogWarning("DeviceTool.GetDeviceID 失败,重试:{0}", e.Message);
            return query();
        }
    }
}
