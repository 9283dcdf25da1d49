/*
 * Tests how the player record is loaded, mended, published and saved, against a real store file in
 * a temporary folder. A test puts text on disk with Stored, calls Load on UISave.I, and reads the
 * outcome from the record, the published context properties, the hero locks or, through OnDisk,
 * the file. The constructor points static services at the folder and Dispose puts them back, while
 * the hero table is loaded once and then shared. Stored has to come before Load, and Restart
 * separates two runs where a test checks what outlives the first.
 */
using VOX;

namespace Game.Tests.game;

/// <summary>
/// xUnit makes a new instance for each test case, so the constructor and Dispose wrap every single
/// case, each with a folder and a log of its own.
/// </summary>
[Collection("Engine")]
public sealed class UISaveTests : IDisposable
{
    /// <summary>
    /// The store key of the live record; records set aside are looked up under keys made with
    /// UISave.BackupKey.
    /// </summary>
    const string StoreKey = "player-data";

    readonly string folder = Directory.CreateTempSubdirectory("pebblecrest-player-").FullName;
    readonly List<(LogKind Kind, string Text)> log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the settings from
    /// before the test changes them, for Dispose to restore.
    /// </summary>
    readonly bool oldEcho = EngineLog.EchoToConsole;
    readonly ILogger oldLogger = Util.logger;

    public UISaveTests()
    {
        // The order matters. The table load runs the game's start-up, so it comes before this
        // test's own folder, store and host are set up. Reset drops the open store, so the next
        // use of Default opens the file in the new folder. Listening starts last, which keeps
        // set-up messages out of log.
        LoadHeroTable();
        DataFolder.Set(folder);
        PreferenceStore.Reset();
        _ = new EngineHost();
        EngineLog.EchoToConsole = false;
        Util.logger = new LoggerEngine();
        EngineLog.MessageLoggedAnyThread += Listen;
    }

    public void Dispose()
    {
        // The event is static and would go on calling this instance after the test. The folder is
        // deleted last, once the store is reset and the data folder no longer points to it.
        EngineLog.MessageLoggedAnyThread -= Listen;
        EngineLog.EchoToConsole = oldEcho;
        Util.logger = oldLogger;
        PreferenceStore.Reset();
        DataFolder.Set(null);
        Directory.Delete(folder, recursive: true);
    }

    void Listen(LogKind kind, string text) => log.Add((kind, text));

    /// <summary>
    /// Static, because the table outlives the instance that xUnit makes for each case.
    /// </summary>
    static bool heroTableRead;

    /// <summary>
    /// The shipped hero table (test, 军人, 火箭兵, 医生), read by the game's own start-up once for these tests
    /// (the table is not touched before that: a hero table made ahead of the start-up is never filled by it).
    /// </summary>
    static void LoadHeroTable()
    {
        // The flag is set before the start-up, so a start-up that fails is not tried again by the
        // next test.
        if (heroTableRead) return;
        heroTableRead = true;
        using var game = new GameHost();
        game.StartUp();
        Assert.True(TableHero.childCount >= 4, "the hero table did not load");
    }

    static string[] Locked()
    {
        // Reads the locks in table order from the shared table, so the result shows what the Load
        // just made has left there.
        var locked = new List<string>();
        for (int i = 0; i < TableHero.childCount; i++)
            if (TableHero.Table().GetChild(i).isLock) locked.Add(TableHero.Table().GetChild(i).id);
        return locked.ToArray();
    }

    static string StoreFile => PreferenceStore.Default.FilePath;

    /// <summary>Puts a stored record on disk, as a previous run would have left it.</summary>
    static void Stored(string text)
    {
        // Flush writes the file, and Reset then drops the store in memory, so the next use of
        // Default has to read the text back from disk.
        PreferenceStore.Default.Set(StoreKey, text);
        PreferenceStore.Default.Flush();
        PreferenceStore.Reset();
    }

    /// <summary>The record text on disk, read the way the next run reads it.</summary>
    static string OnDisk(string key = StoreKey) => new PreferenceStore(StoreFile).Get(key);

    /// <summary>
    /// Looks the property up by its path under 玩家; if it is not published the lookup gives null and
    /// the test fails here.
    /// </summary>
    static int Published(string name) => ((Property<int>)Context.I.FindProperty("玩家/" + name)!).GetValue();

