using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.game;

/// <summary>
/// One headless frame of each control showcase scene as it plays: the pointer resting on an extended button with
/// its tooltip following the pointer, the marker running round the prize ring, and the pointer turning over the
/// prize wheel (drawn turned). The runs are long enough to last the whole measurement, so every frame is a
/// steady one; steady frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ControlShowcaseBench
{
    EngineHost host = null!;
    Vector2 rest;
    int frame;

    [Params("ButtonPlusDemo", "PrizeRingDemo", "PrizeWheelDemo")]
    public string Scene = "";

    [GlobalSetup]
    public void Setup()
    {
        host = ShowcaseBoot.Start(Scene, 5);
        switch (Scene)
        {
            case "ButtonPlusDemo":
                var button = World.FindAll<ButtonPlus>().First(b => b.Name == "SoundButton");
                rest = button.Get<CanvasRect>()!.ScreenRect.Center;
                host.SimulatedInput.MoveMouse(rest);
                break;
            case "PrizeRingDemo":
                var ring = World.FindAll<LuckyRect>().Single();
                ring.moveRound = 1_000_000;
                ring.moveType = EaseKind.Linear;
                ring.Play(3, 0);
                break;
            case "PrizeWheelDemo":
                var wheel = World.FindAll<LuckyWheel>().Single();
                wheel.emptyRound = 1_000_000;
                wheel.moveType = EaseKind.Linear;
                wheel.Play(3);
                break;
        }
        for (int i = 0; i < 240; i++) Frame(); // the tooltip is up, every item has been lit
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        if (rest != Vector2.Zero) host.SimulatedInput.MoveMouse(rest + new Vector2(frame % 20, 0f));
        host.Step(1f / 60f);
    }
}
