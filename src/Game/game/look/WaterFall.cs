using System.Numerics;

/// <summary>Scrolls its renderer's main texture by <see cref="uvSpeed"/> texture widths per second, each offset kept to its fractional part.</summary>
public class WaterFall : Component
{
    /// <summary>Texture widths per second.</summary>
    public Vector2 uvSpeed = new(0.0001f, 0.0001f);

    Material? _material;

    protected override void Begin() => _material = Get<Renderer>()?.Material;

    protected override void Tick()
    {
        var m = _material;
        if (m == null) return;
        var o = m.MainTextureOffset + uvSpeed * EngineTime.DeltaTime;
        m.MainTextureOffset = new Vector2(o.X - MathF.Truncate(o.X), o.Y - MathF.Truncate(o.Y));
    }
}
