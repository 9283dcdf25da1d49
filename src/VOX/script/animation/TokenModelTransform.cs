using Platform.Scene;

namespace VOX;

/// <summary>
/// A command bound to its sender's transform: the start keeps the live sender's transform, each frame stops the
/// command once that object is gone and otherwise steps it on the transform; clearing forgets the transform.
/// </summary>
public abstract class TokenModelTransform : TokenTime
{
    protected Transform? _trans;

    public override bool Ready(object? sender, object? e)
    {
        var o = Senders.Live(sender);
        if (o == null) return false;
        _trans = o.Transform;
        return Begin(_trans);
    }

    public override void Update()
    {
        if (!Senders.Alive(_trans))
        {
            PopSelf();
            return;
        }
        Step(_trans!);
    }

    public override void Clear() => _trans = null;

    /// <summary>Starts on the sender's transform; false when the command cannot start.</summary>
    protected virtual bool Begin(Transform t) => true;

    /// <summary>One frame on the transform of a sender that still exists.</summary>
    protected abstract void Step(Transform t);
}
