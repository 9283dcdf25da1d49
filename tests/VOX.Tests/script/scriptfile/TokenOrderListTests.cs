/*
 * Checks that TokenOrderList runs its commands one after another on the global token list, frame
 * by frame. Tests and probe commands write to one notes list, so frame marks and command effects
 * form a single sequence to compare. Step writes its mark before it updates the global list, hence
 * whatever a frame does stands after that frame's "stepN".
 */
using VOX.Tests.core;

namespace VOX.Tests.script.scriptfile;

[Collection("Engine")]
public sealed class TokenOrderListTests : GlobalListFixture
{
    /// <summary>
    /// This is the probes' own static list, not a copy. Ensure empties it in the constructor, so
    /// notes of an earlier test do not leak in.
    /// </summary>
    readonly List<string> notes = NoteProbe.Notes;

    public TokenOrderListTests()
    {
        ScriptRegistry.Ensure();
    }

    /// <summary>One frame step of the global list, marked in the notes.</summary>
    void Step(int n)
    {
        notes.Add("step" + n);
        global.OnUpdate();
    }

    [Fact]
    public void An_instant_then_a_timed_command_run_one_after_the_other_and_then_the_callback()
    {
        var order = TokenOrderList.Parse("记录探针,A#计时探针,B,2");
        order.actionFinished = () => notes.Add("finished");
        Assert.Equal(2, order.count);
        Assert.NotNull(order.Exec("me", null, new TokenIntance())); // the named owner is not used
        Assert.False(global.isEmpty);
        for (int i = 1; i <= 5; i++) Step(i);

        // B needs two Updates and gets them in step2, where it starts, and in step3. The callback
        // takes a further frame, step4.
        Assert.Equal(new[] { "step1", "A", "step2", "B.start", "step3", "B.end", "step4", "finished", "step5" }, notes);
        Assert.True(global.isEmpty);
        Assert.Equal("me", NoteProbe.Senders[0]);
    }

    [Fact]
    public void Two_runs_are_independent_copies_and_the_parsed_list_never_runs()
    {
        var order = TokenOrderList.Parse("记录探针,A#记录探针,B");
        int finished = 0;
        order.actionFinished = () => finished++;
        var first = order.Exec(null, null, null);
        Step(1);
        var second = order.Exec(null, null, null);
        Assert.NotSame(first, second);
        Assert.NotSame(order, first);
        Step(2);
        Step(3);
        Step(4);
        // The second run started one frame later, so step2 holds B of the first run and A of the
        // second.
        Assert.Equal(new[] { "step1", "A", "step2", "B", "A", "step3", "B", "step4" }, notes);
        Assert.Equal(2, finished);
        Assert.True(order.isRun); // untouched since construction
    }

    [Fact]
    public void An_empty_order_list_only_calls_its_callback()
    {
        var order = new TokenOrderList();
        int finished = 0;
        order.actionFinished = () => finished++;
        // With nothing to run, the callback fires inside Exec itself, null is returned and no
        // frame step is needed.
        Assert.Null(order.Exec(null, null));
        Assert.Equal(1, finished);
        Assert.True(global.isEmpty);
    }

    [Fact]
    public void A_command_that_fails_to_start_is_skipped_on_the_next_step()
    {
        var order = new TokenOrderList();
        order.Add(TokenGame.I.Parse("跳转函数,x", true)!); // fails without an iterator sender
        order.Add(new NoteProbe { Text = "after" });
        order.Exec(null, null);
        Step(1);
        Step(2);
        // The failed command uses up step1 without a note, and the next one starts in step2.
        Assert.Equal(new[] { "step1", "step2", "after" }, notes);
    }
}
