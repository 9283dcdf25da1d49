using System.Numerics;

public partial class bfWaveFrame
{
    const float TwoPi = 2f * MathF.PI;

    /// <summary>The unit direction at <paramref name="alpha"/>, measured from +y toward +x: (sin, cos, 0).</summary>
    public static Vector3 GetDir(float alpha) => new(MathF.Sin(alpha), MathF.Cos(alpha), 0f);

    /// <summary>The side at <paramref name="alpha"/> (brought into 0..2π): 0 top, 1 right, 2 bottom, 3 left, 4 top again; 5 when none.</summary>
    public static int GetIndex(float alpha)
    {
        if (!float.IsFinite(alpha)) return 5;
        alpha -= MathF.Floor(alpha / TwoPi) * TwoPi;
        for (int i = 0; i < _angleNode.Count; i++)
            if (_angleNode[i] >= alpha) return i;
        return 5;
    }

    /// <summary>The distance from the centre to a unit square's side in direction <paramref name="alpha"/>: 1/|sin| on the sides 1 and 3, else 1/|cos|.</summary>
    public static float GetBaseLength(int index, float alpha)
    {
        float d = index == 1 || index == 3 ? MathF.Abs(MathF.Sin(alpha)) : MathF.Abs(MathF.Cos(alpha));
        // A direction along the side itself never meets it; a long finite length keeps the mesh free of infinities.
        return 1f / MathF.Max(d, 1e-6f);
    }

    /// <summary>The radial length at <paramref name="alpha"/> with the corners cut by a straight blend between the two sides.</summary>
    public float GetDirLength(int index, float alpha)
    {
        for (int i = 0; i < _roundAngleNode.Count; i++)
        {
            var c = _roundAngleNode[i];
            if (alpha < c.angles.X) break;
            if (alpha < c.angles.Y && c.ang_len > 0f)
                return c.values.X + (c.values.Y - c.values.X) * ((alpha - c.angles.X) / c.ang_len);
        }
        return GetBaseLength(index, alpha);
    }

    /// <summary>The point of the frame in direction <paramref name="dir"/> at <paramref name="alpha"/>, scaled by the box's half sizes, around its centre.</summary>
    public Vector3 GetBasePosition(float alpha, Vector3 dir)
    {
        var p = dir * GetDirLength(GetIndex(alpha), alpha);
        var centre = _box != null ? _box.Center : Vector3.Zero;
        return new Vector3(p.X * _size.X, p.Y * _size.Y, p.Z) + centre;
    }

    /// <summary>The wave's offset at phase <paramref name="t"/> along <paramref name="dir"/>.</summary>
    public Vector3 GetOffset(float t, Vector3 dir) => dir * ((_wave?.Evaluate(t) ?? 0f) * _amplitude);

    /// <summary>The nodes on side <paramref name="index"/>: sides 0 and 2 by the box's width, 1 and 3 by its height; 0 for any other.</summary>
    public int GetDivisionNum(int index)
    {
        float full = index switch
        {
            0 or 2 => _size.X * 2f,
            1 or 3 => _size.Y * 2f,
            _ => -1f,
        };
        if (full < 0f) return 0;
        float n = divisionPerMeter * full + 0.5f;
        return n >= 0f && n < int.MaxValue ? (int)n : 0;
    }

    /// <summary>
    /// Inside a corner, its end when <paramref name="index"/> is the corner's number + 1, else its start; outside
    /// every corner <paramref name="alpha"/> itself.
    /// </summary>
    public float GetRoundAngleBase(int index, float alpha)
    {
        for (int i = 0; i < _roundAngleNode.Count && _roundAngleNode[i].angles.X <= alpha; i++)
        {
            var c = _roundAngleNode[i];
            if (alpha < c.angles.Y) return index == i + 1 ? c.angles.Y : c.angles.X;
        }
        return alpha;
    }

    // The four corners for the current half sizes and border, each angle in units of π/4.
    void RefreshCorners()
    {
        _roundAngleNode.Clear();
        // A border past a half side (or a box without size) would bend the corners round past the sides.
        float ax = _size.X > 0f ? Math.Clamp(_border / _size.X, 0f, 1f) : 0f;
        float ay = _size.Y > 0f ? Math.Clamp(_border / _size.Y, 0f, 1f) : 0f;
        AddCorner(0, 1f - ax, 1f + ay);
        AddCorner(1, 3f - ay, 3f + ax);
        AddCorner(2, 5f - ax, 5f + ay);
        AddCorner(3, 7f - ay, 7f + ax);
    }

    void AddCorner(int i, float start, float end)
    {
        const float quarter = MathF.PI / 4f;
        start *= quarter;
        end *= quarter;
        _roundAngleNode.Add(new sRoundAngleNodeInfo
        {
            angles = new Vector2(start, end),
            values = new Vector2(GetBaseLength(i, start), GetBaseLength(i + 1, end)),
            ang_len = end - start,
        });
    }
}
