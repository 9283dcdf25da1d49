using System.Numerics;

namespace Platform.Tween;

using Platform.Scene;

/// <summary>
/// Moves a transform along waypoints, straight or on a Catmull-Rom curve sampled with a number of segments
/// per section, for a duration or at a speed (units per second along the sampled path). Reports each
/// waypoint as it is reached, the first when the move starts. Can face along the path.
/// </summary>
public sealed class PathTween : Tween
{
    readonly Transform transform;
    readonly Vector3[] samples;
    readonly float[] distances;
    readonly float[] waypointDistances;
    readonly float speed;
    int nextWaypoint;
    int lastPass;
    bool lastBackward;

    internal PathTween(Transform transform, Vector3[] waypoints, PathShape shape, int segmentsPerSection, float durationOrSpeed, bool speedBased)
        : base(transform.SceneObject, 0f)
    {
        this.transform = transform;
        if (segmentsPerSection < 1) segmentsPerSection = 1;
        if (shape == PathShape.Straight) segmentsPerSection = 1;
        int sections = Math.Max(waypoints.Length - 1, 0);
        samples = new Vector3[sections * segmentsPerSection + 1];
        distances = new float[samples.Length];
        waypointDistances = new float[waypoints.Length];
        Sample(waypoints, shape, segmentsPerSection);
        speed = speedBased ? durationOrSpeed : 0f;
        float length = distances[^1];
        Duration = speedBased ? (durationOrSpeed > 0f ? length / durationOrSpeed : 0f) : Math.Max(durationOrSpeed, 0f);
    }

    /// <summary>The length of the sampled path.</summary>
    public float Length => distances[^1];

    /// <summary>Units per second for a speed-based tween, else 0.</summary>
    public float Speed => speed;

    /// <summary>The number of waypoints.</summary>
    public int WaypointCount => waypointDistances.Length;

    /// <summary>Called with a waypoint's index when the mover reaches it; index 0 when the move starts.</summary>
    public Action<int>? WaypointReached { get; set; }

    /// <summary>When above 0, the transform looks at the point this fraction of the path ahead of it.</summary>
    public float LookAhead { get; set; }

    /// <summary>The point at <paramref name="fraction"/> (0..1) of the path's length.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (samples.Length == 0) return transform.Position;
        float d = Math.Clamp(fraction, 0f, 1f) * distances[^1];
        int lo = 0, hi = distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (distances[mid] <= d) lo = mid; else hi = mid;
        }
        float span = distances[hi] - distances[lo];
        if (hi == lo || span <= 0f) return samples[lo];
        return Vector3.Lerp(samples[lo], samples[hi], (d - distances[lo]) / span);
    }

    protected override void Start()
    {
        nextWaypoint = 0;
        lastPass = 0;
        lastBackward = false;
    }

    protected override void Apply(float eased, int pass, bool backward)
    {
        if (samples.Length == 0) return;
        if (pass != lastPass || backward != lastBackward)
        {
            // A new pass: report what the old one still had to reach, then start over.
            ReportUpTo(lastBackward ? 0f : distances[^1], lastBackward);
            if (!IsActive) return;
            lastPass = pass;
            lastBackward = backward;
            nextWaypoint = backward ? waypointDistances.Length - 2 : 1;
            if (!backward && LoopKind == TweenLoopKind.Restart) ReportWaypoint(0);
            if (!IsActive) return;
        }
        else if (pass == 0 && nextWaypoint == 0)
        {
            ReportWaypoint(0);
            nextWaypoint = 1;
            if (!IsActive) return;
        }
        var position = PointAt(eased);
        transform.Position = position;
        if (LookAhead > 0f)
        {
            float aheadFraction = backward ? eased - LookAhead : eased + LookAhead;
            var ahead = PointAt(aheadFraction);
            if (Vector3.DistanceSquared(ahead, position) < 1e-10f)
                ahead = position + LastDirection(backward);
            if (Vector3.DistanceSquared(ahead, position) > 1e-10f) transform.LookAt(ahead);
        }
        ReportUpTo(eased * distances[^1], backward);
    }

    void ReportUpTo(float distance, bool backward)
    {
        const float slack = 1e-4f;
        if (!backward)
        {
            while (nextWaypoint < waypointDistances.Length && waypointDistances[nextWaypoint] <= distance + slack)
            {
                ReportWaypoint(nextWaypoint++);
                if (!IsActive) return;
            }
        }
        else
        {
            while (nextWaypoint >= 0 && waypointDistances[nextWaypoint] >= distance - slack)
            {
                ReportWaypoint(nextWaypoint--);
                if (!IsActive) return;
            }
        }
    }

    void ReportWaypoint(int index)
    {
        if (index >= 0 && index < waypointDistances.Length) WaypointReached?.Invoke(index);
    }

    Vector3 LastDirection(bool backward)
    {
        if (samples.Length < 2) return Vector3.Zero;
        return backward ? samples[0] - samples[1] : samples[^1] - samples[^2];
    }

    void Sample(Vector3[] points, PathShape shape, int perSection)
    {
        if (points.Length == 0) return;
        samples[0] = points[0];
        int k = 1;
        for (int s = 0; s + 1 < points.Length; s++)
        {
            var p1 = points[s];
            var p2 = points[s + 1];
            var p0 = s > 0 ? points[s - 1] : 2f * p1 - p2;
            var p3 = s + 2 < points.Length ? points[s + 2] : 2f * p2 - p1;
            for (int j = 1; j <= perSection; j++)
            {
                float t = (float)j / perSection;
                samples[k++] = shape == PathShape.Straight ? p2 : CatmullRom(p0, p1, p2, p3, t);
            }
        }
        samples[^1] = points[^1];
        for (int i = 1; i < samples.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        for (int w = 0; w < points.Length; w++)
            waypointDistances[w] = distances[w * perSection];
    }

    /// <summary>The uniform Catmull-Rom point between <paramref name="p1"/> and <paramref name="p2"/>.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
