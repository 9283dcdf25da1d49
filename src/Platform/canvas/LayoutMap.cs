using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;

/// <summary>
/// A scale, turn and offset from one layout space to another: p -> offset + p.x * x axis + p.y * y axis. Without a
/// turn the axes stay along x and y and it is a per-axis scale.
/// </summary>
internal readonly struct LayoutMap
{
    /// <summary>Where the unit x axis goes.</summary>
    public readonly Vector2 AxisX;

    /// <summary>Where the unit y axis goes.</summary>
    public readonly Vector2 AxisY;

    public readonly Vector2 Offset;

    public static LayoutMap Identity => new(Vector2.UnitX, Vector2.UnitY, Vector2.Zero);

    LayoutMap(Vector2 axisX, Vector2 axisY, Vector2 offset)
    {
        AxisX = axisX;
        AxisY = axisY;
        Offset = offset;
    }

    /// <summary>Scaling by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public LayoutMap(Vector2 scale, Vector2 pivot) : this(scale, 0f, pivot)
    {
    }

    /// <summary>Scaling by <paramref name="scale"/>, then turning by <paramref name="degrees"/> counter-clockwise, both about <paramref name="pivot"/>.</summary>
    public LayoutMap(Vector2 scale, float degrees, Vector2 pivot)
    {
        float cos = 1f, sin = 0f;
        if (degrees != 0f)
        {
            float a = degrees * (MathF.PI / 180f);
            cos = MathF.Cos(a);
            sin = MathF.Sin(a);
        }
        AxisX = new Vector2(cos * scale.X, sin * scale.X);
        AxisY = new Vector2(-sin * scale.Y, cos * scale.Y);
        Offset = pivot - (AxisX * pivot.X + AxisY * pivot.Y);
    }

    /// <summary>Whether the map turns what it places.</summary>
    public bool Turned => AxisX.Y != 0f || AxisY.X != 0f;

    /// <summary>The scale along each axis (signed when the map does not turn).</summary>
    public Vector2 Scale => Turned ? new Vector2(AxisX.Length(), AxisY.Length()) : new Vector2(AxisX.X, AxisY.Y);

    /// <summary>The turn in degrees counter-clockwise (0 without one).</summary>
    public float Turn => Turned ? MathF.Atan2(AxisX.Y, AxisX.X) * (180f / MathF.PI) : 0f;

    public Vector2 Apply(Vector2 p) => Offset + AxisX * p.X + AxisY * p.Y;

    /// <summary>The upright bounds of where a rectangle goes.</summary>
    public Rect Apply(Rect r)
    {
        var a = Apply(r.Min);
        var b = Apply(r.Max);
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), x1 = MathF.Max(a.X, b.X), y1 = MathF.Max(a.Y, b.Y);
        if (Turned)
        {
            var c = Apply(new Vector2(r.X, r.YMax));
            var d = Apply(new Vector2(r.XMax, r.Y));
            x0 = MathF.Min(x0, MathF.Min(c.X, d.X));
            y0 = MathF.Min(y0, MathF.Min(c.Y, d.Y));
            x1 = MathF.Max(x1, MathF.Max(c.X, d.X));
            y1 = MathF.Max(y1, MathF.Max(c.Y, d.Y));
        }
        return Rect.FromMinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// Where a rectangle goes as an upright rectangle of its scaled size that, turned by <see cref="Turn"/> about its
    /// centre, covers it; without a turn, just where it goes.
    /// </summary>
    public Rect Upright(Rect r)
    {
        if (!Turned) return Apply(r);
        var centre = Apply(r.Center);
        float w = r.Width * AxisX.Length(), h = r.Height * AxisY.Length();
        return new Rect(centre.X - w * 0.5f, centre.Y - h * 0.5f, w, h);
    }

    /// <summary>This map after <paramref name="inner"/>: inner first, then this one.</summary>
    public LayoutMap Then(LayoutMap inner) =>
        new(AxisX * inner.AxisX.X + AxisY * inner.AxisX.Y, AxisX * inner.AxisY.X + AxisY * inner.AxisY.Y, Apply(inner.Offset));
}
