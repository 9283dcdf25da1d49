using System.Numerics;
using VOX.Tests.core;

namespace VOX.Tests.script.track;

/// <summary>A fresh engine stepping 0.25 s frames and long-lived effects to fly.</summary>
public abstract class TrackFixture : IDisposable
{
    private protected readonly LogCapture capture = new();
    private protected readonly RecordingLogger log = new();
    protected readonly EngineHost host;

    protected TrackFixture()
    {
        FrameworkStartup.EnsureRegistered(); // the new host then forgets the effects' root of earlier hosts
        host = new EngineHost(fixedDelta: 0.25f);
        Util.logger = log;
    }

    public virtual void Dispose() => capture.Dispose();

    /// <summary>A started one-shot effect at <paramref name="at"/> that outlives every test.</summary>
    protected static Effect NewEffect(Vector3 at)
    {
        var eff = Effect.Load(new TableEffect { id = "fx", name = "轨迹", time = 1000f })!;
        eff.pos = at;
        eff.Ready();
        return eff;
    }

    protected static Transform NewTarget(Vector3 at)
    {
        var o = new SceneObject("target");
        o.Transform.Position = at;
        return o.Transform;
    }

    protected static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
}
