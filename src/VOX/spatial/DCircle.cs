namespace VOX;

/// <summary>A circle on the ground plane; the probe every hit shape tests against.</summary>
public struct DCircle
{
    public DVector2 center;
    public double radius;

    public DCircle(double x, double y, double radius) : this(new DVector2(x, y), radius) { }

    public DCircle(DVector2 center, double radius)
    {
        this.center = center;
        this.radius = radius;
    }

    /// <summary>Whether pos lies strictly inside.</summary>
    public readonly bool IsPointInside(DVector2 pos) => (pos - center).sqrMagnitude < radius * radius;

    /// <summary>Whether the two circles overlap (touching does not count).</summary>
    public readonly bool CheckCircleCollision(DCircle c)
    {
        double r = c.radius + radius;
        return (c.center - center).sqrMagnitude < r * r;
    }

    /// <summary>Moves the centre to pos.</summary>
    public void MoveTo(DVector2 pos) => center = pos;
}
