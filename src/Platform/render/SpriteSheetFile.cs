using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Platform.Render;

using Platform.Core;

/// <summary>
/// The side file that cuts an image into sprites: "NAME.sprites.json" beside "NAME.png". Its object may hold
/// "pixelsPerUnit" and "pivot" ([x, y] fractions) as defaults, and either "sprites" (a list of objects with
/// "name", "rect" [x, y, width, height] in pixels from the lower left, and optional "pivot", "border"
/// [left, bottom, right, top] and "pixelsPerUnit"), or "grid" ("cellWidth", "cellHeight", optional "names" and
/// "prefix"; see <see cref="SpriteSheet.FromGrid"/>). An image without a side file is one sprite over all of it.
/// </summary>
public static class SpriteSheetFile
{
    /// <summary>What follows the image's name (without its extension) in the side file's name.</summary>
    public const string Suffix = ".sprites.json";

    /// <summary>The side file of an image file.</summary>
    public static string SideFileOf(string imagePath) =>
        Path.Combine(Path.GetDirectoryName(imagePath) ?? "", Path.GetFileNameWithoutExtension(imagePath) + Suffix);

    /// <summary>The sheet of the texture as the side file's text cuts it; throws <see cref="FormatException"/> with the reason.</summary>
    public static SpriteSheet Parse(Texture texture, string json, string source = "sprite sheet")
    {
        ArgumentNullException.ThrowIfNull(texture);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException(source + " is not JSON: " + e.Message, e);
        }
        using (doc)
        {
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object) throw new FormatException(source + " is not a JSON object");
            float ppu = top.TryGetProperty("pixelsPerUnit", out var p) ? Number(p, source + " pixelsPerUnit") : Sprite.DefaultPixelsPerUnit;
            var pivot = top.TryGetProperty("pivot", out var pv) ? Vector2Of(pv, source + " pivot") : new Vector2(0.5f, 0.5f);
            if (top.TryGetProperty("grid", out var grid)) return Grid(texture, grid, pivot, ppu, source);
            var sheet = new SpriteSheet(texture);
            if (!top.TryGetProperty("sprites", out var list)) return sheet;
            if (list.ValueKind != JsonValueKind.Array) throw new FormatException(source + ": \"sprites\" is not a list");
            int index = 0;
            foreach (var e in list.EnumerateArray())
            {
                string where = source + " sprite " + index++;
                if (e.ValueKind != JsonValueKind.Object) throw new FormatException(where + " is not an object");
                string name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : throw new FormatException(where + " has no \"name\"");
                if (!e.TryGetProperty("rect", out var r)) throw new FormatException(where + " (" + name + ") has no \"rect\"");
                var rect = Floats(r, 4, where + " rect");
                var sp = e.TryGetProperty("pivot", out var spv) ? Vector2Of(spv, where + " pivot") : pivot;
                var border = e.TryGetProperty("border", out var b) ? Vector4Of(b, where + " border") : default;
                float sppu = e.TryGetProperty("pixelsPerUnit", out var sp2) ? Number(sp2, where + " pixelsPerUnit") : ppu;
                Sprite sprite;
                try
                {
                    sprite = Sprite.Create(texture, new Rect(rect[0], rect[1], rect[2], rect[3]), sp, sppu, border, name);
                }
                catch (ArgumentException ex)
                {
                    throw new FormatException(where + " (" + name + "): " + ex.Message, ex);
                }
                if (!sheet.Add(sprite)) throw new FormatException(source + " names the sprite " + name + " twice");
            }
            return sheet;
        }
    }

    /// <summary>The sheet of an image file: its side file's cuts, or one sprite over the whole image without one.</summary>
    public static SpriteSheet Load(Texture texture, string imagePath)
    {
        string side = SideFileOf(imagePath);
        if (!File.Exists(side))
            return new SpriteSheet(texture, [Sprite.Create(texture, new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, texture.Name)]);
        return Parse(texture, File.ReadAllText(side), side);
    }

    static SpriteSheet Grid(Texture texture, JsonElement grid, Vector2 pivot, float ppu, string source)
    {
        if (grid.ValueKind != JsonValueKind.Object) throw new FormatException(source + ": \"grid\" is not an object");
        int w = (int)Number(grid.TryGetProperty("cellWidth", out var cw) ? cw : default, source + " grid cellWidth");
        int h = (int)Number(grid.TryGetProperty("cellHeight", out var ch) ? ch : default, source + " grid cellHeight");
        string? prefix = grid.TryGetProperty("prefix", out var pre) && pre.ValueKind == JsonValueKind.String ? pre.GetString() : null;
        List<string>? names = null;
        if (grid.TryGetProperty("names", out var ns))
        {
            if (ns.ValueKind != JsonValueKind.Array) throw new FormatException(source + ": grid \"names\" is not a list");
            names = new List<string>();
            foreach (var n in ns.EnumerateArray()) names.Add(n.ValueKind == JsonValueKind.String ? n.GetString()! : throw new FormatException(source + ": grid names must be text"));
        }
        try
        {
            return SpriteSheet.FromGrid(texture, w, h, prefix, names, pivot, ppu);
        }
        catch (ArgumentException e)
        {
            throw new FormatException(source + ": " + e.Message, e);
        }
    }

    static float Number(JsonElement e, string where)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.GetSingle();
        if (e.ValueKind == JsonValueKind.String && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f;
        throw new FormatException(where + " is not a number");
    }

    static float[] Floats(JsonElement e, int count, string where)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) throw new FormatException(where + " needs " + count + " numbers");
        var result = new float[count];
        int i = 0;
        foreach (var v in e.EnumerateArray()) result[i++] = Number(v, where);
        return result;
    }

    static Vector2 Vector2Of(JsonElement e, string where)
    {
        var f = Floats(e, 2, where);
        return new Vector2(f[0], f[1]);
    }

    static Vector4 Vector4Of(JsonElement e, string where)
    {
        var f = Floats(e, 4, where);
        return new Vector4(f[0], f[1], f[2], f[3]);
    }
}
