/*
 * Checks the life of a command from Exec to its end. A timed command is cloned, asked through
 * Ready whether it can start, and put into a running list, whose OnUpdate then advances it until
 * it ends, throws or is dropped. Instant commands run in place and are not listed. The probes log
 * to one shared event list, copies included, so tests compare whole call sequences and often empty
 * that list after starting.
 */
using VOX.Tests.core;

namespace VOX.Tests.script;

[Collection("Engine")]
public class TokenRunTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly List<string> events = new();
    readonly TokenIntance list = new();

    public TokenRunTests() => Util.logger = log;

    public void Dispose() => capture.Dispose();

    [Fact]
    public void A_timed_command_that_ends_in_Ready_gives_its_copy_cleared_once_and_listed_nowhere()
    {
        // PopSelf is called while Ready is still running, before the copy is in any list. Exec
        // still returns the copy, since Ready answered true, but does not add it.
        var parsed = new TimedProbe(events) { EndInReady = true };
        var copy = Assert.IsType<TimedProbe>(parsed.Exec(null, null, list));
        Assert.NotSame(parsed, copy);
        Assert.Equal(1, copy.Clears);
        Assert.False(copy.isRun);
        Assert.True(list.isEmpty);
    }

    [Fact]
    public void A_timed_command_that_cannot_start_gives_none_and_is_cleared_once()
    {
        var parsed = new TimedProbe(events) { ReadyResult = false };
        Assert.Null(parsed.Exec(null, null, list));
        // Clear runs even though the start failed, so a command can release there what Ready had
        // already taken.
        Assert.Equal(new[] { "t.ready", "t.clear" }, events);
        Assert.True(list.isEmpty);
    }

    [Fact]
    public void Each_run_of_a_parsed_timed_command_is_an_independent_copy()
    {
        var parsed = new TimedProbe(events);
        var a = (TimedProbe)parsed.Exec(null, null, list)!;
        var b = (TimedProbe)parsed.Exec(null, null, list)!;
        var c = (TimedProbe)parsed.Exec(null, null, list)!;
        Assert.Equal(3, list.count);
        list.OnUpdate();
        list.OnUpdate();
        // Each copy counts its own two passes and the parsed command stays at 0, so one parsed
        // text can be started many times at once.
        Assert.Equal(new[] { 2, 2, 2 }, new[] { a.Updates, b.Updates, c.Updates });
        Assert.Equal(0, parsed.Updates);
        Assert.True(parsed.isRun); // as construction left it: the parsed command never runs
        Assert.Equal(3, new HashSet<TimedProbe> { a, b, c }.Count);
    }

    /// <summary>
    /// No copy is made: the command itself is returned when Ready succeeds and null when it fails.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_instant_command_runs_in_place(bool result)
    {
        var cmd = new InstantProbe(events, result: result);
        var ran = cmd.Exec(null, null, list);
        if (result) Assert.Same(cmd, ran);
        else Assert.Null(ran);
        Assert.Equal(new[] { "i.ready" }, events);
    }

    [Fact]
    public void A_command_that_ends_itself_is_cleared_and_removed_in_the_same_pass_and_the_next_one_still_advances()
    {
        new TimedProbe(events, "a") { EndAfter = 1 }.Exec(null, null, list);
        new TimedProbe(events, "b").Exec(null, null, list);
        events.Clear();

        list.OnUpdate();

        // The clear follows directly on the update that ended the command, and removing it does
        // not make the pass skip its neighbour.
        Assert.Equal(new[] { "a.update", "a.clear", "b.update" }, events);
        Assert.Equal(1, list.count);
    }

    [Fact]
    public void A_command_that_throws_is_logged_once_and_dropped_without_Clear_and_the_pass_goes_on()
    {
        // Passes 1 and 2 succeed, pass 3 throws and drops the command, and pass 4 no longer
        // reaches it. The other probe gets all four updates, so the failure did not cut pass 3
        // short.
        var bad = (TimedProbe)new TimedProbe(events, "a") { ThrowOn = 3 }.Exec(null, null, list)!;
        var good = (TimedProbe)new TimedProbe(events, "b").Exec(null, null, list)!;

        for (int i = 0; i < 4; i++) list.OnUpdate();

        var error = Assert.Single(log.Entries);
        Assert.Equal(Util.LogType.Error, error.Type);
        Assert.Equal("Token:[{0}] Error:{1}", error.Format);
        Assert.Equal(typeof(TimedProbe).FullName, error.Args![0]);
        Assert.Contains("probe step failed", (string)error.Args[1]!);
        // A thrown step skips Clear, so a command cannot rely on Clear for its cleanup in that
        // case.
        Assert.Equal(0, bad.Clears);
        Assert.Equal(4, good.Updates);
        Assert.Equal(1, list.count);
    }

    [Fact]
    public void A_command_started_during_a_pass_is_advanced_once_in_that_pass()
    {
        var late = new TimedProbe(events, "b");
        // Declared before it is built because the lambda refers to the variable itself.
        TimedProbe first = null!;
        first = new TimedProbe(events, "a")
        {
            OnStep = () =>
            {
                if (first.Updates == 1) late.Exec(null, null, list);
            },
        };
        // Add lists this very object, where Exec would list a clone. The lambda reads
        // first.Updates, so the advancing object has to be this one; it also explains why no
        // a.ready is logged.
        list.Add(first);

        list.OnUpdate();

        // The new command lands behind the running one, and the pass goes on to the entries added
        // meanwhile.
        Assert.Equal(new[] { "a.update", "b.ready", "b.update" }, events);
        Assert.Equal(2, list.count);
    }

    [Fact]
    public void Clear_false_ends_every_command_on_the_next_pass_and_Clear_true_drops_them_at_once()
    {
        new TimedProbe(events, "a").Exec(null, null, list);
        new TimedProbe(events, "b").Exec(null, null, list);
        events.Clear();

        // Without force the commands are only marked to end: both stay listed, get one more update
        // and are then cleared.
        list.Clear(false);
        Assert.Equal(2, list.count);
        list.OnUpdate();
        Assert.Equal(new[] { "a.update", "a.clear", "b.update", "b.clear" }, events);
        Assert.True(list.isEmpty);

        new TimedProbe(events, "c").Exec(null, null, list);
        events.Clear();
        // With force the list is emptied at once and the commands' own Clear is not called, so no
        // event follows.
        list.Clear(true);
        Assert.True(list.isEmpty);
        list.OnUpdate();
        Assert.Empty(events);
    }

    [Fact]
    public void A_list_cleared_by_force_from_inside_its_own_pass_stops_the_pass_cleanly()
    {
        var a = new TimedProbe(events, "a") { OnStep = () => list.Clear(true) };
        list.Add(a);
        new TimedProbe(events, "b").Exec(null, null, list);
        events.Clear();

        list.OnUpdate();

        // The pass has to notice that its list was emptied under it: b is not updated, a is not
        // cleared, and no error is logged.
        Assert.Equal(new[] { "a.update" }, events);
        Assert.True(list.isEmpty);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_two_argument_Exec_puts_a_running_copy_in_the_global_list_of_that_moment()
    {
        // The two-argument Exec looks up the global list when it is called, so the swap must come
        // before it.
        var mine = new TokenIntance();
        var old = TokenGame.SwitchManage(mine);
        try
        {
            var copy = new TimedProbe(events).Exec(null, null);
            Assert.Equal(1, mine.count);
            mine.OnUpdate();
            Assert.Equal(1, ((TimedProbe)copy!).Updates);
        }
        finally
        {
            // SwitchManage returns the list it replaces; the check proves that mine was still in
            // place while the old one is put back.
            Assert.Same(mine, TokenGame.SwitchManage(old));
        }
    }

    [Fact]
    public void A_timed_command_keeps_its_clock_when_given_none()
    {
        var t = new TimedProbe(events);
        Assert.Same(ScaledRunTime.TIME, t.runTime);
        t.runTime = RealRunTime.TIME;
        // Assigning null is ignored rather than restoring the default, so the real-time clock set
        // just before stays.
        t.runTime = null!;
        Assert.Same(RealRunTime.TIME, t.runTime);
    }

    [Fact]
    public void A_typed_command_refuses_a_sender_of_another_type_and_a_running_copy_joins_the_owner()
    {
        var typed = new TypedProbe();
        // The sender 42 is not a string, so the cast fails before a copy can join the list; the
        // later count of 1 confirms it.
        Assert.Throws<InvalidCastException>(() => typed.Exec(42, null, list));
        var copy = Assert.IsType<TypedProbe>(typed.Exec("sender", null, list));
        Assert.Equal("sender", copy.Seen);
        Assert.Equal(1, list.count);
        Assert.NotNull(typed.Exec(null, null, list)); // none stays none
        Assert.Equal(2, list.count);
    }

    /// <summary>
    /// Ready receives the sender already cast to string. It stores it in the running copy, so a
    /// test reads Seen from what Exec returns, not from the command it called.
    /// </summary>
    sealed class TypedProbe : TokenUpdate<string>
    {
        public string? Seen;

        public override bool Ready(string? sender, object? e)
        {
            Seen = sender;
            return true;
        }
    }
}
