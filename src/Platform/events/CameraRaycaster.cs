using System.Numerics;

namespace Platform.Events;

using Platform.Core;
using Platform.Physics;
using Platform.Render;

/// <summary>
/// Base of the raycasters that look through the camera on their object: the pointer's ray from that camera, for a
/// pointer inside its pixel rectangle, against the layers of <see cref="EventMask"/> that the camera sees.
/// </summary>
public abstract class CameraRaycaster : Raycaster
{
    /// <summary>The layers that take pointer events (as a bit mask), further limited to what the camera sees.</summary>
    public int EventMask { get; set; } = Physics.AllLayers;

    /// <summary>Whether trigger colliders take pointer events.</summary>
    public bool HitTriggers { get; set; } = true;

    /// <summary>The camera and the pointer's ray through it, when the camera is live and the point lies in its view.</summary>
    protected bool TryRay(Vector2 screenPoint, out Camera camera, out Ray ray, out int mask)
    {
        camera = Get<Camera>()!;
        ray = default;
        mask = 0;
        if (camera == null || !camera.IsActiveAndEnabled || !camera.PixelRect.Contains(screenPoint)) return false;
        ray = camera.ScreenPointToRay(screenPoint);
        mask = EventMask & camera.CullingMask;
        return true;
    }
}
