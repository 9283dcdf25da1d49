/*
 * Checks Config, which loads the tab-separated table Table/game.txt through an asynchronous
 * request and answers lookups by category and keyword. Most tests write a table into a temporary
 * asset folder, call Init and step the host until a callback comes, then read values and the
 * logged errors. Tests of the row rules skip the request and hand text straight to GameCfg.Load.
 * The asset folder and the culture are ambient state, so Dispose resets both before the folder is
 * deleted.
 */
using System.Globalization;
using VOX.Tests.data.bt;

namespace VOX.Tests.app.config;

[Collection("Engine")]
public sealed class ConfigTests : IDisposable
{
    readonly LogLines log = new();
    readonly string folder = Directory.CreateTempSubdirectory("pebblecrest-config-").FullName;
    readonly EngineHost host = new();
    readonly CultureInfo oldCulture = CultureInfo.CurrentCulture;

    public ConfigTests() => AssetFolder.Set(folder);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = oldCulture;
        AssetFolder.Set(null);
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    void WriteTable(string text)
    {
        Directory.CreateDirectory(Path.Combine(folder, "Table"));
        File.WriteAllText(Path.Combine(folder, "Table", "game.txt"), text);
        AssetFolder.Refresh();
    }

    /// <summary>Starts the load and steps frames until a callback ran (at most ten frames).</summary>
    (int Done, List<string> Failures) Load(Config config)
    {
        int done = 0;
        var failures = new List<string>();
        config.Init(() => done++, failures.Add);
        for (int i = 0; i < 10 && done == 0 && failures.Count == 0; i++) host.Step();
        // The loop stops at the first callback of either kind; two more frames give a wrongly
        // repeated one the chance to show in the counts.
        host.Run(2);
        return (done, failures);
    }

    /// <summary>
    /// One line for each case: header, plain row, value with outer blanks, empty line, a repeat of
    /// Player/Speed in other case, a row with a note, a row with two columns and a lone line feed.
    /// Three rows are kept.
    /// </summary>
    const string Table =
        "分类\t关键字\t值\t说明\r\n"
        + "物理\t弹跳高度\t5\r\n"
        + "Player\tSpeed\t  Fast Run \r\n"
        + "\r\n"
        + "PLAYER\tspeed\tslow\r\n"
        + "启动\t主角\thero_1\t首个英雄\r\n"
        + "short\trow\r\n"
        + "\n";

    [Fact]
    public void Rows_load_once_the_request_completes_and_lookups_ignore_case()
    {
        WriteTable(Table);
        var config = new Config();
        int done = 0;
        config.Init(() => done++);
        // Init only starts the request, so until it completes a lookup finds nothing and returns
        // the caller's default.
        Assert.Equal("d", config.Read("物理", "弹跳高度", "d"));
        Assert.Equal(0, done);

        for (int i = 0; i < 10 && done == 0; i++) host.Step();

        Assert.Equal(1, done);
        Assert.Equal("5", config.Read("物理", "弹跳高度"));
        Assert.Equal("  Fast Run ", config.Read("player", "SPEED"));
        Assert.Equal("hero_1", config.Read("启动", "主角", "test"));
        // The header line is skipped, so its column titles are not found as an entry.
        Assert.Equal("", config.Read("分类", "关键字"));
        Assert.Equal("none", config.Read("物理", "弹跳距离", "none"));
        Assert.Equal(3, config.cfg.data.Count);
        Assert.True(config.cfg.data.ContainsKey("player-speed"));

        var errors = log.Errors;
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("game表字段[PLAYER]/[speed]重复,错误信息:System.ArgumentException", errors[0]);
        // The row number counts from 1 with the header and empty lines included, which makes the
        // short row the seventh.
        Assert.Equal("game表第7行只有2列,需要分类,关键字,值三列:short\trow", errors[1]);
        Assert.Contains("GameCfg Init", log.Infos);
        Assert.Contains("GameCfg num:3", log.Infos);
    }

    [Fact]
    public void A_second_init_adds_nothing_and_still_calls_back()
    {
        WriteTable(Table);
        var config = new Config();
        Load(config);
        log.Clear();

        var (done, _) = Load(config);

        Assert.Equal(1, done);
        Assert.Equal(3, config.cfg.data.Count);
        // An Init with a failure callback loads the table again. The three stored keys and the
        // repeated row all collide now, which makes four messages, and the stored values stay as
        // they were.
        Assert.Equal(4, log.Errors.Count(e => e.StartsWith("game表字段[", StringComparison.Ordinal)));
        Assert.Equal(["GameCfg Init", "GameCfg num:3"], log.Infos);
        Assert.Equal("  Fast Run ", config.Read("Player", "Speed"));
    }

