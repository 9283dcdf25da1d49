/*
 * Measures a frame of animation work driven through both animation components. Setup builds one
 * controller and one looping clip, shared by all the objects, then runs Frame itself as the
 * warm-up, so the measured frames continue from the same counter and animation state. Frame raises
 * a trigger on every animator at a fixed interval and then steps the host, which keeps the state
 * machines moving between states during the measurement.
 */
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.engine;

/// <summary>
/// One headless frame with 100 animators (two layers, a few states, triggers flipping them between states) and 100
/// legacy animations looping a clip with an event.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    EngineHost host = null!;
    readonly List<Animator> animators = new();
    /// <summary>
    /// Counts warm-up and measured frames alike; Frame derives the trigger rhythm from it.
    /// </summary>
    int frame;

    [Params(100)]
    public int Count;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        var controller = BuildController();
        var clip = Clip("walk", 1f);
        clip.WrapMode = WrapMode.Loop;
        // The event is tied to StepListener only by this method name, so the two must be renamed
        // together.
        clip.AddEvent(new AnimationEvent { Time = 0.5f, FunctionName = "OnStep", StringParameter = "left" });
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject("animated");
            // The name must match the path given to the wave clip, whose curves address this
            // child.
            var arm = new SceneObject("Arm");
            arm.Transform.SetParent(o.Transform, false);
            var a = o.Add<Animator>();
            a.Controller = controller;
            animators.Add(a);

            var legacy = new SceneObject("legacy");
            legacy.Add<StepListener>();
            var anim = legacy.Add<Animation>();
            anim.AddClip(clip, clip.Name);
            anim.Play("walk");
        }
        // At 1/60 s a frame this is about 6.7 s of animation, with five rest and five attack
        // triggers; the last attack is set in the final warm-up frame.
        for (int i = 0; i < 400; i++) Frame(); // every state, transition and event has run once
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        if (frame % 40 == 0)
        {
            // The division comes before the mask, so frame 40 gives 1 and sets rest, frame 80
            // gives 2 and sets attack, and they keep alternating.
            for (int i = 0; i < animators.Count; i++) animators[i].SetTrigger((frame / 40 & 1) == 0 ? "attack" : "rest");
        }
        // A fixed step ties animation progress to the frame count rather than to how fast the
        // machine runs.
        host.Step(1f / 60f);
    }

    static AnimatorController BuildController()
    {
        var c = new AnimatorController { Name = "bench" };
        c.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("rest", AnimatorControllerParameterType.Trigger);
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        var body = c.AddLayer("Body");
        var idle = body.AddState("idle", Clip("idle", 1f));
        idle.Loop = true;
        var attack = body.AddState("attack", Clip("attack", 0.5f));
        var hit = body.AddState("hit", Clip("hit", 0.3f));
        idle.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, "attack").Duration = 0.1f;
        attack.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0f, "rest");
        // Attack can leave by the rest trigger or by exit time, which falls at 0.9 of its 0.5 s
        // clip: 0.45 s, or 27 frames.
        var back = attack.AddTransition(hit);
        back.HasExitTime = true;
        back.ExitTime = 0.9f;
        hit.AddTransition(idle).HasExitTime = true;
        body.AddBehaviour(new Counter());
        var arm = c.AddLayer("Arm");
        arm.DefaultWeight = 0.5f;
        var wave = arm.AddState("wave", Clip("wave", 0.8f, "Arm"));
        wave.Loop = true;
        var still = arm.AddState("still");
        wave.AddTransition(still).AddCondition(AnimatorConditionMode.If, 0f, "rest");
        // Nothing here sets speed, so this condition depends on its starting value; zero already
        // passes the threshold of -1.
        still.AddTransition(wave).AddCondition(AnimatorConditionMode.Greater, -1f, "speed").Duration = 0.2f;
        return c;
    }

    /// <summary>
    /// An empty path puts the curves on the animated object itself, a name puts them on that child.
    /// All three curves end at the given length.
    /// </summary>
    static AnimationClip Clip(string name, float length, string path = "")
    {
        var clip = new AnimationClip { Name = name };
        clip.SetCurve(path, ClipProperty.PositionY, AnimationCurve.Linear(0f, 0f, length, 1f));
        clip.SetCurve(path, ClipProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(length * 0.5f, 30f), new Keyframe(length, 0f)));
        clip.SetCurve(path, ClipProperty.ScaleX, AnimationCurve.Linear(0f, 1f, length, 1.2f));
        return clip;
    }

    sealed class Counter : StateMachineBehaviour
    {
        public int Entered, Updated;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entered++;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updated++;
    }

    sealed class StepListener : Component
    {
        public int Steps;

        /// <summary>
        /// Reached through the clip's event with its string parameter, so "left" adds 4.
        /// </summary>
        void OnStep(string foot) => Steps += foot.Length;
    }
}
