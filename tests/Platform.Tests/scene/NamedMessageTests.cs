/*
 * Checks sending a message by method name to the components of an object. Small receiver
 * components log to a shared list when called, and SendMessage returns how many of them were
 * called. The cases cover inherited and private methods, overloads with parameters, receivers that
 * throw, and receivers destroyed during the send. Error texts are gathered through the static
 * EngineLog.MessageLogged event.
 */
namespace Platform.Tests.scene;

using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public sealed class NamedMessageTests : IDisposable
{
    readonly EngineHost host = new();
    readonly List<string> heard = new();
    readonly List<string> errors = new();

    public NamedMessageTests()
    {
        EngineLog.EchoToConsole = false;
        // The event is static, so Dispose has to detach the handler, or this instance would go on
        // collecting errors raised by later tests.
        EngineLog.MessageLogged += Listen;
    }

    void Listen(LogKind kind, string text)
    {
        if (kind == LogKind.Error) errors.Add(text);
    }

    public void Dispose() => EngineLog.MessageLogged -= Listen;

    class Runner : Component
    {
        public List<string>? Log;
        public int Runs;

        /// <summary>
        /// Private on purpose: the send must find it here and also through FastRunner, which
        /// declares nothing itself.
        /// </summary>
        void StartRun()
        {
            Runs++;
            Log?.Add("runner");
        }
    }

    sealed class FastRunner : Runner
    {
    }

    sealed class Jumper : Component
    {
        public List<string>? Log;

        public void Jump() => Log?.Add("jump");

        /// <summary>
        /// Has the right name but takes a parameter; a call without arguments must pass it over, so
        /// Jumper does not count for StartRun.
        /// </summary>
        public void StartRun(int speed) => Log?.Add("wrong overload " + speed);
    }

    sealed class Thrower : Component
    {
        public void StartRun() => throw new InvalidOperationException("boom");
    }

    sealed class Remover : Component
    {
        public List<string>? Log;

        public void StartRun()
        {
            Log?.Add("remover");
            // Destroys the later receiver while the message is still being delivered to the same
            // object.
            foreach (var r in SceneObject.GetAll<Runner>()) SceneObject.DestroyImmediate(r);
        }
    }

    [Fact]
    public void Every_component_with_the_operation_hears_it_in_order_and_others_are_skipped()
    {
        var o = new SceneObject("o");
        o.Add<Runner>().Log = heard;
        o.Add<Jumper>().Log = heard;
        o.Add<FastRunner>().Log = heard; // inherited, private on the base
        Assert.Equal(2, o.SendMessage("StartRun"));
        Assert.Equal(new[] { "runner", "runner" }, heard);
        Assert.Equal(1, o.SendMessage("Jump"));
        Assert.Equal(0, o.SendMessage("Nothing"));
        Assert.Equal(new[] { "runner", "runner", "jump" }, heard);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_rest_still_hear_it()
    {
        var o = new SceneObject("o");
        o.Add<Thrower>();
        var r = o.Add<Runner>();
        // The receiver that throws still counts as having been called, hence 2 and not 1.
        Assert.Equal(2, o.SendMessage("StartRun"));
        Assert.Equal(1, r.Runs);
        Assert.Single(errors, e => e.Contains("StartRun") && e.Contains("boom"));
    }

    [Fact]
    public void A_receiver_that_destroys_a_later_one_stops_it_hearing_and_a_destroyed_object_hears_nothing()
    {
        var o = new SceneObject("o");
        o.Add<Remover>().Log = heard;
        o.Add<Runner>().Log = heard;
        // Only Remover is counted, as the Runner behind it was gone before its turn.
        Assert.Equal(1, o.SendMessage("StartRun"));
        Assert.Equal(new[] { "remover" }, heard);
        SceneObject.DestroyImmediate(o);
        // Uses the static entry point because the target is dead, or null in the next line; both
        // give 0 without throwing.
        Assert.Equal(0, NamedMessages.Send(o, "StartRun"));
        Assert.Equal(0, NamedMessages.Send(null, "StartRun"));
    }
}