    [Fact]
    public void Init_without_a_failure_callback_calls_back_at_once_once_the_rows_are_in()
    {
        WriteTable(Table);
        var config = new Config();
        int first = 0, joined = 0;
        config.Init(() => first++);
        // A second Init while the request is running joins it, and both callbacks come in the same
        // step.
        config.Init(() => joined++);
        Assert.Equal((0, 0), (first, joined));
        for (int i = 0; i < 10 && first == 0; i++) host.Step();
        Assert.Equal((1, 1), (first, joined));
        log.Clear();

        int again = 0;
        config.Init(() => again++);

        // With the rows in and no failure callback given, Init makes no new request and calls back
        // before it returns, so no step is needed here.
        Assert.Equal(1, again);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Infos);
        Assert.Equal(3, config.cfg.data.Count);
    }

    [Fact]
    public void A_load_that_a_new_host_dropped_is_asked_for_again()
    {
        WriteTable(Table);
        var config = new Config();
        int dropped = 0, done = 0;
        config.Init(() => dropped++);
        // The new host drops the pending request together with its callback. The next Init must
        // therefore start a new one; joining the old one would wait forever.
        var next = new EngineHost();

        config.Init(() => done++);
        for (int i = 0; i < 10 && done == 0; i++) next.Step();

        Assert.Equal((0, 1), (dropped, done));
        Assert.False(config.cfg.isLoading);
    }

    [Fact]
    public void A_missing_table_reports_its_error_to_the_caller_instead_of_calling_back()
    {
        var config = new Config();
        var (done, failures) = Load(config);

        Assert.Equal(0, done);
        var failure = Assert.Single(failures);
        Assert.StartsWith("表[game]无数据!", failure);
        Assert.Contains("Table/game.txt", failure);
        // The log gets the short message, while the caller's text starts with it and also names
        // the missing path.
        Assert.Contains("表[game]无数据!", log.Errors);
        Assert.Empty(config.cfg.data);

        // Without a failure callback the error is still logged and nothing throws.
        config.Init(() => done++);
        host.Run(3);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Keys_are_lower_cased_the_same_way_in_every_culture()
    {
        WriteTable("h\nINFO\tTITLE\tIstanbul\n");
        // Turkish rules lower "I" to a dotless letter, so a culture-bound conversion would store
        // INFO and TITLE under keys that "info-title" does not match.
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        var config = new Config();
        Load(config);

        Assert.True(config.cfg.data.ContainsKey("info-title"));
        Assert.Equal("Istanbul", config.Read("info", "title"));
        Assert.Equal("Istanbul", config.Read("Info", "TITLE"));
    }

    /// <summary>
    /// The first line always counts as the header. A row needs two tabs, but its third column may
    /// be empty; columns after the third are ignored, and a carriage return without a line feed at
    /// the end does no harm.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("only a header", 0)]
    [InlineData("h\na\tb\tc\td\te", 1)]
    [InlineData("h\na\tb\t", 1)]
    [InlineData("h\nnotab", 0)]
    [InlineData("h\r\n\r\n\r\na\tb\tc\r", 1)]
    public void Table_text_cases(string text, int count)
    {
        var cfg = new Config.GameCfg();
        cfg.Load(text);
        Assert.Equal(count, cfg.data.Count);
    }

    [Fact]
    public void A_value_keeps_everything_after_the_second_tab_up_to_the_next()
    {
        var cfg = new Config.GameCfg();
        cfg.Load("h\na\tb\tValue With Spaces\tnote\r\nc\td\t\r\n");
        Assert.Equal("Value With Spaces", cfg.data["a-b"]);
        // The carriage return before the line feed belongs to the line end, so this value is empty
        // and not "\r".
        Assert.Equal("", cfg.data["c-d"]);
        Assert.Equal("game表第2行只有1列,需要分类,关键字,值三列:x", Short("h\nx"));
    }

    /// <summary>
    /// Loads a text that must cause exactly one error and returns that message; earlier messages
    /// are cleared first so that they don't count.
    /// </summary>
    string Short(string text)
    {
        log.Clear();
        new Config.GameCfg().Load(text);
        return Assert.Single(log.Errors);
    }

    [Fact]
    public void The_configuration_is_read_only_and_init_needs_a_callback()
    {
        var config = new Config();
        config.Write("a", "b", "c");
        config.Close();
        // Write and Close neither throw nor store anything, and a lookup without a default gives
        // the empty string.
        Assert.Equal("", config.Read("a", "b"));
        Assert.Throws<ArgumentNullException>(() => config.Init(null!));
        Assert.Same(Config.I, Config.I);
    }
    [Fact]
    public void The_game_table_loads_without_errors()
    {
        // Climbs from the test's output folder to the one with the solution file. At the drive's
        // root Parent is null, which ends the loop and fails the check below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pebblecrest.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // Replaces the temporary folder with the game's own assets, so this test guards the real
        // table against short or repeated rows.
        AssetFolder.Set(Path.Combine(dir!.FullName, "src", "Game", "assets"));
        var config = new Config();

        var (done, failures) = Load(config);

        Assert.Equal(1, done);
        Assert.Empty(failures);
        Assert.Empty(log.Errors);
        Assert.Equal("5", config.Read("物理", "弹跳高度"));
    }
}
