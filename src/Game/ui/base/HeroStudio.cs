using System.Numerics;

/// <summary>
/// Makes the model on a window's hero stage visible over the canvases: the stage (a canvas rectangle, whose layout
/// ignores its world position and rotation) stands in a studio spot of its own far below the scenery and turns
/// there; a camera that sees only the UI layer draws it into a transparent render texture that a raw image on the
/// stage shows in the stage's rectangle. The camera is framed on the model's bounds when it arrives.
/// </summary>
public sealed class HeroStudio : Component
{
    /// <summary>Where the first studio spot lies; out of reach of every scene and UI camera.</summary>
    public static readonly Vector3 StudioOrigin = new(0f, -5000f, 0f);

    /// <summary>World units between two studio spots, so one stage's camera never sees another's model.</summary>
    public const float StudioSpacing = 100f;

    /// <summary>The vertical field of view of the stage camera, in degrees.</summary>
    public const float FieldOfView = 30f;

    /// <summary>The largest side of the render texture, in pixels.</summary>
    public const int MaxTextureSize = 1024;

    /// <summary>The studio light's turn from the camera's view, in degrees (positive from the left).</summary>
    public const float StudioLightYaw = 25f;

    /// <summary>The studio light's tilt down from the camera's view, in degrees.</summary>
    public const float StudioLightPitch = 30f;

    /// <summary>How bright the studio light is.</summary>
    public const float StudioLightIntensity = 0.85f;

    static readonly List<HeroStudio?> spots = new();

    /// <summary>Degrees per second the model turns on its stage (real time, so it turns while paused too).</summary>
    public float turnSpeed = 45f;

    /// <summary>The turn the model starts with, in degrees (a three-quarter view).</summary>
    public float startTurn = -25f;

    int _spot = -1;
    float _turn;
    Vector3 _focus = new(0f, 0.9f, 0f);
    float _radius = 1.1f;
    SceneObject? _cameraObj;
    Camera? _camera;
    RenderTexture? _target;
    CanvasRawImage? _view;
    CanvasRect? _rect;

    /// <summary>The camera that draws the stage, or none while the stage is hidden.</summary>
    public Camera? stageCamera => _camera;

    /// <summary>The render texture the stage camera draws into, or none before the stage has a size.</summary>
    public RenderTexture? target => _target;

    /// <summary>The raw image that shows the render texture, or none when the stage is not a canvas rectangle.</summary>
    public CanvasRawImage? view => _view;

    /// <summary>The index of this stage's studio spot (-1 while it has none).</summary>
    public int spot => _spot;

    /// <summary>Aims the camera at <paramref name="model"/>'s drawn bounds (in the stage's own units) and turns it to its start.</summary>
    public void Frame(SceneObject model)
    {
        _turn = startTurn;
        Place();
        var renderers = model.GetAllInChildren<Renderer>(null, true);
        if (renderers.Count == 0) return;
        var box = renderers[0].WorldBounds;
        for (int i = 1; i < renderers.Count; i++) box.Encapsulate(renderers[i].WorldBounds);
        float scale = StageScale();
        // Measured while turned: the box's sides stand for the model's reach in any turn.
        _focus = (box.Center - Transform.Position) / scale;
        var e = box.Extents / scale;
        // Room above for the "win" jump, which the pose at arrival does not show.
        _radius = MathF.Max(e.Y, MathF.Sqrt(e.X * e.X + e.Z * e.Z)) * 1.3f;
        _focus.X = 0f;
        _focus.Y += e.Y * 0.2f;
        _focus.Z = 0f;
    }

    protected override void WakeUp()
    {
        _rect = Get<CanvasRect>();
        if (_rect == null) return;
        var graphic = Get<CanvasGraphic>();
        if (graphic != null)
        {
            Util.LogWarning("英雄舞台[{0}]已有图形,模型不显示", SceneObject.Name);
            return;
        }
        _view = SceneObject.Add<CanvasRawImage>();
        _view.RaycastTarget = false;
        _view.Color = Color.White;
    }

    protected override void OnEnabled()
    {
        if (_spot < 0) _spot = TakeSpot(this);
        _turn = startTurn;
        if (_cameraObj != null) _cameraObj.SetActive(true);
    }

