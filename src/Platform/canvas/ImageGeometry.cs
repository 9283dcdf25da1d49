/*
 * Turns one image rectangle into quads or triangles appended to the caller's DrawList, keeping no
 * state between calls. Simple, Sliced, Tiled and Filled are the ways in, and they draw nothing for
 * an empty rectangle. Tiled with borders has Sliced draw the frame, then repeats the centre inside
 * it; Filled cuts a straight fill down to one Simple quad and passes the other methods to Radial,
 * which builds a fan with RadialStart, Exit and UVAt. Throughout, a cut in the screen rectangle is
 * matched by the same fraction cut from the texture coordinates, so a partial image is cropped,
 * not squeezed.
 */
using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;

/// <summary>
/// The quads and shapes of the image types, in screen pixels: a sprite's part of its texture stretched, cut in
/// nine, repeated or partly filled. Borders are left, bottom, right, top, in pixels on screen and as texture
/// coordinates. Nothing here allocates.
/// </summary>
internal static class ImageGeometry
{
    /// <summary>At most this many tiles are drawn; smaller tiles grow to keep under it.</summary>
    public const int MaxTiles = 1024;

    /// <summary>
    /// One tolerance for three uses: a squared pixel distance and an angle in radians in Radial,
    /// and a direction component in Exit. Changing it affects all three.
    /// </summary>
    const float Epsilon = 1e-4f;

