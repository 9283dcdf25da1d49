/// <summary>When woken, gives the camera on its object the aspect <see cref="width"/> / <see cref="height"/>.</summary>
public class CameraAspect : Component
{
    /// <summary>Aspect numerator.</summary>
    public float width = 540f;

    /// <summary>Aspect denominator.</summary>
    public float height = 960f;

    protected override void WakeUp()
    {
        var camera = Get<Camera>();
        if (camera == null) return;
        // A zero or negative side gives no aspect: the camera keeps its viewport's.
        if (width > 0f && height > 0f && float.IsFinite(width / height)) camera.Aspect = width / height;
        else VOX.Util.LogError("CameraAspect: {0} x {1} is no aspect", width, height);
    }
}
