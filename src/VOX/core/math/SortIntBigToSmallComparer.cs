namespace VOX;

/// <summary>Orders 32-bit integers from large to small.</summary>
public class SortIntBigToSmallComparer : Comparer<int>
{
    /// <summary>The shared comparer.</summary>
    public static readonly SortIntBigToSmallComparer Instance = new();

    public override int Compare(int x, int y) => -x.CompareTo(y);
}
