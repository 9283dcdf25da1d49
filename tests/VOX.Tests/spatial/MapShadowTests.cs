/*
 * Checks MapShadow, which remembers the explored cells of a map and covers the others near the
 * viewer with a small pool of tiles. Move turns a position into a cell, marks the cells within the
 * look radius in grid, then places each pooled tile at its fixed offset from that cell and shows
 * it only over an unexplored cell of the map. Marks build up over successive moves, and a move
 * that stays in the same cell is skipped.
 */
using System.Numerics;

namespace VOX.Tests.spatial;

[Collection("Engine")]
public class MapShadowTests
{
    /// <summary>
    /// The two vectors are the low and high corners in x and z: with cells of 2, (16 + 4) / 2 = 10
    /// columns and (12 - 2) / 2 = 5 rows. The sprite sits on a child of the template, so a tile has
    /// to look below its root for it.
    /// </summary>
    static MapShadow Shadow(float gridSize, float lookRadius, float shadowRadius, out SceneObject parent, out SceneObject template)
    {
        _ = new EngineHost();
        parent = new SceneObject("shadows");
        template = new SceneObject("tile");
        new SceneObject("picture").Transform.SetParent(template.Transform, keepWorld: false);
        template.Transform.GetChild(0).SceneObject.Add<SpriteRenderer>();
        return new MapShadow(template, parent.Transform, new Vector2(-4f, 2f), new Vector2(16f, 12f), gridSize, lookRadius, shadowRadius);
    }

    [Fact]
    public void Builds_a_square_pool_of_tiles_named_for_their_offsets_from_an_inactive_template()
    {
        // The pool radius 4.5 / 2 is cut to 2, giving offsets -2 to 2 on both axes and 5 * 5 = 25
        // tiles. The y offset runs fastest, which fixes the order of the list.
        var shadow = Shadow(2f, 3f, 4.5f, out var parent, out var template);
        Assert.False(template.ActiveSelf);
        Assert.Equal((10, 5), (shadow.gridMaxX, shadow.gridMaxY));
        Assert.Equal(25, shadow.shadows.Count);
        Assert.Equal(25, parent.Transform.ChildCount);
        Assert.Equal("-2_-2", shadow.shadows[0].obj.Name);
        Assert.Equal("-2_-1", shadow.shadows[1].obj.Name);
        Assert.Equal("2_2", shadow.shadows[24].obj.Name);
        Assert.All(shadow.shadows, t => Assert.NotNull(t.sprite));
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.8f)]
    [InlineData(1f, 2.5f, 3f)]
    [InlineData(2f, 4f, 6f)]
    [InlineData(0.5f, 1.2f, 1f)]
    public void Marks_the_cells_in_sight_and_shows_tiles_only_over_unexplored_cells(float size, float look, float pool)
    {
        var shadow = Shadow(size, look, pool, out _, out _);
        var rng = new System.Random(3);
        var seen = new bool[shadow.gridMaxX, shadow.gridMaxY];
        for (int step = 0; step < 30; step++)
        {
            var pos = new Vector3(-4f + (float)rng.NextDouble() * 20f, 3f, 2f + (float)rng.NextDouble() * 10f);
            int cx = (int)((pos.X + 4f) / size), cy = (int)((pos.Z - 2f) / size);
            // The whole-number reach bounds a square, and the distance test then cuts it to a
            // disc. With size 0.5 and look 1.2 the reach is 2: offset (2,1) is 1.118 away and
            // seen, (2,2) is 1.414 away and not.
            int k = (int)(look / size);
            for (int x = 0; x < shadow.gridMaxX; x++)
                for (int y = 0; y < shadow.gridMaxY; y++)
                    if (Math.Abs(x - cx) <= k && Math.Abs(y - cy) <= k && Vector2.Distance(new(x, y), new(cx, cy)) * size <= look)
                        seen[x, y] = true;
            shadow.Move(pos);
            for (int x = 0; x < shadow.gridMaxX; x++)
                for (int y = 0; y < shadow.gridMaxY; y++) Assert.Equal(seen[x, y], shadow.grid[x][y]);
            foreach (var tile in shadow.shadows)
            {
                int tx = cx + tile.xOffset, ty = cy + tile.yOffset;
                bool inside = tx >= 0 && tx < shadow.gridMaxX && ty >= 0 && ty < shadow.gridMaxY;
                Assert.Equal(inside && !seen[tx, ty], tile.obj.ActiveSelf);
                // Position is checked for hidden tiles too, including those whose cell lies off
                // the map.
                Assert.Equal(new Vector3(size * tx - 4f, 0.1f, size * ty + 2f), tile.obj.Transform.Position);
            }
        }
    }

    [Fact]
    public void A_pool_under_one_cell_is_one_hidden_tile_and_staying_in_a_cell_does_nothing()
    {
        var shadow = Shadow(2f, 1f, 1.5f, out _, out _);
        var tile = Assert.Single(shadow.shadows).obj;
        Assert.Equal("0_0", tile.Name);
        shadow.Move(new Vector3(-5f, 0f, 3f));  // less than a cell left of the corner: cell 0
        Assert.True(shadow.grid[0][0]);
        Assert.False(tile.ActiveSelf);
        Assert.Equal(new Vector3(-4f, 0.1f, 2f), tile.Transform.Position);
        // The tile is shown by hand although its cell is explored. The next position gives 0.75
        // and 0.95, still cell 0,0, so a Move that did its work again would hide the tile.
        tile.SetActive(true);
        shadow.Move(new Vector3(-2.5f, 0f, 3.9f));
        Assert.True(tile.ActiveSelf);
    }
}
