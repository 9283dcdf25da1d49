using Platform.Scene;

namespace VOX;

/// <summary>Moves a transform towards another one at a fixed speed until within a squared distance of it.</summary>
public class TokenAniTrack : TokenAniBase
{
    float _speed;
    float _minDis;
    bool _isAutoLookAt;
    Transform _self;
    Transform _target;

    /// <param name="minDis">Compared with the squared distance before each step.</param>
    public TokenAniTrack(Transform self, Transform target, float speed, float minDis, bool isAutoLookAt)
    {
        _self = self;
        _target = target;
        _speed = speed;
        _minDis = minDis;
        _isAutoLookAt = isAutoLookAt;
    }

    public override void Update()
    {
        if (!Senders.Alive(_self) || !Senders.Alive(_target))
        {
            PopSelf();
            return;
        }
        var to = _target.Position - _self.Position;
        float d2 = to.LengthSquared();
        if (d2 > 0f) _self.Position += to * (_speed * runTime.deltaTime / MathF.Sqrt(d2));
        if (_isAutoLookAt) _self.LookAt(_target);
        if (d2 <= _minDis)
        {
            PopSelf();
            onComplete?.Invoke();
        }
    }
}
