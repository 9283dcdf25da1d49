using System.Numerics;

/// <summary>
/// Mirrors a camera's picture through its projection (left and right by default): before every cull the camera's
/// matrices go back to the engine's and the projection is scaled by <see cref="cameraMirror"/>; face culling is
/// inverted while it draws mirrored, so the turned-around triangles still show their fronts.
/// </summary>
public class CameraMirror : Component
{
    /// <summary>Mirroring is on.</summary>
    public bool useMirror = true;

    /// <summary>Scale applied to the projection.</summary>
    public Vector3 cameraMirror = new(-1f, 1f, 1f);

    /// <summary>Invert face culling while rendering mirrored.</summary>
    public bool flipHorizontal = true;

    Camera? _camera;
    Action<Camera>? preCull, preRender, postRender;
    bool listening;

    /// <summary>The camera mirrored, once found before the first frame.</summary>
    public Camera? mirroredCamera => _camera;

    /// <summary>Switches the component on.</summary>
    public void Enable() => Enabled = true;

    /// <summary>Switches the component off.</summary>
    public void Disable() => Enabled = false;

    protected override void Begin()
    {
        _camera = Get<Camera>() ?? Camera.Main;
        Listen(true);
    }

    protected override void OnEnabled() => Listen(true);

    protected override void OnDisabled()
    {
        Listen(false);
        if (_camera != null) _camera.ResetProjectionMatrix();
    }

    protected override void OnDestroyed() => Listen(false);

    void Listen(bool on)
    {
        var camera = _camera;
        if (camera == null || listening == on) return;
        preCull ??= OnPreCull;
        preRender ??= OnPreRender;
        postRender ??= OnPostRender;
        if (on)
        {
            camera.PreCull += preCull;
            camera.PreRender += preRender;
            camera.PostRender += postRender;
        }
        else
        {
            camera.PreCull -= preCull;
            camera.PreRender -= preRender;
            camera.PostRender -= postRender;
        }
        listening = on;
    }

    void OnPreCull(Camera camera)
    {
        if (!_camera) return;
        camera.ResetWorldToCameraMatrix();
        camera.ResetProjectionMatrix();
        if (useMirror) camera.ProjectionMatrix = camera.ProjectionMatrix * Matrix4x4.CreateScale(cameraMirror);
    }

    void OnPreRender(Camera camera)
    {
        if (useMirror) FaceCulling.Inverted = flipHorizontal;
    }

    void OnPostRender(Camera camera)
    {
        if (useMirror) FaceCulling.Inverted = false;
    }
}
