/*
 * Plays effects built from table records on a host whose clock moves 0.25 s a step, and checks
 * when their commands fire, when they end and what state a pooled shell keeps. A test usually goes
 * through Load, then setup such as pos or isLoop, then Ready, then Run. Commands leave their
 * traces in the shared events list or in NoteProbe.Notes, while messages are read back from the
 * recording logger. The engine clock, the logger and the shell pool outlive a single test object,
 * so the constructor builds a new host and installs its own logger before a test body starts.
 */
using System.Numerics;
using VOX.Tests.core;
using VOX.Tests.data.table;
using VOX.Tests.script.scriptfile;

namespace VOX.Tests.script.effect;

/// <summary>An instant command that records when it ran and where its sender stood.</summary>
sealed class SpotProbe(List<string> log, string tag) : Token
{
    /// <summary>
    /// Writes tag@time x X-position, so one string proves order, moment and place. A sender that is
    /// not a SceneObject yields NaN for X, which makes a wrong sender visible in the text instead
    /// of throwing. Returning true finishes the command in the call itself.
    /// </summary>
    public override bool Ready(object? sender, object? e)
    {
        var at = sender is SceneObject o ? o.Transform.Position : new Vector3(float.NaN);
        log.Add(tag + "@" + EngineTime.Time.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + at.X);
        return true;
    }
}

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here
/// because the clock and Util.logger are static state.
/// </summary>
[Collection("Engine")]
public sealed class EffectTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly EngineHost host;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this list starts empty
    /// without being cleared.
    /// </summary>
    readonly List<string> events = new();

    public EffectTests()
    {
        FrameworkStartup.EnsureRegistered(); // the new host then forgets the effects' root of earlier hosts
        host = new EngineHost(fixedDelta: 0.25f);
        Util.logger = log;
    }

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// Each array argument becomes one line of the record. Without any, _line is an empty array and
    /// not null, so the effect has a duration but no commands.
    /// </summary>
    static TableEffect Record(float time, params TableEffect.PairToken[][] lines)
    {
        var r = new TableEffect { id = "fx", name = "测试", time = time };
        r._line = Array.ConvertAll(lines, l => new TableEffect.LineToken { _token = l });
        return r;
    }

    static TableEffect.PairToken At(float time, TokenBase token) => new() { time = time, token = token };

    /// <summary>
    /// Formats the entry before searching it, because the logger stores the format and its
    /// arguments apart. It matches part of the text, so callers need not spell out the whole
    /// message.
    /// </summary>
    bool Logged(Util.LogType type, string text) =>
        log.Entries.Exists(e => e.Type == type && Util.FormatToText(e.Format, e.Args).Contains(text));

    [Fact]
    public void Line_entries_fire_at_their_times_in_list_order_and_time_zero_waits_for_the_placed_shell()
    {
        var r = Record(3f,
            [At(0f, new SpotProbe(events, "a")), At(0.5f, new SpotProbe(events, "b")), At(0.5f, new SpotProbe(events, "c")),
             At(0.6f, new SpotProbe(events, "d"))]);
        var eff = Effect.Load(r)!;
        Assert.Empty(events);
        // No step runs between here and Ready, so the entry at time zero must carry exactly this
        // time.
        double t0 = EngineTime.Time;
        // The position is set after Load and before Ready. Had Load fired the entry at time zero,
        // the trace would not end in x7.
        eff.pos = new Vector3(7f, 0f, 0f);
        eff.Ready();
        Assert.Equal(["a@" + t0.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x7"], events);
        host.Run(1); // age 0.25
        Assert.Single(events);
        host.Run(1); // age 0.5: b and c together
        Assert.Equal(3, events.Count);
        Assert.StartsWith("b@", events[1]);
        Assert.StartsWith("c@", events[2]);
        // The entry at 0.6 lies between the steps at 0.5 and 0.75, so it fires at the first step
        // that has passed its time.
        host.Run(1); // 0.75
        Assert.StartsWith("d@", events[3]);
        // Once the last entry has fired, the state lets go of its line list.
        Assert.Null(((EffectStateLine)eff.state).lines);
    }

    [Fact]
    public void A_one_shot_record_without_duration_ends_a_second_after_Ready_and_returns_a_clean_shell()
    {
        // Zero duration on an effect that does not loop falls back to one second, which is four
        // steps of 0.25 s. Ready logs that the time is missing.
        var r = Record(0f);
        var eff = Effect.Load(r)!;
        var shell = eff.SceneObject;
        int finished = 0;
        eff.FinishedEvent += _ => finished++;
        eff.userData = "mine";
        eff.Ready();
        Assert.True(Logged(Util.LogType.Log, "单次特效[fx]未填写消失时间"));
        host.Run(3);
        Assert.True(shell.ActiveSelf);
        host.Run(1); // 1 s
        Assert.Equal(1, finished);
        Assert.False(shell.ActiveSelf);
        // Further steps after the end show that the finished event is raised once and not again by
        // the idle shell.
        host.Run(2);
        Assert.Equal(1, finished);

        // The second Load takes the same shell from the pool, so what the first use left on it
        // must be gone: userData, the ready flag, children and event subscribers. timeCreate must
        // be the present time.
        var again = Effect.Load(r)!;
        Assert.Same(shell, again.SceneObject);
        Assert.Null(again.userData);
        Assert.False(again.isReady);
        Assert.False(again.isLoop);
        Assert.Null(again.children);
        Assert.Equal((float)EngineTime.Time, again.timeCreate);
        again.Ready();
        // Five steps cover the one second life of the second play, so it has ended too when the
        // old counter is checked.
        host.Run(5);
        Assert.Equal(1, finished); // the old subscriber went with the old use
    }

    /// <summary>
    /// Takes the running number out of a shell name: "e-测试 id:fx(12)" gives 12. A name of another
    /// shape fails the test and shows the name.
    /// </summary>
    static uint IndexIn(string name)
    {
        var m = System.Text.RegularExpressions.Regex.Match(name, @"^e-\S+ id:\S+\((\d+)\)$");
        Assert.True(m.Success, name);
        return uint.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_shell_used_again_plays_its_lines_and_life_afresh_and_keeps_the_name_it_gave_itself_for_the_record()
    {
        var r = Record(1f, [At(0f, new SpotProbe(events, "a")), At(0.5f, new SpotProbe(events, "b"))]);
        var other = new TableEffect { id = "fx2", name = "其他", time = 0.5f };
        var eff = Effect.Load(r)!;
        var shell = eff.SceneObject;
        string name = shell.Name;
        uint first = IndexIn(name);
        Assert.StartsWith("e-测试 id:fx(", name);
        eff.pos = new Vector3(3f, 0f, 0f);
        eff.Ready();
        // A life of 1 s needs four steps; the fifth leaves room for the shell to be back in the
        // pool before the next Load.
        host.Run(5);
        Assert.False(shell.ActiveSelf);

        var between = Effect.Load(other)!;
        Assert.Same(shell, between.SceneObject);
        Assert.Equal("e-其他 id:fx2(" + (first + 1) + ")", shell.Name);
        between.Ready();
        host.Run(3);
        Assert.False(shell.ActiveSelf);

        events.Clear();
        var again = Effect.Load(r)!;
        Assert.Same(shell, again.SceneObject);
        // Assert.Same compares references, so an equal string built anew would fail here.
        Assert.Same(name, shell.Name); // the text it made at its first play of the record
        // The first play has number n, the other record n + 1. The replay shows its old name, yet
        // a number has passed by the time the next shell gets n + 3. That shell is a new one
        // because the first is still in use.
        Assert.Equal(first + 3, IndexIn(Effect.Load(other)!.SceneObject.Name)); // a fresh shell: the count went on
        again.pos = new Vector3(9f, 0f, 0f);
        again.Ready();
        host.Run(2);
        Assert.Equal(2, events.Count);
        Assert.EndsWith("x9", events[0]);
        Assert.StartsWith("b@", events[1]);
        Assert.EndsWith("x9", events[1]);
        // Age 0.75 of 1 s. A life counted on from the earlier play would have ended by now.
        host.Run(1);
        Assert.True(shell.ActiveSelf); // its life is a full second again, not what the last play left
        host.Run(2);
        Assert.False(shell.ActiveSelf);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_looping_effect_lives_until_Release_which_raises_nothing_and_pools_the_shell()
    {
        var eff = Effect.Load(Record(0.5f))!;
        // The record lasts 0.5 s, but a looping effect ignores that: it is still active after 20
        // steps, which is 5 s.
        eff.isLoop = true;
        int finished = 0;
        eff.FinishedEvent += _ => finished++;
        eff.Ready();
        // Setting the flag after Ready is reported even though the value stays the same.
        eff.isLoop = true;
        Assert.True(Logged(Util.LogType.Error, "Effect.isLoop必须在Ready()前设置为true"));
        eff.Ready();
        Assert.True(Logged(Util.LogType.Error, "不能多次调用Effect.Ready"));
        host.Run(20);
        Assert.True(eff.SceneObject.ActiveSelf);
        eff.Release();
        host.Run(1);
        Assert.Equal(0, finished);
        Assert.False(eff.SceneObject.ActiveSelf);
        Assert.NotNull(eff.SceneObject.Get<PoolMemory>());
        Assert.True(eff.SceneObject.Get<PoolMemory>()!.isFree);
    }

    [Fact]
    public void ReleaseAfter_returns_a_looping_shell_to_the_pool_on_time()
    {
        var eff = Effect.Load(Record(0f))!;
        eff.isLoop = true;
        eff.Ready();
        eff.ReleaseAfter(0.5f);
        host.Run(1);
        Assert.True(eff.SceneObject.ActiveSelf);
        host.Run(1);
        Assert.False(eff.SceneObject.ActiveSelf);
        Assert.True(eff.SceneObject.Get<PoolMemory>()!.isFree);
    }

    [Fact]
    public void A_throwing_track_is_logged_and_dropped_not_stepped_again()
    {
        var eff = Effect.Load(Record(0f))!;
        eff.isLoop = true;
        eff.Ready();
        // Three steps follow, but the probe throws at its first. One update and one clear show
        // that a failed track is cleaned up once and then left out. The counts are read from the
        // object AddTrack returns.
        var probe = new TimedProbe(events) { ThrowOn = 1 };
        var running = (TimedProbe?)eff.AddTrack(probe, new Effect.Param(Vector3.One));
        Assert.NotNull(running);
        host.Run(3);
        Assert.Equal(1, running!.Updates);
        Assert.Equal(1, running.Clears);
        Assert.True(Logged(Util.LogType.Error, "probe step failed"));
        Assert.Empty(eff.node.commands);
    }

    [Fact]
    public void A_child_node_with_a_life_goes_while_the_effect_lives_on()
    {
        var life = new EffectAniLife();
        Assert.True(life.Parse(new ParseParam(["生命", "0.5"], "生命,0.5", 0)));
        // Entries of the same time run in list order, so the shape has made its child before the
        // life of 0.5 s is applied. The effect itself lasts 2 s, or eight steps.
        var r = Record(2f, [At(0f, new EffectTokenCreateShape()), At(0f, life)]);
        var eff = Effect.Load(r)!;
        eff.Ready();
        Assert.Single(eff.children!);
        var child = eff.children![0].obj!;
        Assert.Equal("0", child.Name);
        Assert.Same(eff.trans, child.Transform.Parent);
        host.Run(3);
        Assert.Null(eff.children);
        // The object reads as false once it has been destroyed, while the reference itself is
        // still there.
        Assert.False(child);
        Assert.True(eff.SceneObject.ActiveSelf);
        host.Run(6);
        Assert.False(eff.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_script_starts_one_command_per_frame_and_a_timed_one_holds_it()
    {
        // The commands must be registered before ParseLine looks up their keywords. Notes is
        // static, so it is emptied of what earlier tests wrote.
        ScriptRegistry.Ensure();
        NoteProbe.Notes.Clear();
        var script = TokenScript.ParseLine(["记录探针,a", "计时探针,t,2", "记录探针,b"], "s");
        var eff = Effect.Load(new TableEffect { id = "s", time = 10f, _script = script })!;
        eff.Ready();
        host.Run(1);
        Assert.Equal(["a"], NoteProbe.Notes);
        host.Run(1);
        Assert.Equal(["a", "t.start"], NoteProbe.Notes);
        host.Run(1);
        // The third command would be due in this frame if the timed one did not hold the script
        // back.
        Assert.DoesNotContain("b", NoteProbe.Notes);
        host.Run(3);
        Assert.Equal(["a", "t.start", "t.end", "b"], NoteProbe.Notes);
    }

    [Fact]
    public void Play_and_follow_by_id_or_nothing_for_a_missing_record()
    {
        using var tables = new TableTestHost();
        ScriptRegistry.Ensure();
        tables.WriteTable("effect", "编号\t名称\t关键字\t预制体\t持续时间\t位置\t使用条件\t延迟时间\n" + "hit\t命中\t\t\t0.5\t\t\t\n");
        var table = TableRecordTemplate<TableEffect, string>.Table();
        // The table is reached through a static call, so rows loaded by other tests are dropped
        // before this one is read.
        table.Clear();
        table.LoadTable(true);
        tables.Step(2);

        // An empty id means no effect and stays silent, whereas an unknown id also returns null
        // but is logged.
        Assert.Null(EffectTool.PlayOnce("", Vector3.Zero));
        Assert.DoesNotContain(tables.Logs, l => l.Text.Contains("索引不存在"));
        Assert.Null(EffectTool.PlayOnce("none", Vector3.Zero));
        Assert.Contains(tables.Logs, l => l.Text == "创建特效时,索引不存在:none");

        var hero = new SceneObject("hero").Transform;
        var shield = EffectTool.Follow("hit", hero, true, new Vector3(0f, 1f, 0f))!;
        Assert.Same(hero, shield.trans.Parent);
        // The shield is a child of the hero at offset (0, 1, 0), so moving the hero to X 5 carries
        // it to (5, 1, 0) without a step.
        hero.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(5f, 1f, 0f), shield.pos);
        Assert.StartsWith("e-命中 id:hit(", shield.SceneObject.Name);

        int done = 0;
        var hit = EffectTool.PlayOnce("hit", new Vector3(2f, 0f, 0f), _ => done++)!;
        Assert.Equal(new Vector3(2f, 0f, 0f), hit.pos);
        tables.Step(40);
        Assert.Equal(1, done);
        // Both effects come from the same 0.5 s record. The one played once has finished, while
        // the following one stays until Release.
        Assert.True(shield.SceneObject.ActiveSelf);
        shield.Release();
        Assert.False(shield.SceneObject.ActiveSelf);
    }
}
