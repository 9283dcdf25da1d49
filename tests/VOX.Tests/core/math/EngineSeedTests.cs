/*
 * Checks that Maths.RandomNowTickSeed leaves Maths.random and EngineRandom on the same seed.
 */
namespace VOX.Tests.core.math;

[Collection("Engine")]
public sealed class EngineSeedTests
{
    [Fact]
    public void Reseeding_from_the_clock_gives_the_engine_s_generator_the_same_seed()
    {
        _ = new EngineHost();
        // A known seed first, so the reseeding has something to replace.
        EngineRandom.InitState(1);
        Maths.RandomNowTickSeed();
        Assert.Equal(Maths.random.seed, EngineRandom.Seed);
        float first = EngineRandom.Value;
        // Replaying the first value from that seed shows that the generator's state was reset, not
        // just its reported seed.
        EngineRandom.InitState(Maths.random.seed);
        Assert.Equal(first, EngineRandom.Value);
    }
}
