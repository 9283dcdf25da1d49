/// <summary>
/// A record of the "stone" table: an obstacle's hit points, its death and touch commands, its hit flash (a
/// material loaded in the background and the seconds it shows), and its sounds, effects and death animation.
/// </summary>
public sealed class TableStone : TableRecordTemplate<TableStone, string>
{
    /// <summary>The extension of material files, appended to the material name.</summary>
    public const string MaterialExtension = ".mat";

    /// <summary>Seconds of a hit flash whose cell gives none.</summary>
    public const float DefaultHitTime = 0.05f;

    int _hp;
    TokenBase? _dieToken;
    TokenBase? _角色碰撞处理;
    AddressedAsset<Material>? _hitMaterial;
    float _hitTime;
    string _击中音效 = "";
    string _击中特效 = "";
    string _死亡音效 = "";
    string _死亡特效 = "";
    string _死亡动画 = "";

    /// <summary>Hit points of the obstacle.</summary>
    public int hp => _hp;

    /// <summary>Command run when the obstacle dies; none when the cell is empty or did not parse.</summary>
    public TokenBase? dieToken => _dieToken;

    /// <summary>Command run when the hero touches the obstacle; none when absent.</summary>
    public TokenBase? 角色碰撞处理 => _角色碰撞处理;

    /// <summary>The hit flash material; none when the cell names none or until it has loaded.</summary>
    public Material? hitMaterial => _hitMaterial?.asset;

    /// <summary>Address of the hit flash material; empty when the cell names none.</summary>
    public string hitMaterialAddress => _hitMaterial?.address ?? "";

    /// <summary>Seconds the hit flash lasts; 0 without a hit material.</summary>
    public float hitTime => _hitTime;

    /// <summary>Sound played when the obstacle is hit.</summary>
    public string 击中音效 => _击中音效;

    /// <summary>Effect played when the obstacle is hit.</summary>
    public string 击中特效 => _击中特效;

    /// <summary>Sound played when the obstacle dies.</summary>
    public string 死亡音效 => _死亡音效;

    /// <summary>Effect played when the obstacle dies.</summary>
    public string 死亡特效 => _死亡特效;

    /// <summary>Animation state played when the obstacle dies.</summary>
    public string 死亡动画 => _死亡动画;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "stone";

    public override void OnLoadField()
    {
        BindField("血量", (r, row, col) => r._hp = row.ParseInt(col, 0));
        BindField("死亡处理", (r, row, col) => r._dieToken = r.ReadToken(row, col));
        BindField("角色碰撞处理", (r, row, col) => r._角色碰撞处理 = r.ReadToken(row, col));
        BindField("击中材质", (r, row, col) => r.ReadHitMaterial(row.ParseString(col)));
        BindField("击中音效", (r, row, col) => r._击中音效 = row.ParseString(col));
        BindField("击中特效", (r, row, col) => r._击中特效 = row.ParseString(col));
        BindField("死亡音效", (r, row, col) => r._死亡音效 = row.ParseString(col));
        BindField("死亡特效", (r, row, col) => r._死亡特效 = row.ParseString(col));
        BindField("死亡动画", (r, row, col) => r._死亡动画 = row.ParseString(col));
    }

    void ReadHitMaterial(string cell)
    {
        _hitMaterial = null;
        _hitTime = 0;
        if (string.IsNullOrWhiteSpace(cell)) return;
        var parts = cell.Split(',');
        if (string.IsNullOrWhiteSpace(parts[0])) return;
        _hitMaterial = AddressedAsset<Material>.Get(parts[0].Trim() + MaterialExtension);
        _hitTime = StringTool.ToFloat(parts, 1, DefaultHitTime);
    }
}
