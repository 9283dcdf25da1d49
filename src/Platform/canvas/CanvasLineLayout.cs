using System.Numerics;

namespace Platform.Canvas;

/// <summary>
/// Base of the horizontal and vertical layout groups: children one after another along one axis, <see cref="Spacing"/>
/// apart. A group that controls the children's size on an axis gives them their preferred size there (and measures
/// them by it; sizes it does not control count as they are); with force
/// expand the room left over goes to every child on that axis (to the flexible ones otherwise), as size when the
/// group controls it, else as room around the child by the alignment.
/// </summary>
public abstract class CanvasLineLayout : CanvasLayoutGroup
{
    readonly List<float> sizes = new();
    readonly List<float> slots = new();

    /// <summary>The distance between two children along the axis, in layout units.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether the group gives the children their preferred width.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Whether the group gives the children their preferred height.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Whether left-over width goes to every child.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>Whether left-over height goes to every child.</summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row (left to right), 1 for a column (top to bottom).</summary>
    protected abstract int Axis { get; }

    protected override Vector2 Measure(IReadOnlyList<CanvasRect> children)
    {
        int a = Axis, c = 1 - a;
        float along = 0f, across = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            // A size the group does not control counts as it is.
            var p = PreferredOf(children[i]);
            var own = children[i].Size;
            if (!ControlChildWidth) p.X = own.X;
            if (!ControlChildHeight) p.Y = own.Y;
            along += Get(p, a);
            across = MathF.Max(across, Get(p, c));
        }
        if (children.Count > 1) along += Spacing * (children.Count - 1);
        var pad = Padding;
        var size = new Vector2();
        Set(ref size, a, along + (a == 0 ? pad.Horizontal : pad.Vertical));
        Set(ref size, c, across + (c == 0 ? pad.Horizontal : pad.Vertical));
        return size;
    }

    protected override void Place(IReadOnlyList<CanvasRect> children, Vector2 size)
    {
        int a = Axis, c = 1 - a;
        var pad = Padding;
        var inner = new Vector2(size.X - pad.Horizontal, size.Y - pad.Vertical);
        bool controlAlong = a == 0 ? ControlChildWidth : ControlChildHeight;
        bool controlAcross = c == 0 ? ControlChildWidth : ControlChildHeight;
        bool expandAlong = a == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandAcross = c == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        sizes.Clear();
        slots.Clear();
        float total = 0f, flexible = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float s = controlAlong ? Get(PreferredOf(children[i]), a) : Get(children[i].Size, a);
            sizes.Add(s);
            total += s;
            flexible += Flex(children[i], a, expandAlong);
        }
        if (children.Count > 1) total += Spacing * (children.Count - 1);
        float extra = Get(inner, a) - total;
        var align = AlignmentFraction(ChildAlignment);
        float start = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float share = extra > 0f && flexible > 0f ? extra * Flex(children[i], a, expandAlong) / flexible : 0f;
            slots.Add(sizes[i] + share);
            if (controlAlong) sizes[i] += share;
        }
        if (extra > 0f && flexible <= 0f) start = extra * Get(align, a);
        float pos = start;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            float crossRoom = Get(inner, c);
            float cross = controlAcross ? (expandAcross ? crossRoom : Get(PreferredOf(child), c)) : Get(child.Size, c);
            float crossPos = (crossRoom - cross) * Get(align, c);
            float slotPos = pos + (slots[i] - sizes[i]) * Get(align, a);
            var childSize = new Vector2();
            Set(ref childSize, a, sizes[i]);
            Set(ref childSize, c, cross);
            if (a == 0) PlaceChild(child, pad.Left + slotPos, pad.Top + crossPos, childSize);
            else PlaceChild(child, pad.Left + crossPos, pad.Top + slotPos, childSize);
            pos += slots[i] + Spacing;
        }
        sizes.Clear();
        slots.Clear();
    }

    static float Flex(CanvasRect child, int axis, bool expand)
    {
        float f = Get(FlexibleOf(child), axis);
        return expand ? MathF.Max(f, 1f) : f;
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
