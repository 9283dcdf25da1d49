/*
 * Tests MessageAction, a queue of text commands that maps a key to a handler. OnCommand only
 * stores the input; the handlers run when the host steps a frame, so tests queue first, step, and
 * then look at calls, log lines and pendingCount. The constructor installs the recording logger
 * before it creates the component, and the exact log wording and order are part of what is
 * checked.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.component;

[Collection("Engine")]
public sealed class MessageActionTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly EngineHost host = new(fixedDelta: 0.25f);
    readonly List<string> calls = new();
    readonly MessageAction msg;

    public MessageActionTests()
    {
        Util.logger = log;
        msg = new SceneObject("msg").Add<MessageAction>();
    }

    public void Dispose() => capture.Dispose();

    List<string> Lines() => log.Entries.ConvertAll(e => e.Type + ":" + Util.FormatToText(e.Format, e.Args));

    /// <summary>
    /// The rows fit a split at the first space with only the key trimmed: "k  x , y" leaves " x ,
    /// y", which gives " x " and " y". Empty parts between commas are kept, while a key with
    /// nothing after it gives an empty array, not null. Braces must survive, although the text
    /// passes through a formatting logger.
    /// </summary>
    [Theory]
    [InlineData("reward 100,gold", "reward", new[] { "100", "gold" })]
    [InlineData("ping", "ping", new string[0])]
    [InlineData("ping ", "ping", new string[0])]
    [InlineData("k a,,b", "k", new[] { "a", "", "b" })]
    [InlineData("k  x , y", "k", new[] { " x ", " y" })]
    [InlineData("\tk\t x", "k", new[] { "x" })]
    [InlineData("k {0}", "k", new[] { "{0}" })]
    public void A_message_is_a_trimmed_key_then_comma_separated_untrimmed_parameters(string input, string key, string[] param)
    {
        string[]? got = null;
        msg.RegisterAction(key, p => got = p);
        msg.OnCommand(input);
        Assert.Null(got); // nothing runs at once
        host.Step();
        Assert.Equal(param, got);
    }

    [Fact]
    public void The_instance_is_the_last_that_woke()
    {
        Assert.Same(msg, MessageAction.I);
        var second = new SceneObject("m2").Add<MessageAction>();
        // Waking a second component replaces the static instance; the first one is not kept.
        Assert.Same(second, MessageAction.I);
    }

    [Fact]
    public void Messages_of_one_frame_go_out_in_order_with_the_logged_lines()
    {
        msg.RegisterAction("a", p => calls.Add("a" + p.Length));
        // Registering a key again logs that it is present and still replaces the handler, so only
        // "A2" is recorded, with 2 for the two parameters.
        msg.RegisterAction("a", p => calls.Add("A" + p.Length));
        // A null handler is accepted here and reported only at dispatch, with a different error
        // from the one for an unknown key.
        msg.RegisterAction("empty", null);
        msg.OnCommand("a 1,2");
        msg.OnCommand("empty");
        msg.OnCommand("nope x");
        host.Step();
        Assert.Equal(["A2"], calls);
        // The three inputs are logged as they are queued, before any response, which shows that
        // dispatch waits for the step; a failed message does not stop those behind it.
        Assert.Equal(
        [
            "Log:[MessageAction RegisterKeyAction] contains [a] already.",
            "Log:[MessageAction OnCommand] input = a 1,2",
            "Log:[MessageAction OnCommand] input = empty",
            "Log:[MessageAction OnCommand] input = nope x",
            "Log:[MessageAction OnResponse] key = a",
            "Log:[MessageAction OnResponse] success!",
            "Log:[MessageAction OnResponse] key = empty",
            "Error:[MessageAction OnResponse] the certain action is NULL...",
            "Log:[MessageAction OnResponse] key = nope",
            "Error:[MessageAction OnResponse] could not find the method [nope]",
        ], Lines());
        Assert.Equal(0, msg.pendingCount);
    }

    [Fact]
    public void Unregistering_logs_only_a_present_key_and_clearing_drops_every_handler()
    {
        msg.RegisterAction("a", p => calls.Add("a"));
        msg.RegisterAction("b", p => calls.Add("b"));
        msg.UnregisterAction("a");
        msg.UnregisterAction("a");
        // The second removal finds no key and logs nothing, so exactly one success line remains.
        Assert.Single(Lines(), l => l == "Log:[MessageAction UnregisterKey] success!");
        msg.ClearAction();
        msg.OnCommand("b");
        host.Step();
        Assert.Empty(calls);
        Assert.Contains("Error:[MessageAction OnResponse] could not find the method [b]", Lines());
    }

    [Fact]
    public void A_handler_that_queues_its_own_key_runs_once_per_frame_instead_of_looping()
    {
        msg.RegisterAction("again", p =>
        {
            calls.Add("again");
            // Queued during dispatch, this message must wait for the next frame; handling it in
            // the same pass would never end.
            msg.OnCommand("again");
        });
        msg.OnCommand("again");
        host.Step();
        Assert.Single(calls);
        Assert.Equal(1, msg.pendingCount);
        host.Step();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_throwing_handler_leaves_the_rest_of_the_queue_for_the_next_frame()
    {
        msg.RegisterAction("boom", p => throw new InvalidOperationException("boom"));
        msg.RegisterAction("ok", p => calls.Add("ok"));
        msg.OnCommand("boom");
        msg.OnCommand("ok");
        host.Step();
        Assert.Empty(calls);
        // Only "ok" is still waiting: the failing message has left the queue before its handler
        // threw, so it is not tried again and cannot block the queue for good.
        Assert.Equal(1, msg.pendingCount);
        host.Step();
        Assert.Equal(["ok"], calls);
    }

    [Fact]
    public void A_disabled_queue_waits()
    {
        msg.RegisterAction("k", p => calls.Add("k"));
        msg.OnCommand("k");
        // Disabling after queueing holds the message back without dropping it; it goes out on the
        // first step after enabling.
        msg.Enabled = false;
        host.Step();
        Assert.Empty(calls);
        msg.Enabled = true;
        host.Step();
        Assert.Equal(["k"], calls);
    }
}
