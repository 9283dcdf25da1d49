namespace Platform.Render;

/// <summary>
/// The named sorting layers of 2-D renderers, in drawing order: renderers of a later layer draw over those of an
/// earlier one. "Default" is always there, first until layers are inserted before it.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string DefaultName = "Default";

    static readonly List<string> names = new() { DefaultName };

    /// <summary>The layer names in drawing order.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer at the end (drawn last); a name already there stays where it is.</summary>
    public static void Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IndexOf(name) < 0) names.Add(name);
    }

    /// <summary>Replaces the layers by these, in drawing order; "Default" is put first when missing.</summary>
    public static void Define(params string[] layerNames)
    {
        names.Clear();
        foreach (var n in layerNames)
            if (!string.IsNullOrEmpty(n) && IndexOf(n) < 0) names.Add(n);
        if (IndexOf(DefaultName) < 0) names.Insert(0, DefaultName);
    }

    /// <summary>The layer's place in drawing order, or -1 for a name that is not a layer (exact letter case).</summary>
    public static int IndexOf(string? name)
    {
        if (name == null) return -1;
        for (int i = 0; i < names.Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The layer whose id (its place in drawing order) is <paramref name="id"/>, or none for an id that is no layer.</summary>
    public static string? NameOf(int id) => (uint)id < (uint)names.Count ? names[id] : null;

    /// <summary>The drawing place of a renderer's layer: unknown names draw with "Default".</summary>
    public static int DrawIndexOf(string? name)
    {
        int i = IndexOf(name);
        return i >= 0 ? i : IndexOf(DefaultName);
    }

    /// <summary>Back to the single "Default" layer.</summary>
    public static void Reset()
    {
        names.Clear();
        names.Add(DefaultName);
    }
}
