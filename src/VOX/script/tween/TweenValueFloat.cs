using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;
namespace VOX;

/// <summary>
/// Moves a number towards <see cref="目标值"/> every frame (at a constant speed, by linear or by smooth
/// interpolation) and reports each new value through <see cref="onChangeValue"/>'s editor-bound listeners.
/// </summary>
public class TweenValueFloat : Component
{
    /// <summary>How the value moves.</summary>
    public enum SpeedType
    {
        匀速 = 0,
        插值 = 1,
        平滑插值 = 2,
    }

    [SceneField]
    float _当前值;

    /// <summary>The value chased.</summary>
    public float 目标值;

    /// <summary>Units per second, or the interpolation rate per second.</summary>
    public float 速度 = 1f;

    /// <summary>How the value moves.</summary>
    public SpeedType 速度类型 = SpeedType.匀速;

    /// <summary>Reports each new value to its editor-bound listeners.</summary>
    public ValueEventFloat onChangeValue = new();

    /// <summary>The current value.</summary>
    public float 当前值 => _当前值;

    /// <summary>Sets the value and the target at once and reports the value.</summary>
    public void SetValue(float value)
    {
        _当前值 = value;
        目标值 = value;
        ValueEventFloat.Exec(onChangeValue, value);
    }

    /// <summary>Sets only the value and reports it.</summary>
    protected void _SetValue(float value)
    {
        _当前值 = value;
        ValueEventFloat.Exec(onChangeValue, value);
    }

    protected override void Begin() => ValueEventFloat.Exec(onChangeValue, _当前值);

    protected override void Tick()
    {
        float current = _当前值, target = 目标值;
        if (MathF.Abs(target - current) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(current), MathF.Abs(target)), float.Epsilon * 8f)) return;
        float s = 速度 * EngineTime.DeltaTime;
        float next;
        switch (速度类型)
        {
            case SpeedType.匀速:
                next = MathF.Abs(target - current) <= s ? target : current + MathF.Sign(target - current) * s;
                break;
            case SpeedType.插值:
                next = AniTools.Lerp(current, target, s);
                break;
            case SpeedType.平滑插值:
            {
                float u = AniTools.Clamp01(s);
                next = current + (target - current) * (3f * u * u - 2f * u * u * u);
                break;
            }
            default:
                return;
        }
        _SetValue(next);
    }
}
