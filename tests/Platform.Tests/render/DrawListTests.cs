/*
 * Checks how a DrawList records quads, glyphs and clips as an ordered list of commands. Quads and
 * glyphs are numbered separately, and a command refers to its items by First and Count within its
 * own kind. Neighbouring items of one kind share a command until another kind, or a new glyph run,
 * comes between them.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Tests.runtime;

[Collection("Engine")]
public class DrawListTests
{
    static readonly QuadColors White = new(new Color32(255, 255, 255));

    [Fact]
    public void Quads_in_a_row_share_a_run_and_each_begun_glyph_run_is_its_own()
    {
        var list = new DrawList();
        var texture = new Texture(2, 2);
        list.AddQuad(new Rect(0f, 0f, 10f, 10f), new Color32(1, 2, 3));
        // A different texture does not start a new command: both quads end up in the first one,
        // each keeping its own texture.
        list.AddQuad(new Rect(10f, 0f, 10f, 10f), texture, new Rect(0f, 0f, 0.5f, 0.5f), White);
        list.BeginGlyphRun("ab");
        list.AddGlyph('a', new Vector2(0f, 20f), 12f, White);
        list.AddGlyph('b', new Vector2(6f, 20f), 12f, White);
        list.BeginGlyphRun("c");
        list.AddGlyph('c', new Vector2(0f, 40f), 12f, White);
        list.AddQuad(new Rect(0f, 0f, 1f, 1f), new Color32(0, 0, 0));
        list.AddGlyph('?', Vector2.Zero, 12f, White);

        var c = list.Commands.ToArray();
        Assert.Equal(new[] { DrawCommandKind.Quads, DrawCommandKind.Glyphs, DrawCommandKind.Glyphs, DrawCommandKind.Quads, DrawCommandKind.Glyphs },
            Array.ConvertAll(c, x => x.Kind));
        Assert.Equal((0, 2), (c[0].First, c[0].Count));
        Assert.Same(texture, list.QuadsOf(c[0])[1].Texture);
        Assert.Equal((0, 2, "ab"), (c[1].First, c[1].Count, c[1].Text));
        Assert.Equal((2, 1, "c"), (c[2].First, c[2].Count, c[2].Text));
        // The third quad has index 2 although glyphs were added in between, because they do not
        // count as quads.
        Assert.Equal((2, 1), (c[3].First, c[3].Count));
        // Glyphs after a quad without a new run belong to no text.
        Assert.Null(c[4].Text);

        list.Clear();
        Assert.Equal(0, list.Commands.Length);
        Assert.Equal(0, list.QuadCount + list.GlyphCount);
    }

    [Fact]
    public void A_pop_with_nothing_pushed_is_logged_once_and_adds_nothing()
    {
        using var log = new LogCapture();
        var list = new DrawList();
        // Two stray pops give one error in all and no command. PopClipsTo(0) then closes the one
        // open clip, so just a push and a pop are recorded.
        list.PopClip();
        list.PopClip();
        list.PushClip(new Rect(0f, 0f, 5f, 5f));
        list.PopClipsTo(0);
        Assert.Equal(new[] { DrawCommandKind.PushClip, DrawCommandKind.PopClip }, Array.ConvertAll(list.Commands.ToArray(), x => x.Kind));
        Assert.Equal(0, list.ClipDepth);
        Assert.Equal(1, log.Count(LogKind.Error));
    }

    /// <summary>
    /// The numbers are the outer rectangle, the inner one and the expected overlap, four each.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 5f, 5f, 10f, 10f, 5f, 5f, 5f, 5f)]       // overlapping corners
    [InlineData(0f, 0f, 10f, 10f, 2f, 3f, 4f, 5f, 2f, 3f, 4f, 5f)]         // one inside the other
    [InlineData(0f, 0f, 10f, 10f, 20f, 0f, 5f, 5f, 20f, 0f, 0f, 5f)]       // apart: nothing is left
    public void Nested_clips_keep_only_where_every_rectangle_overlaps(
        float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float x, float y, float w, float h)
    {
        var list = new DrawList();
        list.PushClip(new Rect(ax, ay, aw, ah));
        list.PushClip(new Rect(bx, by, bw, bh));
        // The second push already stores the overlap with the first. In the last row the left edge
        // is 20 but the right edge would be 10, so the width becomes 0, not -10, while the height
        // stays 5.
        Assert.Equal(new Rect(x, y, w, h), list.Commands[1].Clip);
    }
}
