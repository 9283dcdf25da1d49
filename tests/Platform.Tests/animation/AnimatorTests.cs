/*
 * Tests the state machine that drives an object through animator states, transitions and layers.
 * Rig builds a controller with idle, run and jump states, and its Make method attaches it to a new
 * animator; tests usually shape the controller first, then call Make, then step the host. Two
 * things are observed: the order of behaviour callbacks, journalled by Recorder, and the object's
 * X position, which tells states apart because their clips hold constant values. Animators work on
 * their own behaviour instances, so journals are read through the animator and not from the
 * recorder given to the controller.
 */
using Platform.Tests.runtime;

namespace Platform.Tests.animation;

using Platform.Animation;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public sealed class AnimatorTests
{
    /// <summary>
    /// The clips last one second by default, so at normal speed a step adds 0.25 to a state's
    /// normalized time.
    /// </summary>
    const float Dt = 0.25f;

    /// <summary>Writes what it hears, tagged, into a shared journal.</summary>
    sealed class Recorder : StateMachineBehaviour
    {
        /// <summary>
        /// Not readonly, because tests replace the list to share one journal between recorders or
        /// to start an empty one.
        /// </summary>
        public List<string> Journal = new();
        public string Label = "";
        public int Disabled;
        /// <summary>
        /// Lets a test run code in the middle of an animator's update, such as throwing or
        /// destroying objects.
        /// </summary>
        public Action<Animator>? OnUpdate;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => Journal.Add(Label + "enter:" + NameOf(info));

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer)
        {
            // Written before the hook runs, so the update is on record even when the hook throws.
            Journal.Add(Label + "update:" + NameOf(info));
            OnUpdate?.Invoke(animator);
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => Journal.Add(Label + "exit:" + NameOf(info));

        public override void OnDisabled() => Disabled++;

        /// <summary>
        /// The state info is matched by name here, so the known names are tried in turn. A test
        /// that journals a state with another name must add it to this list, or it shows up as "?".
        /// </summary>
        static string NameOf(AnimatorStateInfo info)
        {
            foreach (var n in new[] { "idle", "run", "jump", "wave", "rest" })
                if (info.IsName(n)) return n;
            return "?";
        }
    }

    static AnimationClip MoveX(float to, float length = 1f, WrapMode mode = WrapMode.Loop)
    {
        var clip = new AnimationClip { Name = "x" + to, WrapMode = mode };
        // Both keys hold the same value, so X equals the target at any clip time and a blended X
        // reveals the weights: an even mix of 0 and 10 gives 5.
        clip.SetCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0f, to, length, to));
        return clip;
    }

    /// <summary>
    /// Building and attaching are separate steps so that a test can add transitions, layers or
    /// behaviours before the animator receives the controller.
    /// </summary>
    sealed class Rig
    {
        public readonly EngineHost Host = new();
        public readonly AnimatorController Controller = new() { Name = "hero" };
        public readonly AnimatorControllerLayer Base;
        public readonly AnimatorControllerState Idle, Run, Jump;
        public readonly Recorder Layer = new() { Label = "" };
        public SceneObject Obj = null!;
        public Animator Animator = null!;

        public Rig()
        {
            Controller.AddParameter("go", AnimatorControllerParameterType.Trigger);
            Controller.AddParameter("fast", AnimatorControllerParameterType.Bool);
            Controller.AddParameter("speed", AnimatorControllerParameterType.Float).DefaultFloat = 0.5f;
            Controller.AddParameter("count", AnimatorControllerParameterType.Int).DefaultInt = 3;
            Base = Controller.AddLayer("Base");
            // Added first, idle is the state that is entered when a test sets no DefaultState.
            Idle = Base.AddState("idle", MoveX(0f));
            Run = Base.AddState("run", MoveX(10f));
            Jump = Base.AddState("jump", MoveX(20f, 1f, WrapMode.Once));
            // This instance is just the template: an animator records into its own, and the one
            // added here hears nothing.
            Base.AddBehaviour(Layer);
        }

        /// <summary>
        /// Needs Make to have run, since Animator is null before. Index 0 is the layer's recorder,
        /// also when a state has its own.
        /// </summary>
        public List<string> Journal => Animator.GetBehaviours<Recorder>()[0].Journal;

        public Animator Make()
        {
            Obj = new SceneObject("hero");
            Animator = Obj.Add<Animator>();
            Animator.Controller = Controller;
            return Animator;
        }
    }

    [Fact]
    public void Default_state_is_entered_at_the_first_update_and_parameters_have_defaults()
    {
        var rig = new Rig();
        rig.Base.DefaultState = rig.Run;
        var a = rig.Make();
        // Assigning the controller enters nothing; the enter callback waits for the first update.
        Assert.Empty(rig.Journal);
        Assert.Equal(0.5f, a.GetFloat("speed"));
        Assert.Equal(3, a.GetInteger("count"));
        rig.Host.Step(Dt);
        Assert.Equal(new[] { "enter:run", "update:run" }, rig.Journal);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("run"));
        // States answer to their short name and to the path with the layer in front; FullPathHash
        // is the hash of the second form.
        Assert.True(info.IsName("Base.run"));
        Assert.Equal(Animator.StringToHash("Base.run"), info.FullPathHash);
        Assert.Equal(Dt, info.NormalizedTime, 4);
        Assert.Equal(10f, rig.Obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Trigger_fires_a_transition_once_and_is_consumed()
    {
        var rig = new Rig();
        rig.Idle.AddTransition(rig.Run).AddCondition(AnimatorConditionMode.If, 0f, "go");
        // Both directions wait for the same trigger. If it were not consumed on firing, the third
        // step would go straight back to idle.
        rig.Run.AddTransition(rig.Idle).AddCondition(AnimatorConditionMode.If, 0f, "go");
        var a = rig.Make();
        rig.Host.Step(Dt);
        a.SetTrigger("go");
        Assert.True(a.GetBool("go"));
        rig.Host.Step(Dt);
        Assert.False(a.GetBool("go"));
        rig.Host.Step(Dt);
        // A transition without duration exits the old state, enters the new one and updates it
        // within one step; idle gets no further update.
        Assert.Equal(new[] { "enter:idle", "update:idle", "exit:idle", "enter:run", "update:run", "update:run" }, rig.Journal);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.Equal(10f, rig.Obj.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Rows are judged against the rig's defaults: speed 0.5, count 3 and fast false. A condition
    /// on an unknown parameter does not hold.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.4f, "speed", true)]
    [InlineData(AnimatorConditionMode.Less, 0.4f, "speed", false)]
    [InlineData(AnimatorConditionMode.Equals, 3f, "count", true)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, "count", false)]
    [InlineData(AnimatorConditionMode.IfNot, 0f, "fast", true)]
    [InlineData(AnimatorConditionMode.If, 0f, "fast", false)]
    [InlineData(AnimatorConditionMode.If, 0f, "missing", false)]
    public void Conditions_compare_parameters(AnimatorConditionMode mode, float threshold, string parameter, bool fires)
    {
        var rig = new Rig();
        rig.Idle.AddTransition(rig.Run).AddCondition(mode, threshold, parameter);
        // Keeps log output away from the test run while the animator deals with the missing
        // parameter.
        using var log = new LogCapture();
        var a = rig.Make();
        // One step is enough, because the default state is entered and its transitions are judged
        // in the same update.
        rig.Host.Step(Dt);
        Assert.Equal(fires, a.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }

    [Fact]
    public void All_conditions_must_hold()
    {
        var rig = new Rig();
        // AddCondition returns the transition, so calls chain and both conditions land on the same
        // one.
        rig.Idle.AddTransition(rig.Run).AddCondition(AnimatorConditionMode.If, 0f, "fast").AddCondition(AnimatorConditionMode.If, 0f, "go");
        var a = rig.Make();
        a.SetTrigger("go");
        rig.Host.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.True(a.GetBool("go")); // not consumed: the transition did not fire
        a.SetBool("fast", true);
        rig.Host.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.False(a.GetBool("go"));
    }

    [Fact]
    public void Exit_time_alone_fires_when_reached_and_exit_time_with_a_condition_waits_for_both()
    {
        var rig = new Rig();
        rig.Jump.Loop = false;
        rig.Base.DefaultState = rig.Jump;
        rig.Jump.AddTransition(rig.Idle).HasExitTime = true; // ExitTime 1
        var waits = rig.Idle.AddTransition(rig.Run);
        waits.HasExitTime = true;
        waits.ExitTime = 0.5f;
        waits.AddCondition(AnimatorConditionMode.If, 0f, "fast");
        var a = rig.Make();
        // Three steps bring jump to 0.75, short of exit time 1; the fourth reaches it and enters
        // idle at time 0.
        for (int i = 0; i < 3; i++) rig.Host.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("jump"));
        rig.Host.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        // The condition holds from here on, yet idle at 0.25 has to wait until its exit time of
        // 0.5.
        a.SetBool("fast", true);
        rig.Host.Step(Dt); // idle at 0.25
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        rig.Host.Step(Dt); // idle at 0.5
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }

    [Fact]
    public void Looping_state_with_a_fractional_exit_time_fires_in_a_later_cycle()
    {
        var rig = new Rig();
        var t = rig.Idle.AddTransition(rig.Run);
        t.HasExitTime = true;
        // In a looping state an exit time below 1 comes round again in each cycle, at 0.6, 1.6 and
        // so on. What counts is crossing such a point during a step: at 1.25 and 1.5 the trigger
        // is set, but no point is crossed.
        t.ExitTime = 0.6f;
        t.AddCondition(AnimatorConditionMode.If, 0f, "go");
        var a = rig.Make();
        for (int i = 0; i < 4; i++) rig.Host.Step(Dt); // 1.0: past 0.6 without the trigger
        a.SetTrigger("go");
        rig.Host.Step(Dt); // 1.25
        rig.Host.Step(Dt); // 1.5
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        rig.Host.Step(Dt); // 1.75 crosses 1.6
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }

    [Fact]
    public void Cross_fade_enters_at_start_updates_both_exits_at_end_and_blends_poses()
    {
        var rig = new Rig();
        var t = rig.Idle.AddTransition(rig.Run);
        // Half a second is two steps, so the fade goes 0, 0.5, 1 over the three steps that follow
        // the trigger.
        t.Duration = 0.5f;
        t.AddCondition(AnimatorConditionMode.If, 0f, "go");
        var a = rig.Make();
        rig.Host.Step(Dt);
        a.SetTrigger("go");
        rig.Host.Step(Dt);
        Assert.True(a.IsInTransition(0));
        // With a fade the new state is entered before the old one exits, and both are updated
        // meanwhile, the source first.
        Assert.Equal(new[] { "enter:idle", "update:idle", "enter:run", "update:idle", "update:run" }, rig.Journal);
        Assert.Equal(0f, rig.Obj.Transform.LocalPosition.X, 4); // fade 0 at the transition's first update
        rig.Host.Step(Dt);
        // Half way through, the pose is 0 * 0.5 + 10 * 0.5.
        Assert.Equal(5f, rig.Obj.Transform.LocalPosition.X, 3);
        Assert.Equal(0.5f, a.GetCurrentAnimatorClipInfo(0)[0].Weight, 4);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle")); // the source is current until the end
        rig.Host.Step(Dt);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.Equal(10f, rig.Obj.Transform.LocalPosition.X, 3);
        // Skip drops the five entries checked above. In the step that ends the fade idle exits
        // without another update, then run is updated alone.
        Assert.Equal(new[] { "update:idle", "update:run", "exit:idle", "update:run" }, rig.Journal.Skip(5).ToArray());
    }

    [Fact]
    public void Any_state_transitions_come_first_and_never_re_enter_their_own_destination()
    {
        var rig = new Rig();
        // Both transitions wait for the same bool, which stays true, so reaching jump shows that
        // the any-state list goes first. The second step would enter jump again if a state could
        // be its own any-state destination.
        rig.Base.AddAnyStateTransition(rig.Jump).AddCondition(AnimatorConditionMode.If, 0f, "fast");
        rig.Idle.AddTransition(rig.Run).AddCondition(AnimatorConditionMode.If, 0f, "fast");
        var a = rig.Make();
        a.SetBool("fast", true);
        rig.Host.Step(Dt);
        rig.Host.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("jump"));
        Assert.Equal(1, rig.Journal.Count(e => e == "enter:jump"));
    }

    [Fact]
    public void Play_enters_at_once_also_the_same_state_at_the_next_update()
    {
        var rig = new Rig();
        var a = rig.Make();
        rig.Host.Step(Dt);
        rig.Host.Step(Dt);
        a.Play("idle");
        // Play only queues the request: the time is still that of the two earlier steps until the
        // next update.
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // An update of zero seconds carries out the queued Play without advancing time, so the
        // restarted state stands at exactly 0.
        a.Update(0f);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // Playing the current state again is a real restart, with an exit and a new enter.
        Assert.Equal(new[] { "enter:idle", "update:idle", "update:idle", "exit:idle", "enter:idle", "update:idle" }, rig.Journal);
        a.Play("Base.run", 0, 0.5f);
        rig.Host.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("run"));
        // It started at 0.5 and the step added 0.25.
        Assert.Equal(0.75f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        a.Play(Animator.StringToHash("jump"));
        a.Update(0f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("jump"));
    }

    [Fact]
    public void Play_before_the_first_update_replaces_the_default_state()
    {
        var rig = new Rig();
        var a = rig.Make();
        a.Play("run");
        rig.Host.Step(Dt);
        // The request takes the place of the default state, so idle is neither entered nor exited.
        Assert.Equal(new[] { "enter:run", "update:run" }, rig.Journal);
    }

    [Fact]
    public void Unknown_names_warn_once_and_do_nothing()
    {
        var rig = new Rig();
        var a = rig.Make();
        rig.Host.Step(Dt);
        using var log = new LogCapture();
        a.SetTrigger("nope");
        a.SetFloat("nope", 1f);
        a.Play("nowhere");
        Assert.False(a.GetBool("nope"));
        // One warning for each of the four calls above, including the read by GetBool, which falls
        // back to false.
        Assert.Equal(4, log.Count(LogKind.Warning));
        a.Update(Dt);
        // The failed Play queued nothing, so the update leaves idle running.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Equal(-1, a.GetLayerIndex("nope"));
        Assert.False(a.IsInTransition(3));
        Assert.Equal(default, a.GetCurrentAnimatorStateInfo(3));
        Assert.Empty(a.GetCurrentAnimatorClipInfo(-1));
        // The four from before plus three from the lookups in between. The calls below come after
        // this count and are not covered by it.
        Assert.Equal(7, log.Count(LogKind.Warning));
        var bare = new SceneObject("bare").Add<Animator>();
        // An animator without a controller must take updates and parameter writes without
        // throwing.
        bare.Update(Dt);
        bare.SetBool("x", true);
        Assert.Equal(0, bare.LayerCount);
        Assert.Equal(0, a.GetLayerIndex("Base"));
    }

    [Fact]
    public void Non_loop_state_holds_at_one_and_state_length_follows_speed()
    {
        var rig = new Rig();
        rig.Base.DefaultState = rig.Jump;
        rig.Jump.Speed = 2f;
        var none = rig.Base.AddState("wave");
        var a = rig.Make();
        rig.Host.Step(Dt);
        var info = a.GetCurrentAnimatorStateInfo(0);
        // The one-second clip at state speed 2 lasts 0.5 s, so a step of 0.25 s covers half of it.
        Assert.Equal(0.5f, info.Length, 4);
        Assert.Equal(0.5f, info.NormalizedTime, 4);
        // Unheld, this step would take the time to 0.5 + 1 / 0.5 = 2.5. The state does not loop,
        // because its clip's mode is Once, so it stays at 1.
        rig.Host.Step(1f);
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        a.Play("wave");
        a.Speed = 0.5f;
        rig.Host.Step(Dt);
        // The animator's own speed of 0.5 slows the time below, 0.25 * 0.5 = 0.125, but does not
        // change the reported length.
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo(0).Length); // no clip: one second
        Assert.Equal(0.125f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Empty(a.GetCurrentAnimatorClipInfo(0));
        Assert.Same(none.Clip, null);
    }

    [Fact]
    public void Later_layers_cover_earlier_ones_by_their_weight()
    {
        var rig = new Rig();
        var upper = rig.Controller.AddLayer("Upper");
        upper.DefaultWeight = 0.25f;
        upper.AddState("wave", MoveX(100f));
        var a = rig.Make();
        // Changed after the animator already had the controller, and so not relied on: the Play
        // call below picks run explicitly.
        rig.Base.DefaultState = rig.Run;
        a.Controller = rig.Controller; // same controller: no rebuild
        a.Play("run", 0);
        rig.Host.Step(Dt);
        // The upper layer covers a quarter of the way from 10 to 100, which gives 32.5.
        Assert.Equal(10f + (100f - 10f) * 0.25f, rig.Obj.Transform.LocalPosition.X, 3);
        a.SetLayerWeight(1, 1f);
        a.SetLayerWeight(0, 0f); // the first layer always weighs one
        rig.Host.Step(Dt);
        Assert.Equal(100f, rig.Obj.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, a.GetLayerWeight(0));
        Assert.Equal("Upper", a.GetLayerName(1));
        Assert.Equal(2, a.LayerCount);
    }

    /// <summary>
    /// Two steps of 0.5 s at half time scale: Normal counts 2 * 0.25, UnscaledTime 2 * 0.5, and the
    /// physics row expects 2 * 0.1, one FixedDelta for each of the two frames. The looping state's
    /// normalized time keeps counting, so 1 does not wrap to 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 0.2f)]
    public void Update_modes_pick_their_clock(AnimatorUpdateMode mode, float expected)
    {
        var rig = new Rig();
        var a = rig.Make();
        a.UpdateMode = mode;
        rig.Host.FixedDelta = 0.1f;
        EngineTime.TimeScale = 0.5f;
        try
        {
            rig.Host.Step(0.5f);
            rig.Host.Step(0.5f);
        }
        finally
        {
            // TimeScale is static, so it is put back even when a step throws, or later tests would
            // run at half speed.
            EngineTime.TimeScale = 1f;
        }
        Assert.Equal(expected, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4); // two frames
    }

    [Fact]
    public void Each_animator_has_its_own_behaviours_and_disabling_tells_them_all()
    {
        var rig = new Rig();
        var stateRecorder = new Recorder { Label = "s:" };
        rig.Run.AddBehaviour(stateRecorder);
        var first = rig.Make();
        var second = new SceneObject("other").Add<Animator>();
        second.Controller = rig.Controller;
        var mine = first.GetBehaviours<Recorder>();
        var theirs = second.GetBehaviours<Recorder>();
        // One instance comes from the layer and one from the run state, though run has never been
        // entered.
        Assert.Equal(2, mine.Length);
        Assert.DoesNotContain(rig.Layer, mine);
        Assert.DoesNotContain(mine[0], theirs);
        // A fresh list makes the final check mean that nothing was written by this animator after
        // its destruction.
        mine[0].Journal = new List<string>();
        first.Enabled = false;
        Assert.All(mine, b => Assert.Equal(1, b.Disabled));
        Assert.All(theirs, b => Assert.Equal(0, b.Disabled));
        first.Enabled = true;
        SceneObject.DestroyImmediate(first.SceneObject);
        // The animator was enabled again, so destroying it disables it a second time and raises
        // the count from 1 to 2.
        Assert.All(mine, b => Assert.Equal(2, b.Disabled));
        rig.Host.Step(Dt);
        Assert.Empty(mine[0].Journal);
        Assert.Equal(0, rig.Layer.Disabled);
    }

    [Fact]
    public void Layer_behaviours_hear_every_state_and_state_behaviours_only_theirs()
    {
        var rig = new Rig();
        rig.Run.AddBehaviour(new Recorder { Label = "s:" });
        rig.Idle.AddTransition(rig.Run).AddCondition(AnimatorConditionMode.If, 0f, "go");
        var a = rig.Make();
        var behaviours = a.GetBehaviours<Recorder>();
        var shared = new List<string>();
        // One common list shows the order across recorders, which separate journals would hide.
        foreach (var b in behaviours) b.Journal = shared;
        rig.Host.Step(Dt);
        a.SetTrigger("go");
        rig.Host.Step(Dt);
        // For the same event the layer's recorder is called before the state's own, whose entries
        // carry the "s:" label. Nothing with that label appears while idle runs.
        Assert.Equal(new[] { "enter:idle", "update:idle", "exit:idle", "enter:run", "s:enter:run", "update:run", "s:update:run" }, shared);
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_others_still_run()
    {
        var rig = new Rig();
        var a = rig.Make();
        var other = new SceneObject("other").Add<Animator>();
        other.Controller = rig.Controller;
        // Set on this animator's own instance, so the second animator does not throw although both
        // use the same controller.
        a.GetBehaviours<Recorder>()[0].OnUpdate = _ => throw new InvalidOperationException("bad");
        using var log = new LogCapture();
        rig.Host.Step(Dt);
        rig.Host.Step(Dt);
        // The behaviour throws once in each of the two steps, and it is not switched off after the
        // first failure.
        Assert.Equal(2, log.Count(LogKind.Error));
        Assert.Equal(2 * Dt, other.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // The failing animator's own time moves on as well, so an exception does not cost it the
        // step.
        Assert.Equal(2 * Dt, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Animators_destroyed_or_added_during_the_step_are_safe()
    {
        var rig = new Rig();
        var a = rig.Make();
        var victim = new SceneObject("victim").Add<Animator>();
        victim.Controller = rig.Controller;
        Animator? added = null;
        // During one update this destroys another animator, creates a new one and asks for its own
        // object to be destroyed, changing the set of animators while it is being stepped.
        a.GetBehaviours<Recorder>()[0].OnUpdate = self =>
        {
            // A scene object or component converts to false once destroyed, so the victim is
            // destroyed just once even if this hook runs again.
            if (victim) SceneObject.DestroyImmediate(victim.SceneObject);
            if (added == null)
            {
                added = new SceneObject("late").Add<Animator>();
                added.Controller = rig.Controller;
            }
            SceneObject.Destroy(self.SceneObject);
        };
        using var log = new LogCapture();
        rig.Host.Step(Dt);
        rig.Host.Step(Dt);
        Assert.Equal(0, log.Count(LogKind.Error));
        Assert.False(a.SceneObject);
        // Two steps have run but the late animator shows one: it is not updated in the step that
        // created it.
        Assert.Equal(Dt, added!.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void String_hash_is_stable_fnv_over_utf16()
    {
        // The constant is the FNV offset basis, the hash before any character is mixed in. It is
        // larger than int.MaxValue, so unchecked is needed to wrap it to the negative int
        // -2128831035.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
        Assert.Equal(Animator.StringToHash("run"), Animator.StringToHash("run"));
        Assert.NotEqual(Animator.StringToHash("run"), Animator.StringToHash("Run"));
        // Characters outside ASCII must count in the hash too, or such state names would be
        // mistaken for one another.
        Assert.NotEqual(Animator.StringToHash("走"), Animator.StringToHash("跑"));
    }
}
