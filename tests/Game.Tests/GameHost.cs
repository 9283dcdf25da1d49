namespace Game.Tests;

/// <summary>
/// The real game on a fresh headless engine host: the shipped assets, the start scene and its start-up routine,
/// with the log recorded and player data in a temporary folder.
/// </summary>
sealed class GameHost : IDisposable
{
    readonly string data;
    readonly bool ownsData;

    /// <summary>A host on a fresh temporary data folder, or on <paramref name="dataFolder"/>, which it leaves in place.</summary>
    public GameHost(string? dataFolder = null)
    {
        ownsData = dataFolder == null;
        data = dataFolder ?? NewDataFolder();
        EngineLog.EchoToConsole = false;
        EngineLog.MessageLogged += Listen;
        DataFolder.Set(data);
        Host = new EngineHost();
        Program.Boot();
    }

    public EngineHost Host { get; }

    /// <summary>A data folder name under the temporary folder that nothing uses yet.</summary>
    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "pebblecrest-game-" + Guid.NewGuid().ToString("N"));

    public List<(LogKind Kind, string Text)> Log { get; } = new();

    /// <summary>Warnings and errors.</summary>
    public List<string> Problems => Log.Where(e => e.Kind != LogKind.Info).Select(e => e.Text).ToList();

    public int Frames { get; private set; }

    void Listen(LogKind kind, string text) => Log.Add((kind, text));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Frames++;
        }
    }

    /// <summary>Steps until the condition holds (tested before each frame); false after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 900)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The index of the first log line containing <paramref name="part"/>, or -1.</summary>
    public int IndexOf(string part, int from = 0) => Log.FindIndex(from, e => e.Text.Contains(part, StringComparison.Ordinal));

    public int Count(string part) => Log.Count(e => e.Text.Contains(part, StringComparison.Ordinal));

    /// <summary>Runs start-up to its end.</summary>
    public void StartUp()
    {
        Assert.True(RunUntil(() => App.I is { loadStep: 9 }), "start-up did not end: " + string.Join(" | ", Problems));
    }

    /// <summary>Runs until the level that is loading has been built and its run started ("加载完毕").</summary>
    public Task LevelReady()
    {
        int seen = Count("加载完毕");
        Assert.True(RunUntil(() => Count("加载完毕") > seen, 1500), "the level did not finish loading: " + string.Join(" | ", Problems));
        return Task.I!;
    }

    /// <summary>The component of a window's widget, found in its form as the window finds it.</summary>
    public static T Widget<T>(UIBase window, string name) where T : Component =>
        window.Find(name, null)?.SceneObject.Get<T>() ?? throw new InvalidOperationException(name + " is not in the form");

    /// <summary>Frames a click waits first, so a window that has just opened has finished its pop.</summary>
    public const int SettleFrames = 15;

    /// <summary>
    /// Clicks a window's widget as a finger would: onto its middle, down, up (what lies over it there takes the
    /// click). False when the widget is not in the form or not active.
    /// </summary>
    public bool Click(UIBase window, string name)
    {
        var found = window.Find(name, null);
        if (found == null || !found.SceneObject.ActiveInHierarchy) return false;
        Step(SettleFrames);
        var rect = found.SceneObject.Get<CanvasRect>()!.ScreenRect;
        var input = Host.SimulatedInput;
        input.MoveMouse(rect.Center);
        Step();
        input.PressMouse();
        Step();
        input.ReleaseMouse();
        Step();
        return true;
    }

    /// <summary>Presses the main menu's start button and runs until the level has been built and its run started.</summary>
    public Task StartLevel()
    {
        Assert.True(RunUntil(() => UIMain.I.isShow, 60), "the menu is not on screen");
        Assert.True(Click(UIMain.I, "开始游戏"), "the start button is not on screen");
        return LevelReady();
    }

    /// <summary>Leaves the level as the way back to the menu does, puts the hero back in the holder and starts another.</summary>
    public Task Play(uint id, string? heroId = null)
    {
        Scene.Clear();
        bool started = false;
        UIMain.LoadHero(heroId == null ? null : TableHero.Get(heroId), hero =>
        {
            Assert.NotNull(hero);
            Task.Load(id);
            started = true;
        });
        Assert.True(RunUntil(() => started, 60), "the hero holder did not arrive");
        return LevelReady();
    }

    public void Dispose()
    {
        Host.Quit();
        EngineLog.MessageLogged -= Listen;
        DataFolder.Set(null);
        if (ownsData) DeleteFolder(data);
    }

    /// <summary>Removes a data folder, if it is there.</summary>
    public static void DeleteFolder(string data)
    {
        try
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
