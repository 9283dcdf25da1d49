/*
 * Plays the Wander scene on a headless host and checks how its two creatures walk, rest and answer
 * taps. The constructor listens to the log, fixes the random seed and boots the scene, and Dispose
 * quits the host; xUnit does both around each test. No frame runs during set-up, so the tests step
 * the host themselves before they tap. Tap projects a creature's place to the screen and clicks
 * there, and RunUntilMoving waits for a walk to begin. Times are counted as 60 frames a second.
 */
using System.Numerics;

namespace Game.Tests;

[Collection("Engine")]
public class WanderSceneTests : IDisposable
{
    readonly List<string> problems = new();
    readonly EngineHost host;

    public WanderSceneTests()
    {
        EngineLog.EchoToConsole = false;
        // Attached before the host is created, so what the host and the boot log is checked as
        // well.
        EngineLog.MessageLoggedAnyThread += Listen;
        host = new EngineHost();
        // The creatures start at random places on their paths; a fixed seed keeps the sheep from standing between
        // the camera and the lamb a test taps (it did in about one run in twenty).
        Maths.random.seed = 1;
        Program.Boot("Wander");
    }

    public void Dispose()
    {
        host.Quit();
        EngineLog.MessageLoggedAnyThread -= Listen;
    }

    void Listen(LogKind kind, string text)
    {
        if (kind != LogKind.Info) problems.Add(text);
    }

    /// <summary>
    /// Throws unless exactly one creature has the name.
    /// </summary>
    static MoveAnimal Creature(string name) => World.FindAll<MoveAnimal>().Single(m => m.Name == name);

    void Tap(MoveAnimal creature)
    {
        // Aims 0.9 units above the creature's position, so that the click meets its body and not
        // the point it stands on.
        var screen = Camera.Main!.WorldToScreenPoint(creature.Transform.Position + new Vector3(0f, 0.9f, 0f));
        host.SimulatedInput.MoveMouse(new Vector2(screen.X, screen.Y));
        host.Step();
        host.SimulatedInput.PressMouse();
        host.Step();
        host.SimulatedInput.ReleaseMouse();
        host.Step();
    }

    [Fact]
    public void The_sheep_walk_on_their_stone_paths_and_rest_between_walks()
    {
        var sheep = Creature("Sheep");
        // Built anew from the sheep's map points, so its position is checked against the path
        // itself and not against what the walker reports.
        var path = new Path3D();
        path.SetArray(sheep.SceneObject.Get<MapPoint>()!.GetPoints().Select(p => p.pos).ToArray());
        bool walked = false, rested = false;
        // Fifteen seconds of frames, in which the sheep must be seen both walking and resting.
        for (int i = 0; i < 900; i++)
        {
            host.Step();
            var at = sheep.Transform.Position;
            // Always on the path: its projection is itself.
            Assert.True(Vector3.Distance(at, path.Project(at, 0f)) < 0.05f, "off the path at " + at);
            walked |= sheep.isMove;
            rested |= !sheep.isMove;
        }
        Assert.True(walked && rested);
        Assert.Equal(2, World.FindAll<MoveAnimal>().Count);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_two_creatures_keep_to_their_own_ground_and_never_walk_through_each_other()
    {
        var (sheep, lamb) = (Creature("Sheep"), Creature("Lamb"));
        for (int i = 0; i < 60 * 60; i++)
        {
            host.Step();
            var a = sheep.SceneObject.Get<Collider>()!.Bounds;
            var b = lamb.SceneObject.Get<Collider>()!.Bounds;
            // The boxes are apart if there is a gap along X or along Z; height is left out. A box
            // from 1 to 2 on X and another from 2.5 to 3.5 are apart since 2 < 2.5, while boxes
            // that just touch count as a collision.
            bool apart = a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Z < b.Min.Z || b.Max.Z < a.Min.Z;
            Assert.True(apart, $"frame {i}: the sheep at {sheep.Transform.Position} walks through the lamb at {lamb.Transform.Position}");
        }
    }

    [Fact]
    public void A_tap_makes_the_sheep_hop_once_then_rest_and_walk_again()
    {
        var sheep = Creature("Sheep");
        host.Run(10);
        Tap(sheep);
        var anim = sheep.SceneObject.Get<Animation>()!;
        Assert.True(anim.IsPlaying("hop"));
        Assert.False(sheep.isAllowDown);
        Assert.False(sheep.isMove);
        var stop = sheep.Transform.Position;
        // A second tap during the hop changes nothing.
        Tap(sheep);
        Assert.False(sheep.isAllowDown);
        // The hop lasts 48 frames. After the second tap and these 30 frames about 35 have passed,
        // so the sheep must still stand where it stopped; the next 30 bring it to about 65, past
        // the end.
        host.Run(30);
        Assert.Equal(stop, sheep.Transform.Position);
        host.Run(30); // the hop (0.8 s) is over: resting, taps taken again
        Assert.True(sheep.isAllowDown);
        Assert.False(sheep.isMove);
        // Either resting clip will do; on failure the message lists whether each clip plays and
        // its weight.
        Assert.True(anim.IsPlaying("graze") || anim.IsPlaying("look"), string.Join(",", new[] { "walk", "graze", "look", "hop" }.Select(n => n + "=" + anim.IsPlaying(n) + ":" + anim[n]?.Weight)));
        Assert.True(host.RunUntilMoving(sheep, 60 * 5));
        Assert.Empty(problems);
    }

    [Fact]
    public void A_creature_set_to_go_disappears_the_given_time_after_a_tap()
    {
        var lamb = Creature("Lamb");
        lamb.downOver = MoveAnimal.DownOver.Destroy;
        lamb.downTime = 2f;
        host.Run(10);
        Tap(lamb);
        Assert.False(lamb.isMove);
        // The two seconds are 120 frames. The lamb must still exist after 110 and be gone after
        // 122, which leaves a little room for the frames spent in the tap.
        host.Run(60 * 2 - 10);
        Assert.True(lamb != null);
        host.Run(12);
        // The variable is never reassigned, so this holds only because the type's own == treats a
        // destroyed object as null; a plain reference check would not see it.
        Assert.True(lamb == null);
        Assert.Single(World.FindAll<MoveAnimal>());
    }
}

static class WanderHostExtensions
{
    /// <summary>Steps until the creature walks; false after <paramref name="frames"/>.</summary>
    public static bool RunUntilMoving(this EngineHost host, MoveAnimal creature, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Checked before stepping, so a creature that already walks costs no frame; the check
            // after the loop covers the last step.
            if (creature.isMove) return true;
            host.Step();
        }
        return creature.isMove;
    }
}
