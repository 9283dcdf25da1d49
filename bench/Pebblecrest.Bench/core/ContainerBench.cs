using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.core;

/// <summary>
/// The framework's containers in a steady frame of a working set already in place: a deque used as a queue
/// (push at the back, pop at the front, walk), slot lists and the id table handing out and taking back
/// handles, and a counter counting repeated items. None of these steps should allocate.
/// </summary>
[MemoryDiagnoser]
public class ContainerBench
{
    Deque<int> deque = null!;
    ID16List<object> id16 = null!;
    ListAgent<object> agents = null!;
    IdTable<object> table = null!;
    CountList<string> counts = null!;
    uint[] handles = null!;
    Agent<object>[] agentHandles = null!;
    int[] ids = null!;
    string[] items = null!;
    readonly object payload = new();

    [Params(256)]
    public int Count;

    [GlobalSetup]
    public void Setup()
    {
        deque = new Deque<int>(Count);
        for (int i = 0; i < Count; i++) deque.AddBack(i);
        id16 = new ID16List<object>();
        agents = new ListAgent<object>();
        table = new IdTable<object>();
        handles = new uint[Count];
        agentHandles = new Agent<object>[Count];
        ids = new int[Count];
        for (int i = 0; i < Count; i++)
        {
            handles[i] = id16.Add(payload);
            agentHandles[i] = agents.Add(payload);
            ids[i] = table.Allocate(payload);
        }
        counts = new CountList<string>();
        items = ["gold", "gem", "gold", "cash", "gold", "gem"];
    }

    [Benchmark]
    public int DequeQueueAndWalk()
    {
        int sum = 0;
        for (int i = 0; i < Count; i++) deque.AddBack(deque.RemoveFront());
        foreach (int v in deque) sum += v;
        return sum;
    }

    [Benchmark]
    public int ID16ListRecycle()
    {
        int live = 0;
        for (int i = 0; i < Count; i++)
        {
            id16.Remove(handles[i]);
            handles[i] = id16.Add(payload);
            if (id16[handles[i]] != null) live++;
        }
        return live;
    }

    [Benchmark]
    public int ListAgentRecycle()
    {
        int live = 0;
        for (int i = 0; i < Count; i++)
        {
            agents.Remove(agentHandles[i]);
            agentHandles[i] = agents.Add(payload);
            if (agentHandles[i].Get() != null) live++;
        }
        return live;
    }

    [Benchmark]
    public int IdTableRecycleAndWalk()
    {
        for (int i = 0; i < Count; i++)
        {
            table.Deallocate(ids[i]);
            ids[i] = table.Allocate(payload);
        }
        int live = 0;
        foreach (var o in table) if (o != null) live++;
        return live;
    }

    [Benchmark]
    public void CountListCount()
    {
        for (int i = 0; i < Count; i++) counts.Add(items[i % items.Length]);
    }
}