    [Fact]
    public void An_empty_store_gives_a_fresh_record_that_is_written_at_once()
    {
        var save = UISave.I;
        save.Load();
        var p = save.player;
        Assert.Equal((0, 0, 0, 0, UISave.VERSION), (p.gold, p.diamond, p.money, p.maxTask, p.ver));
        Assert.Equal(new[] { "test" }, p.hero);
        Assert.Equal("test", p.selectCha);
        Assert.Equal(DateTime.Today, p.loginTime);
        // The test never calls Save, so a record found on disk must have been written by Load
        // itself.
        var disk = JsonTool.ToObject<UISave.Player>(OnDisk())!;
        Assert.Equal(UISave.VERSION, disk.ver);
        Assert.Equal("", OnDisk("player-" + UISave.BackupKey(0)));
        Assert.Equal(new[] { "军人", "火箭兵", "医生" }, Locked());
    }

    [Fact]
    public void A_current_record_is_used_published_and_drives_the_hero_locks()
    {
        // The id 已删除 is not in the hero table. It stays in the owned list and causes no warning,
        // and the locks that remain are those of the two table heroes the record does not own.
        Stored("""{"gold":50,"diamond":3,"money":7,"maxTask":12,"ver":102,"hero":["test","军人","已删除"],"selectCha":"军人"}""");
        var save = UISave.I;
        save.Load();
        Assert.Equal((50, 3, 7, 12), (save.gold, save.diamond, save.money, save.player.maxTask));
        Assert.Equal((50, 3, 7), (Published("金币"), Published("钻石"), Published("现金")));
        Assert.Same(TableHero.Get("军人"), save.player.GetSelectCha());
        Assert.Equal(new[] { "火箭兵", "医生" }, Locked());
        Assert.Equal(new[] { "test", "军人", "已删除" }, save.player.hero);
        Assert.DoesNotContain(log, e => e.Kind != LogKind.Info);
    }

    [Fact]
    public void An_outdated_record_is_kept_aside_and_replaced_by_a_fresh_one_on_disk()
    {
        const string old = """{"gold":900,"ver":101,"hero":["军人"],"selectCha":"军人"}""";
        // Version 101 is not the current one, so nothing of the record is used: the gold of 900
        // becomes 0 and the owned 军人 is gone, while the exact old text moves to backup 0.
        Stored(old);
        UISave.I.Load();
        Assert.Equal(0, UISave.I.gold);
        Assert.Equal("test", UISave.I.player.selectCha);
        Assert.Equal(new[] { "test" }, UISave.I.player.hero);
        Assert.Equal(UISave.VERSION, JsonTool.ToObject<UISave.Player>(OnDisk())!.ver);
        Assert.Equal(old, OnDisk("player-" + UISave.BackupKey(0)));
    }

    /// <summary>
    /// The texts are a cut-off object, an array, a JSON null and a version given as a string. The
    /// last one shows that an unreadable version costs the whole record, while another unreadable
    /// field loses only its own value.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"gold\":5,\"ver\":\"102\"}")]
    public void A_record_that_cannot_be_read_is_kept_aside_before_a_fresh_one_is_written(string bad)
    {
        // Backup 0 is already taken, so the bad text has to go to backup 1 and the earlier backup
        // stays as it was. The bad text replaces "older" under the record key, and the second
        // Flush brings both entries into the file.
        Stored("older");
        PreferenceStore.Default.Set("player-" + UISave.BackupKey(0), "an earlier backup");
        PreferenceStore.Default.Set(StoreKey, bad);
        PreferenceStore.Default.Flush();
        PreferenceStore.Reset();

        UISave.I.Load();
        Assert.Equal(UISave.VERSION, UISave.I.player.ver);
        Assert.Equal("an earlier backup", OnDisk("player-" + UISave.BackupKey(0)));
        Assert.Equal(bad, OnDisk("player-" + UISave.BackupKey(1)));
        Assert.Equal(UISave.VERSION, JsonTool.ToObject<UISave.Player>(OnDisk())!.ver);
    }

    [Fact]
    public void A_store_file_that_is_not_json_is_kept_by_the_store_and_the_record_starts_fresh()
    {
        // Here the file itself is broken, not the record inside it. The store keeps the old text
        // at CorruptPath, and Load, finding no record, writes a fresh one to the usual file.
        File.WriteAllText(StoreFile, "{ not json");
        UISave.I.Load();
        Assert.Equal(UISave.VERSION, UISave.I.player.ver);
        Assert.Equal("{ not json", File.ReadAllText(PreferenceStore.Default.CorruptPath));
        Assert.Equal(UISave.VERSION, JsonTool.ToObject<UISave.Player>(OnDisk())!.ver);
    }

