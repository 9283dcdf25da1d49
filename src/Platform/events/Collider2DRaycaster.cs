using System.Numerics;

namespace Platform.Events;

using Platform.Physics;

/// <summary>
/// Finds the 2-D colliders under the pointer through the camera on its object: where the ray from the camera through
/// the pointer meets the plane z = 0 (in which 2-D physics lies), the colliders of the event mask that the camera
/// sees and that hold that point. A pointer outside the camera's pixel rectangle hits nothing.
/// </summary>
public sealed class Collider2DRaycaster : CameraRaycaster
{
    readonly List<Collider2D> found = new();

    public override void Raycast(Vector2 screenPoint, List<PointerHit> results)
    {
        if (!TryRay(screenPoint, out var camera, out var ray, out int mask) || MathF.Abs(ray.Direction.Z) < 1e-6f) return;
        float t = -ray.Origin.Z / ray.Direction.Z;
        if (t < 0f || t > camera.FarClip) return;
        var point = ray.Origin + ray.Direction * t;
        Physics2D.OverlapPoint(new Vector2(point.X, point.Y), found, mask, HitTriggers);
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
