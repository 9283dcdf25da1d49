using System.Text;

namespace VOX;

/// <summary>A double-precision 4×4 matrix, fields mRC (row R, column C) stored column by column; translation in m03, m13, m23.</summary>
public struct DMatrix4x4 : IEquatable<DMatrix4x4>
{
    public double m00, m10, m20, m30;
    public double m01, m11, m21, m31;
    public double m02, m12, m22, m32;
    public double m03, m13, m23, m33;

    /// <summary>The field at row + 4·column.</summary>
    public double this[int row, int column]
    {
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    /// <summary>The field at the flat index 0 to 15, column by column.</summary>
    public double this[int index]
    {
        readonly get => DComponents.Read(in m00, 16, index, "Invalid matrix index!");
        set => DComponents.At(ref m00, 16, index, "Invalid matrix index!") = value;
    }

    /// <summary>All sixteen fields 0.</summary>
    public static DMatrix4x4 zero => default;

    /// <summary>1 on the diagonal, 0 elsewhere.</summary>
    public static DMatrix4x4 identity => new() { m00 = 1.0, m11 = 1.0, m22 = 1.0, m33 = 1.0 };

    /// <summary>Column i.</summary>
    public readonly DVector4 GetColumn(int i) => new(this[4 * i], this[4 * i + 1], this[4 * i + 2], this[4 * i + 3]);

    /// <summary>Row i.</summary>
    public readonly DVector4 GetRow(int i) => new(this[i], this[i + 4], this[i + 8], this[i + 12]);

    /// <summary>Writes column i.</summary>
    public void SetColumn(int i, DVector4 v)
    {
        this[4 * i] = v.x;
        this[4 * i + 1] = v.y;
        this[4 * i + 2] = v.z;
        this[4 * i + 3] = v.w;
    }

    /// <summary>Writes row i.</summary>
    public void SetRow(int i, DVector4 v)
    {
        this[i] = v.x;
        this[i + 4] = v.y;
        this[i + 8] = v.z;
        this[i + 12] = v.w;
    }

    /// <summary>The point transformed, with the division by the projective sum.</summary>
    public readonly DVector3 MultiplyPoint(DVector3 v)
    {
        double s = 1.0 / (m30 * v.x + m31 * v.y + m32 * v.z + m33);
        return MultiplyPoint3x4(v) * s;
    }

    /// <summary>The point transformed by the upper three rows.</summary>
    public readonly DVector3 MultiplyPoint3x4(DVector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z + m03,
        m10 * v.x + m11 * v.y + m12 * v.z + m13,
        m20 * v.x + m21 * v.y + m22 * v.z + m23);

    /// <summary>The direction transformed, without the translation.</summary>
    public readonly DVector3 MultiplyVector(DVector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>The scaling matrix with diagonal (v.x, v.y, v.z, 1).</summary>
    public static DMatrix4x4 Scale(DVector3 v) => new() { m00 = v.x, m11 = v.y, m22 = v.z, m33 = 1.0 };

    /// <summary>The matrix product lhs·rhs.</summary>
    public static DMatrix4x4 operator *(DMatrix4x4 lhs, DMatrix4x4 rhs)
    {
        var r = new DMatrix4x4();
        for (int c = 0; c < 4; c++) r.SetColumn(c, lhs * rhs.GetColumn(c));
        return r;
    }

    /// <summary>The matrix times the column vector.</summary>
    public static DVector4 operator *(DMatrix4x4 lhs, DVector4 v) => new(
        lhs.m00 * v.x + lhs.m01 * v.y + lhs.m02 * v.z + lhs.m03 * v.w,
        lhs.m10 * v.x + lhs.m11 * v.y + lhs.m12 * v.z + lhs.m13 * v.w,
        lhs.m20 * v.x + lhs.m21 * v.y + lhs.m22 * v.z + lhs.m23 * v.w,
        lhs.m30 * v.x + lhs.m31 * v.y + lhs.m32 * v.z + lhs.m33 * v.w);

    /// <summary>All sixteen fields exactly equal.</summary>
    public static bool operator ==(DMatrix4x4 lhs, DMatrix4x4 rhs)
    {
        for (int i = 0; i < 16; i++) if (lhs[i] != rhs[i]) return false;
        return true;
    }

    /// <summary>Not all sixteen fields equal.</summary>
    public static bool operator !=(DMatrix4x4 lhs, DMatrix4x4 rhs) => !(lhs == rhs);

    /// <summary>Not available in double precision.</summary>
    public readonly DMatrix4x4 inverse => Inverse(this);
    /// <summary>Not available in double precision.</summary>
    public readonly DMatrix4x4 transpose => Transpose(this);
    /// <summary>Not available in double precision.</summary>
    public readonly bool isIdentity => throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public static DMatrix4x4 Inverse(DMatrix4x4 m)
    {
        Invert(ref m, out DMatrix4x4 dest);
        return dest;
    }
    /// <summary>Not available in double precision.</summary>
    public static DMatrix4x4 Transpose(DMatrix4x4 m) => throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public static DMatrix4x4 TRS(DVector3 pos, DQuaternion q, DVector3 s) => throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public void SetTRS(DVector3 pos, DQuaternion q, DVector3 s) => this = TRS(pos, q, s);
    /// <summary>Not available in double precision.</summary>
    public static DMatrix4x4 Ortho(double left, double right, double bottom, double top, double zNear, double zFar) =>
        throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public static DMatrix4x4 Perspective(double fov, double aspect, double zNear, double zFar) => throw new NotImplementedException();

    internal static bool Invert(ref DMatrix4x4 inMatrix, out DMatrix4x4 dest) => throw new NotImplementedException();

    /// <summary>Equal when all four columns are equal, a NaN equalling a NaN.</summary>
    public readonly bool Equals(DMatrix4x4 other)
    {
        for (int c = 0; c < 4; c++) if (!GetColumn(c).Equals(other.GetColumn(c))) return false;
        return true;
    }

    public override readonly bool Equals(object? other) => other is DMatrix4x4 m && Equals(m);

    public override readonly int GetHashCode() => DHash.Mix(GetColumn(0).GetHashCode(), GetColumn(1).GetHashCode(),
        GetColumn(2).GetHashCode(), GetColumn(3).GetHashCode());

    public override readonly string ToString() => Text(null);

    /// <summary>The four rows, each field in the given numeric format.</summary>
    public readonly string ToString(string format) => Text(format);

    readonly string Text(string? format)
    {
        var sb = new StringBuilder();
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                sb.Append(DText.Number(this[r, c], format));
                sb.Append(c < 3 ? '\t' : '\n');
            }
        }
        return sb.ToString();
    }
}
