/*
 * Runs the music, sound, effect and delete commands from their text form against a sound test host
 * with real clip files and a small effect table. Text is parsed into a command, Exec runs it, and
 * frames then move the host and the test's own command list. Results are read from the sound
 * manager, from the effects alive in the world, and from the captured log. The constructor writes
 * clips and table before loading them, and registers the commands before a test parses any text.
 */
using System.Numerics;
using VOX.Tests.script.sound;

namespace VOX.Tests.script.general;

[Collection("Engine")]
public sealed class GeneralCommandTests : IDisposable
{
    const string EffectHeader = "编号\t名称\t关键字\t预制体\t持续时间\t位置\t使用条件\t延迟时间\n";

    readonly SoundTestHost h;
    readonly TokenIntance list = new();
    readonly List<Effect> scratch = new();

    public GeneralCommandTests()
    {
        // bgm and bgm2 are two ids for one clip file, so a random choice between them shows in the
        // music name and not in the sound.
        h = new SoundTestHost(("bgm", "Sound/bgm.wav", 1f, false), ("bgm2", "Sound/bgm.wav", 1f, false),
            ("hit", "Sound/hit.wav", 1f, false));
        h.WriteClip("Sound/bgm.wav", 3f);
        h.WriteClip("Sound/hit.wav", 0.5f);
        h.WriteClip("resources/Sound/shot.wav", 0.5f);
        h.Tables.WriteTable("effect", EffectHeader + "fx\t火花\t\t\t5\t\t\t\nfy\t烟\t\t\t5\t\t\t\n");
        var effects = TableRecordTemplate<TableEffect, string>.Table();
        // The table is shared through a static call; clearing it first drops rows left by other
        // tests.
        effects.Clear();
        effects.LoadTable(true);
        h.Step(2);
        Register();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// One static set of command objects, registered by keyword with the parser.
    /// </summary>
    static readonly TokenBase[] Commands =
    [
        new TokenMusic(), new TokenMusicStop(), new TokenSound(), new TokenSoundFile(), new TokenEffect(),
        new TokenEffectLoop(), new TokenAreaEffect(), new TokenDelObj(),
    ];

    static void Register()
    {
        foreach (var t in Commands)
            if (TokenGame.I.Find(t.GetDetail(true)) == null) TokenGame.I._Regedit(t);
    }

    /// <summary>
    /// Lenient parsing: bad arguments give null and a logged error, which the parsing test relies
    /// on.
    /// </summary>
    static TokenBase? Parse(string text) => TokenGame.I.Parse(text, false);

    static TokenBase Must(string text) => Parse(text) ?? throw new InvalidOperationException("no parse: " + text);

    /// <summary>One frame of <paramref name="delta"/> seconds, then one pass of the test's command list.</summary>
    void Frame(float delta = 0.25f, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            h.Host.Step(delta);
            list.OnUpdate();
        }
    }

    /// <summary>
    /// Refills and returns the same list on each call, so a result kept from an earlier call
    /// changes with the next one. Effects already released to the pool do not show up in it.
    /// </summary>
    List<Effect> Live()
    {
        scratch.Clear();
        World.FindAll(scratch);
        return scratch;
    }

    bool Logged(Util.LogType type, string text) => h.Tables.Logs.Exists(l => l.Type == type && l.Text == text);

