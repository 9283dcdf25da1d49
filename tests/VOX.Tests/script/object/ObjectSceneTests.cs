/*
 * Runs object commands, given as text lines, against a small live hierarchy root > arm > hand and
 * checks the scene state they leave. Each test hands s.Run a line and a sender object, gets back
 * whether the command succeeded, and then reads flags, transforms, components or log entries.
 * xUnit builds a new instance per test, so the constructor rebuilds the hierarchy and Dispose
 * releases the scene. Effects that come later are brought about by Host.Step, which advances the
 * clock. The "Engine" collection keeps the classes in it from running in parallel, as state such
 * as layer names is static.
 */
using System.Numerics;
using Platform;

namespace VOX.Tests.script.object_commands;

[Collection("Engine")]
public sealed class ObjectSceneTests : IDisposable
{
    readonly ObjectScene s = new();
    readonly SceneObject root = ObjectScene.Make("root");
    readonly SceneObject arm;
    readonly SceneObject hand;

    public ObjectSceneTests()
    {
        // The commands below refer to the layer as "Hit", so the name has to be bound to 8 before
        // they run; the asserts compare with that number.
        Layers.SetName(8, "Hit");
        arm = ObjectScene.Make("arm", root);
        hand = ObjectScene.Make("hand", arm);
    }

    public void Dispose() => s.Dispose();

    [Fact]
    public void Delete_takes_a_direct_child_path_or_else_the_sender()
    {
        Assert.True(s.Run("删除模型,arm/hand", root));
        // The deletion is checked only after a step has let it be carried out. A destroyed
        // SceneObject converts to false, which is what Assert.False reads.
        s.Host.Step(0.1f);
        Assert.False(hand);
        Assert.True(arm);
        // A bare "hand" is not a direct child of root, so the path finds nothing and the sender,
        // root, is deleted instead.
        Assert.True(s.Run("删除模型,hand", root));
        s.Host.Step(0.1f);
        Assert.False(root);
    }

    [Fact]
    public void Delete_with_a_delay_waits_that_long()
    {
        Assert.True(s.Run("删除模型,,1.5", root));
        // After 1.0 s of the 1.5 s delay root still lives. The next 0.6 brings the clock to 1.6,
        // and the last 0.1 leaves a frame for the deletion itself.
        s.Host.Step(1f);
        Assert.True(root);
        s.Host.Step(0.6f);
        s.Host.Step(0.1f);
        Assert.False(root);
    }

    [Fact]
    public void Show_and_switch_set_active_flags()
    {
        // With no argument the flag counts as off, so the bare command hides its sender.
        Assert.True(s.Run("显示", root));
        Assert.False(root.ActiveSelf);
        Assert.True(s.Run("显示,1", root));
        Assert.True(root.ActiveSelf);
        Assert.True(s.Run("显示,0,arm/hand", root));
        Assert.False(hand.ActiveSelf);
        Assert.True(arm.ActiveSelf);
        // An unresolved path falls back to the sender, so arm is hidden although the line names
        // something else.
        Assert.True(s.Run("显示,0,missing", arm));
        Assert.False(arm.ActiveSelf);

        // One parsed command is executed three times. Hand was hidden above, so its own flag goes
        // on, off, on, whatever the state of its parent arm.
        var sw = s.Parse("显示切换");
        Assert.NotNull(sw.Exec(hand, null, null));
        Assert.True(hand.ActiveSelf);
        sw.Exec(hand, null, null);
        sw.Exec(hand, null, null);
        Assert.True(hand.ActiveSelf);
    }

    [Fact]
    public void Position_is_local_by_default_or_world()
    {
        // Root is moved so that local and world positions differ: local (1, 2, 0) on arm is x = 11
        // in the world. A left-out z counts as 0, and a fourth argument of 0 selects world space.
        root.Transform.Position = new Vector3(10, 0, 0);
        Assert.True(s.Run("坐标,1,2", arm));
        Assert.Equal(new Vector3(1, 2, 0), arm.Transform.LocalPosition);
        Assert.True(s.Run("坐标,1,2,3,0", arm));
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), arm.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Layer_reaches_active_descendants_and_leaves_inactive_ones()
    {
        var off = ObjectScene.Make("off", root);
        var under = ObjectScene.Make("under", off);
        // Only off is switched off. Under keeps its own active flag, yet it is left at layer 0
        // because the walk does not enter an inactive parent.
        off.SetActive(false);
        Assert.True(s.Run("层,Hit", root));
        Assert.Equal(8, root.Layer);
        Assert.Equal(8, hand.Layer);
        Assert.Equal(0, off.Layer);
        Assert.Equal(0, under.Layer);
    }

