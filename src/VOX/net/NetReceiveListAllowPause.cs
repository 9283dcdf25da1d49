namespace VOX;

/// <summary>A receive list whose handling can be paused; the messages behind the pause wait in order.</summary>
public class NetReceiveListAllowPause : NetReceiveList
{
    bool _isPauseRecv;

    /// <summary>While true, <see cref="Recv"/> runs nothing more; setting a new value logs a warning.</summary>
    public bool isPauseRecv
    {
        get => _isPauseRecv;
        set
        {
            if (_isPauseRecv == value) return;
            _isPauseRecv = value;
            Util.LogWarning("网络修改暂停网络协议:{0}", value ? "True" : "False");
        }
    }

    /// <inheritdoc/>
    public override void Recv()
    {
        TakeQueued();
        int i = 0;
        for (; i < _logic_recvs.Count; i++)
        {
            if (_isPauseRecv) break;
            RunAt(i);
        }
        _logic_recvs.RemoveRange(0, i);
        Consumed(i);
    }
}
