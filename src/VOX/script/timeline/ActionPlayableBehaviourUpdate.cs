using Platform.Timeline;
namespace VOX;

/// <summary>An <see cref="ActionPlayableBehaviour"/> that also forwards every frame in which the timeline prepares its clip.</summary>
public class ActionPlayableBehaviourUpdate : ActionPlayableBehaviour
{
    public override void PrepareFrame(Playable playable, FrameData info)
    {
        var a = Receiver(playable);
        a?.PrepareFrame?.Invoke(a, this, info);
    }
}
