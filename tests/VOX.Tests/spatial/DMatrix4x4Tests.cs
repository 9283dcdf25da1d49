/*
 * Checks DMatrix4x4 against System.Numerics, against its own homogeneous product and against
 * entries worked out by hand. The random test builds matrices with RandomMatrix, casts them
 * through the local N and allows 1e-3 for float rounding. That local N hides the imported one of
 * the same name, so vector casts have to be written as DMathSamples.N.
 */
using System.Numerics;
using static VOX.Tests.spatial.DMathSamples;

namespace VOX.Tests.spatial;

public class DMatrix4x4Tests
{
    static DMatrix4x4 RandomMatrix(System.Random r)
    {
        var m = new DMatrix4x4();
        for (int i = 0; i < 16; i++) m[i] = Next(r, 3);
        return m;
    }

    // System.Numerics multiplies row vectors, so its matrix is our transpose.
    static Matrix4x4 N(DMatrix4x4 m) => new(
        (float)m.m00, (float)m.m10, (float)m.m20, (float)m.m30,
        (float)m.m01, (float)m.m11, (float)m.m21, (float)m.m31,
        (float)m.m02, (float)m.m12, (float)m.m22, (float)m.m32,
        (float)m.m03, (float)m.m13, (float)m.m23, (float)m.m33);

    [Fact]
    public void Random_matrices_agree_with_System_Numerics()
    {
        var r = new System.Random(2031);
        for (int i = 0; i < 300; i++)
        {
            DMatrix4x4 a = RandomMatrix(r), b = RandomMatrix(r);
            // Transposing a product reverses its factors, so a * b on our side is N(b) * N(a)
            // here, and the loop below reads it with row and column swapped.
            Matrix4x4 product = N(b) * N(a);
            DMatrix4x4 ours = a * b;
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 4; col++)
                    Assert.Equal(product[col, row], ours[row, col], 1e-3);

            DVector4 v = V4(r);
            Near(Vector4.Transform(DMathSamples.N(v), N(a)), a * v, 1e-3);
            DVector3 p = V3(r);
            // TransformNormal leaves the translation out, as MultiplyVector must.
            Near(Vector3.TransformNormal(DMathSamples.N(p), N(a)), a.MultiplyVector(p), 1e-3);
            DMatrix4x4 affine = a;
            // Vector3.Transform does not divide by w but MultiplyPoint does. A last row of 0, 0,
            // 0, 1 makes w equal 1, so both can be held to the same answer.
            affine.SetRow(3, new DVector4(0, 0, 0, 1));
            Near(Vector3.Transform(DMathSamples.N(p), N(affine)), affine.MultiplyPoint3x4(p), 1e-3);
            Near(Vector3.Transform(DMathSamples.N(p), N(affine)), affine.MultiplyPoint(p), 1e-3);
        }
    }

    [Fact]
    public void MultiplyPoint_divides_by_the_projective_sum()
    {
        var r = new System.Random(2032);
        for (int i = 0; i < 100; i++)
        {
            DMatrix4x4 m = RandomMatrix(r);
            DVector3 p = V3(r);
            // The fourth component 1 brings the translation in, and the random last row generally
            // makes h.w differ from 1, so the division really is tested.
            DVector4 h = m * new DVector4(p.x, p.y, p.z, 1);
            DVector3 q = m.MultiplyPoint(p);
            Assert.Equal(h.x / h.w, q.x, 1e-9);
            Assert.Equal(h.y / h.w, q.y, 1e-9);
            Assert.Equal(h.z / h.w, q.z, 1e-9);
        }
    }

    [Fact]
    public void Fields_lie_column_by_column()
    {
        var m = new DMatrix4x4();
        for (int i = 0; i < 16; i++) m[i] = i;
        // The flat index is row + 4 * column: row 1, column 2 is 1 + 8 = 9. A row therefore steps
        // by four, as in 1, 5, 9, 13.
        Assert.Equal(9.0, m[1, 2]);
        Assert.Equal(9.0, m.m12);
        Assert.Equal(12.0, m.m03);
        Assert.Equal(new DVector4(8, 9, 10, 11), m.GetColumn(2));
        Assert.Equal(new DVector4(1, 5, 9, 13), m.GetRow(1));
        m.SetColumn(0, new DVector4(-1, -2, -3, -4));
        Assert.Equal(-3.0, m.m20);
        Assert.Equal("Invalid matrix index!", Assert.Throws<IndexOutOfRangeException>(() => m[16]).Message);
        // Row 0, column 4 would be flat index 16, one past the end.
        Assert.Equal("Invalid matrix index!", Assert.Throws<IndexOutOfRangeException>(() => m[0, 4] = 1).Message);
        Assert.Equal("Invalid matrix index!", Assert.Throws<IndexOutOfRangeException>(() => m.GetRow(4)).Message);
    }

    [Fact]
    public void Identity_scale_equality_text_and_hash()
    {
        Assert.Equal(new DVector3(1, 2, 3), DMatrix4x4.identity.MultiplyPoint(new DVector3(1, 2, 3)));
        Assert.Equal(new DVector3(2, 3, 4), DMatrix4x4.Scale(new DVector3(2, 3, 4)).MultiplyVector(DVector3.one));
        Assert.True(DMatrix4x4.identity * DMatrix4x4.identity == DMatrix4x4.identity);
        Assert.True(DMatrix4x4.zero != DMatrix4x4.identity);
        var nan = DMatrix4x4.identity;
        // NaN separates the two comparisons: Equals accepts it as equal to itself, while ==
        // follows plain double comparison and rejects even a copy.
        nan.m23 = double.NaN;
        DMatrix4x4 copy = nan;
        Assert.True(nan.Equals(copy));
        Assert.False(nan == copy);
        var m = DMatrix4x4.identity;
        m.m03 = 5;
        // Text runs row by row although storage runs by column, so m03 ends the first line. The
        // last row ends in a newline too.
        Assert.Equal("1\t0\t0\t5\n0\t1\t0\t0\n0\t0\t1\t0\n0\t0\t0\t1\n", m.ToString());
        Assert.StartsWith("1.0\t0.0\t0.0\t5.0\n", m.ToString("F1"));
        int c(int i) => m.GetColumn(i).GetHashCode();
        // This fixes the exact mix, so changing a shift or the column order fails here even if
        // equal matrices still hash alike.
        Assert.Equal(c(0) ^ (c(1) << 2) ^ (c(2) >> 2) ^ (c(3) >> 1), m.GetHashCode());
        Assert.Throws<NotImplementedException>(() => m.inverse);
        Assert.Throws<NotImplementedException>(() => DMatrix4x4.TRS(DVector3.zero, DQuaternion.identity, DVector3.one));
    }
}
