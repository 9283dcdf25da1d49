/*
 * Checks the goal against long frames in two ways: by the arithmetic of frame cap, speed and
 * trigger depth, and by playing level 1 with one stall just before the goal.
 */
namespace Game.Tests;

/// <summary>A stall of the machine (one long frame) near the goal does not carry the hero past it.</summary>
[Collection("Engine")]
public class LongFrameTests
{
    [Fact]
    public void The_longest_frame_the_game_counts_moves_the_hero_less_than_the_goal_trigger_is_deep()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        Assert.Equal(Program.MaximumFrame, EngineTime.MaximumDelta);
        var trigger = World.FindAll<Goal>().Single().Get<BoxCollider>()!;
        // The longest step is the capped frame time multiplied by the running speed; were it as
        // deep as the trigger, the hero could pass through between two frames.
        Assert.True(Program.MaximumFrame * App.I!.移动速度 < trigger.Size.Z, "a stall can carry the hero past the goal");
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.0f)]
    [InlineData(2.0f)]
    public void One_long_frame_two_metres_before_the_goal_still_ends_level_1_with_its_report(float stall)
    {
        using var game = new GameHost();
        game.StartUp();
        Assert.Equal(1u, game.StartLevel().taskId);
        var hero = Runner.Hero;
        var goal = World.FindAll<Goal>().Single();
        float goalZ = TaskCfg.I!.目标点!.Position.Z;
        // The autopilot hands over three metres out, then plain frames bring the hero into a
        // narrow band, so the stall starts from nearly the same place in each case.
        Assert.True(new Autopilot(game).PlayUntil(() => hero.Transform.Position.Z >= goalZ - 3f), "the hero did not come near the goal");
        Assert.True(game.RunUntil(() => hero.Transform.Position.Z >= goalZ - 2f, 60));
        Assert.InRange(hero.Transform.Position.Z, goalZ - 2f, goalZ - 1.8f);
        Assert.False(hero.isDead);

        game.Host.Step(stall);
        Assert.True(game.RunUntil(() => UIReport.I.isShow, 900), "no report came; the hero ran on to z " + hero.Transform.Position.Z);
        Assert.True(goal.reached);
        Assert.True(hero.isOver);
    }
}
