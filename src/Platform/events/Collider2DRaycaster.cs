using System.Numerics;

namespace Platform.Events;

using Platform.Physics;
using Platform.Render;

/// <summary>
/// Finds the 2-D colliders under the pointer through the camera on its object: where the ray from the camera through
/// the pointer meets the plane z = 0 (in which 2-D physics lies), the colliders of <see cref="EventMask"/> that the
/// camera sees and that hold that point. A pointer outside the camera's pixel rectangle hits nothing.
/// </summary>
public sealed class Collider2DRaycaster : Raycaster
{
    readonly List<Collider2D> found = new();

    /// <summary>The layers that take pointer events (as a bit mask), further limited to what the camera sees.</summary>
    public int EventMask { get; set; } = Physics.AllLayers;

    /// <summary>Whether trigger colliders take pointer events.</summary>
    public bool HitTriggers { get; set; } = true;

    public override void Raycast(Vector2 screenPoint, List<PointerHit> results)
    {
        var camera = Get<Camera>();
        if (camera == null || !camera.IsActiveAndEnabled || !camera.PixelRect.Contains(screenPoint)) return;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return;
        float t = -ray.Origin.Z / ray.Direction.Z;
        if (t < 0f || t > camera.FarClip) return;
        var point = ray.Origin + ray.Direction * t;
        found.Clear();
        Physics2D.OverlapPoint(new Vector2(point.X, point.Y), found, EventMask & camera.CullingMask, HitTriggers);
        for (int i = 0; i < found.Count; i++)
        {
            results.Add(new PointerHit
            {
                Object = found[i].SceneObject,
                Raycaster = this,
                Collider2D = found[i],
                Distance = t,
                ScreenPosition = screenPoint,
                WorldPosition = point,
                Depth = camera.Depth,
            });
        }
        found.Clear();
    }
}