    [Fact]
    public void Trigger_makes_a_kinematic_sphere_and_reuses_its_rigid_body()
    {
        // The arguments are layer, shape and size: shape 0 with 2.5 gives a sphere of that radius.
        // Only arm changes layer, unlike the layer command, which reaches its descendants.
        Assert.True(s.Run("触发器,Hit,0,2.5", arm));
        Assert.Equal(8, arm.Layer);
        Assert.Equal(0, hand.Layer);
        var body = Assert.Single(arm.GetAll<RigidBody>());
        Assert.True(body.IsKinematic);
        var sphere = Assert.Single(arm.GetAll<SphereCollider>());
        Assert.True(sphere.IsTrigger);
        Assert.Equal(2.5f, sphere.Radius);

        // The second run gives the layer as a number and picks shape 1, a box whose missing third
        // size becomes 0. Assert.Same shows that no second body is added.
        Assert.True(s.Run("触发器,3,1,1,2", arm));
        Assert.Equal(3, arm.Layer);
        Assert.Same(body, Assert.Single(arm.GetAll<RigidBody>()));
        var box = Assert.Single(arm.GetAll<BoxCollider>());
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector3(1, 2, 0), box.Size);
    }

    [Fact]
    public void Trigger_makes_an_existing_body_kinematic_and_an_unknown_shape_fails_after_layer_and_body()
    {
        var existing = hand.Add<RigidBody>();
        // Shape 5 is unknown, but layer and body are handled before the shape is looked at, so
        // both changes remain although the command returns false.
        Assert.False(s.Run("触发器,Hit,5,1", hand));
        Assert.Equal(8, hand.Layer);
        Assert.Same(existing, Assert.Single(hand.GetAll<RigidBody>()));
        Assert.True(existing.IsKinematic);
        Assert.Empty(hand.GetAll<Collider>());
    }

    [Fact]
    public void Attached_model_is_cloned_under_the_attachment_point_with_its_placement_and_name()
    {
        var template = ObjectScene.Make("Gun");
        ObjectScene.Make("Barrel", template);
        // The template is saved as a JSON resource and the live object destroyed, so the clone can
        // only come from the file.
        s.Write("resources/models/gun.json", System.Text.Encoding.UTF8.GetBytes(SceneTemplate.Capture(template).ToJson()!));
        SceneObject.DestroyImmediate(template);

        // Six positional numbers give rotation and scale, and named arguments follow. Hand is
        // found by name although it lies two levels below root.
        Assert.True(s.Run("挂载模型,hand,models/gun,0,90,0,2,2,2,坐标Y=1,对象名称=weapon", root));
        Assert.Equal(1, hand.Transform.ChildCount);
        var clone = hand.Transform.GetChild(0).SceneObject;
        Assert.Equal("weapon", clone.Name);
        Assert.Equal(new Vector3(0, 1, 0), clone.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), clone.Transform.LocalScale);
        Assert.True(MathF.Abs(clone.Transform.LocalEulerAngles.Y - 90f) < 1e-3f);
        Assert.NotNull(clone.Transform.Find("Barrel"));

        // The same command with named arguments only: the clone keeps the template's name and unit
        // scale. Arm already holds hand, so the clone is its last child.
        Assert.True(s.Run("挂载模型,dummy名称=arm,预制体=models/gun", root));
        Assert.Equal("Gun", arm.Transform.GetChild(arm.Transform.ChildCount - 1).SceneObject.Name);
        Assert.Equal(Vector3.One, arm.Transform.GetChild(arm.Transform.ChildCount - 1).LocalScale);
    }

    [Fact]
    public void Attached_model_reports_a_missing_attachment_point_and_tolerates_a_missing_template()
    {
        Assert.False(s.Run("挂载模型,nowhere,models/gun", root));
        Assert.True(s.Logged(Util.LogType.Error, "挂载模型:[root],dummy[nowhere]未找到"));
        // A missing template only warns and still returns true, while a missing attachment point
        // above is an error and returns false.
        Assert.True(s.Run("挂载模型,hand,models/none", root));
        Assert.Equal(0, hand.Transform.ChildCount);
        Assert.True(s.Logged(Util.LogType.Warning, "预制体[models/none]未找到"));
    }

    [Fact]
    public void Idle_pose_sets_wrap_mode_and_speed_of_the_named_clip_and_plays_it()
    {
        // Needs the engine's legacy clip player.
        var anim = hand.Add<Animation>();
        var clip = new AnimationClip { Name = "idle" };
        clip.SetCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 1));
        anim.AddClip(clip, "idle");
        Assert.True(s.Run("模型待机,idle,2,4,hand", root));
        Assert.Equal(WrapMode.PingPong, anim["idle"]!.WrapMode);
        Assert.Equal(2f, anim["idle"]!.Speed);
        Assert.True(anim.IsPlaying("idle"));
        // The speed is left out here and is written as 1, so the 2 from the first run does not
        // survive.
        Assert.True(s.Run("模型待机,动作名称=idle,播放方式=loop,模型名称=hand", root));
        Assert.Equal(WrapMode.Default, anim["idle"]!.WrapMode);
        Assert.Equal(1f, anim["idle"]!.Speed);
    }

    [Fact]
    public void Idle_pose_without_an_animation_succeeds_without_change()
    {
        // Neither run has an Animation to work on: root carries none, and no object is called
        // "missing". Both still count as success.
        Assert.True(s.Run("模型待机,idle", root));
        Assert.True(s.Run("模型待机,idle,1,2,missing", root));
    }
}
