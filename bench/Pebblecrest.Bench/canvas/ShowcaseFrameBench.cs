using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.canvas;

/// <summary>
/// One headless frame of each periphery showcase scene as a player uses it: the joystick held and swept round its
/// rim, the hero strip held and dragged back and forth, and the pointer roaming over the frame animation, the window
/// stack (its timer running) and the obstacle grid. Steady frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ShowcaseFrameBench
{
    EngineHost host = null!;
    Vector2 centre;
    bool hold;
    int frame;

    [Params("JoystickDemo", "GliderDemo", "FrameAnimDemo", "WindowDemo", "GridBlockDemo")]
    public string Scene = "";

    [GlobalSetup]
    public void Setup()
    {
        host = game.ShowcaseBoot.Start(Scene, 30);
        hold = Scene is "JoystickDemo" or "GliderDemo";
        centre = Scene switch
        {
            "JoystickDemo" => World.FindAll<CanvasRect>().First(r => r.Name == "Stick").ScreenRect.Center,
            "GliderDemo" => World.FindAll<CanvasRect>().First(r => r.Name == "List").ScreenRect.Center,
            _ => new Vector2(270f, 480f),
        };
        host.SimulatedInput.MoveMouse(centre);
        host.Step();
        if (hold) host.SimulatedInput.PressMouse();
        for (int i = 0; i < 600; i++) Frame(); // every path of the sweep has run once
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        float a = frame * 0.05f;
        var at = Scene == "GliderDemo"
            ? centre + new Vector2(MathF.Sin(a) * 150f, 0f)
            : centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 110f;
        host.SimulatedInput.MoveMouse(at);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Quit();
}