    public static void Simple(DrawList list, Rect r, Texture? texture, Rect uv, Color32 color)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        list.AddQuad(r, texture, uv, new QuadColors(color));
    }

    public static void Sliced(DrawList list, Rect r, Texture? texture, Rect uv, Vector4 border, Vector4 uvBorder, bool fillCenter, Color32 color)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        border = FitBorders(r, border);
        // Four cut lines per axis, with screen and texture cuts sharing an index. From X 0, a
        // width of 100 with borders 10 left and 20 right gives 0, 10, 80, 100. Only the screen
        // borders were fitted, so when they shrink the whole texture border is still shown, just
        // smaller.
        Span<float> xs = stackalloc float[] { r.X, r.X + border.X, r.XMax - border.Z, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + border.Y, r.YMax - border.W, r.YMax };
        Span<float> us = stackalloc float[] { uv.X, uv.X + uvBorder.X, uv.XMax - uvBorder.Z, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + uvBorder.Y, uv.YMax - uvBorder.W, uv.YMax };
        var colors = new QuadColors(color);
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                // Tiled leaves this cell open because it fills the centre itself.
                if (!fillCenter && i == 1 && j == 1) continue;
                float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
                // A border of zero, or borders that meet in the middle, leave a column or row
                // without size.
                if (w <= 0f || h <= 0f) continue;
                list.AddQuad(new Rect(xs[i], ys[j], w, h), texture, Rect.FromMinMax(us[i], vs[j], us[i + 1], vs[j + 1]), colors);
            }
        }
    }

    /// <summary>The borders kept inside the rectangle: where two would overlap, both shrink in proportion.</summary>
    public static Vector4 FitBorders(Rect r, Vector4 border)
    {
        // The axes are fitted separately. Borders of 20 left and 40 right in a width of 30 need
        // 60, so both are halved to 10 and 20 and the centre column vanishes.
        float h = border.X + border.Z, v = border.Y + border.W;
        if (h > r.Width && h > 0f)
        {
            float f = r.Width / h;
            border.X *= f;
            border.Z *= f;
        }
        if (v > r.Height && v > 0f)
        {
            float f = r.Height / v;
            border.Y *= f;
            border.W *= f;
        }
        return border;
    }

    /// <summary>
    /// The sprite's centre repeated at <paramref name="tile"/> pixels from the lower left, the last row and column
    /// cut to fit; a sprite with borders draws them as sliced around the repeated centre.
    /// </summary>
    public static void Tiled(DrawList list, Rect r, Texture? texture, Rect uv, Vector4 border, Vector4 uvBorder, Vector2 tile, Color32 color)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        var inner = r;
        var innerUV = uv;
        if (border != Vector4.Zero)
        {
            border = FitBorders(r, border);
            Sliced(list, r, texture, uv, border, uvBorder, fillCenter: false, color);
            inner = Rect.FromMinMax(r.X + border.X, r.Y + border.Y, r.XMax - border.Z, r.YMax - border.W);
            innerUV = Rect.FromMinMax(uv.X + uvBorder.X, uv.Y + uvBorder.Y, uv.XMax - uvBorder.Z, uv.YMax - uvBorder.W);
        }
        // The borders may have used up the whole rectangle; the frame is already drawn by then.
        if (inner.Width <= 0f || inner.Height <= 0f) return;
        // Written as a negated test so that NaN is caught along with zero and negative sizes. The
        // centre is then stretched once, and the divisions below never see such a tile.
        if (!(tile.X > 0f) || !(tile.Y > 0f))
        {
            Simple(list, inner, texture, innerUV, color);
            return;
        }
        // Rounding up counts the cut tile at the end: a width of 100 with tiles of 32 gives 4, the
        // last running from 96 to 100 with fx 0.125, so it shows the left eighth of the centre's
        // texture.
        float nx = MathF.Ceiling(inner.Width / tile.X), ny = MathF.Ceiling(inner.Height / tile.Y);
        if (nx * ny > MaxTiles)
        {
            float grow = MathF.Sqrt(nx * ny / MaxTiles);
            tile *= grow;
            nx = MathF.Ceiling(inner.Width / tile.X);
            ny = MathF.Ceiling(inner.Height / tile.Y);
        }
        var colors = new QuadColors(color);
        for (int y = 0; y < (int)ny; y++)
        {
            float y0 = inner.Y + y * tile.Y, y1 = MathF.Min(y0 + tile.Y, inner.YMax);
            float fy = (y1 - y0) / tile.Y;
            for (int x = 0; x < (int)nx; x++)
            {
                float x0 = inner.X + x * tile.X, x1 = MathF.Min(x0 + tile.X, inner.XMax);
                float fx = (x1 - x0) / tile.X;
                // Rounding can leave a last tile starting at or beyond the inner edge.
                if (x1 <= x0 || y1 <= y0) continue;
                var cellUV = new Rect(innerUV.X, innerUV.Y, innerUV.Width * fx, innerUV.Height * fy);
                list.AddQuad(Rect.FromMinMax(x0, y0, x1, y1), texture, cellUV, colors);
            }
        }
    }

    /// <summary>The part <paramref name="amount"/> (0 to 1) of the image, growing from the origin the method names.</summary>
    public static void Filled(DrawList list, Rect r, Texture? texture, Rect uv, FillMethod method, int origin, float amount,
        bool clockwise, Color32 color)
    {
        // The negated test also rejects a NaN amount.
        if (r.Width <= 0f || r.Height <= 0f || !(amount > 0f)) return;
        amount = MathF.Min(amount, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * amount, uw = uv.Width * amount;
                // An even origin grows from the left, an odd one from the right. With width 200,
                // amount 0.25 and origin 1, the quad is the last 50 pixels and shows the last
                // quarter of the texture.
                if ((origin & 1) == 0) Simple(list, new Rect(r.X, r.Y, w, r.Height), texture, new Rect(uv.X, uv.Y, uw, uv.Height), color);
                else Simple(list, new Rect(r.XMax - w, r.Y, w, r.Height), texture, new Rect(uv.XMax - uw, uv.Y, uw, uv.Height), color);
                return;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * amount, uh = uv.Height * amount;
                if ((origin & 1) == 0) Simple(list, new Rect(r.X, r.Y, r.Width, h), texture, new Rect(uv.X, uv.Y, uv.Width, uh), color);
                else Simple(list, new Rect(r.X, r.YMax - h, r.Width, h), texture, new Rect(uv.X, uv.YMax - uh, uv.Width, uh), color);
                return;
            }
            default:
                Radial(list, r, texture, uv, method, origin & 3, amount, clockwise, color);
                return;
        }
    }

    // A fan of triangles from the turning point over the part of the rectangle the swept angle covers.
    static void Radial(DrawList list, Rect r, Texture? texture, Rect uv, FillMethod method, int origin, float amount, bool clockwise, Color32 color)
    {
        RadialStart(r, method, origin, out var pivot, out float start, out float range);
        float sweep = range * amount;
        float dir = clockwise ? -1f : 1f;
        // The counter-clockwise fill covers the same range from its other end: for Radial90 at
        // origin 0 it starts at Right and climbs to Up.
        if (!clockwise) start -= range;
        // Room for the two edge points where the sweep starts and ends, plus up to four corners
        // between them.
        Span<Vector2> points = stackalloc Vector2[6];
        Span<float> angles = stackalloc float[4];
        int n = 0;
        points[n++] = Exit(r, pivot, start);
        int corners = 0;
        Span<Vector2> cornerPoints = stackalloc Vector2[4];
        for (int k = 0; k < 4; k++)
        {
            var c = new Vector2((k & 1) == 0 ? r.X : r.XMax, (k & 2) == 0 ? r.Y : r.YMax);
            var d = c - pivot;
            // A Radial90 pivot is itself a corner and has no direction from the pivot.
            if (d.LengthSquared() < Epsilon) continue;
            // How far the sweep turns before it meets this corner. The remainder keeps the sign of
            // its dividend, so negatives are lifted into 0 to a full turn.
            float rel = (MathF.Atan2(d.Y, d.X) - start) * dir;
            rel %= MathF.Tau;
            if (rel < 0f) rel += MathF.Tau;
            // Corners at either end are left out because Exit already supplies those points; a
            // second copy would add an empty triangle.
            if (rel <= Epsilon || rel >= sweep - Epsilon) continue;
            int at = corners++;
            // Insertion sort by angle: the loop visits corners in a fixed order, but the fan needs
            // them in the order the sweep meets them.
            while (at > 0 && angles[at - 1] > rel)
            {
                angles[at] = angles[at - 1];
                cornerPoints[at] = cornerPoints[at - 1];
                at--;
            }
            angles[at] = rel;
            cornerPoints[at] = c;
        }
        for (int k = 0; k < corners; k++) points[n++] = cornerPoints[k];
        points[n++] = Exit(r, pivot, start + dir * sweep);
        var pivotUV = UVAt(r, uv, pivot);
        // In a 100 by 50 rectangle at 0, 0, Radial90 from origin 0, clockwise at 0.5, sweeps 45
        // degrees from Up. The upper right corner lies about 63 degrees along and is left out, so
        // one triangle remains: (0, 0), (0, 50), (50, 50).
        for (int k = 0; k + 1 < n; k++)
            list.AddShape(DrawShape.Triangle(pivot, points[k], points[k + 1], pivotUV, UVAt(r, uv, points[k]), UVAt(r, uv, points[k + 1]), texture, color));
    }

    // The turning point, the angle a clockwise fill starts at (radians, y up) and the angle it can sweep.
    static void RadialStart(Rect r, FillMethod method, int origin, out Vector2 pivot, out float start, out float range)
    {
        const float Right = 0f, Up = MathF.PI * 0.5f, Left = MathF.PI, Down = -MathF.PI * 0.5f;
        float cx = r.X + r.Width * 0.5f, cy = r.Y + r.Height * 0.5f;
        switch (method)
        {
            case FillMethod.Radial90:
                // Origins run clockwise from the lower left corner here and from the bottom edge
                // for Radial180, but counter-clockwise from the bottom in the full turn, so origin
                // 1 is left for Radial180 and right there.
                range = MathF.PI * 0.5f;
                (pivot, start) = origin switch
                {
                    0 => (new Vector2(r.X, r.Y), Up),
                    1 => (new Vector2(r.X, r.YMax), Right),
                    2 => (new Vector2(r.XMax, r.YMax), Down),
                    _ => (new Vector2(r.XMax, r.Y), Left),
                };
                return;
            case FillMethod.Radial180:
                range = MathF.PI;
                (pivot, start) = origin switch
                {
                    0 => (new Vector2(cx, r.Y), Left),
                    1 => (new Vector2(r.X, cy), Up),
                    2 => (new Vector2(cx, r.YMax), Right),
                    _ => (new Vector2(r.XMax, cy), Down),
                };
                return;
            default:
                range = MathF.Tau;
                pivot = new Vector2(cx, cy);
                start = origin switch { 0 => Down, 1 => Right, 2 => Up, _ => Left };
                return;
        }
    }

    // Where the ray from a point inside (or on the edge of) the rectangle at an angle leaves it.
    static Vector2 Exit(Rect r, Vector2 from, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = float.PositiveInfinity;
        // The nearer of the two edges ahead ends the ray. Near-zero components are ignored: the
        // cosine of a right angle comes out as a tiny negative number, which from a pivot on the
        // left edge would give distance 0 and collapse the point onto the pivot.
        if (d.X > Epsilon) t = MathF.Min(t, (r.XMax - from.X) / d.X);
        else if (d.X < -Epsilon) t = MathF.Min(t, (r.X - from.X) / d.X);
        if (d.Y > Epsilon) t = MathF.Min(t, (r.YMax - from.Y) / d.Y);
        else if (d.Y < -Epsilon) t = MathF.Min(t, (r.Y - from.Y) / d.Y);
        if (!float.IsFinite(t)) t = 0f;
        return from + d * MathF.Max(0f, t);
    }

    /// <summary>
    /// Linear across the rectangle, so the fan shows the texture just as a stretched quad would.
    /// Needs a width and height above zero, which Filled checks first.
    /// </summary>
    static Vector2 UVAt(Rect r, Rect uv, Vector2 p)
        => new(uv.X + (p.X - r.X) / r.Width * uv.Width, uv.Y + (p.Y - r.Y) / r.Height * uv.Height);
}
