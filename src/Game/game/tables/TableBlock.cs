/// <summary>
/// A record of the "block" table: an obstacle piece that the level scripts place on the road, with its model
/// (loaded in the background once the row is read), its length along the road, the gap left in front of it and
/// its tags. The tag index lists the pieces of each tag in the order their rows were read.
/// </summary>
public sealed class TableBlock : TableRecordTemplate<TableBlock, string>
{
    static readonly Dictionary<string, List<TableBlock>> _marks = new(StringComparer.Ordinal);

    string _model = "";
    AddressedAsset<SceneTemplate>? _modelObj;
    float _length;
    float _space;

    /// <summary>Address of the obstacle model (the cell with the template-file extension).</summary>
    public string model => _model;

    /// <summary>The model's template; none until its load completes.</summary>
    public SceneTemplate? modelObj => _modelObj?.asset;

    /// <summary>Length of the piece along the road.</summary>
    public float length => _length;

    /// <summary>Gap left in front of the piece before it is placed.</summary>
    public float space => _space;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "block";

    public override void OnLoadField()
    {
        BindField("模型", (r, row, col) => r.ReadModel(row.ParseString(col)));
        BindField("长度", (r, row, col) => r._length = row.ParseFloat(col, 0));
        BindField("前间距", (r, row, col) => r._space = row.ParseFloat(col, 0));
        BindField("标签", (r, row, col) => r.ReadMarks(row.ParseString(col)));
    }

    void ReadModel(string cell)
    {
        _model = cell + TableHero.TemplateExtension;
        _modelObj = TableBullet.ModelOf(cell);
    }

    void ReadMarks(string cell)
    {
        foreach (var tag in cell.Split(',')) AddMark(tag, this);
    }

    /// <summary>Lists the record under the trimmed tag; an empty tag does nothing.</summary>
    public static void AddMark(string tag, TableBlock record)
    {
        tag = tag.Trim();
        if (tag.Length == 0) return;
        if (!_marks.TryGetValue(tag, out var list))
        {
            list = new List<TableBlock>();
            _marks.Add(tag, list);
        }
        list.Add(record);
    }

    /// <summary>The pieces of the trimmed tag, in row order; none for an empty or unknown tag.</summary>
    public static List<TableBlock>? GetMark(string tag)
    {
        tag = (tag ?? "").Trim();
        return tag.Length != 0 && _marks.TryGetValue(tag, out var list) ? list : null;
    }
}
