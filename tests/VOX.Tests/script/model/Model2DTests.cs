/*
 * Checks how a table row becomes a 2-D sprite model: the pose cells with their sprites and timing,
 * playing a pose on an updated model, creation through a callback, and the reading of scale and
 * path cells. Tests that need a model go through Load, which writes pictures and a table into the
 * host's folder, loads the table and returns the model of the first row. Playback advances by
 * stepping the host and then updating the model, in that order. Messages logged on the way are
 * collected by the host and read back with Find or Errors.
 */
using System.Numerics;

namespace VOX.Tests.script.model;

/// <summary>2-D models of sprites under resources/Model/, on a host stepped with a fixed delta of 1/8 s.</summary>
[Collection("Engine")]
public sealed class Model2DTests : IDisposable
{
    readonly data.table.TableTestHost host = new();

    public Model2DTests() => FrameworkStartup.EnsureRegistered();

    public void Dispose() => host.Dispose();

    SpriteModel Load(string rows)
    {
        // 1/8 s is exact in a float, so a pose of 0.5 s with 4 sprites changes sprite on exact
        // step boundaries.
        host.Host.FixedDelta = 0.125f;
        // The walk has only the sprites 0 to 3, so a cell asking for six lacks walk0004 and
        // walk0005. The single sprite of "hit" has no number in its file name.
        foreach (var name in new[] { "walk0000", "walk0001", "walk0002", "walk0003", "hit" })
            ModelAssets.Write(host, "resources/Model/" + name + ".png", ModelAssets.Png());
        host.WriteTable("sprite_model", "id\t根路径\t比例\t走\t打\n" + rows);
        // The pictures and the table must be on disk before this point, because loading the rows
        // looks the sprites up.
        var table = SpriteModel.Table();
        table.BeginReload();
        table.LoadTable(false);
        host.Step();
        return SpriteModel.GetChild(0);
    }

