using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.engine;

/// <summary>
/// A camera's render list for a level-sized scene: 400 renderers along a 300-long road (ground, road tiles,
/// trees either side, obstacles), a chase camera near its start seeing a part of them, culled by their bounds.
/// </summary>
[MemoryDiagnoser]
public class RenderListBench
{
    EngineHost host = null!;
    readonly RenderList list = new();
    Camera camera = null!;

    [Params(400)]
    public int Renderers;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        camera = new SceneObject("cam").Add<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClip = 160f;
        camera.Transform.Position = new Vector3(0f, 9f, -8f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        Add(PrimitiveKind.Plane, new Vector3(0f, 0f, 150f), new Vector3(30f, 1f, 40f));
        for (int i = 1; i < Renderers; i++)
        {
            float z = i * 300f / Renderers;
            var kind = (i % 4) switch
            {
                0 => PrimitiveKind.Cube,
                1 => PrimitiveKind.Cylinder,
                2 => PrimitiveKind.Sphere,
                _ => PrimitiveKind.Capsule,
            };
            float x = (i % 3 - 1) * 7f;
            Add(kind, new Vector3(x, 1f, z), new Vector3(1f, 2f, 1f));
        }
        host.Run(3);
        list.GatherVisible(camera, 0.5625f);
    }

    void Add(PrimitiveKind kind, Vector3 position, Vector3 scale)
    {
        var r = new SceneObject("r").Add<MeshRenderer>();
        r.Primitive = kind;
        r.Transform.Position = position;
        r.Transform.LocalScale = scale;
        r.SharedMaterial = new Material();
    }

    [Benchmark]
    public int Gather() => list.GatherVisible(camera, 0.5625f).Count;
}
