namespace Game.Tests;

/// <summary>
/// The real game on a fresh headless engine host: the shipped assets, the start scene and its start-up routine,
/// with the log recorded and player data in a temporary folder.
/// </summary>
sealed class GameHost : IDisposable
{
    readonly string data;
    readonly bool ownsData;

    /// <summary>A host on a fresh data folder, or on <paramref name="dataFolder"/> (kept when the host goes: a restart reads it again).</summary>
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

    /// <summary>A data folder path of its own under the temporary folder (not created).</summary>
    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "pebblecrest-game-" + Guid.NewGuid().ToString("N"));

    /// <summary>Deletes a data folder; one that cannot be deleted is left.</summary>
    public static void DeleteDataFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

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

    /// <summary>Clicks the middle of the drawn rectangle of <paramref name="target"/> with the simulated mouse.</summary>
    public void Click(SceneObject target)
    {
        var rect = target.Get<CanvasRect>();
        Assert.NotNull(rect);
        Host.SimulatedInput.MoveMouse(rect.ScreenRect.Center);
        Step();
        Host.SimulatedInput.PressMouse();
        Step();
        Host.SimulatedInput.ReleaseMouse();
        Step();
    }

    /// <summary>Clicks the object at the "/"-separated path below the window's form.</summary>
    public void Click(UIBase window, string path)
    {
        var target = SceneTool.Find(window.formTrans, path);
        Assert.True(target != null, "no " + path + " in " + window.GetType().Name);
        Click(target.SceneObject);
    }

    /// <summary>Frames a tap waits first, so a window that has just opened has finished its pop and takes presses.</summary>
    public const int SettleFrames = (int)(UIForm.GuardSeconds * 60) + 6;

    /// <summary>Frames a hidden window's form takes to go (its pop-out), after which it is inactive or destroyed.</summary>
    public const int HideFrames = (int)(UIForm.HideSeconds * 60) + 2;

    /// <summary>
    /// Taps a window's widget as a player does: after a moment to look (<see cref="SettleFrames"/>), on its middle
    /// (what lies over it there takes the tap). The widget must be active.
    /// </summary>
    public void Tap(UIBase window, string path)
    {
        Step(SettleFrames);
        var target = SceneTool.Find(window.formTrans, path);
        Assert.True(target != null && target.SceneObject.ActiveInHierarchy, path + " of " + window.GetType().Name + " is not on screen");
        Click(target.SceneObject);
    }

    /// <summary>The component of a window's widget, found in its form as the window finds it.</summary>
    public static T Widget<T>(UIBase window, string name) where T : Component =>
        window.Find(name, null)?.SceneObject.Get<T>() ?? throw new InvalidOperationException(name + " is not in the form");

    /// <summary>The ad on screen; fails when none comes within a few frames.</summary>
    public AdOverlay AdUp()
    {
        Assert.True(RunUntil(() => AdService.Showing != null, 10), "no ad came on screen");
        return AdService.Showing!;
    }

    /// <summary>Watches the ad on screen to the end of its count, presses its close button and runs until the show has ended.</summary>
    public void WatchAd()
    {
        var ad = AdUp();
        Assert.True(RunUntil(() => ad.isOver, 60 * AdSettings.LongestSeconds + 10), "the ad did not count down");
        CloseAd(ad);
    }

    /// <summary>Presses the close button of the ad on screen while it still counts, and runs until the show has ended.</summary>
    public void CloseAdEarly()
    {
        var ad = AdUp();
        Assert.False(ad.isOver, "the ad had already counted down");
        CloseAd(ad);
    }

    void CloseAd(AdOverlay ad)
    {
        Click(ad.closeButton!.SceneObject);
        Assert.Null(AdService.Showing);
        Assert.True(RunUntil(() => SDKAds.I.show == null, 60), "the ad's show did not end");
    }

    /// <summary>Presses the main menu's start button and runs until the level has been built and its run started.</summary>
    public Task StartLevel()
    {
        Assert.True(RunUntil(() => UIMain.I.isShow, 60), "the menu is not on screen");
        Tap(UIMain.I, UIMain.StartButton);
        return LevelReady();
    }

    /// <summary>Steps until the window's template load has ended.</summary>
    public void Arrive(UIBase window)
    {
        Assert.True(RunUntil(() => !window.isLoading, 60), window.GetType().Name + " never arrived");
    }

    /// <summary>
    /// Declines the popup that a won level's row brings over the report (the egg or the gift) by its close button,
    /// as a player who wants the report; with none up nothing happens.
    /// </summary>
    public void DeclineLevelPopup()
    {
        UIBase? popup = UIEgg.I.isShow ? UIEgg.I : UIGift.I.isShow ? UIGift.I : null;
        if (popup == null) return;
        Arrive(popup);
        Tap(popup, "btnClose");
        Assert.False(popup.isShow);
        Step(HideFrames);
    }

    /// <summary>The record of a player with every hero and the most cash prizes give: a won level's egg offers nothing.</summary>
    public static void NothingLeftToWin()
    {
        var save = UISave.I;
        save.money = Define.CASH_MAX - 1;
        var owned = save.player.hero ??= new List<string>();
        for (int i = 0; i < TableHero.childCount; i++)
        {
            var id = TableHero.GetChild(i).id;
            if (!owned.Contains(id)) owned.Add(id);
        }
        save.player.Refresh();
    }

    /// <summary>A host on a fresh data folder with start-up run to its end.</summary>
    public static GameHost Started()
    {
        var game = new GameHost();
        game.StartUp();
        return game;
    }

    /// <summary>Runs start-up to its end.</summary>
    public void StartUp()
    {
        Assert.True(RunUntil(() => App.I is { loadStep: 9 }), "start-up did not end: " + string.Join(" | ", Problems));
        // Start-up seeds the random generator from the clock; a fixed seed makes every level build and draw repeatable.
        EngineRandom.InitState(StartSeed);
    }

    /// <summary>The random generator's state once start-up has ended, so a test's levels and draws are the same on every run.</summary>
    public const int StartSeed = 20261228;

    /// <summary>Runs until the level that is loading has been built and its run started ("加载完毕").</summary>
    public Task LevelReady()
    {
        int seen = Count("加载完毕");
        Assert.True(RunUntil(() => Count("加载完毕") > seen, 1500), "the level did not finish loading: " + string.Join(" | ", Problems));
        return Task.I!;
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
        if (ownsData) DeleteDataFolder(data);
    }
}
