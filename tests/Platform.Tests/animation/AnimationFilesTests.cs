/*
 * Checks that clip and controller files written as JSON turn into working animation objects. The
 * constructor writes both sample files to a temporary folder, points the static asset folder at it
 * and registers the behaviour type that the controller names; the tests then load by path without
 * extension. Some tests inspect the loaded objects, one lets components load the files and steps
 * the engine, and the rest feed in broken text and look at the captured log. xUnit builds a new
 * instance for each test case, so folder, log capture and registration are set up again each time.
 */
using Platform.Tests.runtime;

namespace Platform.Tests.animation;

using Platform.Animation;
using Platform.Assets;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// Asset folder is static state, so these tests share a collection with the other engine tests:
/// xUnit does not run classes of one collection in parallel.
/// </summary>
[Collection("Engine")]
public sealed class AnimationFilesTests : IDisposable
{
    /// <summary>
    /// Target for behaviour settings read from JSON. Its members mix types and mix fields with a
    /// property, so the loader has to handle both kinds. The type must be registered before a
    /// controller naming it is read.
    /// </summary>
    public sealed class Footsteps : StateMachineBehaviour
    {
        public string Sound = "";
        public float Volume;
        public int Count { get; set; }
        public bool Loud;
        public int Entered;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entered++;
    }

    /// <summary>
    /// Keys come in two shapes: [time, value] on the linear curve, and four numbers on the other,
    /// where the two zeros act as flat tangents. The comment inside the JSON is deliberate, since
    /// the reader has to accept it.
    /// </summary>
    const string RunClip = """
        { "name": "run", "wrapMode": "Loop",
          // the body bobs up and down
          "curves": [ { "path": "", "property": "PositionY", "linear": true, "keys": [[0, 0], [0.5, 1], [1, 0]] },
                      { "path": "Arm", "property": "ScaleX", "keys": [[0, 1, 0, 0], [1, 3, 0, 0]] } ],
          "events": [ { "time": 0.5, "function": "OnStep", "parameter": "right" } ] }
        """;

    /// <summary>
    /// The idle state's transition names run before run is declared, so names can be resolved only
    /// once the layer's states are known. The run state gives no loop value and takes it from its
    /// clip.
    /// </summary>
    const string HeroController = """
        { "name": "hero",
          "parameters": [ { "name": "speed", "type": "Float", "default": 0.25 },
                          { "name": "jump", "type": "Trigger" },
                          { "name": "grounded", "type": "Bool", "default": true } ],
          "layers": [ { "name": "Base", "defaultState": "idle",
                        "behaviours": [ { "type": "Footsteps", "Sound": "step", "Volume": 0.5, "Count": 2, "Loud": true } ],
                        "anyState": [ { "to": "jump", "conditions": [ { "parameter": "jump", "mode": "If" } ] } ],
                        "states": [ { "name": "idle", "tag": "calm",
                                      "transitions": [ { "to": "run", "duration": 0.2,
                                                         "conditions": [ { "parameter": "speed", "mode": "Greater", "threshold": 0.5 } ] } ] },
                                    { "name": "run", "clip": "anim/run", "speed": 2 },
                                    { "name": "jump", "loop": false,
                                      "transitions": [ { "to": "idle", "hasExitTime": true, "exitTime": 1 } ] } ] },
                      { "name": "Face", "weight": 0.5, "states": [ { "name": "blink" } ] } ] }
        """;

    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public AnimationFilesTests()
    {
        folder.Write("resources/anim/run.anim", RunClip);
        folder.Write("resources/anim/hero.controller", HeroController);
        AssetFolder.Set(folder.Path);
        StateMachineBehaviourTypes.Register<Footsteps>();
    }

