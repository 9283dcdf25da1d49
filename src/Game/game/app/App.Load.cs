using System.Collections;
using System.Text;

public sealed partial class App
{
    /// <summary>The asset group that start-up makes present before the menu shows.</summary>
    public const string UiGroup = "ui";

    /// <summary>Real seconds any one wait of start-up may take before the player is told that loading has stalled.</summary>
    public const float StartupWaitLimit = 30f;

    bool isLoadConfig;
    UILoading? _loading;
    UIBase[] _windows = [];
    TableRecordManage[] _tables = [];
    AssetRequest? _uiDownload;
    AssetRequest<SceneTemplate>? _stateRequest;
    bool _stateFailed;
    double _waitStart;

    /// <summary>The step of the start-up routine under way: 1 to 8, 0 before it starts, 9 once it has ended.</summary>
    public int loadStep { get; private set; }

    /// <summary>What stopped start-up, told to the player on the loading screen; none while nothing has.</summary>
    public string? loadError { get; private set; }

    /// <summary>The loading window; none before start-up shows it.</summary>
    public UILoading? loadingScreen => _loading;

    /// <summary>The eight persistent windows start-up constructed, in their order; empty before step 6.</summary>
    public IReadOnlyList<UIBase> loadWindows => _windows;

    /// <summary>The nine table managers start-up waits for, in the order it opened them.</summary>
    public IReadOnlyList<TableRecordManage> loadTables => _tables;

    /// <summary>Raises the loading bar by 0.05, kept within 0 and <paramref name="max"/>.</summary>
    public void ShowLoad(float max)
    {
        if (_loading != null) _loading.loadValue = Math.Clamp(_loading.loadValue + 0.05f, 0f, max);
    }

    /// <summary>The start-up routine: services, registries, configuration, tables, record, level scene, windows, menu.</summary>
    public IEnumerator OnLoad()
    {
        // 1: the loading screen comes first.
        loadStep = 1;
        isLoadConfig = false;
        Util.Log("引擎启动");
        _loading = UILoading.I;
        _loading.Show();
        Util.logger = new LoggerEngineConsole();
        yield return null;

        // 2: services and registries, and the configuration table starts loading.
        loadStep = 2;
        _ = SDKAds.I;
        SDKAds.I.Init();
        // The engine's addressable assets need no initialisation of their own.
        DelayAction.ExecFrame(1, SDKAttribution.Init, null);
        _stateFailed = false;
        _stateRequest = GameTemplates.Instantiate(gameState, Transform, OnGameState);
        GMConsole.I.SetScreenSize(540, 960);
        StringTool.byteEncoding = Encoding.Unicode;
        Maths.RandomNowTickSeed();
        UIConsole.I.Init();
        RegeditGame();
        BlockLoad.I.Init();
        isLoadConfig = false;
        Config.I.Init(OnConfig);
        if (isLoadConfig)
        {
            _loading.loadValue = 0.1f;
        }
        else
        {
            // 3: waiting for the configuration.
            yield return null;
            loadStep = 3;
            BeginWait();
            while (true)
            {
                ShowLoad(0.1f);
                if (isLoadConfig) break;
                if (!Config.I.cfg.isLoading) Fail("The game settings (Table/game.txt) could not be loaded.", "配置表[Table/game.txt]加载失败");
                else if (WaitedTooLong()) Fail(StalledText, "等待配置表超时");
                if (loadError != null) yield break;
                yield return null;
            }
            _loading.loadValue = 0.1f;
        }
        yield return null;

        // 4: the nine tables start loading.
        loadStep = 4;
        _tables =
        [
            TableEffect.Table(), TableSound.Table(), TableBlock.Table(), TableBullet.Table(), TableFunc.Table(),
            TableHero.Table(), TablePos.Table(), TableStone.Table(), TableTask.Table(),
        ];
        TableLoads.Requested(_tables);
        yield return null;

        // 5: the "ui" group, and every table's header.
        loadStep = 5;
        _uiDownload = AddressableAssets.DownloadDependenciesAsync(UiGroup);
        BeginWait();
        while (!TablesHaveColumns())
        {
            if (loadError != null) yield break;
            yield return null;
            ShowLoad(0.99f);
        }

        // 6: the record, the level scene and the windows.
        loadStep = 6;
        if (TableTask.childCount == 0)
        {
            Fail("The game has no levels to play.", "关卡表[task]没有数据");
            yield break;
        }
        Define.MAS_TASK_ID = TableTask.lastChild.id;
        UISave.I.Load();
        UIMain.LoadScene(TaskInfo.GetPlayableTable());
        _windows = ConstructWindows();
        BeginWait();
        while (!WindowsHaveForms())
        {
            if (WaitedTooLong()) Fail(StalledText, "等待界面超时");
            if (loadError != null) yield break;
            yield return null;
            ShowLoad(0.99f);
        }

        // 7: the download, the level scene and the state object.
        loadStep = 7;
        BeginWait();
        while (!ReadyForMenu())
        {
            if (loadError != null) yield break;
            ShowLoad(0.99f);
            yield return null;
        }
        UIMain.I.Show();
        GC.Collect();
        yield return null;

        // 8: the loading screen goes.
        loadStep = 8;
        _loading.loadValue = 1f;
        _loading.Close();
        loadStep = 9;
    }

