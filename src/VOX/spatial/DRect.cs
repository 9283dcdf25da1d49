namespace VOX;

/// <summary>A double-precision axis-aligned rectangle [xMin, xMin + width) × [yMin, yMin + height); extents may be negative.</summary>
public struct DRect : IEquatable<DRect>
{
    double _xMin;
    double _yMin;
    double _width;
    double _height;

    public DRect(double left, double top, double width, double height)
    {
        _xMin = left;
        _yMin = top;
        _width = width;
        _height = height;
    }

    /// <summary>A copy of source.</summary>
    public DRect(DRect source) => this = source;

    /// <summary>Assigns the corner and the extent.</summary>
    public void Set(double left, double top, double width, double height) => this = new DRect(left, top, width, height);

    /// <summary>The rectangle between the two corners.</summary>
    public static DRect MinMaxRect(double left, double top, double right, double bottom) =>
        new(left, top, right - left, bottom - top);

    /// <summary>The minimum x; writing moves the rectangle.</summary>
    public double x { readonly get => _xMin; set => _xMin = value; }
    /// <summary>The minimum y; writing moves the rectangle.</summary>
    public double y { readonly get => _yMin; set => _yMin = value; }

    /// <summary>The minimum corner; writing moves the rectangle.</summary>
    public DVector2 position
    {
        readonly get => new(_xMin, _yMin);
        set
        {
            _xMin = value.x;
            _yMin = value.y;
        }
    }

    /// <summary>The middle; writing moves the rectangle.</summary>
    public DVector2 center
    {
        readonly get => new(_xMin + _width * 0.5, _yMin + _height * 0.5);
        set
        {
            _xMin = value.x - _width * 0.5;
            _yMin = value.y - _height * 0.5;
        }
    }

    /// <summary>The minimum corner; writing keeps the maximum corner.</summary>
    public DVector2 min
    {
        readonly get => new(_xMin, _yMin);
        set
        {
            xMin = value.x;
            yMin = value.y;
        }
    }

    /// <summary>The maximum corner; writing keeps the minimum corner.</summary>
    public DVector2 max
    {
        readonly get => new(xMax, yMax);
        set
        {
            xMax = value.x;
            yMax = value.y;
        }
    }

    /// <summary>The minimum x; writing keeps xMax.</summary>
    public double xMin
    {
        readonly get => _xMin;
        set
        {
            double oldMax = xMax;
            _xMin = value;
            _width = oldMax - _xMin;
        }
    }

    /// <summary>The minimum y; writing keeps yMax.</summary>
    public double yMin
    {
        readonly get => _yMin;
        set
        {
            double oldMax = yMax;
            _yMin = value;
            _height = oldMax - _yMin;
        }
    }

    /// <summary>xMin + width; writing keeps xMin.</summary>
    public double xMax { readonly get => _xMin + _width; set => _width = value - _xMin; }
    /// <summary>yMin + height; writing keeps yMin.</summary>
    public double yMax { readonly get => _yMin + _height; set => _height = value - _yMin; }
    /// <summary>The x extent; writing keeps xMin.</summary>
    public double width { readonly get => _width; set => _width = value; }
    /// <summary>The y extent; writing keeps yMin.</summary>
    public double height { readonly get => _height; set => _height = value; }

    /// <summary>Both extents; writing keeps the minimum corner.</summary>
    public DVector2 size
    {
        readonly get => new(_width, _height);
        set
        {
            _width = value.x;
            _height = value.y;
        }
    }

    /// <summary>Whether the point lies inside, the maximum edges excluded.</summary>
    public readonly bool Contains(DVector2 point) =>
        point.x >= _xMin && point.x < xMax && point.y >= _yMin && point.y < yMax;

    /// <summary>Whether the point's x and y lie inside (z ignored).</summary>
    public readonly bool Contains(DVector3 point) => Contains(new DVector2(point.x, point.y));

    /// <summary>Whether the point lies inside; with allowInverse a negative extent tests its axis the other way.</summary>
    public readonly bool Contains(DVector3 point, bool allowInverse)
    {
        if (!allowInverse) return Contains(point);
        bool inX = _width < 0.0 ? point.x <= _xMin && point.x > xMax : point.x >= _xMin && point.x < xMax;
        bool inY = _height < 0.0 ? point.y <= _yMin && point.y > yMax : point.y >= _yMin && point.y < yMax;
        return inX && inY;
    }

    /// <summary>Whether the two share area (touching edges do not).</summary>
    public readonly bool Overlaps(DRect other) =>
        other.xMax > _xMin && other.xMin < xMax && other.yMax > _yMin && other.yMin < yMax;

    /// <summary>Whether the two share area; with allowInverse both are first turned to positive extents.</summary>
    public readonly bool Overlaps(DRect other, bool allowInverse)
    {
        if (!allowInverse) return Overlaps(other);
        return OrderMinMax(this).Overlaps(OrderMinMax(other));
    }

    static DRect OrderMinMax(DRect rect)
    {
        if (rect.xMin > rect.xMax)
        {
            double t = rect.xMin;
            rect.xMin = rect.xMax;
            rect.xMax = t;
        }
        if (rect.yMin > rect.yMax)
        {
            double t = rect.yMin;
            rect.yMin = rect.yMax;
            rect.yMax = t;
        }
        return rect;
    }

    /// <summary>The point at the normalized coordinates, each held to [0, 1].</summary>
    public static DVector2 NormalizedToPoint(DRect rectangle, DVector2 normalizedRectCoordinates) => new(
        DMath.Lerp(rectangle.xMin, rectangle.xMax, normalizedRectCoordinates.x),
        DMath.Lerp(rectangle.yMin, rectangle.yMax, normalizedRectCoordinates.y));

    /// <summary>Where the point lies in the rectangle, each axis held to [0, 1].</summary>
    public static DVector2 PointToNormalized(DRect rectangle, DVector2 point) => new(
        DMath.InverseLerp(rectangle.xMin, rectangle.xMax, point.x),
        DMath.InverseLerp(rectangle.yMin, rectangle.yMax, point.y));

    /// <summary>All four fields exactly equal.</summary>
    public static bool operator ==(DRect lhs, DRect rhs) =>
        lhs._xMin == rhs._xMin && lhs._yMin == rhs._yMin && lhs._width == rhs._width && lhs._height == rhs._height;

    /// <summary>Any field differs.</summary>
    public static bool operator !=(DRect lhs, DRect rhs) => !(lhs == rhs);

    /// <summary>Equal fields, a NaN equalling a NaN.</summary>
    public readonly bool Equals(DRect other) => _xMin.Equals(other._xMin) && _yMin.Equals(other._yMin) &&
        _width.Equals(other._width) && _height.Equals(other._height);

    public override readonly bool Equals(object? other) => other is DRect r && Equals(r);

    public override readonly int GetHashCode() => DHash.Of(_xMin, _width, _yMin, _height);

    public override readonly string ToString() => Text(null);

    /// <summary>The four values, each in the given numeric format.</summary>
    public readonly string ToString(string format) => Text(format);

    readonly string Text(string? format) =>
        "(x:" + DText.Number(_xMin, format) + ", y:" + DText.Number(_yMin, format) + ", width:" +
        DText.Number(_width, format) + ", height:" + DText.Number(_height, format) + ")";
}
