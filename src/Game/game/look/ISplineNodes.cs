/// <summary>
/// What a spline walk needs of a node type: how finely a segment is cut, the blend of four nodes into a fifth,
/// a copy of one node onto another, and a fresh node. Implemented by small structs so the walk is specialised
/// per node type and calls nothing through a delegate.
/// </summary>
public interface ISplineNodes<T>
{
    /// <summary>The subdivisions between two neighbouring nodes.</summary>
    int Subdivisions(T from, T to);

    /// <summary>Writes into <paramref name="into"/> the spline through the four nodes at fraction <paramref name="t"/> between the middle two.</summary>
    void Interpolate(T p0, T p1, T p2, T p3, float t, T into);

    /// <summary>Writes the values of <paramref name="from"/> into <paramref name="to"/>.</summary>
    void Copy(T from, T to);

    /// <summary>A new, empty node.</summary>
    T New();
}
