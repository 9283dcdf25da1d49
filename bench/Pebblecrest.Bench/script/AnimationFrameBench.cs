/*
 * Loads the engine with parsed text commands and with animators bridged to registered state
 * actions, then measures whole frames. Setup registers the two states before any bridge names
 * them, starts the commands on one shared running list and plays warm-up frames through the same
 * Frame method that is measured. Frame fires a few triggers, steps the engine and then updates the
 * command list itself. The frame counter runs on from warm-up into measurement, so the trigger
 * rotation is not restarted.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.script;

/// <summary>
/// One frame with 500 running animation commands (turns, scales, moves, orbits, spins, atlas flip-books,
/// billboards, fades) and 100 animators whose state bridges switch command actions as triggers fire.
/// Steady frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBench
{
    /// <summary>
    /// Setup cycles through these ten lines, so 500 commands run each line on 50 objects.
    /// </summary>
    static readonly string[] Texts =
    [
        "模型角度,0,90,0,100000", "缩放,1,1,3,1", "模型比例,3,5,7,100000", "移动,1,4,0,0,1", "公转,0,1,0,1,2",
        "自转,0,1,0,90", "动画,0.1,4,4,1", "公告牌", "透明,1,0,1,1", "自转,1,0,0,45,100000",
    ];

    /// <summary>
    /// The same two strings are registry keys, controller state names and the bridge's state names,
    /// so a change must reach all three uses.
    /// </summary>
    const string Idle = "基准待机", Run = "基准奔跑";

    EngineHost host = null!;
    readonly TokenIntance list = new();
    readonly List<Animator> animators = new();
    int frame;

    [Params(500)]
    public int Commands;

    [Params(100)]
    public int Animators;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        Util.logger = new LoggerNull();
        host = new EngineHost();
        var camera = new SceneObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Add<Camera>();
        camera.Transform.Position = new Vector3(0, 5, -20);
        var registry = TokenGame.I;
        // The registry is reached through a shared instance, so a key that is already present is
        // left alone and a repeated Setup does not register it twice.
        foreach (var key in new[] { Idle, Run })
            if (registry.Find(key) == null) registry.Regedit(new BenchState { Key = key }, "状态");
        for (int i = 0; i < Commands; i++)
        {
            var o = new SceneObject("animated " + i);
            o.Add<MeshRenderer>();
            registry.Parse(Texts[i % Texts.Length], true)!.Exec(o, null, list);
        }
        var controller = BuildController();
        for (int i = 0; i < Animators; i++)
        {
            var o = new SceneObject("animator " + i);
            // The object stays inactive until the controller and the bridge's layer table are in
            // place, so the components become active fully configured.
            o.SetActive(false);
            var animator = o.Add<Animator>();
            animator.Controller = controller;
            var bridge = o.Add<StateAnimator>();
            bridge.useAction = false;
            bridge.layerState =
            [
                new StateAnimator.LayerState { layerIndex = 0, stateName = [Idle, Run] },
                new StateAnimator.LayerState { layerIndex = 1, stateName = [Idle, Run] },
            ];
            o.SetActive(true);
            animators.Add(animator);
        }
        for (int i = 0; i < 120; i++) Frame(); // every trigger has fired and every transition run once
    }

    /// <summary>
    /// Builds one controller that all the animators share. Both layers use the same clip and listen
    /// to the same Go trigger; the way back to idle has no condition, only an exit time, so nothing
    /// else has to be fired.
    /// </summary>
    static AnimatorController BuildController()
    {
        var clip = new AnimationClip { Name = "bob" };
        clip.SetCurve("", ClipProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var controller = new AnimatorController { Name = "bench" };
        controller.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        for (int l = 0; l < 2; l++)
        {
            var layer = controller.AddLayer("layer" + l);
            var idle = layer.AddState(Idle, clip);
            idle.Loop = true;
            var run = layer.AddState(Run, clip);
            idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0f, "Go");
            var back = run.AddTransition(idle);
            back.HasExitTime = true;
            back.ExitTime = 0.5f;
            layer.AddBehaviour(new StateAnimatorEnter());
        }
        return controller;
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        // Starts at a rotating offset and strides by 20, which spreads the triggers evenly: with
        // 100 animators, frame 21 fires numbers 1, 21, 41, 61 and 81. An animator's turn comes
        // once in 20 frames, so the 120 warm-up frames trigger it six times.
        for (int i = frame % 20; i < animators.Count; i += 20) animators[i].SetTrigger("Go");
        host.Step(1f / 60f);
        list.OnUpdate();
    }

    /// <summary>A state action that counts its enters.</summary>
    sealed class BenchState : StateAnimatorAction
    {
        public string Key = "";
        int enters;

        /// <summary>
        /// Answers with the instance's own key when the name is asked for, which lets one class
        /// stand for both states.
        /// </summary>
        public override string GetDetail(bool is_name) => is_name ? Key : "无参";

        public override bool Parse(ParseParam param) => true;

        public override void OnEnter() => enters++;
    }
}