    [Theory]
    [InlineData(typeof(TokenMusic), "音乐", "随机播放背景音效,参数:索引1,索引2,...")]
    [InlineData(typeof(TokenMusicStop), "音乐停止", "停止音乐,参数:[是否淡出,0-立即停止,1-淡出,默认:1]")]
    [InlineData(typeof(TokenSound), "音效", "随机播放一个音效,参数:索引1,索引2,...")]
    [InlineData(typeof(TokenSoundFile), "音效文件", "播放音效,参数:音效文件")]
    [InlineData(typeof(TokenEffect), "特效", "随机播放一个特效,当用于模型时,坐标就是相对角色坐标偏移,参数:特效索引,坐标X,Y,Z")]
    [InlineData(typeof(TokenEffectLoop), "循环特效", "随机播放一个特效,当用于模型时,坐标就是相对角色坐标偏移,参数:持续时间,坐标X,Y,Z,索引1,索引2,...")]
    [InlineData(typeof(TokenAreaEffect), "批量特效", "参数:随机半径X,Y,Z,持续时间,最小间隔时间,最大间隔时间,特效1,特效2,...")]
    [InlineData(typeof(TokenDelObj), "删除对象", "删除场景中的指定对象 参数:对象名,[延迟时间,默认0]")]
    public void Each_command_names_itself_and_describes_its_arguments(Type type, string keyword, string help)
    {
        var t = (TokenBase)Activator.CreateInstance(type)!;
        Assert.Equal(keyword, t.GetDetail(true));
        Assert.Equal(help, t.GetDetail(false));
        // Six numbers are enough for the longest required argument list, that of the area effect.
        // Music and sound take ids, so they get a single name.
        Assert.IsType(type, Must(keyword == "音乐" || keyword == "音效" ? keyword + ",a" : keyword + ",1,0,0,0,0,0"));
    }

    [Theory]
    [InlineData("音乐", false)]
    [InlineData("音乐,bgm", true)]
    [InlineData("音乐停止", true)]
    [InlineData("音乐停止,x", true)]
    [InlineData("音效", false)]
    [InlineData("音效,hit,bgm", true)]
    [InlineData("音效文件", false)]
    [InlineData("音效文件, ", false)]
    [InlineData("音效文件,Sound/shot", true)]
    [InlineData("特效", true)]
    [InlineData("循环特效,1,0,0,0", false)]
    [InlineData("循环特效,1,0,0,0,fx", true)]
    [InlineData("批量特效,1,1,1,2,0", false)]
    [InlineData("批量特效,1,1,1,2,0,1", true)]
    [InlineData("删除对象", true)]
    public void Parsing_fails_only_where_the_arguments_are_too_few(string text, bool parses)
    {
        Assert.Equal(parses, Parse(text) != null);
        // A rejected text must leave an error in the log, and an accepted one must leave none.
        Assert.Equal(!parses, h.Tables.Logs.Exists(l => l.Type == Util.LogType.Error));
    }

    [Fact]
    public void Music_fades_in_one_of_its_ids_drawn_at_every_run()
    {
        Assert.NotNull(Must("音乐,bgm").Exec(null, null));
        Assert.Equal("bgm", h.Manager.musicName);
        h.Step(3);
        Assert.True(h.Manager.musicObj.IsPlaying);
        Assert.True(h.Manager.musicObj.Volume < 1f, "fades in");

        var both = Must("音乐,bgm,bgm2");
        var seen = new HashSet<string>();
        // If both ids are equally likely, forty draws miss one of them with a chance of 2 in 2^40,
        // so the test needs no fixed seed.
        for (int i = 0; i < 40; i++)
        {
            h.Manager.StopMusic(false);
            both.Exec(null, null);
            seen.Add(h.Manager.musicName);
        }
        Assert.Equal(["bgm", "bgm2"], seen.Order());
    }

    // Both modes end with the music stopped and forgotten; how each mode gets there belongs to the sound manager.
    [Theory]
    [InlineData("音乐停止")]
    [InlineData("音乐停止,1")]
    [InlineData("音乐停止,0")]
    [InlineData("音乐停止,2")]
    public void Music_stop_stops_the_music_in_every_mode(string text)
    {
        h.Manager.PlayMusic("bgm", false);
        h.Step(3);
        Assert.True(h.Manager.musicObj.IsPlaying);
        Assert.NotNull(Must(text).Exec(null, null));
        // The name is forgotten at once, while the player is checked only after three more steps.
        Assert.Equal("", h.Manager.musicName);
        h.Step(3);
        Assert.False(h.Manager.musicObj.IsPlaying);
        Assert.Null(h.Manager.musicObj.Clip);
    }

