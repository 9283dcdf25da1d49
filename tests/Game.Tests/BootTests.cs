/*
 * Starts the game headless from its shipped assets, opens the first level and checks the result
 * from the outside in: the app, the scene, the camera, the placed pieces and last the hero.
 * StartUp has to come before StartLevel, and the level's own state is read only after both.
 */
namespace Game.Tests;

[Collection("Engine")]
public class BootTests
{
    [Fact]
    public void The_game_starts_from_the_shipped_assets_headless_and_the_first_level_stands_built()
    {
        using var game = new GameHost();
        game.StartUp();
        var task = game.StartLevel();

        Assert.Empty(game.Problems);
        var app = App.I!;
        Assert.True(app.SceneObject.SurvivesSceneLoads);
        Assert.Null(app.loadError);
        Assert.True(app.loading == null, "the loading form went with its parent");
        Assert.Equal("meadow", Scenes.Active.Name);
        Assert.NotNull(TaskCfg.I);

        var camera = Camera.Main!;
        var blend = camera.Get<CameraBlend>()!;
        Assert.True(blend.IgnoreTimeScale);
        Assert.Equal(App.CameraFight, blend.Shot!.SceneObject.Name);
        Assert.Equal(1u, task.taskId);
        Assert.True(task.placed > 5, "pieces placed: " + task.placed);
        Assert.NotEmpty(World.FindAll<MeshRenderer>());

        // The hero is taken by place, as the first child under friendRoot, and must carry the same
        // Player that Player.I returns.
        var hero = Scene.I!.friendRoot.GetChild(0).SceneObject;
        Assert.Equal("test", hero.Name);
        // The run has begun: the hero left the spawn point a frame or two ago, straight along the road.
        var spawn = TaskCfg.I!.出生点!.Position;
        Assert.Equal(spawn.X, hero.Transform.Position.X);
        Assert.InRange(hero.Transform.Position.Z - spawn.Z, 0f, 0.5f);
        var player = hero.Get<Player>()!;
        Assert.Same(player, Player.I);
        Assert.NotNull(player.model);
        Assert.NotNull(player.fire);
        Assert.NotNull(GameState.I.rootObj);
        Assert.True(GameState.I.rootObj!.ActiveSelf);
    }
}
