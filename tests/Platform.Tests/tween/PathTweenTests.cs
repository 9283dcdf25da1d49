/*
 * Tests tweens that move a transform along waypoints, by speed or by duration, on straight or
 * curved paths. The host steps time, which advances the running tweens; they move the object and
 * call the waypoint and completion handlers. Tests record those calls in a list, with -1 for
 * completion, to check their order. Waypoint 0 is reported too, and completion comes after the
 * last waypoint.
 */
using System.Numerics;

namespace Platform.Tests.tween;

using Platform.Runtime;
using Platform.Scene;
using Platform.Tween;

[Collection("Engine")]
public sealed class PathTweenTests
{
    readonly EngineHost host = new(fixedDelta: 0.25f);

    static Vector3[] Line => [Vector3.Zero, new(5, 0, 0), new(10, 0, 0)];

    [Theory]
    [InlineData(true, PathShape.Straight)]
    [InlineData(false, PathShape.Straight)]
    [InlineData(false, PathShape.CatmullRom)]
    public void A_path_reaches_its_end_after_its_time_and_reports_completion_once(bool speedBased, PathShape shape)
    {
        var mover = new SceneObject("Mover");
        // 10 units at 5 units per second, or 2 seconds: 8 frames of a quarter second.
        var tween = speedBased
            ? Tweens.AlongPathAt(mover.Transform, Line, 5f, shape)
            : Tweens.AlongPathFor(mover.Transform, Line, 2f, shape);
        // A linear ease makes the position proportional to time: after 7 of 8 frames it is 7 / 8 ×
        // 10 = 8.75.
        tween.Ease = EaseKind.Linear;
        int completed = 0;
        tween.Completed = () => completed++;

        host.Run(7);
        Assert.False(tween.IsComplete);
        Assert.Equal(8.75f, mover.Transform.Position.X, 3);
        host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(10, 0, 0), mover.Transform.Position);
        // Further frames must not repeat the completion call, and the finished tween must have
        // left the running list.
        host.Run(3);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void A_curved_path_passes_through_every_waypoint_in_order()
    {
        var mover = new SceneObject("Mover");
        Vector3[] points = [Vector3.Zero, new(4, 0, 4), new(8, 0, 0), new(12, 0, 4)];
        var tween = Tweens.AlongPathAt(mover.Transform, points, 3f);
        Assert.True(tween.Length > 12f);
        var reached = new List<int>();
        var at = new List<Vector3>();
        tween.WaypointReached = i => reached.Add(i);
        tween.Completed = () => reached.Add(-1);

        // The frame limit keeps a tween that never ends from hanging the test; 2000 steps are 20
        // seconds, or 60 units at this speed.
        for (int f = 0; f < 2000 && tween.IsActive; f++)
        {
            host.Step(0.01f);
            // One position is stored per step while entries are missing, so at[i] belongs to
            // waypoint i as long as a step reports one waypoint. The last step adds both 3 and -1,
            // but only the position for 3 is needed.
            if (at.Count < reached.Count) at.Add(mover.Transform.Position);
        }

        Assert.Equal([0, 1, 2, 3, -1], reached);
        // A step covers about 0.03 units, so the object is still close to a waypoint when it is
        // reported.
        for (int i = 1; i < 4; i++) Assert.True(Vector3.Distance(points[i], at[i]) < 0.1f, $"waypoint {i} at {at[i]}");
    }

    [Fact]
    public void One_long_frame_reports_every_waypoint_before_completion()
    {
        var mover = new SceneObject("Mover");
        var tween = Tweens.AlongPathFor(mover.Transform, Line, 1f, PathShape.Straight);
        var events = new List<int>();
        tween.WaypointReached = i => events.Add(i);
        tween.Completed = () => events.Add(-1);
        // The frame is five times the tween's length, so the waypoints passed within it must be
        // caught up in order.
        host.Step(5f);
        Assert.Equal([0, 1, 2, -1], events);
    }

    [Fact]
    public void A_restarting_loop_reports_the_waypoints_again_each_pass()
    {
        var mover = new SceneObject("Mover");
        var tween = Tweens.AlongPathFor(mover.Transform, Line, 1f, PathShape.Straight);
        // Loops counts the passes in total, not the repeats: two passes of 1 second fit in the 3
        // seconds run below.
        tween.Loops = 2;
        var events = new List<int>();
        tween.WaypointReached = i => events.Add(i);
        host.Run(12);
        Assert.Equal([0, 1, 2, 0, 1, 2], events);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Looking_ahead_faces_along_the_path()
    {
        var mover = new SceneObject("Mover");
        var tween = Tweens.AlongPathFor(mover.Transform, [Vector3.Zero, new(0, 0, -10)], 2f, PathShape.Straight);
        tween.LookAhead = 0.05f;
        // Three of the eight frames leave the object in mid-path, with path still ahead to look
        // at.
        host.Run(3);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), mover.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_waypoint_handler_can_kill_its_own_tween_and_nothing_calls_back_after()
    {
        var mover = new SceneObject("Mover");
        var tween = Tweens.AlongPathFor(mover.Transform, Line, 1f, PathShape.Straight);
        var events = new List<int>();
        // Killing from inside the callback must hold at once: waypoint 2 and the completion are
        // never reported, and the tween counts as killed, not complete.
        tween.WaypointReached = i => { events.Add(i); if (i == 1) tween.Kill(); };
        tween.Completed = () => events.Add(-1);
        host.Run(10);
        Assert.Equal([0, 1], events);
        Assert.True(tween.IsKilled);
        Assert.False(tween.IsComplete);
    }
}
