using Platform.Animation;

namespace VOX;

/// <summary>"模型待机": plays a clip of the legacy animation on the sender or a descendant, with a wrap mode and speed.</summary>
public class TokenModelIdlePose : Token
{
    string _childName = string.Empty;
    string _poseName = string.Empty;
    int _type;
    float _speed;

    public override string GetDetail(bool is_name) => is_name
        ? "模型待机"
        : "有名参数:[动作名称],[速度,1-默认],[播放方式:1-播放一次,2-循环,4-反复,8-停留最后一帧,默认:循环],[模型名称,不填为自己]";

    /// <summary>"动作名称"/0: clip, "速度"/1: speed (1), "播放方式"/2: wrap mode (2), "模型名称"/3: object path.</summary>
    public override bool Parse(ParseParam param)
    {
        _poseName = param.ToString(0, "动作名称");
        _speed = param.ToFloat(1, "速度", 1f);
        _type = param.ToInt(2, "播放方式", 2);
        _childName = param.ToString(3, "模型名称");
        return true;
    }

    /// <summary>Without a legacy animation on the target nothing changes and the command still succeeds.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        if (_childName.Length > 0)
        {
            var found = SceneTool.Find(obj.Transform, _childName);
            if (found != null) obj = found.SceneObject;
        }
        var anim = obj.Get<Animation>();
        if (anim == null) return true;
        var state = anim[_poseName];
        if (state != null)
        {
            state.WrapMode = (WrapMode)_type;
            state.Speed = _speed;
        }
        anim.Play(_poseName);
        return true;
    }
}
