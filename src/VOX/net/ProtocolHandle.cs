using System.Collections.Concurrent;

namespace VOX;

/// <summary>The process-wide registry of the older messages: id to prototype.</summary>
public sealed class ProtocolHandle
{
    /// <summary>The single instance, created on first access.</summary>
    public static ProtocolHandle I => Singleton<ProtocolHandle>.Instance;

    // Read by receive threads while the logic thread may still register.
    readonly ConcurrentDictionary<uint, ProtocolBase> _protecols = new();

    /// <summary>The prototype of <paramref name="msg_id"/>, or none.</summary>
    public ProtocolBase? Find(uint msg_id) => _protecols.TryGetValue(msg_id, out var p) ? p : null;

    /// <summary>Registers <paramref name="p"/> under its id; a taken id is logged and keeps the first. Always false.</summary>
    public bool Regedit(ProtocolBase p)
    {
        ArgumentNullException.ThrowIfNull(p);
        uint id = p.GetMsgID();
        if (!_protecols.TryAdd(id, p))
            Util.LogError("注册协议[{0}]重复,详细错误信息:{1}", p.GetType().Name, "id " + id + " is taken by " + _protecols[id].GetType().Name);
        return false;
    }
}
