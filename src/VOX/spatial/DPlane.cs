namespace VOX;

/// <summary>A double-precision plane: p lies on it when Dot(normal, p) + distance = 0; the normal's side is positive.</summary>
public struct DPlane
{
    DVector3 _normal;
    double _distance;

    /// <summary>The plane through inPoint facing inNormal.</summary>
    public DPlane(DVector3 inNormal, DVector3 inPoint)
    {
        _normal = DVector3.Normalize(inNormal);
        _distance = -DVector3.Dot(_normal, inPoint);
    }

    /// <summary>The plane facing inNormal at signed distance d from the origin.</summary>
    public DPlane(DVector3 inNormal, double d)
    {
        _normal = DVector3.Normalize(inNormal);
        _distance = d;
    }

    /// <summary>The plane through three points, facing the way a → b → c turns (zero normal when collinear).</summary>
    public DPlane(DVector3 a, DVector3 b, DVector3 c)
    {
        _normal = DVector3.Normalize(DVector3.Cross(b - a, c - a));
        _distance = -DVector3.Dot(_normal, a);
    }

    /// <summary>The unit normal; writing normalizes.</summary>
    public DVector3 normal { readonly get => _normal; set => _normal = DVector3.Normalize(value); }

    /// <summary>The signed distance term of the plane equation.</summary>
    public double distance { readonly get => _distance; set => _distance = value; }

    /// <summary>Becomes the plane through inPoint facing inNormal.</summary>
    public void SetNormalAndPosition(DVector3 inNormal, DVector3 inPoint) => this = new DPlane(inNormal, inPoint);

    /// <summary>Becomes the plane through the three points.</summary>
    public void Set3Points(DVector3 a, DVector3 b, DVector3 c) => this = new DPlane(a, b, c);

    /// <summary>Signed distance of the point, positive on the normal's side.</summary>
    public readonly double GetDistanceToPoint(DVector3 inPt) => DVector3.Dot(_normal, inPt) + _distance;

    /// <summary>Whether the point lies on the normal's side.</summary>
    public readonly bool GetSide(DVector3 inPt) => GetDistanceToPoint(inPt) > 0.0;

    /// <summary>Whether both points lie on the positive side, or both not.</summary>
    public readonly bool SameSide(DVector3 inPt0, DVector3 inPt1) => GetSide(inPt0) == GetSide(inPt1);

    /// <summary>Where the ray meets the plane from either side: true with the distance along the ray when ahead;
    /// false with a negative distance when behind, with 0 when parallel.</summary>
    public readonly bool Raycast(DRay ray, out double enter)
    {
        double vdot = DVector3.Dot(ray.direction, _normal);
        double ndot = -DVector3.Dot(ray.origin, _normal) - _distance;
        if (Math.Abs(vdot) <= double.Epsilon)
        {
            enter = 0.0;
            return false;
        }
        enter = ndot / vdot;
        return enter > 0.0;
    }
}
