namespace VOX;

/// <summary>
/// A jump arc: height = a·x² + b·x + c over the distance x from the start, through the start, an apex at
/// half the distance and the end.
/// </summary>
public sealed class Parabola
{
    double _a;
    double _b;
    double _c;
    double _max_height;
    double _max_distance;

    /// <summary>
    /// Fits the arc through (0, 0), (dis / 2, height) and (dis, 0). A zero distance (or any fit that is not finite) leaves a flat arc at
    /// height 0 (and <see cref="isValid"/> false) instead of infinite coefficients.
    /// </summary>
    public void Init(double height, double dis)
    {
        _max_distance = dis;
        _max_height = height;
        _a = -4.0 * height / (dis * dis);
        _b = 4.0 * height / dis;
        _c = 0.0;
        if (!double.IsFinite(_a) || !double.IsFinite(_b))
        {
            _a = 0.0;
            _b = 0.0;
        }
    }

    /// <summary>Height after <paramref name="len"/> forward distance; below the start past the end.</summary>
    public double GetHeight(double len) => _c + (_a * len * len + _b * len);

    /// <summary>True when both the distance and the height are positive.</summary>
    public bool isValid => _max_distance > 0.0 && _max_height > 0.0;

    public double maxHeight => _max_height;

    /// <summary>The flight length; setting it does not refit the arc, which then continues below the start.</summary>
    public double maxDistance
    {
        get => _max_distance;
        set => _max_distance = value;
    }
}
