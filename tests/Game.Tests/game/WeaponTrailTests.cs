/*
 * Drives a MeleeWeaponTrail through its whole path: bone positions are sampled per frame, samples
 * are smoothed by a Catmull-Rom spline, and the smoothed points become a ribbon of two vertices
 * each. The static helpers GetSubdivisions and NewCatmullRom are tested on hand-made points, the
 * rest on a Rig whose blade is turned and then stepped. Turn has to come before Step, since the
 * step takes the sample. The tests share the static engine clock, so they sit in the Engine
 * collection and run one at a time.
 */
using System.Numerics;
using static Game.Tests.game.Scenery;

namespace Game.Tests.game;

/// <summary>The weapon trail: its samples and their expiry, the arc subdivision, the spline and the ribbon mesh, on 0.1 s frames.</summary>
[Collection("Engine")]
public class WeaponTrailTests
{
    /// <summary>
    /// Builds a sample by hand, without a running trail; the time matters only where the spline
    /// interpolates it.
    /// </summary>
    static MeleeWeaponTrail.Point P(Vector3 b, Vector3 t, float time = 0f) => new() { basePosition = b, tipPosition = t, timeCreated = time };

    sealed class Rig
    {
        /// <summary>
        /// The field and the method share a name: in a call C# passes over a field that cannot be
        /// invoked, so Host() binds to the static method imported from Scenery.
        /// </summary>
        public EngineHost Host = Host();
        public SceneObject Camera = null!;
        public SceneObject Blade = null!;
        public Transform Base = null!;
        public Transform Tip = null!;
        public MeleeWeaponTrail Trail = null!;

        // Turns the blade about the base by degrees, the tip one unit out.
        public void Turn(float degrees) => Blade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    /// <summary>
    /// Builds a blade with two child bones, the tip one unit above the base. Bones, material and
    /// the test's settings are assigned before the first step. Leaving out the camera removes the
    /// object tagged MainCamera, without which the trail takes no samples.
    /// </summary>
    static Rig Make(Action<MeleeWeaponTrail>? setup = null, bool camera = true)
    {
        var r = new Rig();
        if (camera)
        {
            r.Camera = new SceneObject("cam") { Tag = "MainCamera" };
            r.Camera.Add<Camera>();
        }
        r.Blade = new SceneObject("blade");
        r.Base = Child("base", r.Blade).Transform;
        r.Tip = Child("tip", r.Blade).Transform;
        r.Tip.LocalPosition = Vector3.UnitY;
        r.Trail = r.Blade.Add<MeleeWeaponTrail>();
        r.Trail.boneBase = r.Base;
        r.Trail.boneTip = r.Tip;
        r.Trail.material = new Material("Particles/Alpha Blended");
        setup?.Invoke(r.Trail);
        return r;
    }

