/*
 * Checks the node band and mesh that bfWaveFrame builds around a BoxCollider. Make puts a collider
 * and a frame on one object and applies the test's settings; the test then steps the host, which
 * rebuilds the nodes, and reads frameNodes and frameMesh. Reach turns a node position into a
 * fraction of the half size, so one check serves both axes. The class belongs to the Engine
 * collection because the engine clock is static, and xUnit runs the tests of one collection one
 * after another.
 */
using System.Numerics;
using static Game.Tests.game.Scenery;

namespace Game.Tests.game;

/// <summary>The wave frame around a box collider's rectangle, on the engine's real-time clock stepped 0.1 s a frame.</summary>
[Collection("Engine")]
public class WaveFrameTests
{
    /// <summary>
    /// Kept off the origin so that a frame which ignored the collider's Center would fail the Reach
    /// checks.
    /// </summary>
    static readonly Vector3 Centre = new(10f, 5f, 0f);

    /// <summary>
    /// The setup callback runs before the caller's first Step, so its values are in place when that
    /// frame is built.
    /// </summary>
    static (EngineHost Host, bfWaveFrame Frame, BoxCollider Box) Make(Vector3 size, Action<bfWaveFrame>? setup = null)
    {
        var host = Host();
        var o = new SceneObject("panel");
        var box = o.Add<BoxCollider>();
        box.Size = size;
        box.Center = Centre;
        var frame = o.Add<bfWaveFrame>();
        frame.material = new Material("Particles/Alpha Blended");
        setup?.Invoke(frame);
        return (host, frame, box);
    }

    // How far out of the rectangle a point lies, in half sizes: 1 on its edge.
    static float Reach(Vector3 p, Vector3 half) => MathF.Max(MathF.Abs(p.X - Centre.X) / half.X, MathF.Abs(p.Y - Centre.Y) / half.Y);

    [Fact]
    public void Sharp_corners_put_every_node_on_the_rectangle_and_close_the_band()
    {
        // Zero amplitude takes the wave out, leaving the bare outline. The perimeter is 600 units
        // and the expected nodes lie 5 apart: 20 + 20 + 20 + 20 + 40 = 120, plus the closing copy.
        // The range allows one node either way.
        var (host, frame, _) = Make(new Vector3(200f, 100f, 1f), f => f.amplitude = 0f);
        host.Step();
        var nodes = frame.frameNodes;
        // Half sides of 20 nodes at the top, 20 on each short side, 40 along the bottom, and the closing copy.
        Assert.InRange(nodes.Count, 120, 122);
        Assert.Equal(nodes[0], nodes[^1]);
        var half = new Vector3(100f, 50f, 0.5f);
        Assert.All(nodes, n => Assert.Equal(1f, Reach(n.base_pos, half), 3));
        var mesh = frame.frameMesh!;
        Assert.Equal(2 * nodes.Count, mesh.RebuiltVertexCount);
        Assert.Null(mesh.FindProblem());
        Assert.Equal(Material.TransparentQueue + 50, frame.frameObject!.Get<MeshRenderer>()!.SharedMaterial!.RenderQueue);
    }

    [Fact]
    public void The_wave_pushes_the_outer_edge_outwards_by_the_amplitude()
    {
        var (host, frame, _) = Make(new Vector3(200f, 100f, 1f), f =>
        {
            // Both keys hold 1, so the curve gives 1 at any phase and every offset must have the
            // full length of 6.
            f.wave = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
            f.amplitude = 6f;
        });
        host.Step();
        Assert.All(frame.frameNodes, n =>
        {
            Assert.Equal(6f, n.offset.Length(), 3);
            // A positive dot product with the direction from the centre means that the offset
            // points outwards.
            Assert.True(Vector3.Dot(n.offset, n.base_pos - Centre) > 0f);
        });
    }

