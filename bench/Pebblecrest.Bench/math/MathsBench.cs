/*
 * Times small per-frame helpers on fixed inputs: Setup fills an array and a list with the same 0
 * to 99, and the benchmarks draw, pick and shuffle with one seeded generator or step a vector.
 * Generator, decks and position live in fields and carry over from one invocation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.math;

/// <summary>Per-frame random draws, weighted picks, shuffles and steps; none of them should allocate.</summary>
[MemoryDiagnoser]
public class MathsBench
{
    readonly VOX.Random random = new() { seed = 12345 };
    readonly int[] weights = { 5, 0, 12, 3, 40, 1, 0, 9 };
    readonly int[] deck = new int[100];
    readonly List<int> deckList = new();
    Vector3 position;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < deck.Length; i++)
        {
            deck[i] = i;
            deckList.Add(i);
        }
    }

    [Benchmark]
    public int RandInt1000()
    {
        // The sum is returned so that the JIT cannot drop the loop as dead work.
        int sum = 0;
        for (int i = 0; i < 1000; i++) sum += random.Rand(0, 100);
        return sum;
    }

    [Benchmark]
    public float RandFloat1000()
    {
        float sum = 0f;
        for (int i = 0; i < 1000; i++) sum += random.Rand(-1f, 1f);
        return sum;
    }

    [Benchmark]
    public int RandomChoosee1000()
    {
        int sum = 0;
        for (int i = 0; i < 1000; i++) sum += Maths.RandomChoosee(weights, random);
        return sum;
    }

    [Benchmark]
    public void ShuffleArray100() => ArrayTool.RandomShuffle(deck, 0, 0, random);

    [Benchmark]
    public void ShuffleList100() => ArrayTool.RandomShuffle(deckList, 0, 0, random);

    /// <summary>
    /// Nothing resets the position, so a later invocation steps on from where the previous one
    /// ended.
    /// </summary>
    [Benchmark]
    public Vector3 LerpStep1000()
    {
        var target = new Vector3(100f, 0f, 100f);
        for (int i = 0; i < 1000; i++) position = Maths.Lerp(position, target, 0.05f);
        return position;
    }
}
