/*
 * Holds the SmoothDamp functions to three promises: a zero time step yields no NaN, the 2D and 3D
 * forms follow the one-axis formula, and repeated steps close in on the target. Velocity goes in
 * and out by reference, so a caller must keep it between steps of one movement and use a separate
 * variable for each movement.
 */
using static VOX.Tests.spatial.DMathSamples;

namespace VOX.Tests.spatial;

public class DVectorSmoothDampTests
{
    [Theory]
    [InlineData(0.0, 0.0, 0.0)]
    [InlineData(5.0, 5.0, 3.0)]
    [InlineData(0.0, 10.0, 2.0)]
    [InlineData(10.0, 0.0, -2.0)]
    public void A_time_step_of_zero_gives_no_NaN(double current, double target, double velocity)
    {
        // Every call writes its velocity back, so each gets a fresh copy. With a step of 0,
        // dividing a zero distance by the time would be 0/0, which is NaN.
        double v = velocity;
        double x = DMath.SmoothDamp(current, target, ref v, 0.3, DMath.Infinity, 0.0);
        Assert.False(double.IsNaN(x) || double.IsNaN(v), $"{x}, {v}");
        double va = velocity;
        double a = DMath.SmoothDampAngle(current, target, ref va, 0.3, DMath.Infinity, 0.0);
        Assert.False(double.IsNaN(a) || double.IsNaN(va), $"{a}, {va}");

        var v2 = new DVector2(velocity, 0);
        DVector2 p2 = DVector2.SmoothDamp(new DVector2(current, 1), new DVector2(target, 1), ref v2, 0.3, DMath.Infinity, 0.0);
        // NaN survives addition, so one sum checks all the components.
        Assert.False(double.IsNaN(p2.x + p2.y + v2.x + v2.y), $"{p2}, {v2}");
        var v3 = new DVector3(0, velocity, 0);
        DVector3 p3 = DVector3.SmoothDamp(new DVector3(1, current, 2), new DVector3(1, target, 2), ref v3, 0.3, 5.0, 0.0);
        Assert.False(double.IsNaN(p3.x + p3.y + p3.z + v3.x + v3.y + v3.z), $"{p3}, {v3}");
    }

    [Fact]
    public void Along_one_axis_the_vector_step_matches_plain_double_arithmetic()
    {
        var r = new System.Random(2003);
        for (int i = 0; i < 300; i++)
        {
            double cur = Next(r), tgt = Next(r), vel = Next(r), st = r.NextDouble(), dt = r.NextDouble() * 0.1;
            double maxSpeed = r.NextDouble() * 20.0;
            // The steps written out for one axis, with the double constants of the vector form.
            double s = Math.Max(0.0001, st), omega = 2.0 / s, x = omega * dt;
            // A rational approximation of exp(-x), the decay over one step.
            double k = 1.0 / (1.0 + x + 0.48 * x * x + 0.235 * x * x * x);
            // Limits the distance treated in this step: a speed of 10 with s = 0.5 allows at most
            // 5 either way.
            double change = Math.Clamp(cur - tgt, -maxSpeed * s, maxSpeed * s);
            double temp = (vel + omega * change) * dt;
            double expV = (vel - omega * temp) * k;
            double exp = cur - change + (change + temp) * k;
            // The product is positive only when the result lies past the target: from 0 to 10, a
            // result of 10.2 gives 10 * 0.2 > 0.
            if ((tgt - cur) * (exp - tgt) > 0.0)
            {
                exp = tgt;
                expV = 0.0;
            }

            var v3 = new DVector3(0, 0, vel);
            DVector3 p = DVector3.SmoothDamp(new DVector3(0, 0, cur), new DVector3(0, 0, tgt), ref v3, st, maxSpeed, dt);
            Assert.Equal(exp, p.z, 1e-9);
            Assert.Equal(expV, v3.z, 1e-9);
            var v2 = new DVector2(vel, 0);
            DVector2 q = DVector2.SmoothDamp(new DVector2(cur, 0), new DVector2(tgt, 0), ref v2, st, maxSpeed, dt);
            Assert.Equal(exp, q.x, 1e-9);
            Assert.Equal(expV, v2.x, 1e-9);
        }
    }

    [Fact]
    public void The_vector_step_approaches_without_passing_the_target()
    {
        var target = new DVector3(10, -4, 2);
        DVector3 p = DVector3.zero, v = DVector3.zero;
        double before = DVector3.Distance(p, target);
        // 400 steps of 0.02 make 8 time units against a smooth time of 0.3, ample for settling;
        // the final == also accepts a remainder within its tolerance.
        for (int i = 0; i < 400; i++)
        {
            p = DVector3.SmoothDamp(p, target, ref v, 0.3, DMath.Infinity, 0.02);
            double now = DVector3.Distance(p, target);
            Assert.True(now <= before, $"step {i}: {now} > {before}");
            before = now;
        }
        Assert.True(p == target);
    }
}
