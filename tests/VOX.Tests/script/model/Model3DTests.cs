/*
 * Checks 3-D models bound from a table: the values read from a row, playing clips with their
 * events, and creating the object at once or over frames. Load writes the hero's files and a table
 * of two rows, loads it and returns the model of the row asked for. The "hero" row is complete,
 * while "ghost" names a skeleton that has no file and so drives the failure cases. Asynchronous
 * creation needs an RPGApp in the scene before the call, and its callback is expected exactly
 * once, with null on failure.
 */
using System.Numerics;

namespace VOX.Tests.script.model;

[Collection("Engine")]
public sealed class Model3DTests : IDisposable
{
    /// <summary>
    /// Pose, column and clip have different names: the column 跑步 is pose "run", played from clip
    /// "sprint". The ghost row leaves that column empty.
    /// </summary>
    const string Table = "id\t根路径\t比例\t骨骼\t站立\t跑步\n"
        + "hero\tModel/Hero\t2\thero\tstand\tsprint,extra\n"
        + "ghost\tModel/Hero/\t1,2\tnobody\tstand\t\n";

    readonly data.table.TableTestHost host = new();

    public Model3DTests() => FrameworkStartup.EnsureRegistered();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Both rows are loaded whichever id is asked for, so a test can fetch the other one from
    /// HeroModel afterwards. Without the run clip, sprint.anim is left out while the row still
    /// names it.
    /// </summary>
    ModelAnimation.Model3D Load(string id, bool withRunClip = true)
    {
        ModelAssets.WriteHero(host, withRunClip);
        host.WriteTable("hero_model", Table);
        var table = HeroModel.Table();
        table.BeginReload();
        table.LoadTable(false);
        host.Step();
        return HeroModel.Get(id)!.model!;
    }

    [Fact]
    public void A_row_gives_path_scale_skeleton_clip_files_and_the_pose_index_under_the_table_names()
    {
        var hero = Load("hero");
        Assert.Equal("Model/Hero/", hero.path);
        Assert.Equal(new Vector3(2), hero.scale);
        Assert.Equal("hero", hero.bone);
        // Only the first part of "sprint,extra" becomes a clip file.
        Assert.Equal(["stand", "sprint"], hero.poseFile);
        Assert.Equal(["idle", "run"], hero.pose3d!.Select(p => p.Key).Order());
        Assert.Equal(2f, hero.GetPose3D("run")!.time);
        // The pose file lists "unused", but no table column refers to it.
        Assert.Null(hero.GetPose3D("unused"));
        // The cell "1,2" sets x and y, and z stays 1.
        Assert.Equal(new Vector3(1, 2, 1), HeroModel.Get("ghost")!.model!.scale);
        Assert.Equal("骨骼分享的模型", HeroModel.Table().fields!.First(f => f.name == "骨骼").detail);
    }

    [Fact]
    public void A_model_plays_its_poses_with_events_over_the_clip_length_and_key_times_from_the_index()
    {
        var model = (ModelAnimation)Load("hero").CreateModel(null)!;
        Assert.Equal(new Vector3(2), model.rootObj!.Transform.LocalScale);
        Assert.Equal(2, model.animation!.ClipCount);
        model.PlayPose("run", true, ModelBase.PoseKeyEvent.All, 0.2f);
        Assert.Equal("run", model.animationState!.Name);
        Assert.Equal(WrapMode.Loop, model.animationState.WrapMode);
        // Events are sorted by time, but a key keeps its place in the pose file as its index. The
        // line "sprint 0 60 30 15" gives key 0 at 30 / 30 = 1 s and key 1 at 15 / 30 = 0.5 s.
        Assert.Equal(["Begin 0 at 0", "Key 1 at 0.5", "Key 0 at 1", "End 0 at 2"], model.keyEvents.Select(e => e.ToString()));

        host.Step();
        model.Update();
        model.poseSpeed = 3f;
        Assert.Equal(3f, model.animationState.Speed);
        model.PlayPose("run", true, ModelBase.PoseKeyEvent.All, 0.2f); // already looping: nothing restarts
        // A restart that added its events to the list would make this count two.
        Assert.Equal(1, model.keyEvents.Count(e => e.type == ModelBase.PoseType.Key && e.index == 1));
        Assert.False(model.poseIsOver);
    }

    [Fact]
    public void A_pose_without_a_clip_is_logged_and_lasts_a_second()
    {
        var model = Load("hero").CreateModel(null, new Vector3(1, 0, 0))!;
        model.PlayPose("jump", false, ModelBase.PoseKeyEvent.End, 0.1f);
        Assert.Single(host.Find(Util.LogType.Log, "模型:Hero,无动作:jump"));
        // With no clip to take a length from, the End event is placed at 1 s.
        Assert.Equal(1f, model.keyEvents[0].time);
        Assert.Equal(new Vector3(1, 0, 0), model.rootObj!.Transform.LocalPosition);
    }

    [Fact]
    public void A_missing_skeleton_or_clip_is_logged()
    {
        var ghost = Load("ghost", withRunClip: false);
        // A missing skeleton leaves nothing to build, so creation returns null.
        Assert.Null(ghost.CreateModel(null));
        Assert.Single(host.Find(Util.LogType.Error, "加载骨骼文件Model/Hero/nobody失败"));
        var hero = HeroModel.Get("hero")!.model!;
        // A missing clip is less serious: the object is still made and only a warning is logged.
        Assert.NotNull(hero.CreateObj(null));
        Assert.Single(host.Find(Util.LogType.Warning, "动画[run]文件未找到:sprint"));
    }

    [Fact]
    public void Asynchronous_creation_adds_the_clips_over_frames_and_places_the_object()
    {
        var hero = Load("hero");
        new SceneObject("App").Add<RPGApp>();
        var parent = new SceneObject("Parent").Transform;
        SceneObject? made = null;
        int calls = 0;
        hero.CreateAsync(o => { made = o; calls++; }, parent, new Vector3(0, 0, 3));
        // Stops at the callback, with ten frames as the limit, so the test does not depend on how
        // many frames the clips take.
        for (int i = 0; i < 10 && calls == 0; i++) host.Step();
        Assert.Equal(1, calls);
        Assert.Same(parent, made!.Transform.Parent);
        Assert.Equal(new Vector3(0, 0, 3), made.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), made.Transform.LocalScale);
        Assert.NotNull(made.Get<Animation>()!.GetClip("idle"));
        Assert.NotNull(made.Get<Animation>()!.GetClip("run"));
    }

    [Fact]
    public void Asynchronous_creation_calls_back_with_none_when_the_skeleton_is_missing()
    {
        var ghost = Load("ghost");
        new SceneObject("App").Add<RPGApp>();
        int calls = 0;
        // Starts as a real object, so that null afterwards can only have come from the callback.
        SceneObject? made = new("placeholder");
        ghost.CreateAsync(o => { made = o; calls++; }, null);
        // Stepping on for several frames also shows that the failure is reported only once.
        host.Step(5);
        Assert.Equal(1, calls);
        Assert.Null(made);
        Assert.Single(host.Find(Util.LogType.Error, "加载骨骼文件Model/Hero/nobody失败"));
    }

    [Fact]
    public void Asynchronous_creation_without_an_application_root_calls_back_with_none_at_once()
    {
        var hero = Load("hero");
        int calls = 0;
        hero.CreateAsync(o => { Assert.Null(o); calls++; }, null);
        // The count is checked without any step, so the callback must have run before CreateAsync
        // returned.
        Assert.Equal(1, calls);
    }
}