    [Fact]
    public void Sound_plays_once_under_a_scene_object_sender()
    {
        var crate = new SceneObject("crate");
        Assert.NotNull(Must("音效,hit").Exec(crate, null));
        h.Step(3);
        // The source is found on the crate itself, so the sound belongs to its sender.
        var source = crate.Get<AudioSource>();
        Assert.NotNull(source);
        Assert.True(source!.IsPlaying);
        Assert.False(source.Loop);
        Assert.Equal(0, h.Manager.checkCount);
        // An unknown id with a sender that is not a scene object still counts as a command that
        // ran.
        Assert.NotNull(Must("音效,nope").Exec("not an object", null));
    }

    [Fact]
    public void Sound_file_plays_a_resource_at_the_origin_or_warns_when_it_is_missing()
    {
        Assert.NotNull(Must("音效文件,Sound/none").Exec(null, null));
        Assert.True(Logged(Util.LogType.Warning, "音效文件不存在:Sound/none"));
        // A missing file leaves a warning and no player object behind.
        Assert.Null(SceneObject.Find("One shot audio"));

        // The blanks around the name are trimmed. The name is relative to the resources folder and
        // has no extension, so Sound/shot finds resources/Sound/shot.wav.
        Assert.NotNull(Must("音效文件, Sound/shot ").Exec(new SceneObject("far") { }, null));
        var shot = SceneObject.Find("One shot audio");
        Assert.NotNull(shot);
        Assert.Equal(Vector3.Zero, shot!.Transform.Position);
        Assert.True(shot.Get<AudioSource>()!.IsPlaying);
        Assert.Equal(0, h.Manager.checkCount);
    }

    [Fact]
    public void Effect_plays_at_its_offset_moved_to_a_live_sender()
    {
        Assert.NotNull(Must("特效,fx,1,2,3").Exec(null, null));
        var alone = Assert.Single(Live());
        Assert.Equal(new Vector3(1f, 2f, 3f), alone.pos);
        Assert.False(alone.isLoop);

        var obstacle = new SceneObject("obstacle");
        obstacle.Transform.Position = new Vector3(5f, 0f, 0f);
        // Coordinates left out count as 0, so offset (1, 0, 0) on a sender at X 5 gives X 6.
        Must("特效,fx,1").Exec(obstacle, null);
        Assert.Contains(Live(), e => e.pos == new Vector3(6f, 0f, 0f));

        var dead = new SceneObject("dead");
        dead.Transform.Position = new Vector3(9f, 0f, 0f);
        // Destroyed at once, so Exec receives a dead object. Its old X of 9 must not be used, and
        // the effect appears at its bare offset.
        SceneObject.DestroyImmediate(dead);
        Must("特效,fx").Exec(dead, null);
        Assert.Contains(Live(), e => e.pos == Vector3.Zero);
        Assert.NotNull(Must("特效,nope").Exec(null, null));
    }

