using Platform.Scene;
using Platform.Timeline;
namespace VOX;

/// <summary>
/// A timeline clip asset whose behaviour forwards the timeline's calls to an <see cref="ActionPlayableSceneObject"/>:
/// the one named by <see cref="actionPlayerSceneObject"/>, else the one on the director's object.
/// </summary>
public class ActionPlayableAsset : PlayableAsset
{
    /// <summary>The receiver, by its name in the director's table.</summary>
    public ExposedReference<ActionPlayableSceneObject> actionPlayerSceneObject;

    /// <summary>An object handed to the receiver, by its name in the director's table.</summary>
    public ExposedReference<EngineObject> paramObject;

    /// <summary>A text handed to the receiver.</summary>
    public string param = "";

    /// <summary>Whether the behaviour also forwards every prepared frame.</summary>
    public bool useUpdate;

    /// <summary>Makes the clip's behaviour (the update variant with <see cref="useUpdate"/>), filled by <see cref="ReadData"/>, on a node of the graph.</summary>
    public override Playable CreatePlayable(PlayableGraph graph, SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(owner);
        var behaviour = useUpdate ? new ActionPlayableBehaviourUpdate() : new ActionPlayableBehaviour();
        ReadData(behaviour, graph, owner);
        return graph.CreateScriptPlayable(behaviour);
    }

    /// <summary>Gives the behaviour its owner, receiver, director, parameter object and parameter text.</summary>
    public void ReadData(ActionPlayableBehaviour behaviour, PlayableGraph graph, SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        behaviour._owner = owner;
        var receiver = actionPlayerSceneObject.Resolve(graph.Resolver);
        behaviour._actionObject = receiver ? receiver : owner.Get<ActionPlayableSceneObject>();
        behaviour._director = owner.Get<PlayableDirector>();
        behaviour.paramObject = paramObject.Resolve(graph.Resolver);
        behaviour.param = param;
    }
}