    /// <summary>
    /// Each row holds a label, two blade poses and the expected count: ten per unit of the longer
    /// arc, rounded down, plus one. The last row shows the limit, since a jump of 100000 units
    /// gives 1000 + 1 and not a million.
    /// </summary>
    public static TheoryData<string, MeleeWeaponTrail.Point, MeleeWeaponTrail.Point, int> Arcs => new()
    {
        // A blade that does not turn has no arc: one subdivision.
        { "straight", P(Vector3.Zero, Vector3.UnitY), P(Vector3.UnitX, Vector3.UnitX + Vector3.UnitY), 1 },
        // A quarter turn about the base sweeps a quarter circle of radius 1 with the tip: π/2 × 10 → 15, + 1.
        { "quarter", P(Vector3.Zero, Vector3.UnitY), P(Vector3.Zero, Vector3.UnitX), 16 },
        // A half turn: the arc is π, 31 + 1.
        { "half", P(Vector3.Zero, Vector3.UnitY), P(Vector3.Zero, -Vector3.UnitY), 32 },
        // A blade of no length has no direction: one subdivision, no NaN.
        { "no length", P(Vector3.Zero, Vector3.Zero), P(Vector3.UnitX, Vector3.UnitY), 1 },
        // A blade that jumps far stays drawable.
        { "teleport", P(Vector3.Zero, Vector3.UnitY), P(new Vector3(1e5f, 0f, 0f), new Vector3(1e5f + 1f, 0f, 0f)), 1001 },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void Subdivisions_follow_the_longer_swept_arc(string _, MeleeWeaponTrail.Point a, MeleeWeaponTrail.Point b, int expected)
    {
        Assert.Equal(expected, MeleeWeaponTrail.GetSubdivisions(a, b));
    }

    [Fact]
    public void The_spline_starts_on_the_first_node_and_ends_each_segment_on_its_end_node()
    {
        // Four poses a quarter turn apart about a fixed base, with times 0 to 3 so that the
        // interpolation of timeCreated can be checked as well.
        var nodes = new List<MeleeWeaponTrail.Point>
        {
            P(Vector3.Zero, Vector3.UnitY, 0f), P(Vector3.Zero, Vector3.UnitX, 1f), P(Vector3.Zero, -Vector3.UnitY, 2f), P(Vector3.Zero, -Vector3.UnitX, 3f),
        };
        var spline = MeleeWeaponTrail.NewCatmullRom(nodes, false).ToList();
        Assert.Same(nodes[0], spline[0]);
        int at = 0;
        for (int i = 0; i < 3; i++)
        {
            // A segment takes its subdivisions plus one steps. Each quarter turn here has 16, so
            // the end nodes fall at 17, 34 and 51 and the spline holds 52 points with the first
            // node. The time must arrive at the end node's together with the position.
            at += MeleeWeaponTrail.GetSubdivisions(nodes[i], nodes[i + 1]) + 1;
            Assert.True(Vector3.Distance(nodes[i + 1].tipPosition, spline[at].tipPosition) < 1e-5f, "segment " + i);
            Assert.Equal(nodes[i + 1].timeCreated, spline[at].timeCreated, 4);
        }
        Assert.Equal(at + 1, spline.Count);
        // A straight blade: two spline steps per segment.
        var straight = new List<MeleeWeaponTrail.Point> { P(Vector3.Zero, Vector3.UnitY), P(Vector3.UnitX, Vector3.UnitX + Vector3.UnitY) };
        // One subdivision gives two steps, and the first node makes three points.
        Assert.Equal(3, MeleeWeaponTrail.NewCatmullRom(straight, false).Count());
        Assert.Empty(MeleeWeaponTrail.NewCatmullRom(straight.Take(1).ToList(), false));
        // A loop wraps round and does not end.
        Assert.Equal(50, MeleeWeaponTrail.NewCatmullRom(nodes, true).Take(50).Count());
    }

    [Fact]
    public void The_smoothed_tail_is_the_spline_over_the_last_four_samples()
    {
        // With maxAngle at -1 the six frames leave six samples, though the blade turns only 20
        // degrees between them.
        var rig = Make(t => t.maxAngle = -1f);
        for (int i = 0; i < 6; i++)
        {
            rig.Turn(i * 20f);
            rig.Host.Step();
        }
        var raw = rig.Trail.points;
        Assert.Equal(6, raw.Count);
        // The expected tail is computed from the raw samples 2 to 5. An arc of 20 degrees is 0.349
        // long, giving 3 + 1 subdivisions and 5 steps, so three segments and the first node make
        // 16 points.
        var expected = MeleeWeaponTrail.NewCatmullRom(raw.Skip(2).ToList(), false).ToList();
        var smoothed = rig.Trail.smoothedPoints;
        for (int k = 0; k < expected.Count; k++)
        {
            // The two lists are aligned at their ends, because smoothedPoints also holds older
            // points from earlier frames.
            var s = smoothed[smoothed.Count - expected.Count + k];
            Assert.True(Vector3.Distance(expected[k].tipPosition, s.tipPosition) < 1e-5f, "sample " + k);
            Assert.True(Vector3.Distance(expected[k].basePosition, s.basePosition) < 1e-5f, "sample " + k);
        }
    }

    [Fact]
    public void Samples_expire_after_their_lifetime_and_the_mesh_has_two_vertices_per_smoothed_sample()
    {
        var rig = Make(t =>
        {
            t.maxAngle = -1f;
            t.lifeTime = 0.35f;
        });
        for (int i = 0; i < 12; i++)
        {
            rig.Turn(i * 10f);
            rig.Host.Step();
        }
        float now = (float)EngineTime.Time;
        // At 0.1 s a frame the samples aged 0, 0.1, 0.2 and 0.3 s are within the 0.35 s lifetime;
        // the next is 0.4 s old and gone.
        Assert.Equal(4, rig.Trail.points.Count);
        Assert.All(rig.Trail.points, p => Assert.True(now - p.timeCreated <= 0.35f + 1e-4f));
        Assert.All(rig.Trail.smoothedPoints, p => Assert.True(now - p.timeCreated <= 0.35f + 1e-4f));
        var mesh = rig.Trail.trailMesh!;
        // Smoothed points are laid into the mesh oldest first, so the last vertices belong to the
        // newest sample and the first to the oldest.
        Assert.Equal(2 * rig.Trail.smoothedPoints.Count, mesh.RebuiltVertexCount);
        Assert.Null(mesh.FindProblem());
        // The default colour fades from opaque white at birth towards clear at death.
        Assert.Equal(1f, mesh.Colors[mesh.RebuiltVertexCount - 1].A, 3);
        // On a straight fade a point 0.3 s old keeps 1 - 0.3 / 0.35, about 0.14, of its alpha, and
        // an older one less.
        Assert.True(mesh.Colors[0].A < 0.2f);
    }

    [Fact]
    public void With_one_colour_every_vertex_has_it_and_sizes_widen_the_blade()
    {
        // An alpha of 0.5 makes a leftover fade visible: if age still changed the colour, old and
        // new vertices would differ.
        var gold = new Color(1f, 0.8f, 0.1f, 0.5f);
        var rig = Make(t =>
        {
            t.colors = [gold];
            t.sizes = [1f];
            t.maxAngle = -1f;
        });
        for (int i = 0; i < 4; i++)
        {
            rig.Turn(i * 5f);
            rig.Host.Step();
        }
        var mesh = rig.Trail.trailMesh!;
        for (int i = 0; i < mesh.RebuiltVertexCount; i++) Assert.Equal(gold, mesh.Colors[i]);
        // Size 1 adds half the blade beyond base and tip: the newest pair is two blade lengths apart.
        int last = mesh.RebuiltVertexCount - 1;
        Assert.Equal(2f, Vector3.Distance(mesh.Vertices[last - 1], mesh.Vertices[last]), 3);
    }

    [Fact]
    public void An_emission_time_stops_sampling_and_auto_destruct_removes_the_object_once_the_trail_is_gone()
    {
        var rig = Make(t =>
        {
            t.emitTime = 2f;
            t.lifeTime = 0.5f;
            t.autoDestruct = true;
            t.maxAngle = -1f;
        });
        // 2.2 s have passed: sampling ended at 2 s, but the last samples are only about 0.2 s old,
        // so the object must still exist. Ten more frames reach 3.2 s, well after those samples
        // expire at about 2.5 s.
        rig.Host.Run(22);
        Assert.False(rig.Trail.emit);
        Assert.True(rig.Blade != null);
        Assert.True(rig.Trail.points.Max(p => p.timeCreated) <= 2.01f);
        rig.Host.Run(10);
        // The field still holds its reference, so this relies on SceneObject's own comparison with
        // null, which is true for a destroyed object. Assert.Null would test the bare reference
        // and fail.
        Assert.True(rig.Blade == null);
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_sampled()
    {
        // The mesh is created even so, which lets the test read a vertex count of 0.
        var rig = Make(camera: false);
        rig.Host.Run(5);
        Assert.Empty(rig.Trail.points);
        Assert.Equal(0, rig.Trail.trailMesh!.VertexCount);
    }

    /// <summary>
    /// Each row sets one likely divisor to zero: the distance between samples, the blade's length,
    /// or the lifetime that ages are measured against.
    /// </summary>
    [Theory]
    [InlineData("bones standing still", 0f, 1f, 1f)]
    [InlineData("a blade of no length", 10f, 0f, 1f)]
    [InlineData("a zero lifetime", 10f, 1f, 0f)]
    public void Degenerate_blades_and_lifetimes_give_no_NaN(string _, float turn, float length, float lifeTime)
    {
        var rig = Make(t =>
        {
            t.lifeTime = lifeTime;
            t.maxAngle = -1f;
        });
        // Set after Make, which places the tip at length 1, and before the first step, so that no
        // sample sees the old length.
        rig.Tip.LocalPosition = Vector3.UnitY * length;
        for (int i = 0; i < 8; i++)
        {
            rig.Turn(i * turn);
            rig.Host.Step();
        }
        var mesh = rig.Trail.trailMesh!;
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
        Assert.All(mesh.UV, v => Assert.True(float.IsFinite(v.X)));
        Assert.All(mesh.Colors, c => Assert.True(float.IsFinite(c.A) && float.IsFinite(c.R)));
    }

    [Fact]
    public void A_trail_disabled_and_enabled_again_starts_afresh_with_a_new_ribbon()
    {
        var rig = Make(t => t.maxAngle = -1f);
        for (int i = 0; i < 5; i++)
        {
            rig.Turn(i * 15f);
            rig.Host.Step();
        }
        var first = rig.Trail.trailObject;
        rig.Trail.Enabled = false;
        // The ribbon object is checked only after a frame has passed with the trail disabled.
        rig.Host.Step();
        Assert.True(first == null);
        rig.Host.Run(5);
        float enabledAt = (float)EngineTime.Time;
        rig.Trail.Enabled = true;
        // One frame after enabling there must be one sample, newer than enabledAt; a sample kept
        // from before the pause would break both checks below.
        rig.Host.Step();
        Assert.True(rig.Trail.trailObject != null);
        // The new ribbon's renderer has to show the mesh that the trail now fills, not that of the
        // destroyed ribbon.
        Assert.Same(rig.Trail.trailMesh, rig.Trail.trailObject!.Get<MeshRenderer>()!.Mesh);
        Assert.All(rig.Trail.points, p => Assert.True(p.timeCreated > enabledAt));
        Assert.Single(rig.Trail.points);
    }
}
