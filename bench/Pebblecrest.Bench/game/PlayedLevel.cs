using System.Diagnostics;
using System.Globalization;

namespace Pebblecrest.Bench.game;

/// <summary>
/// One level of the shipped game played headless as the player starts it: a new host, the boot, the menu's start
/// button pressed, then a number of frames with the hero running on his own. Records the managed bytes and the
/// time of every frame of the run (from the battle window's arrival to the hero's end or the last frame).
/// </summary>
public sealed class PlayedLevel
{
    /// <summary>Frames of the run after its start that count as warming (first hits, first rescues).</summary>
    public const int WarmFrames = 120;

    readonly List<long> bytes = new();
    readonly List<double> ms = new();

    PlayedLevel(uint level) => Level = level;

    public uint Level { get; }

    /// <summary>Frames from the boot to the run's start.</summary>
    public int StartFrames { get; private set; }

    /// <summary>Frames of the run.</summary>
    public int RunFrames => bytes.Count;

    /// <summary>Whether the run ended (goal or death) within its frames; its last frame is then the end's.</summary>
    public bool Ended { get; private set; }

    /// <summary>Mean bytes per frame of the run after its warm frames, the end's frame left out (the report or the revive window arrives in it).</summary>
    public double SteadyBytesPerFrame
    {
        get
        {
            int end = Ended ? bytes.Count - 1 : bytes.Count;
            long sum = 0;
            for (int i = WarmFrames; i < end; i++) sum += bytes[i];
            return end > WarmFrames ? (double)sum / (end - WarmFrames) : 0.0;
        }
    }

    /// <summary>The run's frame that allocated the most, with its bytes.</summary>
    public (int Frame, long Bytes) WorstFrame
    {
        get
        {
            int worst = 0;
            for (int i = 1; i < bytes.Count; i++)
                if (bytes[i] > bytes[worst]) worst = i;
            return bytes.Count == 0 ? (-1, 0) : (worst, bytes[worst]);
        }
    }

    /// <summary>The run's frames that allocated anything.</summary>
    public int AllocatingFrames => bytes.Count(b => b > 0);

    /// <summary>The run's longest frame, in milliseconds.</summary>
    public double MaxFrameMs => ms.Count == 0 ? 0.0 : ms.Max();

    /// <summary>Boots a new host on a fresh data folder, starts <paramref name="level"/> from the menu and plays up to <paramref name="frames"/> frames of it.</summary>
    public static PlayedLevel Play(uint level, int frames)
    {
        EngineLog.EchoToConsole = false;
        var data = Path.Combine(Path.GetTempPath(), "pebblecrest-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Set(data);
        var result = new PlayedLevel(level);
        var host = new EngineHost();
        try
        {
            global::Program.Boot();
            if (App.I != null) App.I.启动关卡 = (int)level;
            var press = new MenuStartPress(host.SimulatedInput);
            while (!Running())
            {
                press.BeforeFrame();
                host.Step();
                if (++result.StartFrames > 3000) throw new InvalidOperationException("level " + level + " did not start");
            }
            result.bytes.Capacity = frames;
            result.ms.Capacity = frames;
            var watch = new Stopwatch();
            for (int i = 0; i < frames && !result.Ended; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                host.Step();
                watch.Stop();
                result.bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                result.ms.Add(watch.Elapsed.TotalMilliseconds);
                result.Ended = Over();
            }
        }
        finally
        {
            host.Quit();
            DataFolder.Set(null);
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return result;
    }

    static bool Running() => UIWindow<UIFight>.exists && UIFight.I.isShow && Player.I != null;

    static bool Over() => Player.I is not { isOver: false, isDead: false };

    public override string ToString()
    {
        var (frame, worst) = WorstFrame;
        return string.Format(CultureInfo.InvariantCulture,
            "level {0} played: {1} frames to the run, {2} frames of it{3}; bytes/frame after {4} warm frames {5:F1}, {6} frames allocate, worst frame {7} ({8} B), max frame {9:F1} ms",
            Level, StartFrames, RunFrames, Ended ? " to its end" : "", WarmFrames, SteadyBytesPerFrame, AllocatingFrames, frame, worst, MaxFrameMs);
    }
}
