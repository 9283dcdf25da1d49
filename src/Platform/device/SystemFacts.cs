using System.Runtime.InteropServices;

namespace Platform.Device;

using Platform.Core;

/// <summary>
/// Facts of the machine: its model and name, processor and memory (from the operating system), its graphics
/// device (from the window device, neutral without one) and which sensors it has. What cannot be read is empty
/// or 0, never guessed.
/// </summary>
public static class SystemFacts
{
    static string? processorName;
    static int? memorySize;
    static string? modelName;

    /// <summary>The graphics device's facts; neutral when headless.</summary>
    public static GraphicsFacts graphics => Display.Facts?.Graphics ?? GraphicsFacts.None;

    /// <summary>The machine's model as its firmware names it; empty when the system does not say.</summary>
    public static string deviceModel => modelName ??= FirstLine("/sys/devices/virtual/dmi/id/product_name");

    /// <summary>The machine's network name.</summary>
    public static string deviceName => Environment.MachineName;

    public static DeviceType deviceType => AppInfo.platform switch
    {
        DevicePlatform.LinuxDesktop or DevicePlatform.WindowsDesktop or DevicePlatform.MacDesktop => DeviceType.Desktop,
        DevicePlatform.Android or DevicePlatform.IPhone => DeviceType.Handheld,
        _ => DeviceType.Unknown,
    };

    /// <summary>The operating system's name and version.</summary>
    public static string operatingSystem => RuntimeInformation.OSDescription;

    public static int processorCount => Environment.ProcessorCount;

    /// <summary>The processor's model name where the system lists it, else its architecture.</summary>
    public static string processorType => processorName ??= ProcessorModel();

    /// <summary>The machine's memory in megabytes.</summary>
    public static int systemMemorySize => memorySize ??= MemoryMegabytes();

    public static bool supportsAccelerometer => false;

    public static bool supportsGyroscope => false;

    public static bool supportsLocationService => false;

    public static bool supportsVibration => false;

    static string ProcessorModel()
    {
        foreach (var line in Lines("/proc/cpuinfo"))
        {
            if (!line.StartsWith("model name", StringComparison.Ordinal)) continue;
            int colon = line.IndexOf(':');
            if (colon >= 0) return line[(colon + 1)..].Trim();
        }
        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    static int MemoryMegabytes()
    {
        foreach (var line in Lines("/proc/meminfo"))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var number = line["MemTotal:".Length..].Replace("kB", "").Trim();
            if (long.TryParse(number, out long kb)) return (int)(kb / 1024);
        }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    static string FirstLine(string path)
    {
        foreach (var line in Lines(path)) return line.Trim();
        return "";
    }

    static IEnumerable<string> Lines(string path)
    {
        string[] lines;
        try
        {
            lines = File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("system facts: " + path + " unreadable: " + e.Message);
            lines = [];
        }
        return lines;
    }
}
