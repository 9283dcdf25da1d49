/*
 * Checks MoveAnimal, which walks a creature along the points of the MapPoint on its own object,
 * resting between walks. The travelled distance is turned into a position by folding it back at
 * the ends (isPingPong) or by starting over, and lookAtType decides how the creature turns. The
 * host steps 1/60 s a frame, so a frame count divided by 60 is the time, and the expected places
 * follow from the default speed of 2 units a second.
 */
using System.Numerics;
using VOX.Tests.core;

namespace VOX.Tests.spatial;

[Collection("Engine")]
public class MoveAnimalTests
{
    readonly EngineHost host = new(fixedDelta: 1f / 60f);

    /// <summary>
    /// The object stays inactive until the points and settings are in place, because the component
    /// reads them when it is enabled. A walk of 100 seconds keeps rests out of the tests that don't
    /// set their own times.
    /// </summary>
    MoveAnimal Creature(Vector3[] points, Action<MoveAnimal> setUp)
    {
        var obj = new SceneObject("creature");
        obj.SetActive(false);
        var map = obj.Add<MapPoint>();
        map.Points = points.Select(p => new MapPoint.Point(p, "", "", 0f)).ToArray();
        var animal = obj.Add<MoveAnimal>();
        animal.isRandomPos = false;
        animal.moveTime = new Vector2(100f, 100f);
        setUp(animal);
        obj.SetActive(true);
        return animal;
    }

    /// <summary>
    /// The default tolerance is less than one frame's travel, 2 / 60 = 0.033, so being a frame
    /// early or late fails.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " got " + actual);

    /// <summary>
    /// 420 frames are 7 s, or 14 units on a path of 10. Folded back that is 10 - 4 = 6, heading
    /// towards -x; started over it is 14 - 10 = 4, heading towards +x.
    /// </summary>
    [Theory]
    [InlineData(true, MoveAnimal.LookAt.LookY, 6f, -1f)]
    [InlineData(false, MoveAnimal.LookAt.LookY, 4f, 1f)]
    [InlineData(true, MoveAnimal.LookAt.LookTarget, 6f, -1f)]
    [InlineData(true, MoveAnimal.LookAt.None, 6f, 0f)]
    public void After_seven_seconds_at_two_a_second_it_stands_where_the_path_folds_that_distance(
        bool pingPong, MoveAnimal.LookAt look, float x, float forwardX)
    {
        var a = Creature(new[] { Vector3.Zero, new Vector3(10, 0, 0) }, m =>
        {
            m.isPingPong = pingPong;
            m.lookAtType = look;
        });
        host.Run(420);
        Near(new Vector3(x, 0, 0), a.Transform.Position);
        Assert.Equal(forwardX, a.Transform.Forward.X, 3);
        if (look == MoveAnimal.LookAt.None) Assert.Equal(Quaternion.Identity, a.Transform.Rotation);
    }

    [Fact]
    public void Walks_and_rests_alternate_and_the_position_holds_while_resting()
    {
        var a = Creature(new[] { Vector3.Zero, new Vector3(100, 0, 0) }, m =>
        {
            m.moveTime = new Vector2(1f, 1f);
            m.sleepTime = new Vector2(2f, 2f);
        });
        // Walking ends after 60 frames and resting 120 frames later. Frame 61 is just inside the
        // rest, 61 + 115 = 176 is still in it, and 186 is a few steps into the next walk.
        host.Run(61);
        Assert.False(a.isMove);
        var rest = a.Transform.Position;
        Near(new Vector3(2, 0, 0), rest, 0.05f);
        host.Run(115);
        Assert.False(a.isMove);
        Assert.Equal(rest, a.Transform.Position);
        host.Run(10);
        Assert.True(a.isMove);
        Assert.True(a.Transform.Position.X > rest.X + 0.1f);
    }

    [Fact]
    public void Enabling_again_keeps_the_path_as_the_map_gives_it()
    {
        var a = Creature(new[] { Vector3.Zero, new Vector3(10, 0, 0) }, _ => { });
        host.Run(30);
        for (int i = 0; i < 3; i++)
        {
            a.SceneObject.SetActive(false);
            a.SceneObject.SetActive(true);
        }
        // A second enabling that appended the points again would lengthen the path.
        Assert.Equal(10f, a.pathLength);
        host.Run(420);
        // Enabling also restarts the distance: the first 30 frames were worth 1 unit, and keeping
        // them would give 15, which folds to 5 and not 6.
        Near(new Vector3(6, 0, 0), a.Transform.Position);
    }

    [Fact]
    public void A_one_point_path_holds_the_creature_on_its_point_without_NaN()
    {
        // The path length is zero here, so the random start, the folding and the starting over all
        // have to cope with a zero range.
        var a = Creature(new[] { new Vector3(3, 1, 2) }, m => m.isRandomPos = true);
        host.Run(120);
        Assert.Equal(new Vector3(3, 1, 2), a.Transform.Position);
        a.isPingPong = false;
        host.Run(10);
        Assert.Equal(new Vector3(3, 1, 2), a.Transform.Position);
    }

    [Fact]
    public void Without_a_map_the_creature_logs_and_stays_put()
    {
        using var log = new LogCapture();
        var obj = new SceneObject("lost");
        obj.Transform.Position = new Vector3(1, 0, 1);
        obj.Add<MoveAnimal>();
        host.Run(30);
        Assert.Equal(new Vector3(1, 0, 1), obj.Transform.Position);
        Assert.Contains(log.Here, e => e.Kind == LogKind.Error && e.Text.Contains("needs a MapPoint"));
    }

    [Fact]
    public void A_random_start_lies_on_the_path()
    {
        var a = Creature(new[] { Vector3.Zero, new Vector3(10, 0, 0) }, m => m.isRandomPos = true);
        Assert.InRange(a.moveLength, 0f, 10f);
        host.Step();
        Assert.InRange(a.Transform.Position.X, 0f, 10f);
    }
}
