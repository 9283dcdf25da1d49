using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.game;

/// <summary>
/// The game headless on the shipped assets: a start from the boot to the level scene on screen (the tables and the
/// configuration are in after the first start of the process, as on a second start), the longest level loaded and
/// built from its scripts, and one steady frame of that level.
/// </summary>
[MemoryDiagnoser]
public class GameStartBench
{
    EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        VOX.Util.logger = new VOX.LoggerNull();
        StartToLevelScene();
        LoadLongestLevel();
    }

    /// <summary>A new host, the boot, and frames until start-up has ended with the level scene loaded.</summary>
    [Benchmark]
    public int StartToLevelScene()
    {
        host = new EngineHost();
        global::Program.Boot();
        int frames = 0;
        while (App.I is not { loadStep: 9 } || TaskCfg.I == null)
        {
            host.Step();
            if (++frames > 1000) throw new InvalidOperationException("start-up did not end");
        }
        return frames;
    }

    /// <summary>The last row of the level table (the longest level) from its start to its run: scene, hero and obstacles.</summary>
    [Benchmark]
    public int LoadLongestLevel()
    {
        Scene.Clear();
        bool loading = false;
        UIMain.LoadHero(null, _ =>
        {
            Task.Load(Define.MAS_TASK_ID);
            loading = true;
        });
        int frames = 0;
        while (!loading || Task.I == null || Task.I.isBuilding || Scene.I!.friendRoot.GetChild(0).SceneObject.Get<Player>() is not { hasModel: true })
        {
            host.Step();
            if (++frames > 3000) throw new InvalidOperationException("the level did not build");
        }
        return frames;
    }

    /// <summary>One frame of the built longest level.</summary>
    [Benchmark]
    public void SteadyFrame() => host.Step();
}
