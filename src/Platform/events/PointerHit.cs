using System.Numerics;

namespace Platform.Events;

using Platform.Canvas;
using Platform.Physics;
using Platform.Scene;

/// <summary>
/// One thing under the pointer, as a raycaster found it: a graphic of a canvas, or a 3-D or 2-D collider seen through
/// a camera. Hits order topmost first: canvases over the world (<see cref="SortLayer"/>), then the later drawn or the
/// higher camera (<see cref="Depth"/>), then the nearer (<see cref="Distance"/>).
/// </summary>
public struct PointerHit
{
    /// <summary>The object hit; none for an empty hit.</summary>
    public SceneObject? Object;

    /// <summary>The raycaster that found the hit.</summary>
    public Raycaster? Raycaster;

    /// <summary>The graphic hit, for canvas hits.</summary>
    public CanvasGraphic? Graphic;

    /// <summary>The collider hit, for 3-D hits.</summary>
    public Collider? Collider;

    /// <summary>The collider hit, for 2-D hits.</summary>
    public Collider2D? Collider2D;

    /// <summary>Distance from the camera along the pointer's ray (0 for canvas hits).</summary>
    public float Distance;

    /// <summary>The pointer's screen position in pixels, y up.</summary>
    public Vector2 ScreenPosition;

    /// <summary>Where the hit lies in the world (collider hits).</summary>
    public Vector3 WorldPosition;

    /// <summary>The surface normal at the hit (3-D collider hits).</summary>
    public Vector3 WorldNormal;

    /// <summary>1 for canvas hits, drawn over the world; 0 for world hits.</summary>
    public int SortLayer;

    /// <summary>The graphic's place in the frame's drawing, or the camera's depth: larger is on top.</summary>
    public float Depth;

    /// <summary>Whether the hit names an object.</summary>
    public readonly bool IsValid => Object is not null && Object.IsAlive;

    /// <summary>Whether this hit lies above <paramref name="other"/>.</summary>
    public readonly bool IsAbove(in PointerHit other)
    {
        if (SortLayer != other.SortLayer) return SortLayer > other.SortLayer;
        if (Depth != other.Depth) return Depth > other.Depth;
        return Distance < other.Distance;
    }
}
