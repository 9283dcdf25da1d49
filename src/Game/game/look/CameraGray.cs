/// <summary>Keeps its object (normally a full-screen overlay) one unit in front of the main camera, turned as it is.</summary>
public class CameraGray : Component
{
    Transform _trans = null!;

    protected override void WakeUp() => _trans = Transform;

    protected override void Tick()
    {
        var main = Camera.Main;
        if (main == null) return;
        var t = main.Transform;
        _trans.Position = t.Position + t.Forward;
        _trans.Rotation = t.Rotation;
    }
}
