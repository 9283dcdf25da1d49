using System.Numerics;

namespace Platform.Events;

using Platform.Physics;

/// <summary>
/// Finds the 3-D colliders under the pointer through the camera on its object: the ray from the camera through the
/// pointer, up to <see cref="MaxDistance"/>, against the layers of the event mask that the camera sees. A pointer
/// outside the camera's pixel rectangle hits nothing.
/// </summary>
public sealed class ColliderRaycaster : CameraRaycaster
{
    readonly List<RayHit> found = new();

    /// <summary>How far along the ray hits count; 0 or less means the camera's far clip.</summary>
    public float MaxDistance { get; set; }

    public override void Raycast(Vector2 screenPoint, List<PointerHit> results)
    {
        if (!TryRay(screenPoint, out var camera, out var ray, out int mask)) return;
        float max = MaxDistance > 0f ? MaxDistance : camera.FarClip;
        Physics.RaycastAll(ray, found, max, mask, HitTriggers);
        for (int i = 0; i < found.Count; i++)
        {
            var h = found[i];
            if (h.Collider == null) continue;
            results.Add(new PointerHit
            {
                Object = h.Collider.SceneObject,
                Raycaster = this,
                Collider = h.Collider,
                Distance = h.Distance,
                ScreenPosition = screenPoint,
                WorldPosition = h.Point,
                WorldNormal = h.Normal,
                Depth = camera.Depth,
            });
        }
        found.Clear();
    }
}