    /// <summary>
    /// Clears the static asset folder before deleting the directory, so that later tests are not
    /// left pointing at a path that is gone.
    /// </summary>
    public void Dispose()
    {
        AssetFolder.Set(null);
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Clip_file_loads_curves_wrap_mode_and_events()
    {
        _ = new EngineHost();
        var clip = BuiltinResources.Load<AnimationClip>("anim/run")!;
        Assert.Equal("run", clip.Name);
        Assert.Equal(WrapMode.Loop, clip.WrapMode);
        Assert.Equal(1f, clip.Length);
        var e = Assert.Single(clip.Events);
        Assert.Equal(("OnStep", "right", 0.5f), (e.FunctionName, e.StringParameter, e.Time));
        var obj = new SceneObject("hero");
        var arm = new SceneObject("Arm");
        // Curves find children by path, so the object must be named Arm and parented before
        // sampling.
        arm.Transform.SetParent(obj.Transform, false);
        clip.SampleAnimation(obj, 0.25f);
        // The line from (0, 0) to (0.5, 1) is half way at 0.25, giving 0.5.
        Assert.Equal(0.5f, obj.Transform.LocalPosition.Y, 4);
        // Flat tangents make an S-curve: 1 + 2 * (3 * 0.25² - 2 * 0.25³) = 1 + 2 * 0.15625 =
        // 1.3125. A straight line would give 1.5.
        Assert.Equal(1.3125f, arm.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Controller_file_loads_parameters_layers_states_transitions_and_behaviours()
    {
        _ = new EngineHost();
        var c = BuiltinResources.Load<AnimatorController>("anim/hero")!;
        Assert.Equal(3, c.Parameters.Count);
        Assert.Equal(0.25f, c.Parameters[0].DefaultFloat);
        Assert.True(c.Parameters[2].DefaultBool);
        var layer = c.Layers[0];
        Assert.Equal("idle", layer.DefaultState!.Name);
        Assert.Equal("calm", layer.States[0].Tag);
        var run = layer.States[1];
        Assert.Equal(2f, run.Speed);
        Assert.True(run.Loop); // from the clip
        Assert.Equal("run", run.Clip!.Name);
        var t = layer.States[0].Transitions[0];
        // Comparing with the run object itself shows that the destination is the layer's own state
        // and not a second one of the same name.
        Assert.Equal((run, 0.2f, false), (t.Destination, t.Duration, t.HasExitTime));
        Assert.Equal(new AnimatorCondition(AnimatorConditionMode.Greater, 0.5f, "speed"), t.Conditions[0]);
        Assert.True(layer.States[2].Transitions[0].HasExitTime);
        Assert.Equal("jump", layer.AnyStateTransitions[0].Destination!.Name);
        var b = Assert.IsType<Footsteps>(Assert.Single(layer.Behaviours));
        Assert.Equal(("step", 0.5f, 2, true), (b.Sound, b.Volume, b.Count, b.Loud));
        Assert.Equal(0.5f, c.Layers[1].DefaultWeight);
    }

    [Fact]
    public void Components_load_their_files_by_path_and_run_them()
    {
        var host = new EngineHost();
        var obj = new SceneObject("hero");
        var animator = obj.Add<Animator>();
        Assert.Null(animator.Controller);
        var later = new SceneObject("later");
        // Keeping the object inactive lets the paths be set before the components wake; activation
        // then loads both files and starts the clip.
        later.SetActive(false);
        var fromPath = later.Add<Animator>();
        fromPath.ControllerPath = "anim/hero";
        var anim = later.Add<Animation>();
        anim.ClipPaths = ["anim/run", "anim/missing"];
        later.SetActive(true);
        Assert.NotNull(fromPath.Controller);
        Assert.True(anim.IsPlaying("run"));
        Assert.Equal(1, log.Count(LogKind.Warning)); // the missing clip
        fromPath.SetFloat("speed", 1f);
        // One step enters idle and, as speed 1 is above 0.5, also starts the 0.2 s fade to run.
        host.Step(0.25f);
        Assert.True(fromPath.IsInTransition(0));
        Assert.Equal(2, fromPath.GetBehaviours<Footsteps>()[0].Entered); // idle, then run at the fade's start
        // Speed goes back to 0 so that idle does not leave for run again once the jump has
        // returned to it.
        fromPath.SetFloat("speed", 0f);
        fromPath.SetTrigger("jump");
        for (int i = 0; i < 3; i++) host.Step(0.25f); // the fade ends, then the any-state jump fires
        Assert.True(fromPath.GetCurrentAnimatorStateInfo(0).IsName("jump"));
        for (int i = 0; i < 4; i++) host.Step(0.25f); // a second without a clip, then back by exit time
        Assert.True(fromPath.GetCurrentAnimatorStateInfo(0).IsTag("calm"));

        // paths set in code after wake-up are loaded too
        animator.ControllerPath = "anim/hero";
        var late = obj.Add<Animation>();
        late.ClipPaths = ["anim/run"];
        host.Step(0.25f);
        // Two layers prove that the controller was loaded, because an animator without one reports
        // zero.
        Assert.Equal(2, animator.LayerCount);
        Assert.NotNull(late.GetClip("run"));
    }

    /// <summary>
    /// In order: text that is not JSON, a root that is not an object, an unknown property, a key
    /// with a time but no value, and an event without a function.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("{ \"curves\": [ { \"property\": \"Wobble\", \"keys\": [] } ] }")]
    [InlineData("{ \"curves\": [ { \"property\": \"PositionX\", \"keys\": [[1]] } ] }")]
    [InlineData("{ \"events\": [ { \"time\": 1 } ] }")]
    public void Broken_clip_files_read_as_nothing_with_the_reason_logged(string text)
    {
        _ = new EngineHost();
        folder.Write("resources/anim/bad.anim", text);
        Assert.Null(BuiltinResources.Load<AnimationClip>("anim/bad"));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error && e.Text.Contains("bad.anim"));
    }

    /// <summary>
    /// In order: a transition to a state that does not exist, an unknown parameter type, a default
    /// state that does not exist, and no layers at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"layers\": [ { \"states\": [ { \"name\": \"a\", \"transitions\": [ { \"to\": \"b\" } ] } ] } ] }")]
    [InlineData("{ \"parameters\": [ { \"name\": \"p\", \"type\": \"Vector\" } ], \"layers\": [] }")]
    [InlineData("{ \"layers\": [ { \"defaultState\": \"x\", \"states\": [] } ] }")]
    [InlineData("{ \"name\": \"no layers\" }")]
    public void Broken_controller_files_read_as_nothing(string text)
    {
        _ = new EngineHost();
        folder.Write("resources/anim/bad.controller", text);
        Assert.Null(BuiltinResources.Load<AnimatorController>("anim/bad"));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error);
    }

    [Fact]
    public void Unknown_behaviour_types_and_fields_are_left_out_with_a_warning()
    {
        // Reads text directly, without a file. An unknown behaviour type or field costs just that
        // entry, not the controller, so error stays null.
        var c = AnimationFiles.ReadController(
            "{ \"layers\": [ { \"behaviours\": [ { \"type\": \"Nobody\" }, { \"type\": \"Footsteps\", \"Nope\": 1 } ], \"states\": [ { \"name\": \"a\" } ] } ] }",
            "x", out var error);
        Assert.Null(error);
        Assert.IsType<Footsteps>(Assert.Single(c!.Layers[0].Behaviours));
        // One warning is for the type Nobody and one for the field Nope.
        Assert.Equal(2, log.Count(LogKind.Warning));
    }
}
