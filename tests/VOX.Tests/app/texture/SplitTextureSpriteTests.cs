/*
 * Checks cutting a shown sprite into separate scene objects, through the static Split that takes a
 * renderer and a parent, and through the component that splits the sprite of its own object. The
 * source is a gradient whose colours encode each pixel's position, so a piece's pixels alone
 * reveal where it came from and where it should stand in the world. Cuts are drawn from the shared
 * random generator, so the tests that count pieces seed it before splitting.
 */
using System.Numerics;

namespace VOX.Tests.app.texture;

[Collection("Engine")]
public sealed class SplitTextureSpriteTests : IDisposable
{
    readonly TextureTestHost host = new();

    public void Dispose() => host.Dispose();

    static SpriteRenderer Shown(string name, int size)
    {
        var obj = new SceneObject(name);
        var renderer = obj.Add<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(TextureTestHost.Gradient(size, size), new Vector2(0.5f, 0.5f));
        return renderer;
    }

    [Fact]
    public void A_sprite_splits_into_four_pieces_under_the_parent_placed_where_they_were_shown()
    {
        // The cut lines are random draws; where they cross they can enclose a tiny fifth piece, so fix them.
        Maths.random.seed = 17;
        var renderer = Shown("Rock", 40);
        renderer.Transform.Position = new Vector3(10f, 0f, 0f);
        renderer.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var sprite = renderer.Sprite;
        var parent = new SceneObject("Pieces").Transform;

        var pieces = SplitTextureSprite.Split(renderer, parent, 0.25f)!;

        Assert.Equal(4, pieces.Count);
        int pixels = 0;
        foreach (var piece in pieces)
        {
            Assert.Same(parent, piece.Transform.Parent);
            Assert.Equal(new Vector3(2f, 2f, 1f), piece.Transform.LocalScale);
            var shown = piece.Get<SpriteRenderer>()!.Sprite!;
            Assert.Equal(new Vector2(0.5f, 0.5f), shown.Pivot);

            // The gradient's red and green bytes tell each piece pixel's source column and row.
            int colMin = int.MaxValue, colMax = -1, rowMin = int.MaxValue, rowMax = -1;
            foreach (var p in shown.Texture.Pixels)
            {
                // Transparent pixels are the part of the piece's box that belongs to a cut line or
                // to another piece, so they must not widen the measured bounds.
                if (p.A == 0) continue;
                pixels++;
                colMin = Math.Min(colMin, p.R);
                colMax = Math.Max(colMax, p.R);
                rowMin = Math.Min(rowMin, p.G);
                rowMax = Math.Max(rowMax, p.G);
            }
            Assert.Equal(colMax - colMin + 1, shown.Texture.Width);
            Assert.Equal(rowMax - rowMin + 1, shown.Texture.Height);
            // The picture's middle, pixel 20 of 40, is the local origin, and a pixel is 0.01
            // units. A piece over columns 0 to 9 has its centre at column 4, so its local x is
            // -0.16; with scale 2 and position 10 it stands at x = 9.68. The halving is integer
            // division and has to match the one used for the split.
            var local = new Vector3((colMin + (colMax - colMin) / 2 - 20) * 0.01f, (rowMin + (rowMax - rowMin) / 2 - 20) * 0.01f, 0f);
            var expected = renderer.Transform.TransformPoint(local);
            Assert.True(Vector3.Distance(expected, piece.Transform.Position) < 1e-4f, expected + " vs " + piece.Transform.Position);
        }
        // The range is 1500 to 1521. The upper end is 1600 less two lines of 40 pixels that share
        // the one pixel where they cross.
        Assert.InRange(pixels, 40 * 40 - 2 * 50, 40 * 40 - 2 * 40 + 1); // all but the two cut lines
        Assert.Same(sprite, renderer.Sprite);
    }

    [Fact]
    public void Nothing_is_split_without_a_texture_or_a_renderer()
    {
        // This renderer has no sprite, so the static form answers null. The object below has no
        // renderer at all, and there the component must do nothing and not throw.
        var bare = new SceneObject("Bare").Add<SpriteRenderer>();
        Assert.Null(SplitTextureSprite.Split(bare, null, 0.25f));

        var lone = new SceneObject("Lone");
        lone.Add<SplitTextureSprite>().Split();
        Assert.Equal(0, lone.Transform.ChildCount);
    }

    [Fact]
    public void The_component_splits_its_own_sprite_into_children_of_its_object()
    {
        var renderer = Shown("Crate", 16);
        Maths.random.seed = 17;
        renderer.SceneObject.Add<SplitTextureSprite>().Split();
        Assert.Equal(4, renderer.Transform.ChildCount);
    }
}
