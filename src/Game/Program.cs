using System.Text;
using Platform.Desktop;

/// <summary>Entry point: reads the command line, boots the engine (a window unless headless) and runs frames.</summary>
public static class Program
{
    /// <summary>The scene the game starts in.</summary>
    public const string StartScene = "Start";

    /// <summary>
    /// The longest frame the game counts, in seconds. The hero runs 6 m a second (the start scene's running speed)
    /// and the goal's trigger is 1 m deep: one frame of 0.1 s moves him 0.6 m, so a stall cannot carry him past it
    /// between two physics steps.
    /// </summary>
    public const float MaximumFrame = 0.1f;

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            Console.WriteLine(LaunchOptions.Flags);
            Console.WriteLine("scenes:");
            Console.WriteLine("  " + string.Join(", ", SceneNames()));
            return 0;
        }
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        if (options.DataFolder != null) DataFolder.Set(options.DataFolder);

        DesktopDevice? device = null;
        if (!options.Headless)
        {
            try
            {
                var settings = new DesktopSettings();
                if (options.Uncapped) settings.TargetFps = 0;
                device = DesktopDevice.Open(settings);
            }
            catch (DeviceUnavailableException e)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine("(run with --headless to play the frames without a window)");
                return 1;
            }
        }

        var host = new EngineHost(device);
        if (options.Ads != null) AdService.Settings.TryApply(options.Ads);
        Boot(options.Scene);
        if (options.Level is int level && App.I != null) App.I.启动关卡 = level;
        var stats = options.Stats ? new FrameStats(options.Frames ?? 36_000) : null;
        int status = device != null ? RunWindow(host, device, options, stats) : RunHeadless(host, options, stats);
        host.Quit();
        if (PreferenceStore.Default.HasUnflushedChanges) PreferenceStore.Default.Flush();
        if (stats != null) Console.WriteLine(stats.Report());
        return status;
    }

    /// <summary>
    /// The engine's and the framework's registrations, then the game's own, and the game's longest frame
    /// (<see cref="MaximumFrame"/>); loads the start scene (or <paramref name="scene"/>), whose application object
    /// wakes and runs the start-up routine.
    /// </summary>
    public static void Boot(string? scene = null)
    {
        GameStartup.EnsureRegistered();
        EngineTime.MaximumDelta = MaximumFrame;
        scene ??= StartScene;
        if (Scenes.Load(scene) == null) EngineLog.Error("the start scene '" + scene + "' could not be loaded");
    }

    static int RunHeadless(EngineHost host, LaunchOptions options, FrameStats? stats)
    {
        bool stop = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        int limit = options.Frames ?? int.MaxValue;
        var press = options.Play || options.Level != null ? new MenuStartPress(host.SimulatedInput) : null;
        for (int i = 0; i < limit && !stop && !host.HasQuit; i++)
        {
            press?.BeforeFrame();
            stats?.BeginFrame();
            host.Step();
            stats?.EndFrame();
        }
        return 0;
    }

    /// <summary>Frames --record keeps: this many, evenly over the run's second half, the last one included.</summary>
    const int RecordedFrames = 8;

    static bool RecordsFrame(int i, int limit)
    {
        int step = Math.Max(1, limit / 2 / RecordedFrames);
        int before = limit - 1 - i;
        return before >= 0 && before % step == 0 && before / step < RecordedFrames;
    }

    static int RunWindow(EngineHost host, DesktopDevice device, LaunchOptions options, FrameStats? stats)
    {
        int limit = options.Frames ?? int.MaxValue;
        // A level asked for is started by a simulated finger; the window's own input takes over once it has pressed.
        var press = options.Level != null ? new MenuStartPress(host.SimulatedInput) : null;
        if (press != null) Input.Source = host.SimulatedInput;
        for (int i = 0; i < limit && !host.HasQuit && !device.CloseRequested; i++)
        {
            float dt = device.WaitForNextFrame();
            if (options.ScreenshotFile != null && i == limit - 1) device.CaptureNextFrame();
            bool record = options.RecordFile != null && RecordsFrame(i, limit);
            if (record) device.RecordNextFrame();
            press?.BeforeFrame();
            stats?.BeginFrame();
            if (record) stats?.SetAsideThisFrame();
            host.Step(dt);
            stats?.EndFrame();
            if (press is { done: true })
            {
                Input.Source = device.Input;
                press = null;
            }
        }
        if (options.RecordFile != null && !device.SaveRecording(options.RecordFile))
        {
            Console.Error.WriteLine("the frame's draws could not be written: " + options.RecordFile);
            return 1;
        }
        if (options.ScreenshotFile == null) return 0;
        if (device.SaveScreenshot(options.ScreenshotFile))
        {
            Console.WriteLine("screenshot: " + Path.GetFullPath(options.ScreenshotFile));
            return 0;
        }
        Console.Error.WriteLine("the screenshot could not be written: " + options.ScreenshotFile);
        return 1;
    }

    /// <summary>The scenes --scene can start, from the scene files shipped with the game.</summary>
    static IEnumerable<string> SceneNames()
    {
        string folder = Path.Combine(AssetFolder.Path, "scenes");
        if (!Directory.Exists(folder)) return [];
        var names = Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
