/*
 * Holds two values in public mutable fields; assignment copies both.
 */
namespace VOX;

/// <summary>A plain value pair.</summary>
public struct Pair<First, Second>
{
    public First first;
    public Second second;

    public Pair(First t1, Second t2)
    {
        first = t1;
        second = t2;
    }
}
