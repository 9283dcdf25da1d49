namespace Platform.Render;

using Platform.Core;

/// <summary>
/// A texture cut into named sprites. Names are unique regardless of letter case and found without regard to it;
/// a sheet keeps its sprites in the order they were cut.
/// </summary>
public sealed class SpriteSheet
{
    readonly List<Sprite> sprites = new();
    readonly Dictionary<string, Sprite> byName = new(StringComparer.OrdinalIgnoreCase);

    public SpriteSheet(Texture texture, IEnumerable<Sprite>? cut = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        if (cut != null)
            foreach (var s in cut) Add(s);
    }

    public Texture Texture { get; }

    public IReadOnlyList<Sprite> Sprites => sprites;

    public int Count => sprites.Count;

    /// <summary>Adds a sprite; false (and nothing added) when the sheet already has one of that name in any letter case.</summary>
    public bool Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!byName.TryAdd(sprite.Name, sprite)) return false;
        sprites.Add(sprite);
        return true;
    }

    /// <summary>The sprite of that name in any letter case, or none.</summary>
    public Sprite? Find(string? name) => name != null && byName.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// Cuts the texture into a grid of cells of the size, read like a page: from the top-left cell, left to right,
    /// then row by row downwards; cells that do not fit whole are left out. Cell i is named
    /// <paramref name="prefix"/> + i, or by <paramref name="names"/>[i] while there are names.
    /// </summary>
    public static SpriteSheet FromGrid(Texture texture, int cellWidth, int cellHeight, string? prefix = null,
        IReadOnlyList<string>? names = null, System.Numerics.Vector2? pivot = null, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (cellWidth <= 0 || cellHeight <= 0) throw new ArgumentOutOfRangeException(nameof(cellWidth), "grid cells need a positive size");
        prefix ??= texture.Name + "_";
        var p = pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
        var sheet = new SpriteSheet(texture);
        int cols = texture.Width / cellWidth, rows = texture.Height / cellHeight;
        int i = 0;
        for (int r = 0; r < rows; r++)
        {
            float y = texture.Height - (r + 1) * cellHeight;
            for (int c = 0; c < cols; c++, i++)
            {
                string name = names != null && i < names.Count ? names[i] : prefix + i;
                sheet.Add(Sprite.Create(texture, new Rect(c * cellWidth, y, cellWidth, cellHeight), p, pixelsPerUnit, default, name));
            }
        }
        return sheet;
    }

    public override string ToString() => Texture.Name + " (" + sprites.Count + " sprites)";
}
