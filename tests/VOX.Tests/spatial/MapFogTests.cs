/*
 * Drives MapFog through an engine host, one frame at a time, and checks its flags, its pixels and
 * the sprite it shows. Stamps change the flags first; a later refresh turns them into pixel alpha,
 * and the texture upload follows one frame after that. Tests must therefore step the host, or
 * force a redraw with RefreshColor(true), before they read pixels.
 */
using System.Numerics;
using VOX.Tests.core;

namespace VOX.Tests.spatial;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because a test here
/// replaces the static Util.logger.
/// </summary>
[Collection("Engine")]
public class MapFogTests
{
    static readonly Color Paint = new(0.2f, 0.4f, 0.6f, 0.8f);

    /// <summary>A fog on its own texture of the size, set up by one frame.</summary>
    static (EngineHost, MapFog) Fog(int w, int h, int blendRadius = 0)
    {
        var host = new EngineHost();
        var fog = new SceneObject("fog").Add<MapFog>();
        fog.textureSize = new Point(w, h);
        fog.textureFormat = TextureFormat.RGBA32;
        fog.textureColor = Paint;
        fog.blendRadius = blendRadius;
        host.Step();
        return (host, fog);
    }

    /// <summary>
    /// Pixels are stored row by row, so (x, y) sits at x + y * width.
    /// </summary>
    static byte AlphaOf(MapFog fog, int x, int y) => fog.texture!.texture!.Pixels[x + y * fog.texture.width].A;

    [Fact]
    public void The_soft_edge_of_radius_2_covers_the_5_by_5_square_with_factors_equal_to_their_distance_share()
    {
        var (_, fog) = Fog(8, 8, blendRadius: 2);
        var stencil = fog.blendAround.ToArray();
        // 5 * 5 offsets less the centre make 24. The divisor is radius + 1 = 3, so even the corner
        // stays below 1, at sqrt(8) / 3, about 0.94.
        Assert.Equal(24, stencil.Length);
        foreach (var s in stencil)
            Assert.Equal(Math.Sqrt(s.r * s.r + s.c * s.c) / 3.0, s.v, 5);
        Assert.DoesNotContain(stencil, s => s.r == 0 && s.c == 0);
    }

