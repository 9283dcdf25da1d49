/*
 * Checks components that write render order and queue to a renderer, and one that steers particles
 * to points on a polygon. Renderer and Coins build the scenes, and DistanceToOutline measures
 * results independently of the code under test. The particle tests emit by hand, step a few frames
 * and then compare positions or the stored targets. Reset switches the polygon and drops the
 * targets, so particles seen afterwards get new ones.
 */
using System.Numerics;
using static Game.Tests.game.Scenery;

namespace Game.Tests.game;

/// <summary>The sorting and queue setters and the pull of particles onto a polygon's outline, on 0.1 s frames.</summary>
[Collection("Engine")]
public class RenderUtilityTests
{
    static MeshRenderer Renderer(string layer = "Default")
    {
        var r = new SceneObject("r").Add<MeshRenderer>();
        r.SharedMaterial = new Material { RenderQueue = 2000 };
        r.SortingLayerName = layer;
        return r;
    }

    [Theory]
    [InlineData(-1, "Back")]
    [InlineData(2, "Front")]
    public void Set_render_layer_sets_order_queue_and_a_layer_unless_minus_one_then_acts_no_more(int layerId, string layer)
    {
        var host = Host();
        SortingLayers.Define("Default", "Back", "Front");
        var r = Renderer("Back");
        var set = r.SceneObject.Add<SetRenderLayer>();
        set.sortingLayerID = layerId;
        set.sortingOrder = 7;
        set.renderQueue = 3100;
        host.Step();
        Assert.Equal((7, layer, 3100), (r.SortingOrder, r.SortingLayerName, r.SharedMaterial!.RenderQueue));
        Assert.False(set.Enabled);
        // The component switched itself off after its first frame, so a later change by other code
        // must survive.
        r.SortingOrder = 1;
        host.Run(2);
        Assert.Equal(1, r.SortingOrder);
    }

    [Theory]
    [InlineData(false, 4000)]
    [InlineData(true, 2500)]
    public void Set_render_queue_restores_the_queue_every_frame_unless_run_once(bool once, int after)
    {
        var host = Host();
        var r = Renderer();
        var set = r.SceneObject.Add<SetRenderQueue>();
        set.renderQueue = 4000;
        set.runOnlyOnce = once;
        host.Step();
        Assert.Equal(4000, r.SharedMaterial!.RenderQueue);
        // Plays the part of other code changing the queue: the repeating mode writes 4000 over it
        // on the next frame, while the single run leaves 2500.
        r.SharedMaterial.RenderQueue = 2500;
        host.Step();
        Assert.Equal(after, r.SharedMaterial.RenderQueue);
    }

    static (EngineHost Host, ParticleSystem System, ParticleMoveToPolygonCollider2D Pull, PolygonCollider2D Polygon) Coins(Vector2[] outline)
    {
        var host = Host();
        var counter = new SceneObject("counter");
        counter.Transform.Position = new Vector3(1f, 4f, 0f);
        // The uneven scale and the offset position expose a target computed in the polygon's local
        // space instead of the world's.
        counter.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var polygon = counter.Add<PolygonCollider2D>();
        polygon.Paths = [outline];
        var o = new SceneObject("coins");
        var system = o.Add<ParticleSystem>();
        system.PlayOnAwake = false;
        // Long enough that no particle dies during a test, while the high start speed would carry
        // particles far away if the pull did not take over.
        system.StartLifetime = 100f;
        system.StartSpeed = 50f;
        system.SimulationSpace = ParticleSpace.World;
        var pull = o.Add<ParticleMoveToPolygonCollider2D>();
        pull.collider = polygon;
        return (host, system, pull, polygon);
    }

    /// <summary>
    /// Projects the point onto each segment, clamps to its ends and keeps the smallest distance.
    /// The outline is not closed automatically, so a closed shape repeats its first point.
    /// Neighbouring points must differ, or the division is by zero, and fewer than two points
    /// return float.MaxValue.
    /// </summary>
    static float DistanceToOutline(Vector3 p, Vector2[] outline, Vector3 origin, Vector2 scale)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < outline.Length; i++)
        {
            var a = origin + new Vector3(outline[i] * scale, 0f);
            var b = origin + new Vector3(outline[i + 1] * scale, 0f);
            var ab = b - a;
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }

    [Fact]
    public void Particles_end_on_the_polygon_outline_scaled_and_placed_with_its_object()
    {
        Vector2[] outline = [new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f), new(-1f, -0.5f)];
        var (host, system, pull, _) = Coins(outline);
        system.Emit(30);
        host.Run(3);
        Assert.Equal(30, pull.moveTargets.Count);
        Assert.All(system.Particles.ToArray(), p =>
        {
            Assert.True(DistanceToOutline(p.Position, outline, new Vector3(1f, 4f, 0f), new Vector2(2f, 1f)) < 1e-3f, p.Position.ToString());
            // Arrived particles must be at rest; leftover start speed would push them off the
            // outline on the next frame.
            Assert.Equal(Vector3.Zero, p.Velocity);
        });
        // Particles born later get targets when first seen.
        system.Emit(5);
        host.Step();
        Assert.Equal(35, pull.moveTargets.Count);
    }

    [Fact]
    public void A_particle_whose_seed_comes_back_reuses_its_target_until_a_reset()
    {
        Vector2[] outline = [new(-1f, 0f), new(1f, 0f)];
        var (host, system, pull, polygon) = Coins(outline);
        system.UseAutoRandomSeed = false;
        // A fixed seed makes the second Play emit particles with the same seeds as the first. With
        // the rate at zero, only the four emitted by hand appear.
        system.RandomSeed = 5;
        system.Play();
        system.EmissionRate = 0f;
        system.Emit(4);
        host.Step();
        var before = pull.moveTargets.ToDictionary(k => k.Key, k => k.Value._pos);
        system.Stop(clear: true);
        system.Play();
        system.Emit(4);
        host.Step();
        // Fresh targets under new keys would give eight entries, and redrawn ones would give other
        // positions.
        Assert.Equal(before, pull.moveTargets.ToDictionary(k => k.Key, k => k.Value._pos));
        pull.Reset(polygon);
        Assert.Empty(pull.moveTargets);
    }

    [Fact]
    public void Without_a_polygon_particles_fly_to_the_origin_and_a_path_of_one_point_to_its_object()
    {
        // One point makes no edge to pick from, so the target is the object's position (1, 4, 0)
        // and not the point itself, which would lie at (7, 7, 0) in the world.
        var (host, system, pull, polygon) = Coins([new Vector2(3f, 3f)]);
        system.Emit(3);
        host.Run(3);
        Assert.All(system.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, new Vector3(1f, 4f, 0f)) < 1e-3f));
        pull.Reset(null);
        // Removes the particles resting at the old target, so that only newly emitted ones are
        // checked.
        system.Clear();
        system.Emit(3);
        host.Run(3);
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.Position.Length() < 1e-3f));
        Assert.True(polygon != null);
    }
}
