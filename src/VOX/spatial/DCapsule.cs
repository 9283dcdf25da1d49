namespace VOX;

/// <summary>A capsule on the ground plane: the segment point1–point2 widened by radius.</summary>
public struct DCapsule
{
    // Ends closer than 0.1 make a circle at point1 (the single-precision 0.01 squared).
    const double MinAxisSqr = (double)0.01f;

    public DVector2 point1;
    public DVector2 point2;
    public double radius;

    public DCapsule(DVector2 point1, DVector2 point2, double radius)
    {
        this.point1 = point1;
        this.point2 = point2;
        this.radius = radius;
    }

    /// <summary>Whether the circle overlaps the capsule (touching does not count).</summary>
    public readonly bool CheckCircleCollision(DCircle circle)
    {
        DVector2 axis = point2 - point1;
        double sqr;
        if (axis.sqrMagnitude < MinAxisSqr) sqr = (point1 - circle.center).sqrMagnitude;
        else
        {
            double t = DVector2.Dot(circle.center - point1, axis.normalized);
            if (t <= 0.0) sqr = (point1 - circle.center).sqrMagnitude;
            else if (t >= axis.magnitude) sqr = (point2 - circle.center).sqrMagnitude;
            else sqr = (point1 - circle.center).sqrMagnitude - t * t;
        }
        double r = circle.radius + radius;
        return sqr < r * r;
    }
}
