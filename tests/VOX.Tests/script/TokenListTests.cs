/*
 * Checks how a TokenList runs its commands and what Exec gives back: a new list of running copies,
 * the list itself, or null. Timed commands are copied into the owner list, which these tests do
 * not advance, so a started command stays running. The probes write to one shared event list,
 * which shows the order of calls.
 */
using VOX.Tests.core;

namespace VOX.Tests.script;

[Collection("Engine")]
public class TokenListTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly List<string> events = new();
    readonly TokenIntance owner = new();

    public TokenListTests() => Util.logger = log;

    public void Dispose() => capture.Dispose();

    [Fact]
    public void An_instant_and_a_running_timed_command_give_a_new_list_of_the_running_copy()
    {
        var timed = new TimedProbe(events, "t");
        var cmds = new TokenList(new List<TokenBase> { new InstantProbe(events), timed });

        var result = Assert.IsType<TokenList>(cmds.Exec(null, null, owner));

        Assert.NotSame(cmds, result);
        // The instant command has finished by the time Exec returns, so only the timed copy is in
        // the result, and the same start added it to the owner.
        var running = Assert.Single(result.list);
        Assert.IsType<TimedProbe>(running);
        Assert.NotSame(timed, running);
        Assert.True(result.isRun);
        Assert.Equal(1, owner.count);
    }

    [Fact]
    public void Two_instant_commands_that_run_give_the_list_itself()
    {
        var cmds = new TokenList();
        cmds.Add(new InstantProbe(events, "a"));
        cmds.Add(new InstantProbe(events, "b"));
        // With nothing left running there is no new list to build; returning the list itself still
        // tells the caller that the commands ran, as null means that none did.
        Assert.Same(cmds, cmds.Exec(null, null, owner));
        Assert.Equal(new[] { "a.ready", "b.ready" }, events);
        Assert.False(cmds.isRun);
    }

    [Fact]
    public void Commands_that_fail_are_warned_about_one_by_one_and_none_running_gives_none()
    {
        // One command of each kind refuses to start. The second is still tried after the first
        // fails, hence two warnings, each naming its command's type.
        var cmds = new TokenList(new List<TokenBase> { new InstantProbe(events, "a", false), new TimedProbe(events) { ReadyResult = false } });

        Assert.Null(cmds.Exec(null, null, owner));

        Assert.Equal(2, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Equal(Util.LogType.Warning, e.Type));
        Assert.All(log.Entries, e => Assert.Equal("TokenList:[{0}]Exec失败", e.Format));
        Assert.Equal(typeof(InstantProbe).FullName, log.Entries[0].Args![0]);
        Assert.Equal(typeof(TimedProbe).FullName, log.Entries[1].Args![0]);
        // An empty list has nothing to run and counts as not started as well.
        Assert.Null(new TokenList().Exec(null, null, owner));
    }

    [Fact]
    public void Clone_copies_every_command_in_order()
    {
        var a = new TimedProbe(events, "a");
        var b = new TimedProbe(events, "b");
        var cmds = new TokenList(new List<TokenBase> { a, b });
        var copy = Assert.IsType<TokenList>(cmds.Clone());
        Assert.Equal(2, copy.count);
        Assert.NotSame(a, copy.list[0]);
        Assert.Equal("b", ((TimedProbe)copy.list[1]).Tag);
    }
}
