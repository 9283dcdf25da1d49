using Platform.Animation;

namespace VOX;

/// <summary>"模型动作": plays a legacy clip on the sender or one of its children once, and runs as long as the clip plays.</summary>
public class TokenModelPose : TokenTime
{
    string _childName = string.Empty;
    string _poseName = string.Empty;
    float _time;
    float _overTime;

    public override string GetDetail(bool is_name) =>
        is_name ? "模型动作" : "参数:[动作名称],[持续时间,0-默认动作时间,>0指定时间,<0-倒播],[子物件名称,不填为自己]";

    /// <summary>0: clip name, 1: duration (0 the clip's length, below 0 backwards), 2: child path.</summary>
    public override bool Parse(ParseParam param)
    {
        _poseName = param.ToString(0);
        _time = param.ToFloat(1, 0f);
        _childName = param.ToString(2);
        return true;
    }

    /// <summary>Without the clip (or without a clip player) the command stops at once.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var o = Senders.Live(sender);
        if (o == null) return false;
        var target = o;
        if (_childName.Length > 0)
        {
            var child = o.Transform.Find(_childName);
            if (child != null) target = child.SceneObject;
        }
        _overTime = 0f;
        var animation = target.Get<Animation>();
        if (animation != null)
        {
            var state = animation[_poseName];
            if (state != null)
            {
                float now = runTime.time;
                float length = state.Length;
                state.WrapMode = WrapMode.Once;
                if (_time == 0f)
                {
                    state.Time = 0f;
                    state.Speed = 1f;
                    _overTime = now + length;
                }
                else if (_time < 0f)
                {
                    state.Time = length;
                    state.Speed = length / _time;
                    _overTime = now - _time;
                }
                else
                {
                    state.Time = 0f;
                    state.Speed = length / _time;
                    _overTime = now + _time;
                }
            }
            animation.Play(_poseName);
        }
        if (_overTime == 0f) PopSelf();
        return true;
    }

    public override void Update()
    {
        if (runTime.time >= _overTime) PopSelf();
    }
}
