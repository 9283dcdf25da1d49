using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace VOX;

/// <summary>Stacks its children along <see cref="dir"/> by the size of each child's collider.</summary>
public class GridBounds : Component
{
    /// <summary>How the children are ordered before they are placed.</summary>
    public enum Sorting
    {
        None = 0,
        Alphabetic = 1,
        Horizontal = 2,
        Vertical = 3,
        Custom = 4,
    }

    /// <summary>The stacking direction, multiplied component-wise with each collider's size.</summary>
    public Vector3 dir = Vector3.UnitY;

    /// <summary>Leaves out children that are inactive by their own flag.</summary>
    public bool hideInactive = true;

    public Sorting sorting = Sorting.None;

    /// <summary>The children to arrange, in placing order.</summary>
    public List<Transform> GetChildList() => ChildArrangement.List(Transform, hideInactive, (int)sorting);

    /// <summary>Places each child with a collider after the one before; children without one stay where they are.</summary>
    public void ResetPosition()
    {
        var cursor = Vector3.Zero;
        foreach (var child in GetChildList())
        {
            var collider = child.SceneObject.Get<Collider>();
            if (collider == null) continue;
            var bounds = collider.Bounds;
            child.LocalPosition = cursor + bounds.Extents * dir;
            cursor += bounds.Size * dir;
        }
    }
}