    [Fact]
    public void A_border_cuts_the_corners_inside_the_rectangle_and_never_outside()
    {
        var (host, frame, _) = Make(new Vector3(200f, 100f, 1f), f =>
        {
            f.amplitude = 0f;
            f.border = 20f;
        });
        host.Step();
        var half = new Vector3(100f, 50f, 0.5f);
        Assert.All(frame.frameNodes, n => Assert.True(Reach(n.base_pos, half) <= 1f + 1e-4f));
        // A reach below 0.95 needs a node within 95 units of the centre in X and 47.5 in Y, which
        // only a cut corner can give: nodes on a straight side have reach 1.
        Assert.Contains(frame.frameNodes, n => Reach(n.base_pos, half) < 0.95f);
        Assert.Equal(4, frame.roundAngleNodes.Count);
    }

    /// <summary>
    /// A negative angle is brought into one turn first: -π/2 becomes 3π/2, side 3. The stretch just
    /// before a full turn has its own index 4, while 2π + 0.1 comes round to 0.1 and side 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(MathF.PI / 2f, 1)]
    [InlineData(MathF.PI, 2)]
    [InlineData(3f * MathF.PI / 2f, 3)]
    [InlineData(1.9f * MathF.PI, 4)]
    [InlineData(-MathF.PI / 2f, 3)]
    [InlineData(2f * MathF.PI + 0.1f, 0)]
    public void Angles_fall_on_their_side_after_whole_turns(float alpha, int side)
    {
        Assert.Equal(side, bfWaveFrame.GetIndex(alpha));
    }

    [Theory]
    [InlineData("a zero duration, looping", 0, true)]
    [InlineData("a zero duration, once", 0, false)]
    [InlineData("a negative duration", -5, true)]
    public void Degenerate_durations_neither_hang_nor_give_NaN(string _, int duration, bool loop)
    {
        var (host, frame, _) = Make(new Vector3(200f, 100f, 1f), f =>
        {
            f.durationMS = duration;
            f.isLoop = loop;
            // The curve rises from 0 to 1, so the result depends on the phase, which is derived
            // from the duration under test.
            f.wave = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        });
        host.Run(3);
        var mesh = frame.frameMesh!;
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
        Assert.All(mesh.Colors, c => Assert.True(float.IsFinite(c.A)));
        Assert.All(mesh.UV, uv => Assert.True(float.IsFinite(uv.X)));
    }

    [Fact]
    public void Without_looping_the_frame_stops_after_its_duration_and_hides_on_the_next_frame()
    {
        var (host, frame, _) = Make(new Vector3(200f, 100f, 1f), f =>
        {
            f.durationMS = 500;
            f.isLoop = false;
        });
        host.Step();
        // A second Play in the same frame must neither stop the run nor lengthen it. Five frames
        // of 0.1 s make up the 500 ms and the frame still plays; the sixth ends it, and the
        // seventh hides the object.
        frame.Play();
        frame.Play();
        host.Run(5);
        Assert.True(frame.isPlaying);
        host.Step();
        Assert.False(frame.isPlaying);
        Assert.True(frame.frameObject!.ActiveSelf);
        host.Step();
        Assert.False(frame.frameObject!.ActiveSelf);
    }

    [Theory]
    [InlineData("a box under 7.5 units wide", 7f, 100f)]
    [InlineData("a box of no size", 0f, 0f)]
    public void A_box_too_small_for_nodes_draws_nothing(string _, float x, float y)
    {
        // The border of 5 is wider than half of either box (3.5 and 0), so the corners alone would
        // not fit.
        var (host, frame, _) = Make(new Vector3(x, y, 1f), f => f.border = 5f);
        host.Run(2);
        Assert.Empty(frame.frameNodes);
        Assert.Equal(0, frame.frameMesh!.VertexCount);
    }

    [Fact]
    public void A_frame_without_a_box_draws_nothing_and_raises_nothing()
    {
        var host = Host();
        var frame = new SceneObject("bare").Add<bfWaveFrame>();
        host.Run(2);
        Assert.Equal(0, frame.frameMesh!.VertexCount);
    }
}
