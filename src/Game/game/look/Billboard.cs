/// <summary>Takes the rotation of <see cref="lookCamera"/> every frame; without one it picks the main camera, used from the next frame.</summary>
public class Billboard : Component
{
    /// <summary>The transform whose rotation is taken.</summary>
    public Transform? lookCamera;

    protected override void Tick()
    {
        var look = lookCamera;
        if (look != null && look.SceneObject)
        {
            Transform.Rotation = look.Rotation;
            return;
        }
        var main = Camera.Main;
        if (main != null) lookCamera = main.Transform;
    }
}