    /// <summary>
    /// A cell reads as name, sprite count, length in seconds, then key sprites. "walk,4,2,1,3"
    /// gives 2 / 4 = 0.5 s per sprite, so keys 1 and 3 fall at 0.5 s and 1.5 s. A missing count
    /// means one sprite and a missing length 1 s.
    /// </summary>
    [Theory]
    [InlineData("walk,4", 4, 1f, 0.25, "")]
    [InlineData("walk,4,2,1,3", 4, 2f, 0.5, "0.5,1.5")]
    [InlineData("hit", 1, 1f, 1.0, "")]
    [InlineData("walk,1,0.5,1", 1, 0.5f, 0.5, "0.5")]
    public void A_pose_cell_gives_sprites_time_and_key_times(string cell, int frames, float time, double perFrame, string keys)
    {
        var pose = Load("a\tModel\t\t" + cell + "\thit\n").model!.GetPose2D("walk")!;
        Assert.Equal(frames, pose.frame);
        Assert.All(Enumerable.Range(0, frames), i => Assert.NotNull(pose[i]));
        // One past the last sprite yields null rather than an exception.
        Assert.Null(pose[frames]);
        Assert.Equal(time, pose.time);
        Assert.Equal(perFrame, pose.perFrameTime, 6);
        Assert.Equal(keys, string.Join(",", pose.keyTime ?? []));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_empty_cell_warns_and_its_pose_cannot_be_found_and_missing_sprites_are_errors()
    {
        // The walk cell is empty, which costs one warning, and the hit cell asks for six sprites
        // of which four exist, which costs one error for each absent file.
        var model = Load("a\tModel\t\t\twalk,6\n").model!;
        Assert.Null(model.GetPose2D("walk"));
        Assert.Single(host.Find(Util.LogType.Warning, "2D模型未填写动画数据"));
        Assert.Single(host.Find(Util.LogType.Error, "2D模型[Model/walk0004]未找到"));
        Assert.Single(host.Find(Util.LogType.Error, "2D模型[Model/walk0005]未找到"));
    }

    [Theory]
    [InlineData("walk,0")]
    [InlineData("walk,-3")]
    public void A_frame_count_below_one_is_refused_and_read_as_one(string cell)
    {
        var pose = Load("a\tModel\t\t" + cell + "\thit\n").model!.GetPose2D("walk")!;
        Assert.Equal(1, pose.frame);
        // With the count raised to 1 and the default length of 1 s, the single sprite lasts 1 / 1
        // s.
        Assert.Equal(1.0, pose.perFrameTime);
        Assert.Single(host.Find(Util.LogType.Error, "2D模型帧数"));
    }

    [Fact]
    public void A_non_looping_pose_steps_its_sprites_ends_on_the_last_and_its_events_end()
    {
        var def = Load("a\tModel\t\twalk,4,0.5\thit\n").model!;
        var model = (ModelSprite)def.CreateModel(null)!;
        var sprites = def.GetPose2D("walk")!;
        Assert.Same(sprites, model.pose); // the first pose loops from the start, without events
        Assert.True(model.poseIsOver);
        model.PlayPose("walk", false, ModelBase.PoseKeyEvent.End, 0f);
        // Finds the shown sprite by reference; First throws if the model shows none of the four.
        int Shown() => Enumerable.Range(0, 4).First(k => ReferenceEquals(sprites[k], model.sprite!.Sprite));
        var shown = new List<int> { Shown() };
        for (int i = 0; i < 7; i++)
        {
            host.Step(); // one frame is one sprite period here
            model.Update();
            shown.Add(Shown());
        }
        // sprite 0 shows for two periods (from the play and after the first step), the others one each, the last stays
        Assert.Equal([0, 0, 1, 2, 3, 3, 3, 3], shown);
        // The pose is dropped at its end although the last sprite stays visible.
        Assert.Null(model.pose);
        Assert.True(model.poseIsOver);
    }

    [Fact]
    public void A_missing_pose_is_logged_and_its_events_still_run_for_a_second()
    {
        var model = Load("a\tModel\t\twalk,4\thit\n").model!.CreateModel(null)!;
        model.PlayPose("fly", false, ModelBase.PoseKeyEvent.End, 0f);
        Assert.Single(host.Find(Util.LogType.Error, "SceneObject:[Model2D] Play Pose:fly,动作不存在"));
        // The End event sits at the pose length, so its time shows the 1 s used when no pose is
        // found.
        Assert.Equal(1f, model.keyEvents[0].time);
    }

    [Fact]
    public void Asynchronous_creation_of_a_two_dimensional_model_calls_back_with_the_placed_object()
    {
        var def = Load("a\tModel\t3\twalk,4\thit\n").model!;
        SceneObject? made = null;
        def.CreateAsync(o => made = o, null, new Vector3(1, 2, 0));
        // No step is made before this check: the callback has to run inside CreateAsync itself.
        Assert.NotNull(made);
        Assert.Equal(new Vector3(3), made!.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 0), made.Transform.LocalPosition);
    }

    /// <summary>
    /// One number scales all axes, while two set x and y and leave z at 1. Zero, negative and empty
    /// cells fall back to 1.
    /// </summary>
    [Theory]
    [InlineData("2", 2f, 2f, 2f)]
    [InlineData("2,3", 2f, 3f, 1f)]
    [InlineData("0", 1f, 1f, 1f)]
    [InlineData("-1", 1f, 1f, 1f)]
    [InlineData("", 1f, 1f, 1f)]
    public void Scale_cells(string cell, float x, float y, float z) => Assert.Equal(new Vector3(x, y, z), ModelTable.ReadScale(cell));

    /// <summary>
    /// A slash is added only where it is missing, and an empty path stays empty instead of becoming
    /// "/".
    /// </summary>
    [Theory]
    [InlineData("Model/Hero", "Model/Hero/")]
    [InlineData("Model/Hero/", "Model/Hero/")]
    [InlineData("", "")]
    public void Path_cells(string cell, string path) => Assert.Equal(path, ModelTable.ReadPath(cell));
}
