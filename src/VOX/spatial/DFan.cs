namespace VOX;

/// <summary>A ring sector on the ground plane: radii radiusMin to radiusMax, opening angle degrees about the facing rot.</summary>
public struct DFan
{
    // The single-precision π/180, as the point test has always used.
    const double Deg2RadSingle = (double)0.0174532924f;

    public DVector2 center;
    public DQuaternion2D rot;
    public double radiusMin;
    public double radiusMax;
    public double angle;

    public DFan(DVector2 center, DQuaternion2D rot, double radiusMin, double radiusMax, double angle)
    {
        this.center = center;
        this.rot = rot;
        this.radiusMin = radiusMin;
        this.radiusMax = radiusMax;
        this.angle = angle;
    }

    /// <summary>Whether the point lies in the sector, both radii included; the centre itself never does.</summary>
    public readonly bool IsPointInside(DVector2 position)
    {
        DVector2 v = position - center;
        double r = v.magnitude;
        if (r < radiusMin || r > radiusMax) return false;
        return DVector2.Dot(v / r, rot.ToDirection()) >= Math.Cos(angle * 0.5 * Deg2RadSingle);
    }

    /// <summary>Whether the circle reaches the sector; a fan of 0.1 degrees or less is tested as its axis line.</summary>
    public readonly bool CheckCircleCollision(DCircle c)
    {
        DVector2 v = c.center - center;
        double r = v.magnitude;
        if (r < radiusMin - c.radius || r > radiusMax + c.radius) return false;
        if (angle >= 360.0) return true;
        DVector2 dir = rot.ToDirection();
        if (angle <= 0.1)
        {
            double side = dir.y * v.x - dir.x * v.y;
            return side * side < c.radius * c.radius;
        }
        double h = angle * 0.5 * DMath.Deg2Rad;
        // The apex moved back so that the cone's sides lie c.radius outside the fan's.
        DVector2 p = v + dir * (c.radius / Math.Sin(h));
        return DVector2.Dot(p, dir) >= Math.Cos(h) * p.magnitude;
    }

    /// <summary>Moves the centre to pos.</summary>
    public void MoveTo(DVector2 pos) => center = pos;
}