    [Theory]
    [InlineData(2f, 7, 9)]
    [InlineData(0f, 0, 1)]
    public void Looping_effect_is_released_after_its_duration(float duration, int aliveFrames, int goneFrames)
    {
        var loop = Must(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"循环特效,{duration},0,1,0,fx"));
        Assert.NotNull(loop.Exec(null, null));
        var eff = Assert.Single(Live());
        Assert.True(eff.isLoop);
        Assert.Equal(new Vector3(0f, 1f, 0f), eff.pos);
        // Two seconds are eight frames: still active after seven, gone when checked after nine.
        // With a duration of 0 the first check comes before any frame.
        Frame(count: aliveFrames);
        Assert.True(eff.SceneObject.ActiveSelf);
        Frame(count: goneFrames - aliveFrames);
        Assert.False(eff.SceneObject.ActiveSelf);
        Assert.Empty(Live());
    }

    [Fact]
    public void Area_effect_needs_a_live_sender()
    {
        var area = Must("批量特效,1,1,1,1,0,0,fx");
        // Without a scene object there is no place to spawn around, so Exec returns null and
        // leaves nothing in the list.
        Assert.Null(area.Exec(null, null, list));
        Assert.Null(area.Exec("text", null, list));
        Assert.True(list.isEmpty);
    }

    [Fact]
    public void Area_effect_with_no_pause_spawns_every_frame_inside_its_box_around_the_start_position()
    {
        var hero = new SceneObject("hero");
        hero.Transform.Position = new Vector3(10f, 0f, 0f);
        // Radii 1, 0, 2 around the start (10, 0, 0) allow X from 9 to 11, Y exactly 0 and Z from
        // -2 to 2. The duration is 1 s with no pause between spawns.
        var area = Must("批量特效,1,0,2,1,0,0,fx,fy");
        var run = area.Exec(hero, null, list);
        Assert.NotNull(run);
        // Exec runs a separate object, so the parsed command can be run again.
        Assert.NotSame(area, run);
        hero.Transform.Position = new Vector3(100f, 0f, 0f); // not followed
        int frames = 0;
        // The limit of 100 turns a run that never ends into a failed count instead of a hanging
        // test.
        while (!list.isEmpty && frames < 100)
        {
            Frame();
            frames++;
        }
        Assert.Equal(4, frames); // 0.25 .. 1.0: the last frame spawns too
        var live = Live();
        // The effects last 5 s by their table rows, so the first is still alive when the fourth
        // appears and the count equals the number of spawns.
        Assert.Equal(4, live.Count);
        foreach (var e in live)
        {
            Assert.InRange(e.pos.X, 9f, 11f);
            Assert.Equal(0f, e.pos.Y);
            Assert.InRange(e.pos.Z, -2f, 2f);
        }
    }

    /// <summary>
    /// Frames are 0.25 s long. A spawn due at 0.2 and an end at 0.1 are both reached in the first
    /// frame, and the spawn still happens. A spawn due at 0.3 is not yet due when that frame ends
    /// the run.
    /// </summary>
    [Theory]
    [InlineData("批量特效,1,1,1,1,0,0", 0)] // no ids: runs, shows nothing
    [InlineData("批量特效,1,1,1,0.1,0.2,0.2,fx", 1)] // first spawn and the end in the same frame
    [InlineData("批量特效,1,1,1,0.1,0.3,0.3,fx", 0)] // first spawn after the end
    public void Area_effect_spawn_counts_at_the_edges(string text, int spawned)
    {
        var hero = new SceneObject("hero");
        Assert.NotNull(Must(text).Exec(hero, null, list));
        Frame(count: 6);
        Assert.True(list.isEmpty);
        Assert.Equal(spawned, Live().Count);
    }

    [Fact]
    public void Delete_destroys_by_name_or_path_at_the_end_of_the_frame_or_after_its_delay()
    {
        var crate = new SceneObject("crate");
        var lid = new SceneObject("lid");
        lid.Transform.SetParent(crate.Transform, keepWorld: false);
        // A slash leads from parent to child, so this removes the lid and leaves the crate for the
        // next part.
        Assert.NotNull(Must("删除对象,crate/lid").Exec(null, null));
        Frame();
        Assert.False(lid);

        Assert.NotNull(Must("删除对象,crate,1").Exec(null, null));
        // A delay of 1 s is four frames: the crate is there after three and gone when checked
        // after five.
        Frame(count: 3);
        Assert.True(crate);
        Frame(count: 2);
        Assert.False(crate);

        // A name that matches nothing, or no name at all, does not make the command fail.
        Assert.NotNull(Must("删除对象,nobody").Exec(null, null));
        Assert.NotNull(Must("删除对象").Exec(null, null));
    }
}
