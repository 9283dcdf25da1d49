namespace Game.Tests;

/// <summary>Every level row of the shipped tables played through: lost by a run that never steers, won by one that does.</summary>
[Collection("Engine")]
public class LevelPlayTests
{
    /// <summary>The first level whose road holds a deadly block.</summary>
    const uint FirstDeadly = 3;

    /// <summary>What one run of a level came to.</summary>
    record Outcome(uint Level, bool Died, bool Won, float Progress, int Gold, int Allies, int Deadly, int Middle);

    static List<Stone> DeadlyPieces() => World.FindAll<Stone>().Where(s => s && s.SceneObject.Layer == Define.layerBlock).ToList();

    /// <summary>Deadly pieces across the middle of the road, where a run that never steers goes.</summary>
    static int InTheMiddle(List<Stone> deadly) =>
        deadly.Count(s => s.SceneObject.Get<Collider>() is { } c && c.Bounds.Min.X < 0.4f && c.Bounds.Max.X > -0.4f);

    /// <summary>Plays level <paramref name="id"/> until the revive offer or the report opens, steering with <paramref name="pilot"/> when given.</summary>
    static Outcome Run(GameHost game, uint id, Autopilot? pilot)
    {
        game.Play(id);
        var deadly = DeadlyPieces();
        int freed = game.Count("解救友军:");
        var hero = Runner.Hero;
        bool Ended() => UIRelive.I.isShow || UIReport.I.isShow || UIMain.I.isShow;
        bool ended = pilot != null ? pilot.PlayUntil(Ended, 6000) : game.RunUntil(Ended, 6000);
        Assert.True(ended, $"level {id}: the run neither ended nor died (progress {hero.progress})");
        var data = GameState.I.data!;
        return new Outcome(id, UIRelive.I.isShow, UIReport.I.isShow, hero.progress, data.addGold, game.Count("解救友军:") - freed, deadly.Count, InTheMiddle(deadly));
    }

    static string Table(IEnumerable<Outcome> outcomes) => string.Join("\n", outcomes);

    [Fact]
    public void A_run_that_holds_the_middle_dies_in_every_level_from_the_first_deadly_one_on_and_wins_the_ones_before()
    {
        using var game = GameHost.Started();
        game.StartLevel();
        var outcomes = new List<Outcome>();
        for (uint id = 1; id <= Define.MAS_TASK_ID; id++)
            outcomes.Add(Run(game, id, null));
        foreach (var o in outcomes)
        {
            bool deadly = o.Level >= FirstDeadly;
            Assert.True(deadly == o.Deadly > 0, $"deadly blocks out of place:\n{Table(outcomes)}");
            Assert.True(deadly ? o.Died : o.Won, $"level {o.Level} did not end as its place asks:\n{Table(outcomes)}");
        }
        // Danger ramps: later levels kill sooner on average than the first deadly ones.
        float early = outcomes.Where(o => o.Level is >= FirstDeadly and < 9).Average(o => o.Progress);
        float late = outcomes.Where(o => o.Level >= 21).Average(o => o.Progress);
        Assert.True(late < early, $"later levels kill no sooner ({late} against {early}):\n{Table(outcomes)}");
    }

    [Fact]
    public void A_run_that_steers_wins_every_level_with_gold_and_a_crowd_of_allies_that_grows_along_the_table()
    {
        using var game = GameHost.Started();
        game.StartLevel();
        var pilot = new Autopilot(game);
        var outcomes = new List<Outcome>();
        for (uint id = 1; id <= Define.MAS_TASK_ID; id++)
            outcomes.Add(Run(game, id, pilot));
        foreach (var o in outcomes)
        {
            Assert.True(o.Won, $"level {o.Level} was not won:\n{Table(outcomes)}");
            Assert.True(o.Gold > 0, $"level {o.Level} earned no gold:\n{Table(outcomes)}");
            Assert.True(o.Allies >= 2, $"level {o.Level} freed fewer than two allies:\n{Table(outcomes)}");
        }
        double first = outcomes.Take(5).Average(o => o.Allies);
        double last = outcomes.TakeLast(5).Average(o => o.Allies);
        Assert.True(last >= 2 * first, $"the crowd does not grow ({first} to {last}):\n{Table(outcomes)}");
    }
}
