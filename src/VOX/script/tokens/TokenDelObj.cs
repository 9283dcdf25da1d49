using Platform.Scene;

namespace VOX;

/// <summary>"删除对象": destroys the active scene object of that name or path, after a delay or at the end of the frame.</summary>
public class TokenDelObj : Token
{
    string _name = string.Empty;
    float _time;

    public override string GetDetail(bool is_name) => is_name ? "删除对象" : "删除场景中的指定对象 参数:对象名,[延迟时间,默认0]";

    /// <summary>0: name or "/"-separated path, 1: delay in seconds; never fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _name = param.ToString(0);
        _time = param.ToFloat(1, 0f);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        var obj = _name.Length > 0 ? SceneObject.Find(_name) : null;
        if (obj != null) SceneObject.Destroy(obj, _time > 0f ? _time : 0f);
        return true;
    }
}
