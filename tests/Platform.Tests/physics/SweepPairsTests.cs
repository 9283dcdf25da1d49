using System.Numerics;

namespace Platform.Tests.physics;

using Platform.Physics;

/// <summary>
/// The sweep's kept orders, reused from search to search, must never stand in for a set of boxes they do not hold,
/// and the pairs found are those of every pair of boxes on layers that meet.
/// </summary>
public class SweepPairsTests
{
    static SlotBox Box(float x, float z, bool live = true)
        => new() { Min = new Vector3(x, 0, z), Max = new Vector3(x + 1, 1, z + 1), Live = live };

    static readonly LayerMatrix AllMeet = new();

    // every pair of live boxes on layers that meet that overlap, lower slot first, in slot order
    static List<(int, int)> Expected(SlotBox[] boxes, int count, byte[]? layers = null, LayerMatrix? matrix = null)
    {
        layers ??= new byte[boxes.Length];
        matrix ??= AllMeet;
        var all = new List<(int, int)>();
        for (int a = 0; a < count; a++)
            for (int b = a + 1; b < count; b++)
                if (boxes[a].Live && boxes[b].Live && matrix.Collides(layers[a], layers[b])
                    && SpatialGrid.Overlaps(boxes[a].Min, boxes[a].Max, boxes[b].Min, boxes[b].Max)) all.Add((a, b));
        return all;
    }

    static List<(int, int)> Found(SweepPairs sweep, SlotBox[] boxes, int count, byte[]? layers = null, LayerMatrix? matrix = null,
        bool reshaped = true, uint movedLayers = uint.MaxValue)
    {
        var pairs = new List<SlotPair>();
        sweep.FindPairs(boxes, layers ?? new byte[boxes.Length], count, matrix ?? AllMeet, pairs, reshaped, movedLayers);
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

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Moving_boxes_on_layers_give_the_pairs_of_layers_that_meet(int seed)
    {
        var rng = new Random(seed);
        var matrix = new LayerMatrix();
        matrix.Set(1, 1, false); // bullets ignore bullets
        matrix.Set(0, 2, false);
        const int count = 300;
        var boxes = new SlotBox[count];
        var layers = new byte[count];
        var speed = new float[count];
        for (int s = 0; s < count; s++)
        {
            // a few stones (layer 0), many bullets (1), one player (2), one helper on a layer of its own (5)
            layers[s] = (byte)(s < 30 ? 0 : s == 40 ? 2 : s == 41 ? 5 : 1);
            float size = layers[s] == 1 ? 0.3f : 1.5f;
            float x = rng.NextSingle() * 4, z = rng.NextSingle() * 60;
            boxes[s] = new SlotBox { Min = new Vector3(x, 0, z), Max = new Vector3(x + size, 1, z + size), Live = true };
            speed[s] = layers[s] == 1 ? 0.5f + rng.NextSingle() : 0f;
        }
        boxes[7] = new SlotBox { Min = new Vector3(float.NaN, 0, 0), Max = new Vector3(1, 1, 1), Live = true };
        var sweep = new SweepPairs();
        bool reshaped = true;
        uint moved = 0;
        for (int round = 0; round < 40; round++)
        {
            // told only when a layer or the live set changed, otherwise which layers' boxes moved
            Assert.Equal(Expected(boxes, count, layers, matrix), Found(sweep, boxes, count, layers, matrix, reshaped, moved));
            moved = 0;
            for (int s = 0; s < count; s++)
            {
                if (speed[s] == 0f) continue;
                moved |= 1u << layers[s];
                // bullets fly along z and wrap round; now and then one jumps anywhere
                float dz = rng.Next(30) == 0 ? rng.NextSingle() * 60 : speed[s];
                var step = new Vector3(0, 0, boxes[s].Min.Z + dz > 60 ? dz - 60 : dz);
                boxes[s].Min += step;
                boxes[s].Max += step;
            }
            // layers change between searches: a bullet turns stone, the player becomes a bullet and back
            reshaped = round is 10 or 20 or 25 or 30;
            if (round == 10) layers[50] = 0;
            if (round == 20) layers[40] = 1;
            if (round == 30) layers[40] = 2;
            if (round == 25) boxes[60].Live = false;
        }
    }

    [Fact]
    public void Slots_that_hold_other_boxes_after_holes_closed_are_read_again_when_told()
    {
        var sweep = new SweepPairs();
        var boxes = new SlotBox[8];
        var layers = new byte[8];
        for (int s = 0; s < 6; s++) boxes[s] = Box(s * 2f, 0);
        Assert.Equal(Expected(boxes, 6), Found(sweep, boxes, 6, layers));
        // slot 1 left and a new box came: the later ones moved down a slot, none of them moved in the world
        for (int s = 1; s < 5; s++) boxes[s] = boxes[s + 1];
        boxes[5] = Box(0.5f, 0.5f);
        Assert.Equal(Expected(boxes, 6), Found(sweep, boxes, 6, layers, reshaped: true, movedLayers: 0));
    }
}
