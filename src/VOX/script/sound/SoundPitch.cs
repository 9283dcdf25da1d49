using Platform.Core;

namespace VOX;

/// <summary>Pitch for rapid repeats of one sound: each repeat within the interval raises it by a step, up to a limit.</summary>
public sealed class SoundPitch
{
    float _pitchSpace = 0.2f;
    float _pitchMax = 3f;

    /// <summary>The furthest pitch the system allows either way.</summary>
    public const float SystemLimit = 3f;
    float _intervalTime = 0.2f;
    float _lastTime;
    float _pitch = 1f;

    public SoundPitch()
    {
    }

    public SoundPitch(float time, float pitch, float pitchMax)
    {
        _intervalTime = time;
        _pitchSpace = pitch;
        _pitchMax = pitchMax;
    }

    /// <summary>How close repeats must be, in seconds of scaled game time, to count as rapid.</summary>
    public float intervalTime { get => _intervalTime; set => _intervalTime = value; }

    /// <summary>The pitch step of a rapid repeat (negative lowers it).</summary>
    public float pitchSpace { get => _pitchSpace; set => _pitchSpace = value; }

    /// <summary>The limit the pitch does not pass.</summary>
    public float pitchMax { get => _pitchMax; set => _pitchMax = value; }

    /// <summary>The pitch computed by the last <see cref="PlaySound"/>; give it to the source that plays.</summary>
    public float pitch => _pitch;

    /// <summary>Notes one play: a rapid repeat steps the pitch, any other play sets it back to 1. Plays nothing.</summary>
    public void PlaySound(TableSound? info)
    {
        float now = (float)EngineTime.Time;
        if (now < _lastTime)
        {
            _pitch += _pitchSpace;
            // A limit of 0 means none but the system's (-3 to 3), as the sound table's help text says.
            float limit = _pitchMax != 0f ? _pitchMax : (_pitchSpace >= 0f ? SystemLimit : -SystemLimit);
            if (_pitchSpace >= 0f) { if (_pitch > limit) _pitch = limit; }
            else if (_pitch < limit) _pitch = limit;
        }
        else _pitch = 1f;
        _lastTime = now + _intervalTime;
    }
}
