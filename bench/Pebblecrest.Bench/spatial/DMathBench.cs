/*
 * Runs small loops of 1,000 passes over the double-precision vectors, rotations, matrices and hit
 * shapes. The shapes are built once as fields, so their construction stays out of the measured
 * time, and each method returns its result so the work cannot be discarded as unused.
 */
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.spatial;

/// <summary>Steps of the double-precision math a frame might take; none of them should allocate.</summary>
[MemoryDiagnoser]
public class DMathBench
{
    readonly DOBB box = new(new DVector2(1, 2), 4, 2, 30);
    readonly DFan fan = new(DVector2.zero, DQuaternion2D.FromAngle(40), 1, 6, 90);
    readonly DCapsule capsule = new(DVector2.zero, new DVector2(10, 0), 1);
    readonly DPlane plane = new(new DVector3(0, 1, 0.2), DVector3.one);

    [Benchmark]
    public DVector3 SmoothDamp1000()
    {
        DVector3 p = DVector3.zero, v = DVector3.zero, target = new(10, -4, 2);
        // The velocity is carried from pass to pass through the ref; 1,000 passes cover 16
        // simulated seconds.
        for (int i = 0; i < 1000; i++) p = DVector3.SmoothDamp(p, target, ref v, 0.3, DMath.Infinity, 0.016);
        return p;
    }

    [Benchmark]
    public DVector3 RotateAndTransform1000()
    {
        DQuaternion q = DQuaternion.Euler(10, 20, 30);
        DMatrix4x4 m = DMatrix4x4.Scale(new DVector3(2, 3, 4));
        DVector3 p = DVector3.one;
        // Normalizing keeps the length at 1; without it, repeated scaling by 2 to 4 could overflow
        // a double.
        for (int i = 0; i < 1000; i++) p = m.MultiplyPoint(q * p).normalized;
        return p;
    }

    [Benchmark]
    public int HitShapes1000()
    {
        int hits = 0;
        for (int i = 0; i < 1000; i++)
        {
            // Centres run over X -6 to 6 and Y -3 to 3, repeating after 91 passes.
            var probe = new DCircle(i % 13 - 6, i % 7 - 3, 0.5);
            if (box.CheckCircleCollision(probe)) hits++;
            if (fan.CheckCircleCollision(probe)) hits++;
            if (capsule.CheckCircleCollision(probe)) hits++;
            if (plane.Raycast(new DRay(new DVector3(i % 5, -3, 0), DVector3.up), out _)) hits++;
        }
        return hits;
    }
}
