/*
 * Checks that a built level has its bullets and effects made beforehand, by reckoning the plan
 * again and comparing it with the objects in the world, inactive ones included.
 */
namespace Game.Tests;

[Collection("Engine")]
public class LevelWarmUpTests
{
    [Fact]
    public void A_built_level_holds_the_bullets_and_effects_its_plan_reckons_and_its_fire_with_allies_makes_no_new_bullet()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        game.Play(3);
        var plan = new LevelWarmUp.Plan();
        plan.Reckon(Runner.Hero, Scene.I!.stone);
        Assert.True(plan.allies > 0, "level 3 holds no hostage");
        Assert.Contains(plan.bullets, b => b.Key.id == Define.友军子弹);
        // Counted before any ally fires; the same count after 300 more frames proves the shots
        // reused existing bullets.
        int bullets = World.FindAll<Bullet>(includeInactive: true).Count;
        Assert.True(bullets >= plan.bullets.Values.Sum(), bullets + " bullets made for " + plan.bullets.Values.Sum());
        Assert.True(World.FindAll<Effect>(includeInactive: true).Count >= plan.effects.Values.Sum());

        var pilot = new Autopilot(game);
        // The plan's ally bullets are put to use only once a hostage is freed.
        Assert.True(pilot.PlayUntil(() => Runner.Hero.friends.Count > 0, 3000), "no hostage was freed");
        game.Step(300); // the ally fires alongside the hero
        Assert.Equal(bullets, World.FindAll<Bullet>(includeInactive: true).Count);
        Assert.Empty(game.Problems);
    }
}
