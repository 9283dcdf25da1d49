using System.Numerics;

namespace Platform.Render;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Looks along its object's forward (+Z) with +Y up and draws the renderers on the layers of its culling mask
/// into its viewport, perspective (vertical field of view in degrees) or orthographic (half the view height).
/// Viewport points run 0..1 from the viewport's lower left; screen points are pixels from the screen's lower
/// left (see <see cref="Screen"/>); the z of both is the distance in front of the camera along its forward.
/// Cameras draw in increasing <see cref="Depth"/>.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    internal static readonly ComponentRegistry<Camera> Registry = new();

    float fieldOfView = 60f;

    /// <summary>The first enabled camera whose object is tagged "MainCamera", or none.</summary>
    public static Camera? Main
    {
        get
        {
            var list = Registry.Items;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsActiveAndEnabled && c.SceneObject.Tag == MainCameraTag) return c;
            }
            return null;
        }
    }

    /// <summary>The enabled cameras in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllEnabled => Registry.Items;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees, 0.01 to 179 (perspective).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Color;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>One bit per layer: the renderers this camera draws. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the screen drawn into, as fractions 0..1 from the lower left.</summary>
    public Rect ViewportRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The render texture the camera draws into every frame while enabled, or none for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Draws the camera once into its target texture now, enabled or not; false when it has none.</summary>
    public bool RenderToTarget()
    {
        var target = TargetTexture;
        if (target == null) return false;
        RenderTargets.Draw(this, target);
        return true;
    }

    /// <summary>The viewport in screen pixels (the viewport rectangle clipped to the screen).</summary>
    public Rect PixelRect
    {
        get
        {
            var r = ViewportRect;
            float x0 = Math.Clamp(r.X, 0f, 1f), y0 = Math.Clamp(r.Y, 0f, 1f);
            float x1 = Math.Clamp(r.X + r.Width, 0f, 1f), y1 = Math.Clamp(r.Y + r.Height, 0f, 1f);
            float w = Screen.Width, h = Screen.Height;
            return Rect.FromMinMax(x0 * w, y0 * h, x1 * w, y1 * h);
        }
    }

    /// <summary>
    /// Width over height of the picture: the value set, else the viewport's in pixels (1 for an empty viewport).
    /// Setting a value that is not a positive finite number goes back to the viewport's.
    /// </summary>
    public float Aspect
    {
        get
        {
            if (!float.IsNaN(aspectSet)) return aspectSet;
            var p = PixelRect;
            return p.Width > 0f && p.Height > 0f ? p.Width / p.Height : 1f;
        }
        set => aspectSet = value > 0f && float.IsFinite(value) ? value : float.NaN;
    }

    /// <summary>Whether the camera sees renderers on <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>World to camera space (row vectors): x right, y up, z forward, no scale; or the matrix set.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        set
        {
            worldToCameraSet = value;
            worldToCameraIsSet = true;
        }
        get
        {
            if (worldToCameraIsSet) return worldToCameraSet;
            var t = Transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(cameraToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// World to clip space for a viewport of <paramref name="aspect"/> (row vectors; clip z runs 0 at the near clip
    /// to w at the far one), as the device projects; false when the camera's numbers give no volume.
    /// </summary>
    public bool TryGetViewProjection(float aspect, out Matrix4x4 viewProjection)
    {
        viewProjection = Matrix4x4.Identity;
        Matrix4x4 projection;
        if (projectionIsSet) projection = projectionSet;
        else if (!TryGetDefaultProjection(HasAspectSet ? Aspect : aspect, out projection)) return false;
        viewProjection = WorldToCameraMatrix * projection;
        return true;
    }

    // ---- points ----

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var q = ToCameraSpace(world);
        HalfSize(q.Z, out float hw, out float hh);
        return new Vector3(0.5f + 0.5f * q.X / hw, 0.5f + 0.5f * q.Y / hh, q.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + v.Y * p.Height, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        HalfSize(viewport.Z, out float hw, out float hh);
        var q = new Vector3((viewport.X * 2f - 1f) * hw, (viewport.Y * 2f - 1f) * hh, viewport.Z);
        var t = Transform;
        return t.Position + Vector3.Transform(q, t.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    /// <summary>The ray from the near plane through the viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClip));
        if (Orthographic) return new Ray(origin, Transform.Forward);
        var far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClip + 1f));
        return new Ray(origin, far - origin);
    }

    /// <summary>The ray from the near plane through the screen point (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewport(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    Vector3 ScreenToViewport(Vector3 s)
    {
        var p = PixelRect;
        float x = p.Width > 0f ? (s.X - p.X) / p.Width : 0.5f;
        float y = p.Height > 0f ? (s.Y - p.Y) / p.Height : 0.5f;
        return new Vector3(x, y, s.Z);
    }

    Vector3 ToCameraSpace(Vector3 world)
    {
        var t = Transform;
        return Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
    }

    // Half the width and height of the view at distance z (signed, so points behind a perspective camera mirror).
    void HalfSize(float z, out float halfWidth, out float halfHeight)
    {
        if (Orthographic) halfHeight = OrthographicSize;
        else
        {
            if (MathF.Abs(z) < 1e-6f) z = z < 0f ? -1e-6f : 1e-6f;
            halfHeight = z * MathF.Tan(fieldOfView * (MathF.PI / 360f));
        }
        if (halfHeight == 0f) halfHeight = 1e-6f;
        halfWidth = halfHeight * Aspect;
    }

    protected override void OnEnabled() => Registry.Add(this);

    protected override void OnDisabled() => Registry.Remove(this);
}