    /// <summary>The next run: a new engine host and store read the data folder as the last one left it.</summary>
    static void Restart()
    {
        // Both steps are needed: the new host drops the record held in memory, and Reset drops the
        // entries held by the store.
        _ = new EngineHost();
        PreferenceStore.Reset();
    }

    /// <summary>
    /// Each case is raw JSON with its own trailing comma, spliced in before selectCha. A null, a
    /// value of another type or a date in another format gives a warning about loginTime and costs
    /// no other field; the ISO form passes without one.
    /// </summary>
    [Theory]
    [InlineData("\"loginTime\":null,", true)]
    [InlineData("\"loginTime\":\"\",", true)]
    [InlineData("\"loginTime\":\"12/28/2026 00:00:00\",", true)]
    [InlineData("\"loginTime\":\"not a date\",", true)]
    [InlineData("\"loginTime\":0,", true)]
    [InlineData("\"loginTime\":{},", true)]
    [InlineData("\"loginTime\":\"2026-12-28T00:00:00\",", false)]
    [InlineData("", false)]
    public void A_record_from_another_writer_stands_field_by_field_and_survives_a_restart(string loginTime, bool warned)
    {
        // Whole numbers may be written with a zero fraction or an exponent: 321, 321.0 and 3.21e2
        // (3.21 × 100) must all be read as 321.
        foreach (var (gold, level) in new[] { ("321", "6"), ("321.0", "6.0"), ("3.21e2", "6") })
        {
            Stored("{\"gold\":" + gold + ",\"diamond\":0,\"money\":0,\"maxTask\":" + level + ",\"ver\":102,"
                + "\"hero\":[\"test\",\"军人\"]," + loginTime + "\"selectCha\":\"军人\"}");
            // The three rounds share one log, so it is emptied before each Load; otherwise a
            // warning from an earlier round could satisfy the check.
            log.Clear();
            UISave.I.Load();
            Assert.Equal((321, 6, "军人"), (UISave.I.gold, UISave.I.player.maxTask, UISave.I.player.selectCha));
            Assert.Equal(new[] { "test", "军人" }, UISave.I.player.hero);
            Assert.Equal(warned, log.Exists(e => e.Kind == LogKind.Warning && e.Text.Contains("loginTime")));
            Assert.DoesNotContain(log, e => e.Kind == LogKind.Error);
            Assert.True(UISave.I.Save());

            Restart();
            var disk = JsonTool.ToObject<UISave.Player>(OnDisk())!;
            Assert.Equal((321, 6, 102), (disk.gold, disk.maxTask, disk.ver));
            Assert.Equal(new[] { "test", "军人" }, disk.hero);
            Assert.Equal("", OnDisk("player-" + UISave.BackupKey(0)));
        }
    }

    [Fact]
    public void A_field_that_cannot_be_read_takes_its_default_and_the_rest_of_the_record_stands()
    {
        // Three values cannot be read: text for gold, a fraction for diamond, which becomes 0 and
        // not 2, and a number among the hero ids, which is dropped alone. They make up the three
        // warnings counted below.
        Stored("""{"gold":"many","diamond":2.5,"money":7,"maxTask":4,"ver":102,"hero":["test",3],"selectCha":"test"}""");
        UISave.I.Load();
        Assert.Equal((0, 0, 7, 4), (UISave.I.gold, UISave.I.diamond, UISave.I.money, UISave.I.player.maxTask));
        Assert.Equal(new[] { "test" }, UISave.I.player.hero);
        Assert.Equal(3, log.Count(e => e.Kind == LogKind.Warning && e.Text.Contains("无法读取")));
        Assert.Equal("", OnDisk("player-" + UISave.BackupKey(0)));
    }

