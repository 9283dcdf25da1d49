using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.console;

/// <summary>
/// One headless frame with the developer console made, hidden or shown over a full log view, and its drawing
/// called for a repaint; the same log text each frame, so neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class ConsoleBench
{
    EngineHost host = null!;
    GMConsole console = null!;

    [Params(false, true)]
    public bool Shown;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkStartup.EnsureRegistered();
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        console = GMConsole.I;
        console.SetScreenSize(540, 960);
        for (int i = 0; i < 400; i++) console.Add("a line of the log view " + i, 1);
        console.isShow = Shown;
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        host.Step(1f / 60f);
        console.OnGui();
    }
}
