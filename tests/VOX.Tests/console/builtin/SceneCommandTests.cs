/*
 * Runs the scene commands against the game's real assets and checks them through scene_list output
 * and through object references. WithGameAssets builds the stage and points AssetFolder at the
 * repository's asset folder. That setting is static and outlives the stage, so each test sets it
 * back to null in a finally block. Where objects are destroyed or scenes load over time, the host
 * has to be stepped before the result is checked.
 */
namespace VOX.Tests.console.builtin;

/// <summary>scene, scene_async, scene_list and scene_active_clear on the showcase scenes of the game's assets.</summary>
[Collection("Engine")]
public class SceneCommandTests
{
    /// <summary>
    /// Climbs from the test binaries' folder until one holds Pebblecrest.slnx, and takes
    /// src/Game/assets below it. If no parent holds that file, dir ends as null and the next
    /// statement throws.
    /// </summary>
    static ConsoleStage WithGameAssets()
    {
        var stage = new ConsoleStage();
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pebblecrest.slnx"))) dir = dir.Parent;
        AssetFolder.Set(Path.Combine(dir!.FullName, "src", "Game", "assets"));
        return stage;
    }

    static List<string> SceneLines(ConsoleStage stage) => CommandRun.Lines(stage, "scene_list");

    [Fact]
    public void scene_replaces_the_open_scenes_and_scene_list_names_each_with_its_roots()
    {
        using var stage = WithGameAssets();
        try
        {
            Assert.Empty(CommandRun.Lines(stage, "scene Wander"));
            var lines = SceneLines(stage);
            // The scene is searched for, since its place in the listing is not assumed; IndexOf
            // gives -1 when it is missing, and the assertion then prints the whole listing.
            int at = lines.IndexOf("\t场景名:Wander");
            Assert.True(at >= 0, string.Join("\n", lines));
            Assert.Equal(["\t    根节点名:Main Camera", "\t    根节点名:Sun", "\t    根节点名:Meadow"], lines.Skip(at + 1).Take(3));
            Assert.Equal("\t激活场景名:Wander", lines[^1]);

            // With the second parameter 1 the scene is added, so Wander stays listed beside empty.
            CommandRun.Lines(stage, "scene empty,1");
            lines = SceneLines(stage);
            Assert.Contains("\t场景名:Wander", lines);
            Assert.Contains("\t场景名:empty", lines);

            // Without that parameter the load replaces what is open: Wander is gone and empty is
            // the active scene.
            CommandRun.Lines(stage, "scene empty");
            lines = SceneLines(stage);
            Assert.DoesNotContain("\t场景名:Wander", lines);
            Assert.Equal("\t激活场景名:empty", lines[^1]);
        }
        finally
        {
            AssetFolder.Set(null);
        }
    }

    [Fact]
    public void scene_async_loads_over_the_next_frames()
    {
        using var stage = WithGameAssets();
        try
        {
            CommandRun.Lines(stage, "scene_async Wander");
            // The scene is not yet listed when the command returns; the four frames below are
            // enough for it to appear.
            Assert.DoesNotContain("\t场景名:Wander", SceneLines(stage));
            for (int i = 0; i < 4; i++) stage.Host.Step();
            Assert.Contains("\t场景名:Wander", SceneLines(stage));
        }
        finally
        {
            AssetFolder.Set(null);
        }
    }

    [Fact]
    public void scene_active_clear_destroys_the_active_scenes_roots_and_unloads_it()
    {
        using var stage = WithGameAssets();
        try
        {
            CommandRun.Lines(stage, "scene Wander");
            var meadow = SceneObject.Find("Meadow");
            // The reference itself is tested as a condition: it is true while the object lives and
            // false once it is destroyed, although the variable still holds it.
            Assert.True(meadow);
            Assert.Equal(["\t清除当前场景:Wander"], CommandRun.Lines(stage, "scene_active_clear"));
            // Gives the destruction and the unload a frame to take effect before they are checked.
            stage.Host.Step();
            Assert.False(meadow);
            Assert.DoesNotContain("\t场景名:Wander", SceneLines(stage));
        }
        finally
        {
            AssetFolder.Set(null);
        }
    }

    [Fact]
    public void del_obj_destroys_the_object_of_that_name_only()
    {
        using var stage = WithGameAssets();
        try
        {
            CommandRun.Lines(stage, "scene Wander");
            var rock = SceneObject.Find("Rock");
            var camera = SceneObject.Find("Main Camera");
            Assert.True(rock && camera);
            CommandRun.Lines(stage, "del_obj Rock");
            stage.Host.Step();
            Assert.False(rock);
            // The camera comes from the same scene, so its survival shows that the command did not
            // clear more than the named object.
            Assert.True(camera);
        }
        finally
        {
            AssetFolder.Set(null);
        }
    }
}
