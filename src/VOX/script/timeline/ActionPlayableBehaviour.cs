using Platform.Core;
using Platform.Scene;
using Platform.Timeline;
namespace VOX;

/// <summary>
/// The behaviour of one <see cref="ActionPlayableAsset"/> clip: it forwards graph start and stop and clip play and
/// pause to its receiver's callbacks, recording on the receiver when the graph and the clip began (scaled game
/// time). Without a live receiver every call does nothing.
/// </summary>
public class ActionPlayableBehaviour : PlayableBehaviour
{
    internal SceneObject? _owner;
    internal ActionPlayableSceneObject? _actionObject;
    internal PlayableDirector? _director;
    Playable? _playable;

    /// <summary>The object handed over by the asset.</summary>
    public EngineObject? paramObject;

    /// <summary>The text handed over by the asset.</summary>
    public string param = "";

    /// <summary>The object that plays the timeline.</summary>
    public SceneObject? owner => _owner;

    /// <summary>The receiver of the calls.</summary>
    public ActionPlayableSceneObject? actionObject => _actionObject;

    /// <summary>The timeline player of the owner.</summary>
    public PlayableDirector? director => _director;

    /// <summary>The clip's node as the timeline last passed it (its clip and local time), or none before the first call.</summary>
    public Playable? playable => _playable;

    /// <summary>The live receiver, or none; also keeps the node the timeline passed.</summary>
    protected ActionPlayableSceneObject? Receiver(Playable playable)
    {
        _playable = playable;
        return _actionObject ? _actionObject : null;
    }

    protected static float Now => (float)EngineTime.Time;

    public override void OnGraphStart(Playable playable)
    {
        var a = Receiver(playable);
        if (a == null) return;
        a.timeOnGraphStart = Now;
        a.OnGraphStart?.Invoke(a, this);
    }

    public override void OnGraphStop(Playable playable)
    {
        var a = Receiver(playable);
        if (a == null) return;
        a.OnGraphStop?.Invoke(a, this);
        a.timeOnGraphStart = 0f;
    }

    public override void OnBehaviourPlay(Playable playable, FrameData info)
    {
        var a = Receiver(playable);
        if (a == null) return;
        a.timeOnBehaviourPlay = Now;
        a.OnBehaviourPlay?.Invoke(a, this, info);
    }

    /// <summary>Forwards a pause only after a play that began before now; always clears the play time.</summary>
    public override void OnBehaviourPause(Playable playable, FrameData info)
    {
        var a = Receiver(playable);
        if (a == null) return;
        if (a.OnBehaviourPause != null && a.timeOnBehaviourPlay > 0f && Now - a.timeOnBehaviourPlay > 0f)
            a.OnBehaviourPause(a, this, info);
        a.timeOnBehaviourPlay = 0f;
    }
}
