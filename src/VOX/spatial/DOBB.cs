namespace VOX;

/// <summary>An oriented box on the ground plane; a positive angle in degrees turns it clockwise (x towards −z).</summary>
public struct DOBB
{
    // The single-precision π/180 the corners have always been built with.
    const double Deg2RadSingle = (double)0.0174532924f;

    public DVector2 center;
    /// <summary>The corners: −u−v, +u−v, +u+v, −u+v about the centre; kept in step by MoveTo only.</summary>
    public DOBBCorners corner;
    public double width;
    public double height;
    public double angle;

    public DOBB(DVector2 center, double width, double height, double angle)
    {
        this.center = center;
        this.width = width;
        this.height = height;
        this.angle = angle;
        double a = -angle * Deg2RadSingle;
        DVector2 u = new DVector2(Math.Cos(a), Math.Sin(a)) * (width / 2.0);
        DVector2 v = new DVector2(-Math.Sin(a), Math.Cos(a)) * (height / 2.0);
        corner[0] = center - u - v;
        corner[1] = center + u - v;
        corner[2] = center + u + v;
        corner[3] = center - u + v;
    }

    /// <summary>Whether the circle reaches the box's extent towards it: exact along the box's axes and diagonals, a little generous elsewhere.</summary>
    public readonly bool CheckCircleCollision(DCircle circle)
    {
        DVector2 d = circle.center - center;
        double m = d.magnitude;
        DVector2 n = d.normalized;
        double e = 0.0;
        for (int k = 0; k < 4; k++)
        {
            e = Math.Max(e, DVector2.Dot(corner[k] - center, n));
            if (m < circle.radius + e) return true;
        }
        return false;
    }

    /// <summary>Moves the box and its corners so the centre is at pos.</summary>
    public void MoveTo(DVector2 pos)
    {
        DVector2 delta = pos - center;
        for (int k = 0; k < 4; k++) corner[k] += delta;
        center = pos;
    }
}
