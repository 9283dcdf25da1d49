/// <summary>Floats its object up along its own up axis and destroys it after <see cref="time"/> seconds of game time.</summary>
public class TextUpFloat : Component
{
    /// <summary>Seconds elapsed.</summary>
    public float _time;

    /// <summary>Units per second.</summary>
    public float speed = 0.1f;

    /// <summary>Seconds of life.</summary>
    public float time = 0.5f;

    protected override void Tick()
    {
        float dt = EngineTime.DeltaTime;
        _time += dt;
        var t = Transform;
        t.Position += t.Up * (speed * dt);
        if (_time >= time) SceneObject.Destroy(SceneObject);
    }
}
