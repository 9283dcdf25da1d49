namespace Game.Tests.ledger;

/// <summary>A second engine host in the same process starts the game as the first did, with nothing of the first left.</summary>
[Collection("Engine")]
public class NewHostTests
{
    [Fact]
    public void Deferred_work_of_a_played_level_never_runs_under_the_next_host_and_the_next_boot_logs_the_same()
    {
        var fired = new List<string>();
        List<string> firstBoot;
        int frameDue;
        double timeDue;
        using (var first = new GameHost())
        {
            first.StartUp();
            first.Step(BootFrames);
            firstBoot = Essential(first.Log);
            var task = first.StartLevel();
            Assert.Equal(1u, task.taskId);
            new Runner(first).Drag(new System.Numerics.Vector2(40, 0));
            first.Step(30);
            DelayAction.ExecFrame(3, () => fired.Add("frame delay"), null);
            LagHandle.I.Add("probe", 0.01f, () => fired.Add("keyed delay"));
            frameDue = EngineTime.FrameCount + 3;
            timeDue = EngineTime.Time + 0.01;
            BlockLastPosSpace._space_count = 7;
        }

        using var second = new GameHost();
        Assert.Equal(0, BlockLastPosSpace._space_count);
        second.StartUp();
        second.Step(BootFrames);
        var secondBoot = Essential(second.Log);
        // The new host's clocks start again at zero: run past the frame and time the first host's calls were due at.
        Assert.True(second.RunUntil(() => EngineTime.FrameCount > frameDue + 10 && EngineTime.Time > timeDue + 0.5, 3000));

        Assert.Empty(fired);
        Assert.Equal(firstBoot, secondBoot);
        Assert.Empty(second.Problems);
    }

    // Frames after start-up in which its routines (the ads' first validation) end, whatever the loads took.
    const int BootFrames = 30;

    // A boot's log without the time stamps (loads take other frames) and without the loads of the tables, which
    // are data of the asset folder read once per process.
    static List<string> Essential(List<(LogKind Kind, string Text)> log)
    {
        var lines = new List<string>();
        foreach (var (_, text) in log)
        {
            var line = stamp.Replace(text, "");
            if (line.StartsWith("Load Table:", StringComparison.Ordinal) || line.StartsWith("加载表[", StringComparison.Ordinal) || line.StartsWith("GameCfg ", StringComparison.Ordinal)) continue;
            lines.Add(line);
        }
        return lines;
    }

    static readonly System.Text.RegularExpressions.Regex stamp = new(@"^\[\d+(\.\d+)?\]");
}
