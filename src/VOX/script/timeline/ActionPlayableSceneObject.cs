using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;
using Platform.Timeline;
namespace VOX;

/// <summary>
/// The scene component that receives a timeline's actions through its callbacks and knows since when the graph
/// runs and the clip plays (0: not running, not playing). Its free fields are the callbacks' users' own.
/// </summary>
public class ActionPlayableSceneObject : Component
{
    PlayableDirector? _director;

    /// <summary>Free for the users of the callbacks.</summary>
    public string actionParam = "";

    /// <summary>Free for the users of the callbacks.</summary>
    [SceneIgnore]
    public object? actionObject;

    /// <summary>Scaled game time when the graph started; 0 while it does not run.</summary>
    public float timeOnGraphStart;

    /// <summary>Scaled game time when the clip began to play; 0 while it does not play.</summary>
    public float timeOnBehaviourPlay;

    /// <summary>Hears <see cref="TriggerSignal"/>.</summary>
    public Action<ActionPlayableSceneObject, string>? OnTriggerSignal;

    /// <summary>Hears the timeline's graph start.</summary>
    public Action<ActionPlayableSceneObject, ActionPlayableBehaviour>? OnGraphStart;

    /// <summary>Hears the timeline's graph stop.</summary>
    public Action<ActionPlayableSceneObject, ActionPlayableBehaviour>? OnGraphStop;

    /// <summary>Hears a clip begin to play.</summary>
    public Action<ActionPlayableSceneObject, ActionPlayableBehaviour, FrameData>? OnBehaviourPlay;

    /// <summary>Hears a clip that played pause or end.</summary>
    public Action<ActionPlayableSceneObject, ActionPlayableBehaviour, FrameData>? OnBehaviourPause;

    /// <summary>Hears every frame of a clip whose asset asks for updates.</summary>
    public Action<ActionPlayableSceneObject, ActionPlayableBehaviour, FrameData>? PrepareFrame;

    /// <summary>Free for the users of the callbacks.</summary>
    [SceneIgnore]
    public object? userTag;

    /// <summary>Free for the users of the callbacks.</summary>
    public double userValue;

    /// <summary>The timeline player of this object, looked up on first use.</summary>
    public PlayableDirector? director => _director ? _director : _director = Get<PlayableDirector>();

    /// <summary>Seconds since the graph started, or 0 while it does not run.</summary>
    public float timeGraph => timeOnGraphStart > 0f ? (float)EngineTime.Time - timeOnGraphStart : 0f;

    /// <summary>Seconds since the clip began to play, or 0 while it does not play.</summary>
    public float timeBehaviour => timeOnBehaviourPlay > 0f ? (float)EngineTime.Time - timeOnBehaviourPlay : 0f;

    /// <summary>For signal receivers wired in the editor: passes <paramref name="sign"/> to <see cref="OnTriggerSignal"/>.</summary>
    public void TriggerSignal(string sign) => OnTriggerSignal?.Invoke(this, sign);
}
