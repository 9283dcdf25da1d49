using Platform.Scene;
namespace VOX;

/// <summary>The children an arranging component places; sortings share the values of <see cref="GridBounds.Sorting"/>.</summary>
internal static class ChildArrangement
{
    static readonly Comparison<Transform> byName = (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name);
    static readonly Comparison<Transform> byX = (a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X);
    static readonly Comparison<Transform> byYDown = (a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y);

    /// <summary>The direct children in order, only self-active ones when <paramref name="hideInactive"/>, then sorted (1 by name, 2 by local x up, 3 by local y down).</summary>
    public static List<Transform> List(Transform parent, bool hideInactive, int sorting)
    {
        var list = new List<Transform>(parent.ChildCount);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!hideInactive || child.SceneObject.ActiveSelf) list.Add(child);
        }
        switch (sorting)
        {
            case 1: list.Sort(byName); break;
            case 2: list.Sort(byX); break;
            case 3: list.Sort(byYDown); break;
        }
        return list;
    }
}
