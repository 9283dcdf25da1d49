using System.Numerics;

/// <summary>Swings its object back and forth about its own z axis, as a blade is swung: a sine of <see cref="degrees"/> every <see cref="period"/> seconds.</summary>
public sealed class DemoSwing : Component
{
    /// <summary>Half the swing, in degrees either side of rest.</summary>
    public float degrees = 75f;

    /// <summary>Seconds of one swing there and back.</summary>
    public float period = 1.6f;

    float time;

    protected override void Tick()
    {
        time += EngineTime.DeltaTime;
        float phase = period > 0f ? time / period * 2f * MathF.PI : 0f;
        // The swing eases at the turns and whips through the middle, as an arm does.
        float angle = degrees * MathF.Sin(phase) * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
