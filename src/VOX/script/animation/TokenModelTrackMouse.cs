using System.Numerics;
using Platform.Input;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>"跟随鼠标": the sender looks at the pointer's point in the world and eases towards it.</summary>
public class TokenModelTrackMouse : TokenModelTransform
{
    Vector3 _offset;
    float _speed;

    public override string GetDetail(bool is_name) => is_name ? "跟随鼠标" : "参数:追踪速度[默认:1],偏移值";

    /// <summary>0: speed (default 1), 2-4: offset; argument 1 is not read.</summary>
    public override bool Parse(ParseParam param)
    {
        _speed = param.ToFloat(0, 1f);
        _offset = param.ToVector3(2, 3, 4);
        return true;
    }

    /// <summary>Without a main camera the sender stays where it is for the frame.</summary>
    protected override void Step(Transform t)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var target = camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f)) + _offset;
        t.LookAt(target);
        t.Position = AniTools.Lerp(t.Position, target, runTime.deltaTime * _speed);
    }
}
