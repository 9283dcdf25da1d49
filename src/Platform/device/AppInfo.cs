using System.Globalization;
using System.Reflection;

namespace Platform.Device;

using Platform.Core;

/// <summary>
/// Facts and settings of the running application: its folders, names, version, platform and language, and the
/// frame rate it asks of the device. Names and version come from the entry assembly; the window device caps its
/// frames at <see cref="targetFrameRate"/> from its next poll.
/// </summary>
public static class AppInfo
{
    /// <summary>The frame rate that leaves the choice to the device.</summary>
    public const int DeviceFrameRate = -1;

    static Values values = new();

    sealed class Values
    {
        public int targetFrameRate = DeviceFrameRate;
        public bool runInBackground = true;
        public LoadingPriority backgroundLoadingPriority = LoadingPriority.Normal;
        public string bundleIdentifier = "";
    }

    /// <summary>Frames per second the device should keep to: 0 as fast as it can, <see cref="DeviceFrameRate"/> the device's own choice.</summary>
    public static int targetFrameRate { get => values.targetFrameRate; set => values.targetFrameRate = value; }

    /// <summary>Whether frames go on while the window is not focused.</summary>
    public static bool runInBackground { get => values.runInBackground; set => values.runInBackground = value; }

    public static LoadingPriority backgroundLoadingPriority { get => values.backgroundLoadingPriority; set => values.backgroundLoadingPriority = value; }

    /// <summary>The application's identifier, as its start-up sets it; empty until then.</summary>
    public static string bundleIdentifier { get => values.bundleIdentifier; set => values.bundleIdentifier = value ?? ""; }

    /// <summary>The folder the application's files are in.</summary>
    public static string dataPath => Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);

    /// <summary>The player's data folder.</summary>
    public static string persistentDataPath => DataFolder.Path;

    /// <summary>A folder for files that may be lost between runs.</summary>
    public static string temporaryCachePath => Path.Combine(Path.GetTempPath(), "pebblecrest");

    public static string productName => Entry()?.GetName().Name ?? "";

    public static string companyName => Entry()?.GetCustomAttribute<AssemblyCompanyAttribute>()?.Company ?? "";

    /// <summary>The application's version text.</summary>
    public static string version => Version(Entry());

    /// <summary>The engine's version text.</summary>
    public static string engineVersion => Version(typeof(AppInfo).Assembly);

    /// <summary>Where the application was loaded from on the web; empty off the web.</summary>
    public static string absoluteURL => "";

    public static string cloudProjectId => "";

    public static InstallMode installMode => InstallMode.Unknown;

    public static SandboxType sandboxType => SandboxType.Unknown;

    public static StackTraceLogType stackTraceLogType => StackTraceLogType.ErrorsOnly;

    public static bool isConsolePlatform => false;

    public static bool isEditor => false;

    public static bool isPlaying => true;

    public static bool isShowingSplashScreen => false;

    /// <summary>Bytes streamed so far by a web player; 0 elsewhere.</summary>
    public static long streamedBytes => 0;

    public static bool isMobilePlatform => platform is DevicePlatform.Android or DevicePlatform.IPhone;

    public static NetworkReachability internetReachability => DeviceInfo.internetReachability;

    /// <summary>The system the program runs on.</summary>
    public static DevicePlatform platform =>
        OperatingSystem.IsLinux() ? DevicePlatform.LinuxDesktop
        : OperatingSystem.IsWindows() ? DevicePlatform.WindowsDesktop
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacDesktop
        : OperatingSystem.IsAndroid() ? DevicePlatform.Android
        : OperatingSystem.IsIOS() ? DevicePlatform.IPhone
        : OperatingSystem.IsBrowser() ? DevicePlatform.WebPlayer
        : DevicePlatform.Unknown;

    /// <summary>The language of the system's user interface.</summary>
    public static SystemLanguage systemLanguage => LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>The language of a culture, by its two-letter name; <see cref="SystemLanguage.Unknown"/> for others.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "zh" => SystemLanguage.Chinese,
        "en" => SystemLanguage.English,
        "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean,
        "fr" => SystemLanguage.French,
        "de" => SystemLanguage.German,
        "es" => SystemLanguage.Spanish,
        "pt" => SystemLanguage.Portuguese,
        "ru" => SystemLanguage.Russian,
        "it" => SystemLanguage.Italian,
        "ar" => SystemLanguage.Arabic,
        "th" => SystemLanguage.Thai,
        "vi" => SystemLanguage.Vietnamese,
        "id" => SystemLanguage.Indonesian,
        "tr" => SystemLanguage.Turkish,
        _ => SystemLanguage.Unknown,
    };

    /// <summary>Back to the start settings (a new engine host).</summary>
    internal static void Reset() => values = new Values();

    static Assembly? Entry() => Assembly.GetEntryAssembly();

    static string Version(Assembly? assembly)
    {
        if (assembly == null) return "";
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return string.IsNullOrEmpty(text) ? assembly.GetName().Version?.ToString() ?? "" : text;
    }
}