    void OnConfig()
    {
        Define.Init();
        isLoadConfig = true;
    }

    void OnGameState(SceneObject? state)
    {
        if (state == null)
        {
            _stateFailed = true;
            return;
        }
        state.Name = "GameState";
        GameState.I.Init(state);
    }

    /// <summary>The eight persistent windows, constructed in this order, each loading its template onto its layer.</summary>
    static UIBase[] ConstructWindows()
    {
        return [UIMsgBox.I, UIWait.I, UIText.I, UIMain.I, UIFight.I, UIRelive.I, UIReport.I, UISettting.I];
    }

    /// <summary>Whether every window has its form; a template that could not be loaded stops start-up.</summary>
    bool WindowsHaveForms()
    {
        bool all = true;
        foreach (var window in _windows)
        {
            if (window.loadFailed)
            {
                Fail("A part of the game's screens could not be loaded.", "界面[" + window.GetType().Name + "]加载失败");
                return false;
            }
            all &= window.hasForm;
        }
        return all;
    }

    /// <summary>Whether every table has its columns; a table that cannot load stops start-up.</summary>
    bool TablesHaveColumns()
    {
        foreach (var table in _tables)
        {
            if (table.loadError != null)
            {
                Fail("The game data (Table/" + table.tableName + ".txt) could not be loaded.", table.loadError);
                return false;
            }
        }
        if (TableLoads.AllHaveColumns(_tables)) return true;
        if (WaitedTooLong()) Fail(StalledText, "等待数据表超时:" + TableLoads.Waiting(_tables));
        return false;
    }

    /// <summary>Whether the group is present, the level scene has its marker and the state object exists; a failure stops start-up.</summary>
    bool ReadyForMenu()
    {
        if (_uiDownload is { IsDone: true, Error: not null })
        {
            Fail("The game's interface files could not be found.", "资源组[" + UiGroup + "]加载失败:" + _uiDownload.Error);
            return false;
        }
        if (LevelScenery.error != null)
        {
            Fail("The level's scene could not be loaded.", LevelScenery.error);
            return false;
        }
        if (_stateFailed)
        {
            Fail("A part of the game (" + gameState + ") could not be loaded.", "状态对象[" + gameState + "]加载失败");
            return false;
        }
        var cfg = TaskCfg.I;
        if (cfg != null && (cfg.出生点 == null || cfg.目标点 == null))
        {
            Fail("The level's scene has no start or no goal.", "关卡场景缺少出生点或目标点");
            return false;
        }
        if (_uiDownload is { IsDone: true } && cfg != null && GameState.I.rootObj != null) return true;
        if (WaitedTooLong()) Fail(StalledText, "等待关卡场景超时");
        return false;
    }

    const string StalledText = "Loading is taking too long. Please restart the game.";

    void BeginWait() => _waitStart = EngineTime.RealTimeSinceStartup;

    bool WaitedTooLong() => EngineTime.RealTimeSinceStartup - _waitStart > StartupWaitLimit;

    /// <summary>Stops start-up: the log gets the detail, the loading screen a line for the player.</summary>
    void Fail(string playerText, string detail)
    {
        if (loadError != null) return;
        loadError = playerText;
        Util.LogError("启动失败:{0}", detail);
        _loading?.ShowProblem(playerText);
    }
}
