using System.Numerics;

namespace Platform.Events;

using Platform.Physics;
using Platform.Render;

/// <summary>
/// Finds the 3-D colliders under the pointer through the camera on its object: the ray from the camera through the
/// pointer, up to <see cref="MaxDistance"/>, against the layers of <see cref="EventMask"/> that the camera sees.
/// A pointer outside the camera's pixel rectangle hits nothing.
/// </summary>
public sealed class ColliderRaycaster : Raycaster
{
    readonly List<RayHit> found = new();

    /// <summary>The layers that take pointer events (as a bit mask), further limited to what the camera sees.</summary>
    public int EventMask { get; set; } = Physics.AllLayers;

    /// <summary>How far along the ray hits count; 0 or less means the camera's far clip.</summary>
    public float MaxDistance { get; set; }

    /// <summary>Whether trigger colliders take pointer events.</summary>
    public bool HitTriggers { get; set; } = true;

    public override void Raycast(Vector2 screenPoint, List<PointerHit> results)
    {
        var camera = Get<Camera>();
        if (camera == null || !camera.IsActiveAndEnabled || !camera.PixelRect.Contains(screenPoint)) return;
        var ray = camera.ScreenPointToRay(screenPoint);
        float max = MaxDistance > 0f ? MaxDistance : camera.FarClip;
        Physics.RaycastAll(ray, found, max, EventMask & camera.CullingMask, HitTriggers);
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
