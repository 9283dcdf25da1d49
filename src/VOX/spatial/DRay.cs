namespace VOX;

/// <summary>A double-precision 3-D ray; its direction is kept at unit length (or zero).</summary>
public struct DRay
{
    DVector3 _origin;
    DVector3 _direction;

    public DRay(DVector3 origin, DVector3 direction)
    {
        _origin = origin;
        _direction = direction.normalized;
    }

    /// <summary>Where the ray starts.</summary>
    public DVector3 origin { readonly get => _origin; set => _origin = value; }

    /// <summary>The unit direction; writing normalizes.</summary>
    public DVector3 direction { readonly get => _direction; set => _direction = value.normalized; }

    /// <summary>The point distance units along the ray.</summary>
    public readonly DVector3 GetPoint(double distance) => _origin + _direction * distance;

    public override readonly string ToString() => "Origin: " + _origin + ", Dir: " + _direction;

    /// <summary>Origin and direction, each number in the given numeric format.</summary>
    public readonly string ToString(string format) =>
        "Origin: " + _origin.ToString(format) + ", Dir: " + _direction.ToString(format);
}
