using System.Numerics;

namespace Platform.Tests.physics;

using Platform.Physics;

/// <summary>The sweep's kept order, reused from search to search, must never stand in for a set of boxes it does not hold.</summary>
public class SweepPairsTests
{
    static SlotBox Box(float x, float z, bool live = true)
        => new() { Min = new Vector3(x, 0, z), Max = new Vector3(x + 1, 1, z + 1), Live = live };

    // every pair of live boxes that overlap, lower slot first, in slot order
    static List<(int, int)> Expected(SlotBox[] boxes, int count)
    {
        var all = new List<(int, int)>();
        for (int a = 0; a < count; a++)
            for (int b = a + 1; b < count; b++)
                if (boxes[a].Live && boxes[b].Live && SpatialGrid.Overlaps(boxes[a].Min, boxes[a].Max, boxes[b].Min, boxes[b].Max)) all.Add((a, b));
        return all;
    }

    static List<(int, int)> Found(SweepPairs sweep, SlotBox[] boxes, int count)
    {
        var pairs = new List<SlotPair>();
        sweep.FindPairs(boxes, count, pairs);
        var list = new List<(int, int)>();
        foreach (var p in pairs) list.Add((p.A, p.B));
        list.Sort();
        return list;
    }

    public enum Between
    {
        /// <summary>The same search goes on.</summary>
        Nothing,
        /// <summary>A new world: the kept order is forgotten.</summary>
        Cleared,
    }

    [Theory]
    [InlineData(Between.Nothing)]
    [InlineData(Between.Cleared)]
    public void A_set_of_as_many_other_slots_is_searched_afresh(Between between)
    {
        var sweep = new SweepPairs();
        var boxes = new SlotBox[8];
        for (int s = 0; s < 6; s++) boxes[s] = Box(s * 0.5f, s * 0.5f);
        Assert.Equal(Expected(boxes, 6), Found(sweep, boxes, 6));
        if (between == Between.Cleared) sweep.Clear();
        for (int s = 4; s < 6; s++) boxes[s] = default;
        Assert.Equal(Expected(boxes, 4), Found(sweep, boxes, 4));
        // four live boxes again, but slot 3 is a hole and slot 4 lives: not the set the order holds
        boxes[3] = Box(9, 9, live: false);
        boxes[4] = Box(1.2f, 1.2f);
        Assert.Equal(Expected(boxes, 5), Found(sweep, boxes, 5));
    }
}