    [Fact]
    public void A_store_file_whose_first_entry_cannot_be_decoded_keeps_the_record_and_is_kept_aside()
    {
        const string record = """{"gold":500,"diamond":0,"money":0,"maxTask":12,"ver":102,"hero":["test","军人"],"selectCha":"军人"}""";
        // The store's own writer escapes the record; the unreadable entry sorts first.
        Stored(record);
        PreferenceStore.Default.Set("a", "placeholder");
        PreferenceStore.Default.Flush();
        PreferenceStore.Reset();
        // Swaps the value of entry "a" for the JSON escape of a lone high surrogate, which stands
        // for no character, so that entry cannot be decoded while the record's text is unchanged.
        // The bytes are kept for the comparison with the copy at CorruptPath.
        byte[] original = System.Text.Encoding.UTF8.GetBytes(File.ReadAllText(StoreFile).Replace("\"placeholder\"", "\"\\ud800\""));
        File.WriteAllBytes(StoreFile, original);

        UISave.I.Load();
        Assert.Equal((500, 12), (UISave.I.gold, UISave.I.player.maxTask));
        Assert.Equal(new[] { "test", "军人" }, UISave.I.player.hero);
        // A changed value is saved so that the next run proves two things: the new file can be
        // read again, and the copy set aside still has the damaged bytes.
        UISave.I.gold = 510;
        Assert.True(UISave.I.Save());

        Restart();
        var disk = JsonTool.ToObject<UISave.Player>(OnDisk())!;
        Assert.Equal((510, 12), (disk.gold, disk.maxTask));
        Assert.Equal(new[] { "test", "军人" }, disk.hero);
        Assert.Equal(original, File.ReadAllBytes(PreferenceStore.Default.CorruptPath));
        UISave.I.Load();
        Assert.Equal(510, UISave.I.gold);
    }

    /// <summary>
    /// The cases hold the record to three rules: at least one owned hero is in the table, the
    /// selected hero is owned, and no currency is negative. With 无此人 as the only id, test is added
    /// after it and selected; with 医生 and 军人 owned, a selection of test moves to 医生, the first of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("""{"ver":102}""", "test", "test", 0)]
    [InlineData("""{"ver":102,"hero":null,"selectCha":"医生"}""", "test", "test", 0)]
    [InlineData("""{"ver":102,"hero":["无此人"],"selectCha":"无此人"}""", "无此人,test", "test", 0)]
    [InlineData("""{"ver":102,"hero":["医生"],"selectCha":"医生","gold":-40}""", "医生", "医生", 0)]
    [InlineData("""{"ver":102,"hero":["医生"],"gold":5}""", "医生", "医生", 5)]
    [InlineData("""{"ver":102,"hero":["医生","军人"],"selectCha":"test"}""", "医生,军人", "医生", 0)]
    public void A_used_record_is_mended(string stored, string owned, string selected, int gold)
    {
        Stored(stored);
        UISave.I.Load();
        Assert.Equal(owned.Split(','), UISave.I.player.hero);
        Assert.Equal(selected, UISave.I.player.selectCha);
        Assert.Equal(gold, UISave.I.gold);
        Assert.Equal(gold, Published("金币"));
        Assert.True(UISave.I.diamond >= 0 && UISave.I.money >= 0);
    }

    [Fact]
    public void Setting_a_currency_publishes_a_change_only_and_never_goes_below_zero_or_saves()
    {
        UISave.I.Load();
        string before = OnDisk();
        var gold = (Property<int>)Context.I.FindProperty("玩家/金币")!;
        var seen = new List<int>();
        // The handler is to be called for real changes only. Gold starts at 0, so setting 0 is
        // silent, 120 is reported once, the second 120 is silent, and -5 becomes 0 and is
        // reported, which gives 120, 0.
        gold.Bind(p => seen.Add(((Property<int>)p).GetValue()));

        UISave.I.gold = 0;
        UISave.I.gold = 120;
        UISave.I.gold = 120;
        UISave.I.gold = -5;
        UISave.I.diamond = -1;
        UISave.I.money = 9;

        Assert.Equal(new[] { 120, 0 }, seen);
        Assert.Equal((0, 0, 9), (UISave.I.gold, UISave.I.diamond, UISave.I.money));
        // The setters have left the file alone; only the Save below takes the 9 to disk.
        Assert.Equal(before, OnDisk());
        Assert.True(UISave.I.Save());
        Assert.Equal(9, JsonTool.ToObject<UISave.Player>(OnDisk())!.money);
    }

