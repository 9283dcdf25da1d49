namespace Platform.Render;

/// <summary>Up to four bones that move one vertex of a skinned mesh, each with its share (the shares sum to 1).</summary>
public struct BoneWeight : IEquatable<BoneWeight>
{
    /// <summary>The first bone.</summary>
    public int BoneIndex0;

    /// <summary>The second bone.</summary>
    public int BoneIndex1;

    /// <summary>The third bone.</summary>
    public int BoneIndex2;

    /// <summary>The fourth bone.</summary>
    public int BoneIndex3;

    /// <summary>The first bone's share.</summary>
    public float Weight0;

    /// <summary>The second bone's share.</summary>
    public float Weight1;

    /// <summary>The third bone's share.</summary>
    public float Weight2;

    /// <summary>The fourth bone's share.</summary>
    public float Weight3;

    /// <summary>The vertex follows one bone fully.</summary>
    public static BoneWeight One(int boneIndex) => new() { BoneIndex0 = boneIndex, Weight0 = 1f };

    /// <summary>The same weights with every bone index moved by <paramref name="offset"/>.</summary>
    public readonly BoneWeight Offset(int offset) => this with
    {
        BoneIndex0 = BoneIndex0 + offset,
        BoneIndex1 = BoneIndex1 + offset,
        BoneIndex2 = BoneIndex2 + offset,
        BoneIndex3 = BoneIndex3 + offset,
    };

    /// <summary>The same bones with the same shares.</summary>
    public readonly bool Equals(BoneWeight o) =>
        BoneIndex0 == o.BoneIndex0 && BoneIndex1 == o.BoneIndex1 && BoneIndex2 == o.BoneIndex2 && BoneIndex3 == o.BoneIndex3
        && Weight0 == o.Weight0 && Weight1 == o.Weight1 && Weight2 == o.Weight2 && Weight3 == o.Weight3;

    public override readonly bool Equals(object? obj) => obj is BoneWeight o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(BoneIndex0, BoneIndex1, BoneIndex2, BoneIndex3, Weight0, Weight1, Weight2, Weight3);
}
