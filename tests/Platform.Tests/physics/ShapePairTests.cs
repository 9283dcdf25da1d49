/*
 * Checks the exact overlap test between pairs of collider shapes, with distances chosen just
 * inside and just outside touching. Make builds both shapes as triggers, a probe on the first one
 * listens, and a single step must journal one enter or nothing at all.
 */
using System.Numerics;
using static Platform.Tests.physics.Shapes;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class ShapePairTests
{
    readonly EngineHost host = new();

    public ShapePairTests()
    {
        EngineLog.EchoToConsole = false;
        PhysicsProbe.Journal.Clear();
    }

    /// <summary>
    /// A kind that no arm names, such as "longZ", becomes the long capsule, so a misspelt kind does
    /// not fail here. The shapes are triggers because two solids without a body would report
    /// nothing.
    /// </summary>
    static Collider Make(string kind, string name, Vector3 at)
    {
        Collider c = kind switch
        {
            "sphere" => Sphere(name, at, 0.5f),
            "box" => Box(name, at, Vector3.One),
            "box45" => Box(name, at, Vector3.One),
            "capsuleX" => Capsule(name, at, 0.5f, 2f, CapsuleAxis.X),
            "capsuleY" => Capsule(name, at, 0.5f, 2f, CapsuleAxis.Y),
            _ => Capsule(name, at, 0.5f, 6f, CapsuleAxis.Z),
        };
        // Turned by 45 degrees, the unit box reaches 0.5 * sqrt(2) = 0.707 along x instead of 0.5.
        if (kind == "box45") c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        c.IsTrigger = true;
        return c;
    }

    /// <summary>
    /// Capsule height includes the caps: longZ, 6 high with radius 0.5, has a segment ending at z =
    /// 2.5. The box at (0, 0.9, 2.9) starts at z = 2.4 and y = 0.4, so it lies 0.4 from that
    /// segment and touches.
    /// </summary>
    [Theory]
    [InlineData("capsuleY", "sphere", 0, 1.4f, 0, true)]    // 0.9 from the cap's centre: radii sum 1
    [InlineData("capsuleY", "sphere", 0, 1.9f, 0, false)]
    [InlineData("capsuleY", "sphere", 0.9f, 0.3f, 0, true)]  // beside the cylinder
    [InlineData("capsuleX", "longZ", 0, 0.9f, 0, true)]      // crossing capsules
    [InlineData("capsuleX", "longZ", 0, 1.1f, 0, false)]
    [InlineData("capsuleY", "box", 0.9f, 0, 0, true)]
    [InlineData("capsuleY", "box", 1.1f, 0, 0, false)]
    [InlineData("longZ", "box", 0, 0, 0, true)]              // the capsule's segment runs through the box
    [InlineData("longZ", "box", 0, 1.1f, 0, false)]
    [InlineData("longZ", "box", 0, 0.9f, 2.9f, true)]        // near its end cap
    [InlineData("box", "box45", 1.2f, 0, 0, true)]           // the turned box's corner reaches x = 0.49
    [InlineData("box", "box45", 1.25f, 0, 0, false)]
    [InlineData("box45", "sphere", 1.15f, 0, 0, true)]       // corner at 0.707 against a sphere from 0.65
    [InlineData("box45", "sphere", 1.25f, 0, 0, false)]
    public void Shapes_overlap_exactly_when_they_touch(string a, string b, float x, float y, float z, bool touching)
    {
        var first = Make(a, "a", Vector3.Zero);
        Make(b, "b", new Vector3(x, y, z));
        Probe(first);
        host.Step();
        Assert.Equal(touching ? new[] { "a: enter b" } : Array.Empty<string>(), PhysicsProbe.Journal);
    }
}
