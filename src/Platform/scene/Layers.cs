namespace Platform.Scene;

/// <summary>The 32 layers and their names. Layer 0 is "Default" and 5 is "UI"; the project names the rest.</summary>
public static class Layers
{
    public const int Count = 32;
    static readonly string[] names = new string[Count];

    static Layers() => ResetNames();

    /// <summary>The name of a layer, or empty text for an unnamed or out-of-range one.</summary>
    public static string NameOf(int layer) => layer >= 0 && layer < Count ? names[layer] : "";

    /// <summary>The layer of a name, or -1 when no layer has that name.</summary>
    public static int FromName(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static void SetName(int layer, string name)
    {
        if (layer < 0 || layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name ?? "";
    }

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int MaskOf(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = FromName(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    internal static void ResetNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[5] = "UI";
    }
}
