using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"公转": moves the sender on a circle or ellipse about the origin of its parent's space or of the world.</summary>
public class TokenModelCircle : TokenModelTransform
{
    float _speed;
    float _radius;
    float _ellipsoid;
    Vector3 _dir;
    bool _isLocalPos;
    Vector3 _vec_v;
    Vector3 _vec_u;
    float _radius_2;
    float _time;

    public override string GetDetail(bool is_name) =>
        is_name ? "公转" : "围绕中心点转圈 参数:轴x,y,z,速度,半径,[椭圆半径:0],[中心点x,y,x],[是否本地坐标,默认:true]";

    /// <summary>0-2: axis, 3: radians per second, 4: radius, 5: second radius (0: the same), 6: local position (default false).</summary>
    public override bool Parse(ParseParam param)
    {
        _dir = param.ToVector3(0, 1, 2);
        _speed = param.ToFloat(3, 0f);
        _radius = param.ToFloat(4, 0f);
        _ellipsoid = param.ToFloat(5, 0f);
        _isLocalPos = param.ToBool(6, false);
        return true;
    }

    protected override bool Begin(Transform t)
    {
        _dir = AniTools.Normalize(_dir);
        var h = _dir.Y != 0f ? new Vector3(50f, 0f, 0f) : new Vector3(0f, 50f, 0f);
        _vec_v = AniTools.Normalize(Vector3.Cross(h, _dir));
        _vec_u = AniTools.Normalize(Vector3.Cross(_vec_v, _dir));
        _radius_2 = _ellipsoid != 0f ? _ellipsoid : _radius;
        _time = 0f;
        return true;
    }

    protected override void Step(Transform t)
    {
        _time += runTime.deltaTime;
        float a = _time * _speed;
        var p = _radius * MathF.Cos(a) * _vec_u + _radius_2 * MathF.Sin(a) * _vec_v;
        if (_isLocalPos) t.LocalPosition = p;
        else t.Position = p;
    }
}
