/*
 * Checks the quaternion functions of Maths: slerp, logarithm and exponential, conjugate, length
 * and squad. Three fixed unit rotations serve as inputs, with the library's Quaternion.Slerp as a
 * reference where both should agree. Equal and opposite ends get their own tests, since the sine
 * of the angle between them is about zero there.
 */
using System.Numerics;

namespace VOX.Tests.core.math;

public class QuaternionTests
{
    static readonly Quaternion A = EulerAngles.ToQuaternion(new Vector3(10, 40, -20));
    static readonly Quaternion B = EulerAngles.ToQuaternion(new Vector3(-30, 100, 15));
    static readonly Quaternion C = EulerAngles.ToQuaternion(new Vector3(5, 170, 60));

    static void Near(Quaternion expected, Quaternion actual, float eps = 1e-4f)
    {
        // q and -q are the same rotation but count as different here, which the sign checks below
        // depend on.
        float d = MathF.Abs(expected.X - actual.X) + MathF.Abs(expected.Y - actual.Y)
                  + MathF.Abs(expected.Z - actual.Z) + MathF.Abs(expected.W - actual.W);
        Assert.True(d <= eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void Slerp_of_equal_ends_is_that_end(float t)
    {
        Near(A, Maths.Slerp(A, A, t));
    }

    [Fact]
    public void Slerp_of_opposite_ends_starts_at_the_first()
    {
        Near(A, Maths.Slerp(A, Quaternion.Negate(A), 0f));
        var mid = Maths.Slerp(A, Quaternion.Negate(A), 0.5f);
        // Between opposite ends no arc is preferred, so just the unit length of the midpoint is
        // checked.
        Assert.Equal(1f, Maths.GetQuatLength(mid), 4);
    }

    [Fact]
    public void Slerp_matches_the_shortest_arc_when_the_ends_are_on_one_side_and_does_not_flip_otherwise()
    {
        Near(Quaternion.Slerp(A, B, 0.3f), Maths.Slerp(A, B, 0.3f));
        var negB = Quaternion.Negate(B);
        // Maths.Slerp ends at the sign it was given, whereas Quaternion.Slerp negates an end when
        // the dot product is negative. The positive dot of A and B is what lets the first
        // comparison hold.
        Near(negB, Maths.Slerp(A, negB, 1f));
        Assert.True(Quaternion.Dot(A, B) > 0f);
    }

    [Fact]
    public void Log_and_exp_are_inverse_for_unit_rotations()
    {
        Near(A, Maths.GetQuatExp(Maths.GetQuatLog(A)));
        // Identity has a zero vector part, so there is no axis to divide out.
        Near(Quaternion.Identity, Maths.GetQuatExp(Maths.GetQuatLog(Quaternion.Identity)));
        Assert.Equal(0f, Maths.GetQuatLog(B).W);
    }

    [Fact]
    public void Conjugate_and_length()
    {
        Assert.Equal(new Quaternion(-1, -2, -3, 4), Maths.GetQuatConjugate(new Quaternion(1, 2, 3, 4)));
        Assert.Equal(MathF.Sqrt(30f), Maths.GetQuatLength(new Quaternion(1, 2, 3, 4)), 5);
    }

    [Fact]
    public void Squad_passes_through_its_ends()
    {
        // The rotation in the middle argument gets the inner point; the outer two are its
        // neighbours before and after.
        var a0 = Maths.GetSquadIntermediate(A, B, C);
        var a1 = Maths.GetSquadIntermediate(B, C, A);
        Near(B, Maths.GetQuatSquad(0f, B, C, a0, a1));
        Near(C, Maths.GetQuatSquad(1f, B, C, a0, a1));
        Assert.Equal(1f, Maths.GetQuatLength(Maths.GetQuatSquad(0.5f, B, C, a0, a1)), 3);
    }

    [Fact]
    public void Squad_inner_point_of_a_still_rotation_is_the_rotation()
    {
        // With equal neighbours there is no turn to either side, so nothing moves the inner point
        // away from B.
        Near(B, Maths.GetSquadIntermediate(B, B, B));
    }
}
