using System.Numerics;
using VOX;

/// <summary>
/// The timeline demo's receiver: its <see cref="ActionPlayableSceneObject"/> hears the director's action clips,
/// and each clip moves its parameter object over the clip ("slide" across, "lift" up and down, "spin" about y),
/// lit up while the clip plays. <see cref="label"/> names the clips that play.
/// </summary>
public sealed class DemoTimelineActions : Component
{
    /// <summary>Where the playing clips are named.</summary>
    public CanvasText? label;

    readonly List<string> playing = new();
    readonly Dictionary<EngineObject, Color> colours = new(ReferenceEqualityComparer.Instance);

    protected override void WakeUp()
    {
        var receiver = Get<ActionPlayableSceneObject>() ?? SceneObject.Add<ActionPlayableSceneObject>();
        receiver.OnBehaviourPlay = OnPlay;
        receiver.OnBehaviourPause = OnPause;
        receiver.PrepareFrame = OnFrame;
    }

    void OnPlay(ActionPlayableSceneObject receiver, ActionPlayableBehaviour clip, FrameData info)
    {
        if (clip.paramObject is SceneObject o && o.Get<MeshRenderer>() is { } r)
        {
            colours.TryAdd(o, r.Material.Color);
            var c = colours[o];
            r.Material.Color = new Color(MathF.Min(1f, c.R + 0.35f), MathF.Min(1f, c.G + 0.35f), MathF.Min(1f, c.B + 0.35f));
        }
        playing.Add(clip.param);
        ShowPlaying();
    }

    void OnPause(ActionPlayableSceneObject receiver, ActionPlayableBehaviour clip, FrameData info)
    {
        if (clip.paramObject is SceneObject o && o.Get<MeshRenderer>() is { } r && colours.TryGetValue(o, out var c)) r.Material.Color = c;
        playing.Remove(clip.param);
        ShowPlaying();
    }

    void OnFrame(ActionPlayableSceneObject receiver, ActionPlayableBehaviour clip, FrameData info)
    {
        if (clip.paramObject is not SceneObject o || clip.playable is not { } p || p.Duration <= 0.0) return;
        float f = (float)Math.Clamp(p.Time / p.Duration, 0.0, 1.0);
        var t = o.Transform;
        var at = t.LocalPosition;
        switch (clip.param)
        {
            case "slide":
                t.LocalPosition = new Vector3(-1.4f + 2.8f * f, at.Y, at.Z);
                break;
            case "lift":
                t.LocalPosition = new Vector3(at.X, 0.5f + 1.5f * MathF.Sin(MathF.PI * f), at.Z);
                break;
            case "spin":
                t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 2f * f);
                break;
        }
    }

    void ShowPlaying()
    {
        if (label) label!.Text = playing.Count == 0 ? "timeline: no clip" : "timeline: " + string.Join(" + ", playing);
    }
}
