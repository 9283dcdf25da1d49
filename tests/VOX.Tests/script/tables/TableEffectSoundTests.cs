/*
 * Checks how rows of the effect and sound tables are read, first with the shipped tables and then
 * with small ones written for the purpose. Reload clears a table, loads it from the current asset
 * folder and steps the host, so the folder must be set or the file written beforehand. Parse is
 * tested directly for the timing of command lines, while the last test follows the command column
 * through whole rows, including those that fail.
 */
using VOX.Tests.data.table;

namespace VOX.Tests.script.tables;

[Collection("Engine")]
public sealed class TableEffectSoundTests
{
    const string EffectHeader = "编号\t名称\t关键字\t预制体\t持续时间\t位置\t使用条件\t延迟时间\n";
    const string SoundHeader = "编号\t名称\t文件\t音量\t优先权\t3D音效\t衰减模式\t原地播放\t传播距离\n";

    static string RepoAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pebblecrest.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "src", "Game", "assets");
    }

    /// <summary>Reads the table again from the current asset folder.</summary>
    static void Reload<T>(TableTestHost host) where T : TableRecordTemplate<T, string>, new()
    {
        var table = TableRecordTemplate<T, string>.Table();
        table.Clear();
        table.LoadTable(true);
        host.Step(2);
    }

    [Fact]
    public void The_shipped_tables_load_without_errors_and_every_sound_file_is_a_clip()
    {
        using var host = new TableTestHost();
        AssetFolder.Set(RepoAssets());
        // Comes before the tables load, as the effect rows hold commands that are parsed while
        // loading.
        ScriptRegistry.Ensure();
        Reload<TableEffect>(host);
        Reload<TableSound>(host);
        Assert.Empty(host.Errors);
        Assert.Empty(host.Find(Util.LogType.Warning, ""));

        foreach (var id in new[] { "命中火花", "爆炸", "金币特效", "胜利烟花", "保护罩", "碎裂" })
        {
            var e = TableEffect.Get(id);
            Assert.NotNull(e);
            Assert.NotEqual("", e!.file);
            Assert.True(e.time > 0);
        }
        string[] sounds = ["点击音效", "开火", "命中", "碎裂", "爆炸", "死亡", "金币", "跳跃", "技能", "胜利", "背景音乐"];
        // An equal count, together with the lookup of each id below, rules out rows that this list
        // does not know.
        Assert.Equal(sounds.Length, TableSound.childCount);
        foreach (var id in sounds)
        {
            var s = TableSound.Get(id);
            Assert.NotNull(s);
            var path = AssetFolder.FindFile(s!.file);
            Assert.NotNull(path);
            var clip = AudioClipFiles.Load(path!);
            Assert.NotNull(clip);
            // Background music may last up to 20 s, but an effect must stay under one second.
            Assert.True(clip!.Length < (id == "背景音乐" ? 20f : 1f), id);
        }
    }

    /// <summary>
    /// Out-of-range numbers are clamped, 300 to 256 and -5 to 0, while empty or unreadable cells
    /// give the default of 128. The distance cell is "min,max", and either part may be missing: "5"
    /// keeps the maximum of 500 and ",80" keeps the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData("", "", 128, 0f, 1f, 500f)]
    [InlineData("300", "5", 256, 1f, 5f, 500f)]
    [InlineData("-5", "2,40", 0, 1f, 2f, 40f)]
    [InlineData("x", ",80", 128, 1f, 1f, 80f)]
    public void Sound_cells_take_defaults_and_are_clamped(string priority, string distance, int expectPriority,
        float expectBlend, float expectMin, float expectMax)
    {
        using var host = new TableTestHost();
        // Blend 2 lies above the range and comes out as 1; the empty cell of the first case gives
        // 0.
        string blend = priority == "" ? "" : "2";
        host.WriteTable("sound", SoundHeader + $"a\t甲\t Sound/a.wav,0.2 \t\t{priority}\t{blend}\t1\t1\t{distance}\n");
        Reload<TableSound>(host);
        var s = TableSound.Get("a")!;
        // The spaces around the file name are trimmed, but the comma stays part of it.
        Assert.Equal("Sound/a.wav,0.2", s.file);
        Assert.Equal(1f, s.volume);
        Assert.Equal(expectPriority, s.priority);
        Assert.Equal(expectBlend, s.spatialBlend);
        Assert.Equal(expectMin, s.minDistance);
        Assert.Equal(expectMax, s.maxDistance);
        Assert.Equal(AudioRollOff.Linear, s.rolloffMode);
        Assert.True(s.isPosition);

        var source = new SceneObject("s").Add<AudioSource>();
        s.SetAttr(source);
        Assert.False(source.PlayOnAwake);
        Assert.Equal(expectPriority, source.Priority);
        Assert.Equal(expectMax, source.MaxDistance);
        Assert.Equal(AudioRollOff.Linear, source.RollOff);
    }

    [Fact]
    public void Command_lines_count_later_times_from_the_first_entry_of_their_line()
    {
        ScriptRegistry.Ensure();
        // "&" separates lines, "+" separates entries and "@" follows an entry's time.
        var lines = TableEffect.Parse("1@记录探针,a+记录探针,b+0.5@记录探针,c&记录探针,d+2@记录探针,e&");
        Assert.Equal(3, lines.Length);
        float[] first = [1f, 1f, 1.5f], second = [0f, 2f];
        // The first entry sets the base of 1. The second has no time and stays at 1, and the third
        // adds 0.5 to the base, giving 1.5. The second line starts over from 0.
        Assert.Equal(first, Array.ConvertAll(lines[0].tokens, p => p.time));
        Assert.Equal(second, Array.ConvertAll(lines[1].tokens, p => p.time));
        Assert.Equal("c", Assert.IsType<NoteProbe>(lines[0].tokens[2].token).Text);
        // The trailing "&" still yields a line, with one entry that has no command.
        var empty = Assert.Single(lines[2].tokens);
        Assert.Equal(0f, empty.time);
        Assert.Null(empty.token);

        // The unreadable time "x" counts as 0, the text after the second "@" is dropped, and "++"
        // adds two empty entries, three in all.
        var gap = TableEffect.Parse("x@记录探针,a@ignored++");
        Assert.Equal(3, gap[0].tokens.Length);
        Assert.Equal(0f, gap[0].tokens[0].time);
        Assert.Equal("a", Assert.IsType<NoteProbe>(gap[0].tokens[0].token).Text);
        Assert.Null(gap[0].tokens[1].token);
        Assert.ThrowsAny<ArgumentException>(() => TableEffect.Parse("没有的命令"));
    }

    [Fact]
    public void The_command_column_becomes_a_script_lines_or_a_failed_row()
    {
        using var host = new TableTestHost();
        ScriptRegistry.Ensure();
        // Each row takes its own path: inline script, missing script file, bare prefix, unknown
        // command and empty command.
        host.WriteTable("effect", EffectHeader +
            "s\t脚本\t函数:记录探针,a+记录探针,b\tEffect/S\t1\t胸口,定点\t\t0.5\n" +
            "f\t文件\t文件:no_such_script\t\tabc\t\t1+\tx\n" +
            "short\t短\t函数:\tEffect/X\t1\t\t\t\n" +
            "bad\t坏\t没有的命令\tEffect/B\t3\t\t\t\n" +
            "e\t空\t\t Effect/E \t\t\t\t\n");
        Reload<TableEffect>(host);

        var s = TableEffect.Get("s")!;
        Assert.Empty(s._line);
        var main = s._script!.Find("")!;
        // The inline commands become a script named after the row id, with its function under the
        // empty name and each entry on its own line number.
        Assert.Equal("s", s._script.scriptName);
        Assert.Equal(2, main.tokens.Count);
        Assert.Equal([1, 2], main.tokens.ConvertAll(l => l.line));
        Assert.Equal(["胸口", "定点"], s.param);
        Assert.Equal(0.5f, s.delayTime);

        var f = TableEffect.Get("f")!;
        // A missing script file is reported, but the row is read on: the unreadable numbers become
        // 0 and the broken condition "1+" leaves none.
        Assert.Null(f._script);
        Assert.Empty(f._line);
        Assert.Equal(0f, f.time);
        Assert.Equal(0f, f.delayTime);
        Assert.Null(f.createCondition);
        Assert.Single(host.Find(Util.LogType.Error, "文件[no_such_script]无数据!"));
        Assert.Single(host.Find(Util.LogType.Error, "栏位[使用条件]"));

        // Exactly "函数:" is command text with no such keyword: the row stops at that column.
        Assert.Equal("", TableEffect.Get("short")!.file);
        // The text is stored before it is parsed, so it survives the failure, while the later
        // columns keep their defaults; the time of 3 is never read.
        var bad = TableEffect.Get("bad")!;
        Assert.Equal("没有的命令", bad.text);
        Assert.Equal("", bad.file);
        Assert.Equal(0f, bad.time);

        var e = TableEffect.Get("e")!;
        Assert.Equal("Effect/E", e.file);
        Assert.Equal([""], e.param);
        var only = Assert.Single(Assert.Single(e._line).tokens);
        Assert.Null(only.token);
        // Without a condition the effect may be created, even with a null argument.
        Assert.True(e.isCreate(null));
    }
}
