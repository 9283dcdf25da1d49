/// <summary>
/// A record of the "hero" table: a hero's model, bullet, fire rate and skill, its icons and texts, and the lock
/// flag that the player record keeps. Static operations look over all heroes for the reward popups.
/// </summary>
public sealed class TableHero : TableRecordTemplate<TableHero, string>
{
    /// <summary>The key of the top hero.</summary>
    public const string TopHeroKey = "军人";

    /// <summary>The extension of template files, appended to model cells.</summary>
    public const string TemplateExtension = ".json";

    static TableHero? _tophero;
    static readonly List<TableHero> randHero = new();

    string _name = "";
    string _model = "";
    float _scale;
    float _ZSpeedRate;
    string _fireModel = "";
    float _fireSpace;
    string _fireDummy = "";
    string _技能施放音效 = "";
    string _图标 = "";
    string _锁定图标 = "";
    string _技能图标 = "";
    string _技能描述 = "";
    string _技能战斗图标 = "";
    TokenBase? _skill;
    float _skillCD;
    float _skillTime;

    /// <summary>The hero is locked (not owned); kept by the player record, never read from the table.</summary>
    public bool isLock;

    /// <summary>Display name.</summary>
    public string name => _name;

    /// <summary>Address of the hero's model (the cell with the template-file extension).</summary>
    public string model => _model;

    /// <summary>Uniform scale of the model.</summary>
    public float scale => _scale;

    /// <summary>Forward-speed factor of the hero's steering.</summary>
    public float ZSpeedRate => _ZSpeedRate;

    /// <summary>Key of the bullets the hero fires.</summary>
    public string fireModel => _fireModel;

    /// <summary>Seconds between the hero's shots.</summary>
    public float fireSpace => _fireSpace;

    /// <summary>"/"-separated path of the object inside the model from which bullets leave.</summary>
    public string fireDummy => _fireDummy;

    /// <summary>Sound played when the skill is cast.</summary>
    public string 技能施放音效 => _技能施放音效;

    /// <summary>Sprite name of the hero's icon.</summary>
    public string 图标 => _图标;

    /// <summary>Sprite name of the hero's locked icon.</summary>
    public string 锁定图标 => _锁定图标;

    /// <summary>Sprite name of the skill's icon in the hero selection.</summary>
    public string 技能图标 => _技能图标;

    /// <summary>Skill description.</summary>
    public string 技能描述 => _技能描述;

    /// <summary>Sprite name of the skill's icon in the battle window.</summary>
    public string 技能战斗图标 => _技能战斗图标;

    /// <summary>The skill command; none when the cell is empty or did not parse.</summary>
    public TokenBase? skill => _skill;

    /// <summary>Seconds of cooldown before the skill fires.</summary>
    public float skillCD => _skillCD;

    /// <summary>Seconds the skill lasts.</summary>
    public float skillTime => _skillTime;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "hero";

    public override void OnLoadField()
    {
        BindField("名称", (r, row, col) => r._name = row.ParseString(col));
        BindField("模型", (r, row, col) => r._model = row.ParseString(col) + TemplateExtension);
        BindField("比例", (r, row, col) => r._scale = row.ParseFloat(col, 0));
        BindField("前移速度比例", (r, row, col) => r._ZSpeedRate = row.ParseFloat(col, 0));
        BindField("子弹", (r, row, col) => r._fireModel = row.ParseString(col));
        BindField("开枪间隔", (r, row, col) => r._fireSpace = row.ParseFloat(col, 0));
        BindField("开枪点", (r, row, col) => r._fireDummy = row.ParseString(col));
        BindField("技能施放音效", (r, row, col) => r._技能施放音效 = row.ParseString(col));
        BindField("图标", (r, row, col) => r._图标 = row.ParseString(col));
        BindField("锁定图标", (r, row, col) => r._锁定图标 = row.ParseString(col));
        BindField("技能图标", (r, row, col) => r._技能图标 = row.ParseString(col));
        BindField("技能描述", (r, row, col) => r._技能描述 = row.ParseString(col));
        BindField("技能战斗图标", (r, row, col) => r._技能战斗图标 = row.ParseString(col));
        BindField("技能关键字", (r, row, col) => r._skill = r.ReadToken(row, col));
        BindField("技能时间", (r, row, col) => r.ReadSkillTime(row.ParseString(col)));
    }

    /// <summary>Keeps every row.</summary>
    public override bool OnReadRow(TableRow r) => true;

    void ReadSkillTime(string cell)
    {
        var parts = cell.Split(',');
        _skillCD = StringTool.ToFloat(parts, 0, 0);
        _skillTime = StringTool.ToFloat(parts, 1, 0);
    }

    /// <summary>The record "军人", cached once found.</summary>
    public static TableHero? TOP_HERO => _tophero ??= Get(TopHeroKey);

    /// <summary>Locks or unlocks every hero.</summary>
    public static void LockAll(bool isLock)
    {
        var table = Table();
        for (int i = 0; i < table.childCount; i++) table.GetChild(i).isLock = isLock;
    }

    /// <summary>One locked hero drawn uniformly, or none when every hero is owned.</summary>
    public static TableHero? GetRandLock()
    {
        randHero.Clear();
        var table = Table();
        for (int i = 0; i < table.childCount; i++)
        {
            var h = table.GetChild(i);
            if (h.isLock) randHero.Add(h);
        }
        return randHero.Count == 0 ? null : randHero[Maths.Rand(0, randHero.Count)];
    }

    /// <summary>Whether any hero is locked.</summary>
    public static bool HasLock()
    {
        var table = Table();
        for (int i = 0; i < table.childCount; i++)
            if (table.GetChild(i).isLock) return true;
        return false;
    }

    /// <summary>The sprite of that name: the name itself.</summary>
    public static string GetSprite(string name) => name;
}
