using System.Globalization;
using System.Numerics;

/// <summary>
/// A record of the "task" table: one level, keyed by its id: its scene, its five obstacle scripts, the shared
/// scripts it names, where the obstacle area starts and ends, the goal's distance, and what follows a win.
/// </summary>
public sealed class TableTask : TableRecordTemplate<TableTask, uint>
{
    /// <summary>The number of obstacle script columns, "障碍1" to "障碍5".</summary>
    public const int ScriptColumns = 5;

    string _描述 = "";
    string _背景 = "";
    readonly string?[] _障碍 = new string?[ScriptColumns];
    string[] _函数集 = [""];
    Vector2 _偏移;
    int _length;
    bool _插屏;
    string[]? _礼包;

    /// <summary>Level description.</summary>
    public string 描述 => _描述;

    /// <summary>Name of the level's scene.</summary>
    public string 背景 => _背景;

    /// <summary>The five obstacle scripts; an element is none when its column is absent.</summary>
    public IReadOnlyList<string?> 障碍 => _障碍;

    /// <summary>Keys of shared scripts in the "func" table.</summary>
    public string[] 函数集 => _函数集;

    /// <summary>x: where the obstacle area starts after the spawn point; y: where it ends before the goal.</summary>
    public Vector2 偏移 => _偏移;

    /// <summary>Distance of the goal from the level's origin along the road.</summary>
    public int length => _length;

    /// <summary>Show an interstitial after a win.</summary>
    public bool 插屏 => _插屏;

    /// <summary>Reward entries; the first picks the popup after a win. None when the column is absent.</summary>
    public string[]? 礼包 => _礼包;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "task";

    public override void OnLoadField()
    {
        BindField("描述", (r, row, col) => r._描述 = row.ParseString(col));
        BindField("背景", (r, row, col) => r._背景 = row.ParseString(col));
        for (int i = 0; i < ScriptColumns; i++)
        {
            int index = i;
            BindField("障碍" + (i + 1).ToString(CultureInfo.InvariantCulture), (r, row, col) => r._障碍[index] = row.ParseString(col));
        }
        BindField("函数集", (r, row, col) => r._函数集 = row.ParseArray(col, ',', false));
        BindField("偏移", (r, row, col) => r._偏移 = StringTool.ToVector2(row.ParseString(col)));
        BindField("长度", (r, row, col) => r._length = row.ParseInt(col, 0));
        BindField("插屏", (r, row, col) => r._插屏 = row.ParseBool(col, false));
        BindField("礼包", (r, row, col) => r._礼包 = row.ParseArray(col, ',', false));
    }

    /// <summary>What follows a win: the interstitial when the row asks for one, then the popup its first reward entry names.</summary>
    public void ShowGift()
    {
        if (_插屏) SDKAds.I.ShowInter(null, null);
        string first = _礼包 is { Length: > 0 } ? _礼包[0] : "";
        if (first == "礼包") UIGift.I.Show();
        else if (first == "转盘") UILucky.I.Show();
        else UIEgg.I.Show(_礼包);
    }
}