    [Fact]
    public void A_record_that_cannot_become_json_leaves_the_stored_text_and_the_file_untouched()
    {
        UISave.I.Load();
        UISave.I.gold = 77;
        Assert.True(UISave.I.Save());
        byte[] file = File.ReadAllBytes(StoreFile);
        string entry = PreferenceStore.Default.Get(StoreKey);

        // Swaps the record in memory for one that cannot be turned into JSON. The file and the
        // store's own entry are both compared, because a Save that changed the entry before
        // failing would let a later Flush write it out.
        UISave.I._player = new Unwritable { gold = 1 };
        Assert.False(UISave.I.Save());
        Assert.Equal(file, File.ReadAllBytes(StoreFile));
        Assert.Equal(entry, PreferenceStore.Default.Get(StoreKey));
        Assert.Contains(log, e => e.Kind == LogKind.Error && e.Text.Contains("玩家数据保存失败"));
    }

    [Fact]
    public void The_selection_falls_back_to_the_start_hero_and_keeps_its_key()
    {
        UISave.I.Load();
        var p = UISave.I.player;
        // An id missing from the table is not only answered with the start hero: the lookup also
        // writes "test" back to selectCha, so the key and the hero agree afterwards.
        p.selectCha = "无此人";
        Assert.Same(TableHero.Get("test"), p.GetSelectCha());
        Assert.Equal("test", p.selectCha);
        p.selectCha = "火箭兵";
        Assert.Same(TableHero.Get("火箭兵"), p.GetSelectCha());
    }

    /// <summary>
    /// The ranges follow from the room left below 97. At 97 or more the prize is 0. With little
    /// room it runs from 1 up to that room: cash 90 leaves 97 - 90 = 7, so 1 to 7. From a room of
    /// 16, as with cash 81, it is 8 to 15.
    /// </summary>
    [Theory]
    [InlineData(98, 0, 0)]
    [InlineData(97, 0, 0)]
    [InlineData(96, 1, 1)]
    [InlineData(90, 1, 7)]
    [InlineData(82, 1, 15)]
    [InlineData(81, 8, 15)]
    [InlineData(0, 8, 15)]
    public void The_cash_prize_keeps_cash_within_its_cap(int cash, int min, int max)
    {
        UISave.I.Load();
        UISave.I.money = cash;
        // The prize is random, so each case draws 200 times, with both bounds included. A draw
        // does not add to the cash, or the range would shift during the loop.
        for (int i = 0; i < 200; i++) Assert.InRange(UISave.PrizeMoney(), min, max);
    }

    [Fact]
    public void A_lost_holder_publishes_the_record_again_and_a_new_engine_host_starts_fresh()
    {
        var host = Scenery.Host();
        UISave.I.Load();
        UISave.I.gold = 30;
        // Destroying the object that carries the context component takes the published properties
        // with it. The null check has to come before gold is read, because that read publishes the
        // record again, still with 30 and on a single holder.
        SceneObject.Destroy(UISave.I.context.contextComponent!.SceneObject);
        host.Step();
        Assert.Null(Context.I.FindProperty("玩家/金币"));
        Assert.Equal(30, UISave.I.gold);
        Assert.Equal(30, Published("金币"));
        Assert.Single(World.FindAll<ContextComponent>());

        // The 30 was never saved, and the new host does not take over the record in memory, so
        // gold is back at 0.
        _ = new EngineHost();
        Assert.Null(Context.I.FindProperty("玩家/金币"));
        Assert.Equal(0, UISave.I.gold);
        Assert.Equal(0, Published("金币"));
    }

    [Fact]
    public void The_self_check_logs_the_record_both_ways()
    {
        var rec = new List<string>();
        // Takes the place of the engine logger so that the lines written by Test can be read;
        // Dispose puts the earlier logger back.
        Util.logger = new Recorder(rec);
        UISave.I.Test();
        Assert.Equal(2, rec.Count);
        Assert.All(rec, t => Assert.StartsWith("save:{\"gold\":123,", t));
        Assert.Equal(rec[0], rec[1]);
    }

    sealed class Recorder(List<string> lines) : ILogger
    {
        /// <summary>
        /// Keeps the format text alone and drops type and arguments, so a test sees the line before
        /// any arguments are filled in.
        /// </summary>
        public void Log(Util.LogType type, string format, object?[]? args) => lines.Add(format);
    }

    sealed class Unwritable : UISave.Player
    {
        /// <summary>
        /// This field is what keeps the record from becoming JSON; the rest is an ordinary player
        /// record.
        /// </summary>
        public Type kind = typeof(int);
    }
}
