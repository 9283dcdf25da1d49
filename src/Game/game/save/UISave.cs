using System.Globalization;
using System.Text.Json;

/// <summary>
/// The player's persistent record: currencies, level progress, owned and selected hero. Loaded once at start-up
/// from the preference store, saved whole as JSON when a caller asks. The three currencies are published as the
/// integer properties "金币", "钻石" and "现金" of the binding context "玩家", so bound widgets show them live.
/// </summary>
public partial class UISave
{
    /// <summary>The record version that is used; any other is replaced by a fresh record.</summary>
    public const int VERSION = 102;

    /// <summary>Section and key of the record in the preference store.</summary>
    public const string Section = "player", Key = "data";

    /// <summary>The name of the binding context and of its holder object.</summary>
    public const string ContextName = "玩家";

    /// <summary>The names of the published gold and diamond properties.</summary>
    public const string GoldName = "金币", DiamondName = "钻石";

    static UISave? instance;

    internal Player _player = new();
    ContextComponent? _holder;
    Context _context = null!;
    Property<int> _gold = null!, _diamond = null!, _money = null!;

    UISave() => Publish();

    /// <summary>
    /// The single instance; the first use makes the context "玩家" and its three properties. When that context's
    /// holder object is gone, the context and properties are made again with the record's values.
    /// </summary>
    public static UISave I
    {
        get
        {
            instance ??= new UISave();
            if (instance._holder == null) instance.Publish();
            return instance;
        }
    }

    /// <summary>Drops the instance (a new engine host): the next use starts from a fresh, unloaded record.</summary>
    internal static void Forget() => instance = null;

    /// <summary>The record.</summary>
    public Player player => _player;

    /// <summary>The binding context "玩家".</summary>
    public Context context => _context;

    /// <summary>Gold; a different value is stored and published (not saved); a negative one becomes 0.</summary>
    public int gold
    {
        get => _player.gold;
        set => Set(ref _player.gold, _gold, value, GoldName);
    }

    /// <summary>Diamonds; a different value is stored and published (not saved); a negative one becomes 0.</summary>
    public int diamond
    {
        get => _player.diamond;
        set => Set(ref _player.diamond, _diamond, value, DiamondName);
    }

    /// <summary>Cash; a different value is stored and published (not saved); a negative one becomes 0.</summary>
    public int money
    {
        get => _player.money;
        set => Set(ref _player.money, _money, value, "现金");
    }

    /// <summary>
    /// Reads the record. An empty, unreadable or outdated one is replaced by a fresh record that is saved at once;
    /// a non-empty text that is replaced is kept aside first (<see cref="BackupKey"/>). A record that is used is
    /// mended (hero list, selection, currencies). Then the hero locks and the three properties follow the record.
    /// </summary>
    public void Load()
    {
        string text = "";
        try
        {
            text = UserSave.I.Read(Section, Key);
            var read = text.Length == 0 ? null : ReadRecord(text);
            if (read != null && read.ver == VERSION)
            {
                var mended = read.Mend();
                if (mended != null) Util.LogWarning("玩家数据已修正:{0}", mended);
                _player = read;
            }
            else
            {
                if (read != null) Util.LogWarning("玩家数据版本[{0}]不是[{1}],重新创建", read.ver, VERSION);
                Fresh(text);
            }
        }
        catch (Exception e)
        {
            Util.LogWarning("玩家数据初始失败,info:" + e);
            Fresh(text);
        }
        _player.Refresh();
        _gold.SetValue(_player.gold);
        _diamond.SetValue(_player.diamond);
        _money.SetValue(_player.money);
    }

    /// <summary>
    /// The record of a stored text, each field read on its own (another JSON writer may have written it): a field
    /// that cannot be read keeps its default, with a warning, and the rest stands. None, logged, for text that is
    /// not a JSON object.
    /// </summary>
    static Player? ReadRecord(string text)
    {
        try
        {
            return JsonRecords.FromJsonByField<Player>(text, static (field, why) => Util.LogWarning("玩家数据[{0}]无法读取,取默认值:{1}", field, why));
        }
        catch (JsonException e)
        {
            Util.LogError(string.Format(CultureInfo.InvariantCulture, "解析Json字符串格式错误,原始字符串[{0}],原始错误信息:{1}", text, e));
            return null;
        }
    }

    /// <summary>
    /// Writes the record as JSON under "player"/"data" and flushes the store. When the record cannot be turned
    /// into JSON the stored text and the file stay as they are (logged); a failing flush is logged by the store.
    /// </summary>
    public bool Save()
    {
        var json = JsonTool.ToJson(_player);
        if (json == null)
        {
            Util.LogError("玩家数据保存失败:无法转换为JSON,保留已存数据");
            return false;
        }
        UserSave.I.Write(Section, Key, json);
        return PreferenceStore.Default.Flush();
    }

    /// <summary>A cash prize that keeps cash within <see cref="Define.CASH_MAX"/>: 0 when under 2 is left, 8 to 15 when 17 or more is, else 1 to what is left less 1.</summary>
    public static int PrizeMoney()
    {
        if (!PrizeMoneyPays()) return 0;
        int r = Define.CASH_MAX - I.money;
        return r >= 17 ? Maths.Rand(8, 16) : Maths.Rand(1, r);
    }

    /// <summary>Whether <see cref="PrizeMoney"/> would pay more than 0 now: at least 2 is left under <see cref="Define.CASH_MAX"/>.</summary>
    public static bool PrizeMoneyPays() => Define.CASH_MAX - I.money >= 2;

    /// <summary>A self-check: a fresh record with 123 gold to JSON and back, both texts logged after "save:".</summary>
    public void Test()
    {
        var p = new Player();
        p.Clear();
        p.gold = 123;
        var json = JsonTool.ToJson(p);
        Util.Log("save:" + json);
        var back = JsonTool.ToObject<Player>(json);
        Util.Log("save:" + (back == null ? "" : JsonTool.ToJson(back)));
    }

    /// <summary>The store key under which a replaced record of this number is kept: "data.bak", then "data.bak.1", ...</summary>
    public static string BackupKey(int number) => number == 0 ? Key + ".bak" : Key + ".bak." + number;

    void Fresh(string replaced)
    {
        if (replaced.Length > 0) KeepAside(replaced);
        _player = new Player();
        _player.Clear();
        Save();
    }

    static void KeepAside(string text)
    {
        int n = 0;
        while (UserSave.I.Read(Section, BackupKey(n)).Length > 0) n++;
        UserSave.I.Write(Section, BackupKey(n), text);
        Util.LogWarning("玩家数据无法使用,原数据保存在[{0}-{1}]", Section, BackupKey(n));
    }

    void Set(ref int field, Property<int> published, int value, string name)
    {
        if (value < 0)
        {
            Util.LogWarning("玩家{0}不能为负数:{1},记为0", name, value);
            value = 0;
        }
        if (field == value) return;
        field = value;
        published.SetValue(value);
    }

    // The context "玩家" under the UI's data root, with the three currencies of the record.
    void Publish()
    {
        _holder = ContextComponent.Create(ContextName, DataRoot());
        _context = _holder.context;
        _gold = new Property<int>(_context, GoldName, _player.gold);
        _diamond = new Property<int>(_context, DiamondName, _player.diamond);
        _money = new Property<int>(_context, "现金", _player.money);
    }

    // The UI's data root object; until the window base brings its own, a holder that survives scene loads.
    static SceneObject DataRoot()
    {
        var o = new SceneObject("data");
        o.KeepAcrossSceneLoads();
        return o;
    }
}
