/*
 * Prints four read-only reports to the console: application properties, device and graphics facts,
 * network interfaces, and the ranges of the numeric types. Each handler ignores its parameters,
 * changes no state and passes finished label-and-value lines to Line one at a time. Because lines
 * go out as they are built, an exception while reading one value ends the report but leaves the
 * lines already passed on. The handlers are independent of each other and can run in any order.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using Platform.Device;

namespace VOX;

// application_info, system_info, mac and number_type_info.
public sealed partial class SystemInfoCommands
{
    /// <summary>
    /// Labels mostly repeat the property names. Flags go through Flag and enum values through
    /// EnumLine, while text and numbers are concatenated directly, where a null string simply
    /// leaves the part after the colon empty.
    /// </summary>
    void ApplicationInfo(string[] param)
    {
        Line("查询应用程序全局参数");
        Line("absoluteURL:" + AppInfo.absoluteURL);
        Line(EnumLine("backgroundLoadingPriority:", AppInfo.backgroundLoadingPriority));
        Line("bundleIdentifier:" + AppInfo.bundleIdentifier);
        Line("cloudProjectId:" + AppInfo.cloudProjectId);
        Line("companyName:" + AppInfo.companyName);
        Line("dataPath:" + AppInfo.dataPath);
        Line(EnumLine("installMode:", AppInfo.installMode));
        Line(EnumLine("internetReachability:", AppInfo.internetReachability));
        Line("isConsolePlatform:" + Flag(AppInfo.isConsolePlatform));
        Line("isEditor:" + Flag(AppInfo.isEditor));
        Line("isMobilePlatform:" + Flag(AppInfo.isMobilePlatform));
        Line("isPlaying:" + Flag(AppInfo.isPlaying));
        Line("isShowingSplashScreen:" + Flag(AppInfo.isShowingSplashScreen));
        Line("persistentDataPath(SecurityCritical):" + AppInfo.persistentDataPath);
        Line(EnumLine("platform:", AppInfo.platform));
        Line("productName:" + AppInfo.productName);
        Line("runInBackground:" + Flag(AppInfo.runInBackground));
        Line(EnumLine("sandboxType:", AppInfo.sandboxType));
        Line(EnumLine("stackTraceLogType:", AppInfo.stackTraceLogType));
        Line("streamedBytes:" + AppInfo.streamedBytes);
        // This value comes from FileTool, unlike its neighbours, so it shows the path FileTool
        // supplies rather than one read from AppInfo.
        Line("streamingAssetsPath:" + FileTool.streamPath);
        Line(EnumLine("systemLanguage:", AppInfo.systemLanguage));
        Line("targetFrameRate:" + AppInfo.targetFrameRate);
        Line("temporaryCachePath:" + AppInfo.temporaryCachePath);
        Line("engineVersion:" + AppInfo.engineVersion);
        Line("version:" + AppInfo.version);
    }

    void SystemInfo(string[] param)
    {
        // Graphics facts are fetched once and used for every line that starts from g; the
        // remaining facts are read from SystemFacts line by line.
        var g = SystemFacts.graphics;
        Line("当前系统基础信息");
        Line("设备模型:" + SystemFacts.deviceModel);
        Line("设备名称:" + SystemFacts.deviceName);
        Line("设备类型:" + SystemFacts.deviceType);
        Line("显卡标识符:" + g.deviceID);
        Line("显卡设备名称:" + g.deviceName);
        Line("显卡厂商:" + g.deviceVendor);
        Line("显卡厂商ID:" + g.deviceVendorID);
        Line("显卡支持版本:" + g.deviceVersion);
        Line("显存（M）:" + g.memorySize);
        Line("显卡支持Shader层级:" + g.shaderLevel);
        Line("支持最大图片尺寸:" + g.maxTextureSize);
        Line("npotSupport:" + g.npotSupport);
        Line("操作系统:" + SystemFacts.operatingSystem);
        Line("CPU处理核数:" + SystemFacts.processorCount);
        Line("CPU类型:" + SystemFacts.processorType);
        Line("内存大小:" + SystemFacts.systemMemorySize);
        Line("supportedRenderTargetCount:" + g.supportedRenderTargetCount);
        Line("supports3DTextures:" + Flag(g.supports3DTextures));
        Line("supportsAccelerometer:" + Flag(SystemFacts.supportsAccelerometer));
        Line("supportsComputeShaders:" + Flag(g.supportsComputeShaders));
        Line("supportsGyroscope:" + Flag(SystemFacts.supportsGyroscope));
        Line("supportsImageEffects:" + Flag(g.supportsImageEffects));
        Line("supportsInstancing:" + Flag(g.supportsInstancing));
        Line("supportsLocationService:" + Flag(SystemFacts.supportsLocationService));
        Line("supportsRenderTextures:" + Flag(g.supportsRenderTextures));
        Line("supportsRenderToCubemap:" + Flag(g.supportsRenderToCubemap));
        Line("supportsShadows:" + Flag(g.supportsShadows));
        Line("supportsSparseTextures:" + Flag(g.supportsSparseTextures));
        // Concatenated as it is, without Flag, unlike the supports lines around it, so it appears
        // in its value's own text form.
        Line("supportsStencil:" + g.supportsStencil);
        Line("supportsVibration:" + Flag(SystemFacts.supportsVibration));
        // Comes last, so if the address lookup is slow or throws, the rest of the report has
        // already been passed to Line.
        Line("ip:" + Tool.GetNetIP());
    }

    /// <summary>
    /// Writes four lines per interface with no separator, so a new block is recognised by its Name
    /// line. Loopback and inactive interfaces are listed too, as nothing filters the system's list.
    /// </summary>
    void Mac(string[] param)
    {
        foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
        {
            Line("Name=:" + ni.Name);
            Line("Description=:" + ni.Description);
            Line("Type=:" + ni.NetworkInterfaceType);
            // The address prints as upper-case hex pairs without separators, such as 001A2B3C4D5E.
            // An interface whose address has no bytes leaves the value empty.
            Line("Mac=:" + ni.GetPhysicalAddress());
        }
    }

    void NumberTypeInfo(string[] param)
    {
        // The invariant culture keeps the minus sign, decimal point and exponent the same whatever
        // the system language. The short line, for example, always reads: short sizeof:2
        // min:-32768 max:32767.
        var inv = CultureInfo.InvariantCulture;
        // The limits are formatted as characters, not numbers, so this line contains the
        // unprintable U+0000 and U+FFFF themselves.
        Line(string.Format(inv, "char sizeof:{0} min:{1} max:{2}", sizeof(char), char.MinValue, char.MaxValue));
        Line(string.Format(inv, "byte sizeof:{0} min:{1} max:{2}", sizeof(byte), byte.MinValue, byte.MaxValue));
        Line(string.Format(inv, "short sizeof:{0} min:{1} max:{2}", sizeof(short), short.MinValue, short.MaxValue));
        Line(string.Format(inv, "ushort sizeof:{0} min:{1} max:{2}", sizeof(ushort), ushort.MinValue, ushort.MaxValue));
        Line(string.Format(inv, "int sizeof:{0} min:{1} max:{2}", sizeof(int), int.MinValue, int.MaxValue));
        Line(string.Format(inv, "uint sizeof:{0} min:{1} max:{2}", sizeof(uint), uint.MinValue, uint.MaxValue));
        Line(string.Format(inv, "long sizeof:{0} min:{1} max:{2}", sizeof(long), long.MinValue, long.MaxValue));
        Line(string.Format(inv, "ulong sizeof:{0} min:{1} max:{2}", sizeof(ulong), ulong.MinValue, ulong.MaxValue));
        // For the floating types MinValue is the most negative finite value, about -3.4E+38 for
        // float, not the smallest positive one.
        Line(string.Format(inv, "float sizeof:{0} min:{1} max:{2}", sizeof(float), float.MinValue, float.MaxValue));
        Line(string.Format(inv, "double sizeof:{0} min:{1} max:{2}", sizeof(double), double.MinValue, double.MaxValue));
        // Decimal takes 16 bytes and prints its limits in full, 29 digits each, without an
        // exponent.
        Line(string.Format(inv, "decimal sizeof:{0} min:{1} max:{2}", sizeof(decimal), decimal.MinValue, decimal.MaxValue));
    }
}
