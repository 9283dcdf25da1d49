using System.Numerics;

namespace Platform.Events;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Base of what finds the objects under the pointer for the event router: graphics of a canvas, or colliders seen
/// through a camera. Every enabled raycaster takes part; the router orders their hits topmost first.
/// </summary>
public abstract class Raycaster : Component
{
    internal static readonly ComponentRegistry<Raycaster> Registry = new();

    /// <summary>Appends what lies under <paramref name="screenPoint"/> (pixels, y up) to <paramref name="results"/>.</summary>
    public abstract void Raycast(Vector2 screenPoint, List<PointerHit> results);

    protected override void OnEnabled() => Registry.Add(this);

    protected override void OnDisabled() => Registry.Remove(this);
}
