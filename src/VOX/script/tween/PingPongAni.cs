namespace VOX;

/// <summary>A value that swings between two bounds and back as time is added.</summary>
public class PingPongAni
{
    float _speed;
    float _min;
    float _max;
    float _time;
    float _value;
    float _rate;

    /// <summary>A swing at <paramref name="speed"/> cycles' worth of rate per second between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public PingPongAni(float speed, float min, float max)
    {
        _speed = speed;
        _min = min;
        _max = max;
    }

    /// <summary>The value now.</summary>
    public float value => _value;

    /// <summary>Where the value stands between the bounds, 0 to 1.</summary>
    public float rate => _rate;

    /// <summary>The lower bound.</summary>
    public float min => _min;

    /// <summary>The upper bound.</summary>
    public float max => _max;

    /// <summary>The value mirrored between the bounds.</summary>
    public float reverse => _max - _value + _min;

    /// <summary>Back to time, value and rate 0.</summary>
    public void Reset()
    {
        _time = 0f;
        _value = 0f;
        _rate = 0f;
    }

    /// <summary>Adds <paramref name="deltaTime"/> and gives the new value.</summary>
    public float AddTime(float deltaTime)
    {
        _time += _speed * deltaTime;
        _rate = AniTools.PingPong(_time, 1f);
        _value = _min + _rate * (_max - _min);
        return _value;
    }
}
