/*
 * Checks the static EngineRandom: a seed repeats its sequence, draws keep to their ranges, and a
 * new EngineHost replaces the seed. The generator is shared state, so the tests that compare or
 * count draws call InitState first.
 */
namespace Platform.Tests.core;

using Platform.Core;
using Platform.Runtime;

[Collection("Engine")]
public sealed class EngineRandomTests
{
    static float[] Draws(int n)
    {
        var list = new float[n];
        for (int i = 0; i < n; i++) list[i] = EngineRandom.Value;
        return list;
    }

    [Fact]
    public void The_same_seed_draws_the_same_sequence_and_another_seed_another()
    {
        EngineRandom.InitState(42);
        var first = Draws(20);
        EngineRandom.InitState(42);
        Assert.Equal(first, Draws(20));
        Assert.Equal(42, EngineRandom.Seed);
        EngineRandom.InitState(43);
        Assert.NotEqual(first, Draws(20));
    }

    [Fact]
    public void Draws_stay_in_their_ranges()
    {
        EngineRandom.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            float v = EngineRandom.Value;
            Assert.InRange(v, 0f, 1f);
            Assert.InRange(EngineRandom.Range(-2f, 3f), -2f, 3f);
            int k = EngineRandom.Range(-3, 3);
            // The integer range leaves out its upper end: -3 to 3 gives the six values -3 to 2.
            // The set counted after the loop shows that each of them turns up.
            Assert.InRange(k, -3, 2);
            seen.Add(k);
        }
        Assert.Equal(6, seen.Count);
        // An empty range returns its lower end.
        Assert.Equal(5, EngineRandom.Range(5, 5));
        // The span here is 4294967295, too large for an int, so a width computed in int would
        // overflow.
        Assert.InRange(EngineRandom.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void A_new_host_reseeds_it_from_the_clock()
    {
        EngineRandom.InitState(5);
        _ = new EngineHost();
        Assert.NotEqual(5, EngineRandom.Seed);
        Assert.Contains("random generator", EngineState.Names);
    }
}
