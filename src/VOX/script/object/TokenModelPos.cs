using System.Numerics;

namespace VOX;

/// <summary>"坐标": moves the sender to a local or world position.</summary>
public class TokenModelPos : Token
{
    Vector3 _pos;
    bool _isLocalPos;

    public override string GetDetail(bool is_name) => is_name ? "坐标" : "参数:x,y,z,[是否本地,默认:true]";

    /// <summary>0-2: position (0 where missing), 3: local (true).</summary>
    public override bool Parse(ParseParam param)
    {
        _pos = param.ToVector3(0, 1, 2);
        _isLocalPos = param.ToBool(3, true);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        if (_isLocalPos) obj.Transform.LocalPosition = _pos;
        else obj.Transform.Position = _pos;
        return true;
    }
}
