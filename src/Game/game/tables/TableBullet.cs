using System.Numerics;

/// <summary>
/// A record of the "bullet" table: a bullet's model (loaded in the background once the row is read), size, speed,
/// range, push on a hit, its sounds and hit effect, and its start height.
/// </summary>
public sealed class TableBullet : TableRecordTemplate<TableBullet, string>
{
    string _name = "";
    AddressedAsset<SceneTemplate>? _model;
    float _scale;
    float _speed;
    float _length;
    Vector3 _power = new(50, 10, 1000);
    string _开火音效 = "";
    string _击中音效 = "";
    string _击中特效 = "";
    float _偏移;

    /// <summary>Display name.</summary>
    public string name => _name;

    /// <summary>The bullet's template; none until its load completes (or when the cell names nothing).</summary>
    public SceneTemplate? model => _model?.asset;

    /// <summary>Address of the model template; empty when the cell is empty.</summary>
    public string modelAddress => _model?.address ?? "";

    /// <summary>Uniform scale of a bullet.</summary>
    public float scale => _scale;

    /// <summary>Speed of a bullet.</summary>
    public float speed => _speed;

    /// <summary>Distance a bullet travels.</summary>
    public float length => _length;

    /// <summary>Push force on a hit; each missing component defaults to 50, 10 and 1000.</summary>
    public Vector3 power => _power;

    /// <summary>Sound played when a bullet is created.</summary>
    public string 开火音效 => _开火音效;

    /// <summary>Sound played on a hit.</summary>
    public string 击中音效 => _击中音效;

    /// <summary>Effect played on a hit.</summary>
    public string 击中特效 => _击中特效;

    /// <summary>Above 0: the bullet starts this far above its fire point.</summary>
    public float 偏移 => _偏移;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "bullet";

    public override void OnLoadField()
    {
        BindField("名称", (r, row, col) => r._name = row.ParseString(col));
        BindField("开火音效", (r, row, col) => r._开火音效 = row.ParseString(col));
        BindField("击中音效", (r, row, col) => r._击中音效 = row.ParseString(col));
        BindField("击中特效", (r, row, col) => r._击中特效 = row.ParseString(col));
        BindField("偏移", (r, row, col) => r._偏移 = row.ParseFloat(col, 0));
        BindField("模型", (r, row, col) => r._model = ModelOf(row.ParseString(col)));
        BindField("比例", (r, row, col) => r._scale = row.ParseFloat(col, 0));
        BindField("速度", (r, row, col) => r._speed = row.ParseFloat(col, 0));
        BindField("距离", (r, row, col) => r._length = row.ParseFloat(col, 0));
        BindField("碰撞威力", (r, row, col) => r._power = StringTool.ToVector3(row.ParseString(col), 50f, 10f, 1000f));
    }

    /// <summary>The shared handle of a model cell's template; none for an empty cell.</summary>
    internal static AddressedAsset<SceneTemplate>? ModelOf(string cell) =>
        string.IsNullOrWhiteSpace(cell) ? null : AddressedAsset<SceneTemplate>.Get(cell.Trim() + TableHero.TemplateExtension);
}
