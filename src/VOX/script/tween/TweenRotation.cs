using System.Numerics;
using Platform.Core;
using Platform.Scene;

namespace VOX;

/// <summary>Spins its object at a constant rate about its own axes.</summary>
public class TweenRotation : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 旋转角速度 = new(0f, 0f, 1f);

    protected override void Tick() => Transform.Rotate(旋转角速度 * EngineTime.DeltaTime);
}
