
namespace Game.Tests;

[Collection("Engine")]
public class BootTests
{
    [Fact]
    public void The_start_scene_loads_from_the_shipped_assets_and_runs_headless()
    {
        var errors = new List<string>();
        void Listen(LogKind k, string m) { if (k != LogKind.Info) errors.Add(m); }
        EngineLog.EchoToConsole = false;
        EngineLog.MessageLoggedAnyThread += Listen;
        try
        {
            var host = new EngineHost();
            Program.Boot();
            host.Run(10);
            Assert.Empty(errors);
            Assert.Equal("Start", Scenes.Active.Name);
            Assert.NotNull(Camera.Main);
            Assert.NotEmpty(World.FindAll<MeshRenderer>());
            var texts = World.FindAll<CanvasText>();
            Assert.Contains(texts, t => t.Text == "Pebblecrest");
            var runner = SceneObject.Find("Runner")!;
            Assert.True(runner.Get<Animation>()!.IsPlaying("runner_bob"));
            host.Run(8); // 0.3 s in: between a low and a high key of the bob
            Assert.InRange(runner.Transform.Position.Y, 1.01f, 1.12f);
            host.Quit();
        }
        finally
        {
            EngineLog.MessageLoggedAnyThread -= Listen;
        }
    }
}
