/*
 * Checks the component that lets animation events and other callers run command texts, pass on
 * actions and create short-lived clones, and the helper that freezes an animator on a pose.
 * Commands started through the component go to a global list, so the constructor swaps in a list
 * of its own and Dispose puts the old one back. The logger is global too and is replaced by a
 * recording one, from which Logged reads the messages. Engine time moves through host.Step, while
 * the tests advance the swapped-in list themselves with OnUpdate.
 */
using System.Numerics;
using VOX.Tests.core;

namespace VOX.Tests.script.animator;

[Collection("Engine")]
public sealed class AnimationTokenTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly EngineHost host = new();
    readonly ITokenManageList oldList;
    readonly TokenIntance list = new();

    public AnimationTokenTests()
    {
        Util.logger = log;
        // SwitchManage hands back the list it replaces, which must be kept for Dispose; otherwise
        // later tests would go on adding commands to this one.
        oldList = TokenGame.SwitchManage(list);
    }

    public void Dispose()
    {
        TokenGame.SwitchManage(oldList);
        capture.Dispose();
    }

    /// <summary>
    /// Puts format and arguments together, so tests compare the final text. Filtering by type also
    /// lets them check the severity of a message.
    /// </summary>
    List<string> Logged(Util.LogType type)
    {
        var texts = new List<string>();
        foreach (var e in log.Entries)
            if (e.Type == type) texts.Add(Util.FormatToText(e.Format, e.Args));
        return texts;
    }

    /// <summary>
    /// The root starts with two children, the number the clone tests count from. The socket stands
    /// 3 along x, so the position of a clone tells whether it hangs under the socket or the root.
    /// </summary>
    static (SceneObject Root, AnimationToken Token) Rig()
    {
        var root = new SceneObject("rig");
        var token = root.Add<AnimationToken>();
        var spark = new SceneObject("spark");
        spark.Transform.SetParent(root.Transform, false);
        var socket = new SceneObject("socket");
        socket.Transform.SetParent(root.Transform, false);
        socket.Transform.LocalPosition = new Vector3(3, 0, 0);
        return (root, token);
    }

    /// <summary>
    /// The spin needs list updates and so must be waiting in the list, while the show command takes
    /// effect within the call, with no update in between.
    /// </summary>
    [Fact]
    public void Command_text_runs_for_the_object_and_timed_commands_join_the_global_list()
    {
        var (root, token) = Rig();
        token.ExecToken("自转,0,1,0,90");
        Assert.False(list.isEmpty);
        list.OnUpdate();
        host.Step(0.5f);
        list.OnUpdate();
        Assert.NotEqual(Quaternion.Identity, root.Transform.LocalRotation);

        token.ExecToken("显示,0");
        Assert.False(root.ActiveSelf);
    }

    /// <summary>
    /// Empty text must leave no log entry of any type. The action warning comes only while no
    /// action is set; after that the text is handed over unchanged.
    /// </summary>
    [Fact]
    public void Unknown_commands_and_missing_actions_are_warned_and_empty_text_does_nothing()
    {
        var (_, token) = Rig();
        token.ExecToken("");
        Assert.Empty(log.Entries);

        token.ExecToken("无此命令");
        Assert.Contains("对象[rig]播放动画AnimationToken，关键字[无此命令]不存在", Logged(Util.LogType.Warning));

        token.ExecAction("开门");
        Assert.Contains("对象[rig]播放动画时，调用函数ExecAction[开门]没有设置Action<String>", Logged(Util.LogType.Warning));
        string? got = null;
        token.action = s => got = s;
        token.ExecAction("开门");
        Assert.Equal("开门", got);
    }

    /// <summary>
    /// Without a lifetime the clone is gone after the next step, taking the root from 3 children
    /// back to 2. With 2.5 s it must live through 24 steps (2.4 s) and be gone at 2.6 s; both
    /// checks keep 0.1 s away from the limit, so rounding in the summed steps does not matter. An
    /// unknown parent name falls back to the root, and an unknown source logs an error.
    /// </summary>
    [Fact]
    public void A_created_clone_lives_for_its_lifetime_under_its_parent()
    {
        var (root, token) = Rig();
        token.ExecCreate("spark");
        Assert.Equal(3, root.Transform.ChildCount);
        host.Step(0.1f);
        Assert.Equal(2, root.Transform.ChildCount);

        token.ExecCreate("spark,2.5,socket");
        var socket = root.Transform.Find("socket")!;
        var clone = Assert.Single(Enumerable.Range(0, socket.ChildCount).Select(socket.GetChild));
        Assert.Equal(new Vector3(3, 0, 0), clone.Position);
        for (int i = 0; i < 24; i++) host.Step(0.1f);
        Assert.True(clone.SceneObject);
        host.Step(0.2f);
        Assert.False(clone.SceneObject);

        token.ExecCreate("spark,0,nowhere");
        Assert.Equal(3, root.Transform.ChildCount);

        token.ExecCreate("ghost,1");
        Assert.Contains("动画回调函数AnimationToken.ExecCreate,创建对象：ghost，未找到", Logged(Util.LogType.Error));
    }

    /// <summary>
    /// The event finds ExecToken by its name, so renaming that method breaks clips without a
    /// compile error. The curve moves only x, so a change in y can come only from the command. The
    /// second step goes from 0.25 s to 0.75 s, and the event at 0.5 s must fire although no step
    /// lands on it.
    /// </summary>
    [Fact]
    public void An_animation_event_on_a_clip_runs_command_text_through_the_receiver()
    {
        var (root, _) = Rig();
        var clip = new AnimationClip { Name = "wave", WrapMode = WrapMode.Once };
        clip.SetCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.AddEvent(new AnimationEvent { Time = 0.5f, FunctionName = "ExecToken", StringParameter = "坐标,0,7,0" });
        var player = root.Add<Animation>();
        player.AddClip(clip, "wave");
        Assert.True(player.Play("wave"));

        host.Step(0.25f);
        Assert.Equal(0f, root.Transform.LocalPosition.Y);
        host.Step(0.5f);
        Assert.Equal(7f, root.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The curve starts at 2 and rises, so a y of 2 can only be the first pose. Play must set it
    /// within the call, with no step in between, and disable the animator, or the next step would
    /// move the object again.
    /// </summary>
    [Fact]
    public void The_pose_helper_freezes_the_animator_on_the_first_pose_of_a_clip()
    {
        var clip = new AnimationClip { Name = "lift" };
        clip.SetCurve("", ClipProperty.PositionY, AnimationCurve.Linear(0f, 2f, 1f, 5f));
        var controller = new AnimatorController();
        controller.AddLayer("base").AddState("lift", clip);
        var o = new SceneObject("statue");
        var animator = o.Add<Animator>();
        animator.Controller = controller;
        var help = o.Add<AnimatorHelp>();
        host.Step(0.5f);
        Assert.NotEqual(2f, o.Transform.LocalPosition.Y);

        help.Play();

        Assert.Equal(2f, o.Transform.LocalPosition.Y, 4);
        Assert.False(animator.Enabled);
        host.Step(0.5f);
        Assert.Equal(2f, o.Transform.LocalPosition.Y, 4);
        // Only the component is destroyed, so the helper lives on and must answer with a log line
        // instead of an exception.
        SceneObject.DestroyImmediate(animator);
        help.Play();
        Assert.Contains("无Animator组件", Logged(Util.LogType.Log));
    }
}
