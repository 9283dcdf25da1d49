/*
 * Tests a ribbon whose head circles a bound object and leaves a trail of timed nodes. Make builds
 * the scene and applies a test's settings before the first frame; the tests then step once, call
 * Play and watch the raw nodes, the smoothed nodes and the mesh built from them. Play works as a
 * switch: a second call during motion stops it, and the tail then runs out. Node counts depend on
 * the frame length and the segment interval together.
 */
using System.Numerics;
using static Game.Tests.game.Scenery;

namespace Game.Tests.game;

/// <summary>The orbiting ribbon on the engine's real-time clock, stepped 0.1 s a frame.</summary>
[Collection("Engine")]
public class RibbonTests
{
    static (EngineHost Host, bfSnake Snake, SceneObject Core) Make(Action<bfSnake>? setup = null)
    {
        var host = Host();
        var core = new SceneObject("core");
        core.Transform.Position = new Vector3(10f, 2f, 0f);
        var snake = new SceneObject("snake").Add<bfSnake>();
        snake.bindObj = core;
        // Shorter than a 0.1 s frame, so one frame of motion is enough to add a node: the tests
        // count one after one frame and five after five.
        snake.segmentInterval = 0.05f;
        snake.material = new Material("Particles/Alpha Blended");
        // Runs last, so a test can override the values above.
        setup?.Invoke(snake);
        return (host, snake, core);
    }

    public static TheoryData<bfSnake.eSnakeType, float, Vector3> Orbits => new()
    {
        // The column starts in front of the centre (+z) and is at +x a quarter turn later, lifted by the y wave.
        { bfSnake.eSnakeType.Column, 0f, new Vector3(0f, 0f, 3f) },
        { bfSnake.eSnakeType.Column, 0.25f, new Vector3(2f, 1f, 0f) },
        { bfSnake.eSnakeType.Column, 0.5f, new Vector3(0f, 0f, -3f) },
        // The sphere-like path starts at its top pole.
        { bfSnake.eSnakeType.Sphere, 0f, new Vector3(0f, 1f, 0f) },
        // Any other shape keeps the head at the centre.
        { (bfSnake.eSnakeType)7, 0.3f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Orbits))]
    public void The_head_runs_on_its_orbit_around_the_bound_object(bfSnake.eSnakeType type, float seconds, Vector3 offset)
    {
        var (_, snake, core) = Make(s =>
        {
            s.snakeType = type;
            s.radius = new Vector3(2f, 1f, 3f);
            s.center = new Vector3(0f, 0.5f, 0f);
        });
        var expected = core.Transform.Position + new Vector3(0f, 0.5f, 0f) + offset;
        Assert.True(Vector3.Distance(expected, snake.OrbitPosition(seconds)) < 1e-4f, snake.OrbitPosition(seconds).ToString());
    }

    [Theory]
    [InlineData(10, 12)]
    [InlineData(0, 2)]
    [InlineData(-3, 1)]
    public void A_snake_holds_at_most_its_segment_count_plus_two_nodes_and_a_ribbon_of_two_vertices_each(int segments, int bound)
    {
        var (host, snake, _) = Make(s => s.segmentNum = segments);
        host.Step();
        snake.Play();
        int most = 0;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            most = Math.Max(most, snake.Nodes.Count);
        }
        // Compares the highest count seen, not the last, so exceeding the bound for a single frame
        // also fails. Thirty frames are more than enough to fill the longest tail of 12.
        Assert.Equal(bound, most);
        var mesh = snake.snakeMesh!;
        Assert.Equal(2 * snake.SmoothedNodes!.Count, mesh.RebuiltVertexCount);
        Assert.Null(mesh.FindProblem());
        // The tail's smoothed nodes never reach back past the oldest raw node.
        Assert.All(snake.SmoothedNodes, n => Assert.True(n.dSec >= snake.Nodes[0].dSec));
    }

    [Fact]
    public void After_the_motion_stops_the_tail_loses_a_node_a_frame_and_the_ribbon_goes()
    {
        var (host, snake, _) = Make(s => s.segmentNum = 6);
        host.Step();
        snake.Play();
        host.Run(15);
        Assert.Equal(8, snake.Nodes.Count);
        // The second call stops the motion. From then on no head node is added while the oldest
        // keeps being dropped, taking the count from 8 down to 0, where it must stay.
        snake.Play();
        var counts = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            counts.Add(snake.Nodes.Count);
        }
        Assert.Equal([7, 6, 5, 4, 3, 2, 1, 0, 0, 0], counts);
        Assert.Equal(0, snake.snakeMesh!.TriangleCount);
    }

    [Fact]
    public void Without_looping_the_motion_ends_after_its_life()
    {
        var (host, snake, _) = Make(s =>
        {
            s.isLoop = false;
            s.life = 1f;
        });
        host.Step();
        snake.Play();
        // At 0.9 s the motion still runs, and at 1.2 s it has ended. The frame at exactly 1 s is
        // left out because summed frame times may round either way.
        host.Run(9);
        Assert.True(snake.isPlaying);
        host.Run(3);
        Assert.False(snake.isPlaying);
    }

    [Theory]
    [InlineData("a single node", 1f, 1f)]
    [InlineData("a head that does not move", 0f, 1f)]
    [InlineData("an orbit of no size", 1f, 0f)]
    public void Degenerate_ribbons_give_no_NaN(string _, float speed, float size)
    {
        var (host, snake, _) = Make(s =>
        {
            s.velocityMultiplier = Vector3.One * speed;
            s.radius = Vector3.One * size;
        });
        host.Step();
        snake.Play();
        host.Step();
        if (speed == 1f && size == 1f)
        {
            Assert.Single(snake.Nodes);
            Assert.Equal(0, snake.snakeMesh!.TriangleCount);
        }
        else host.Run(5);
        var mesh = snake.snakeMesh!;
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
        Assert.All(mesh.Colors, c => Assert.True(float.IsFinite(c.A)));
        Assert.All(mesh.UV, uv => Assert.True(float.IsFinite(uv.X)));
    }

    [Fact]
    public void A_snake_disabled_and_enabled_again_starts_from_fresh_nodes()
    {
        var (host, snake, _) = Make();
        host.Step();
        snake.Play();
        host.Run(6);
        snake.Enabled = false;
        // Nodes from before the pause must be dropped, or the ribbon would stretch from the old
        // head position to the new one. Motion resumes without another Play, giving one node after
        // one frame.
        host.Run(10);
        snake.Enabled = true;
        host.Step();
        Assert.Single(snake.Nodes);
        Assert.Single(snake.SmoothedNodes!);
    }

    [Fact]
    public void The_ribbon_keeps_moving_while_the_game_is_paused()
    {
        var (host, snake, _) = Make();
        host.Step();
        snake.Play();
        // Scaled time stands still from here, so five nodes in five frames can only come from the
        // real-time clock.
        EngineTime.TimeScale = 0f;
        host.Run(5);
        Assert.Equal(5, snake.Nodes.Count);
    }
}