    [Theory]
    [InlineData(3, 3, 2)]
    [InlineData(0, 0, 3)]
    [InlineData(9, 4, 1)]
    [InlineData(5, 5, 0)]
    [InlineData(4, 6, -1)]  // the component's own radius
    public void A_stamp_reveals_the_disc_cut_at_the_edges(int cx, int cy, int radius)
    {
        var (_, fog) = Fog(10, 8);
        fog.valueRadius = 2;
        fog.SetValue(new Point(cx, cy), true, radius);
        int used = radius < 0 ? 2 : radius;
        // The loops run two pixels past each edge, where GetValue must answer false instead of
        // throwing or wrapping into another row.
        for (int x = -2; x < 12; x++)
            for (int y = -2; y < 10; y++)
            {
                bool inside = x >= 0 && x < 10 && y >= 0 && y < 8;
                bool disc = Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) <= used;
                Assert.Equal(inside && disc, fog.GetValue(new Point(x, y)));
            }
        Assert.True(fog.isChange);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(10, 0)]
    [InlineData(0, 8)]
    public void A_stamp_centred_outside_the_texture_changes_nothing(int x, int y)
    {
        var (_, fog) = Fog(10, 8);
        // A radius of 3 would reach inside from here, yet the centre alone decides and the whole
        // stamp is dropped.
        fog.SetValue(new Point(x, y), true, 3);
        Assert.False(fog.isChange);
        Assert.DoesNotContain(true, fog.bitArray.Cast<bool>());
    }

    [Fact]
    public void Stamping_an_unchanged_pixel_does_not_mark_the_fog_changed()
    {
        var (host, fog) = Fog(4, 4);
        fog.SetValue(1u, 2u, true, 0);
        Assert.True(fog.isChange);
        // The step is long enough for a refresh, which clears the change mark; only then can the
        // repeated stamp show that it sets none.
        host.Step(0.35f);
        Assert.False(fog.isChange);
        fog.SetValue(1u, 2u, true, 0);
        Assert.False(fog.isChange);
        fog.SetValue(1u, 2u, false, 0);
        Assert.True(fog.isChange);
    }

    [Fact]
    public void Redraws_once_per_refresh_and_uploads_the_frame_after()
    {
        var (host, fog) = Fog(6, 6);
        var shown = fog.texture!.texture!;
        // Full cover is the paint's alpha: 0.8 * 255 = 204.
        Assert.Equal(204, AlphaOf(fog, 2, 2));
        host.Step(0.35f);  // the first check is due at once; nothing changed yet
        fog.SetValue(new Point(2, 2), true, 1);
        // Version counts uploads, so comparing it separates redrawing the pixels from uploading
        // them.
        int version = shown.Version;
        host.Step(0.1f);
        host.Step(0.1f);
        Assert.Equal(version, shown.Version);
        host.Step(0.2f);   // past the refresh: redrawn, not yet uploaded
        Assert.Equal(version, shown.Version);
        host.Step(0.01f);
        Assert.Equal(version + 1, shown.Version);
        Assert.Equal(0, AlphaOf(fog, 2, 2));
        Assert.Equal(0, AlphaOf(fog, 3, 2));
        // (3, 3) is sqrt(2) from the centre, outside the radius of 1, and stays covered.
        Assert.Equal(204, AlphaOf(fog, 3, 3));
        var px = shown.Pixels[2 + 2 * 6];
        Assert.Equal((51, 102, 153), (px.R, px.G, px.B));
    }

    [Fact]
    public void Soft_edges_take_the_smallest_factor_any_revealed_pixel_gives()
    {
        var (_, fog) = Fog(12, 8, blendRadius: 2);
        fog.SetValue(4u, 4u, true, 0);
        fog.SetValue(6u, 4u, true, 0);
        fog.RefreshColor(true);
        Assert.Equal(0f, fog.GetAlpha(4, 4));
        // (5, 4) is one pixel from both revealed points. The smallest factor wins, so the result
        // is 1/3; multiplying the two would give 1/9.
        Assert.Equal(1f / 3f, fog.GetAlpha(5, 4), 5);           // one pixel from both
        Assert.Equal(1f / 3f, fog.GetAlpha(7, 4), 5);
        // The nearest revealed pixel is (6, 4), an offset of (2, 1), hence sqrt(5) / 3.
        Assert.Equal((float)(Math.Sqrt(5) / 3), fog.GetAlpha(8, 5), 5);
        Assert.Equal(1f, fog.GetAlpha(9, 4));                  // three from the nearest
        Assert.Equal(1f, fog.GetAlpha(4, 1));
        Assert.Equal((byte)Math.Round(0.8 * 255 / 3), AlphaOf(fog, 5, 4));
    }

    [Fact]
    public void Packed_flags_restore_the_same_fog_and_a_wrong_size_is_refused()
    {
        var (_, fog) = Fog(13, 5);
        var rng = new System.Random(7);
        for (int i = 0; i < 20; i++) fog.SetValue((uint)rng.Next(13), (uint)rng.Next(5), true, rng.Next(2));
        var bytes = fog.byteArray;
        // 13 * 5 = 65 flags need 9 bytes, as 8 hold only 64.
        Assert.Equal(9, bytes.Length);
        var (_, copy) = Fog(13, 5);
        copy.byteArray = bytes;
        Assert.Equal(fog.bitArray.Cast<bool>(), copy.bitArray.Cast<bool>());
        Assert.True(copy.isChange);

        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        // Cast is lazy, so ToArray takes the snapshot before the refused assignments.
        var before = copy.bitArray.Cast<bool>().ToArray();
        // Swapped dimensions hold the same 65 flags but are still refused; the byte array after it
        // is one byte short. Both log the message and leave the flags alone.
        copy.bitArray = new bool[5, 13];
        copy.byteArray = new byte[8];
        Assert.Equal(new[] { "数据不匹配", "数据不匹配" }, log.Entries.Select(e => e.Format));
        Assert.Equal(before, copy.bitArray.Cast<bool>());
    }

    [Fact]
    public void Fogs_the_renderers_own_picture_and_shows_it_in_place_of_the_sprite()
    {
        var host = new EngineHost();
        var source = new Texture(5, 3);
        source.SetPixels(Enumerable.Repeat(new Color(1f, 0f, 0f, 1f), 15).ToArray());
        var obj = new SceneObject("map");
        var renderer = obj.Add<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(source, new Vector2(0.5f, 0.5f));
        var image = obj.Add<CanvasImage>();
        var fog = obj.Add<MapFog>();
        fog.pivot = new Vector2(0f, 1f);
        host.Step();
        var shown = fog.texture!.texture!;
        // The fog paints on a texture of its own, so the source picture keeps its alpha of 255
        // throughout.
        Assert.NotSame(source, shown);
        Assert.Equal((5, 3), (fog.bitArray.GetLength(0), fog.bitArray.GetLength(1)));
        Assert.Same(shown, renderer.Sprite!.Texture);
        Assert.Same(renderer.Sprite, image.Sprite);
        // The pivot comes from the fog and replaces the source sprite's (0.5, 0.5).
        Assert.Equal(new Vector2(0f, 1f), image.Sprite!.Pivot);
        Assert.Equal(255, source.Pixels[0].A);
        fog.SetValueAll(true);
        fog.RefreshColor(true);
        Assert.Equal(0, shown.Pixels[7].A);
        Assert.Equal(255, source.Pixels[7].A);
    }
}