    protected override void OnDisabled()
    {
        if (_cameraObj != null) _cameraObj.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (_cameraObj != null) SceneObject.Destroy(_cameraObj);
        _cameraObj = null;
        _camera = null;
        _target?.Release();
        _target = null;
        if (_spot >= 0 && _spot < spots.Count && spots[_spot] == this) spots[_spot] = null;
        _spot = -1;
    }

    protected override void LateTick()
    {
        _turn += turnSpeed * EngineTime.UnscaledDeltaTime;
        if (_turn >= 360f) _turn -= 360f;
        Place();
        if (_view == null || _rect == null) return;
        EnsureTarget();
        EnsureCamera();
        Aim();
    }

    // The stage at its studio spot, turned; the canvas draws it by its layout alone.
    void Place()
    {
        var t = Transform;
        var spotPosition = StudioOrigin + new Vector3(StudioSpacing * Math.Max(0, _spot), 0f, 0f);
        if (Vector3.DistanceSquared(t.Position, spotPosition) > 1e-6f) t.Position = spotPosition;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turn * (MathF.PI / 180f));
    }

    void EnsureTarget()
    {
        var r = _rect!.ScreenRect;
        int w = Math.Clamp((int)MathF.Round(r.Width), 1, MaxTextureSize);
        int h = Math.Clamp((int)MathF.Round(r.Height), 1, MaxTextureSize);
        if (_target != null && _target.Width == w && _target.Height == h) return;
        _target?.Release();
        _target = new RenderTexture(w, h, 24, SceneObject.Name) { Transparent = true };
        _view!.RenderTexture = _target;
        if (_camera != null) _camera.TargetTexture = _target;
    }

    void EnsureCamera()
    {
        if (_camera != null) return;
        // A scene change may have taken the old camera: a new one is made.
        _cameraObj = new SceneObject("HeroStageCamera");
        _camera = _cameraObj.Add<Camera>();
        _camera.CullingMask = 1 << Define.layerUI;
        _camera.ClearFlags = CameraClearFlags.Color;
        _camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        _camera.FieldOfView = FieldOfView;
        _camera.TargetTexture = _target;
        _camera.Depth = -100f;
        // The studio's own key light from the viewer's side, a little from above and the left: the scene's lights
        // shine on the road, and seen from the stage camera they light the model's back.
        var light = new SceneObject("HeroStageLight");
        light.Transform.SetParent(_cameraObj.Transform, false);
        light.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(StudioLightYaw * (MathF.PI / 180f), StudioLightPitch * (MathF.PI / 180f), 0f);
        var key = light.Add<Light>();
        key.Color = new Color(1f, 0.97f, 0.92f);
        key.Intensity = StudioLightIntensity;
    }

    // The camera in front of the model, far enough for its whole reach to fit the texture's narrower side.
    void Aim()
    {
        var target = _target!;
        float aspect = target.Width / (float)target.Height;
        float halfTan = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float fit = MathF.Min(halfTan, halfTan * aspect);
        float scale = StageScale();
        float distance = _radius * scale / fit;
        var focus = Transform.Position + _focus * scale;
        var t = _camera!.Transform;
        t.Position = focus + new Vector3(0f, distance * 0.12f, distance);
        t.Rotation = Transform.LookRotation(focus - t.Position, Vector3.UnitY);
        _camera.NearClip = MathF.Max(0.01f, distance - _radius * scale * 3f);
        _camera.FarClip = distance + _radius * scale * 3f;
    }

    float StageScale()
    {
        var m = Transform.LocalToWorld;
        float s = new Vector3(m.M11, m.M12, m.M13).Length();
        return s > 1e-4f ? s : 1f;
    }

    static int TakeSpot(HeroStudio studio)
    {
        for (int i = 0; i < spots.Count; i++)
        {
            if (spots[i] is not { IsAlive: true })
            {
                spots[i] = studio;
                return i;
            }
        }
        spots.Add(studio);
        return spots.Count - 1;
    }

    /// <summary>Frees every studio spot (a new engine host).</summary>
    internal static void Forget() => spots.Clear();
}
