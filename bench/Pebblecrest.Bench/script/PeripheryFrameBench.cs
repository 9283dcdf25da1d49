/*
 * Builds Count sets of a timeline stage, a skinned arm, a pose-event model, a scale tween and a
 * value chase, then measures frames over all of them. The engine step comes first; Frame then does
 * by hand what it drives itself: bending the elbows, preparing the skins for drawing, updating the
 * models and retargeting the chases. Setup runs the same Frame for 240 steps, four seconds of
 * engine time, before measurement. The frame counter carries on from there, so the bend and the
 * chase targets continue without a jump.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.script;

/// <summary>
/// One headless frame of the framework's periphery, each kind <see cref="Count"/> times: looping timeline directors
/// whose action clips move objects, skinned two-bone meshes bent as the device draws them, table-driven models
/// running looping pose events, and scale tweens and value chases. Steady frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PeripheryFrameBench
{
    EngineHost host = null!;
    /// <summary>
    /// The four lists are filled together in Setup, one entry per set, and Frame walks them with a
    /// single index.
    /// </summary>
    readonly List<SkinnedMeshRenderer> skins = new();
    readonly List<Transform> elbows = new();
    readonly List<ModelBase> models = new();
    readonly List<TweenValueFloat> chases = new();
    int frame;

    [Params(50)]
    public int Count;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        Util.logger = new LoggerNull();
        host = new EngineHost();
        var timeline = new TimelineAsset { Name = "bench" };
        var actions = timeline.AddTrack("Actions");
        actions.AddClip("Slide", 0.0, 1.0, new ActionPlayableAsset { param = "slide", useUpdate = true });
        actions.AddClip("Lift", 0.5, 1.0, new ActionPlayableAsset { param = "lift", useUpdate = true });
        timeline.AddTrack("Lamp", TrackKind.Activation).AddClip("On", 0.25, 1.0);
        for (int i = 0; i < Count; i++)
        {
            var stage = new SceneObject("Stage");
            var receiver = stage.Add<ActionPlayableSceneObject>();
            receiver.PrepareFrame = Move;
            var director = stage.Add<PlayableDirector>();
            director.ExtrapolationMode = DirectorWrapMode.Loop;
            // Index 1 is the Lamp track because it was added second; reordering the AddTrack calls
            // would bind the lamp to the wrong track. The timeline is shared, while the binding is
            // made on each director, so each stage gets a lamp of its own.
            director.SetGenericBinding(timeline.Tracks[1], new SceneObject("Lamp"));
            director.Play(timeline);

            skins.Add(Arm(out var elbow));
            elbows.Add(elbow);

            var model = new PoseProbe();
            model.Loop();
            models.Add(model);

            new SceneObject("Pulse").Add<TweenScale>();
            var chase = new SceneObject("Chase").Add<TweenValueFloat>();
            chase.速度类型 = TweenValueFloat.SpeedType.插值;
            chases.Add(chase);
        }
        for (int i = 0; i < 240; i++) Frame(); // every clip, pose event and tween has run once
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        host.Step(1f / 60f);
        // The angle grows by 0.01 radians a frame, so the skin is prepared for a new pose each
        // time instead of repeating the last one.
        var bend = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f * frame);
        for (int i = 0; i < skins.Count; i++)
        {
            elbows[i].LocalRotation = bend;
            skins[i].PrepareDraw();
            models[i].Update();
            // The target changes once in 60 frames, alternating between 10 and 0: frame 60 gives 1
            // and so 10, frame 120 gives 2, whose low bit is 0. The chases thus keep having
            // somewhere to go.
            if (frame % 60 == 0) chases[i].目标值 = (frame / 60 & 1) * 10f;
        }
    }

    /// <summary>
    /// Ignores which clip called it, so both action clips push the stage along X by the frame's
    /// delta time.
    /// </summary>
    static void Move(ActionPlayableSceneObject receiver, ActionPlayableBehaviour clip, FrameData info)
    {
        var t = receiver.Transform;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X + info.DeltaTime, p.Y, p.Z);
    }

    static SkinnedMeshRenderer Arm(out Transform elbow)
    {
        var root = new SceneObject("Arm");
        var shoulder = new SceneObject("Shoulder").Transform;
        shoulder.SetParent(root.Transform, false);
        elbow = new SceneObject("Elbow").Transform;
        elbow.SetParent(shoulder, false);
        // The elbow must be placed before the bind poses are taken below, since they are computed
        // from the bones' current transforms.
        elbow.LocalPosition = new Vector3(1, 0, 0);
        var cube = PrimitiveMesh.Create(PrimitiveKind.Cube);
        var weights = new BoneWeight[cube.VertexCount];
        // Vertices with positive X follow bone 1, the elbow, and the rest bone 0, the shoulder.
        // These numbers index both BindPoses and Bones, so the two arrays must keep the same
        // order.
        for (int i = 0; i < weights.Length; i++) weights[i] = BoneWeight.One(cube.Vertices[i].X > 0f ? 1 : 0);
        cube.BoneWeights = weights;
        cube.BindPoses = [SkinnedMeshRenderer.BindPoseOf(shoulder, root.Transform), SkinnedMeshRenderer.BindPoseOf(elbow, root.Transform)];
        var smr = root.Add<SkinnedMeshRenderer>();
        smr.SharedMesh = cube;
        smr.Bones = [shoulder, elbow];
        return smr;
    }

    sealed class PoseProbe : ModelBase
    {
        int heard;

        public PoseProbe() => PoseEvent = (_, _) => heard++;

        public void Loop() => _PoseEvent("walk", true, PoseKeyEvent.All, 1f, [0.25f, 0.75f]);
    }
}
