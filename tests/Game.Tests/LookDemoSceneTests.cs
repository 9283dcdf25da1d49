/*
 * Boots each showcase scene by name, runs it for 90 frames and then checks the component that
 * draws its effect. A listener on the engine log collects everything above Info, so a warning
 * during loading fails the test too.
 */
namespace Game.Tests;

/// <summary>The showcase scenes of the trail, the ribbon and wave frame, and the coins: they load cleanly and draw what they show.</summary>
[Collection("Engine")]
public class LookDemoSceneTests
{
    [Theory]
    [InlineData("TrailDemo")]
    [InlineData("RibbonDemo")]
    [InlineData("CoinsDemo")]
    public void A_showcase_scene_loads_cleanly_and_its_effect_is_drawn(string scene)
    {
        var problems = new List<string>();
        // The event may be raised from any thread; the messages are read only after the run.
        void Listen(LogKind k, string m) { if (k != LogKind.Info) problems.Add(m); }
        EngineLog.EchoToConsole = false;
        // Subscribed before Boot so that loading is covered, and removed in the finally block,
        // because a static event would keep the listener for later tests.
        EngineLog.MessageLoggedAnyThread += Listen;
        try
        {
            var host = new EngineHost();
            Program.Boot(scene);
            host.Run(90);
            Assert.Empty(problems);
            Assert.Equal(scene, Scenes.Active.Name);
            switch (scene)
            {
                case "TrailDemo":
                    var trail = World.FindAll<MeleeWeaponTrail>().Single();
                    // More than ten triangles show that the trail has grown a real mesh, and
                    // FindProblem returning null means it found nothing wrong with it.
                    Assert.True(trail.trailMesh!.TriangleCount > 10);
                    Assert.Null(trail.trailMesh.FindProblem());
                    break;
                case "RibbonDemo":
                    var snake = World.FindAll<bfSnake>().Single();
                    Assert.True(snake.isPlaying);
                    Assert.True(snake.snakeMesh!.TriangleCount > 10);
                    var frame = World.FindAll<bfWaveFrame>().Single();
                    Assert.True(frame.frameNodes.Count > 100);
                    // The wave is not flat: the outer edge lies at several distances from the band.
                    Assert.True(frame.frameNodes.Select(n => MathF.Round(n.offset.Length())).Distinct().Count() > 3);
                    break;
                case "CoinsDemo":
                    var pull = World.FindAll<ParticleMoveToPolygonCollider2D>().Single();
                    Assert.True(pull.moveTargets.Count > 20);
                    break;
            }
            host.Quit();
        }
        finally
        {
            EngineLog.MessageLoggedAnyThread -= Listen;
        }
    }
}
