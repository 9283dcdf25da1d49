/*
 * Tests the components that turn engine callbacks into C# events: lifecycle, application, update,
 * 3D and 2D collision, and the creation token. Each test subscribes handlers that append text to
 * one events list, drives the engine through the host, AppEvents or object changes, and compares
 * the list in order. That makes the sequence of events part of what is checked, not only their
 * presence.
 */
using System.Numerics;
using VOX.Tests.core;

namespace VOX.Tests.script.component;

[Collection("Engine")]
public sealed class ForwarderTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly EngineHost host = new(fixedDelta: 0.25f);
    readonly List<string> events = new();

    public void Dispose() => capture.Dispose();

    [Fact]
    public void The_lifecycle_forwarder_raises_start_enable_disable_and_destroy_with_its_object()
    {
        var o = new SceneObject("a");
        // The object stays inactive until the handlers are attached; on an active object the
        // enable event could be raised before anyone listens.
        o.SetActive(false);
        var c = o.Add<ComponentAction>();
        c.onEventStart += s => events.Add("start:" + s.Name);
        c.onEventEnable += s => events.Add("enable");
        c.onEventDisable += s => events.Add("disable");
        c.onEventDestroy += s => events.Add("destroy");
        o.SetActive(true);
        host.Step();
        c.Enabled = false;
        c.Enabled = true;
        SceneObject.DestroyImmediate(o);
        // Switching Enabled off and on gives another disable and enable but no second start, and
        // destroying an enabled component raises disable before destroy.
        Assert.Equal(["enable", "start:a", "disable", "enable", "disable", "destroy"], events);
    }

    [Fact]
    public void The_application_forwarder_raises_focus_and_pause_while_enabled_and_quit()
    {
        var o = new SceneObject("app");
        var c = o.Add<ComponentActionApplication>();
        c.onEventFocus += (s, f) => events.Add("focus " + f);
        c.onEventPause += (s, p) => events.Add("pause " + p);
        c.onQuit += s => events.Add("quit " + s.Name);
        AppEvents.SetFocus(false);
        AppEvents.SetPaused(true);
        // Focus comes back while the component is disabled, so no "focus True" is expected, and
        // enabling it later does not deliver the missed change.
        c.Enabled = false;
        AppEvents.SetFocus(true);
        c.Enabled = true;
        AppEvents.SetPaused(false);
        host.Quit();
        Assert.Equal(["focus False", "pause True", "pause False", "quit app"], events);
    }

    [Fact]
    public void The_update_forwarder_raises_frame_late_and_physics_step_events()
    {
        var o = new SceneObject("u");
        var c = o.Add<ComponentActionUpdate>();
        c.onUpdate += s => events.Add("update");
        c.onLateUpdate += s => events.Add("late");
        c.onFixedUpdate += s => events.Add("fixed");
        host.Step();
        // The physics step comes before the frame update, and the late update closes the frame.
        Assert.Equal(["fixed", "update", "late"], events);
        // Emptied so that the next check sees only what a disabled forwarder lets through, which
        // must be nothing.
        events.Clear();
        c.Enabled = false;
        host.Step();
        Assert.Empty(events);
    }

    [Fact]
    public void The_collision_forwarder_raises_trigger_and_contact_enter_and_exit()
    {
        var a = new SceneObject("a");
        var trigger = a.Add<BoxCollider>();
        trigger.IsTrigger = true;
        var fa = a.Add<ComponentActionCollision>();
        var b = new SceneObject("b");
        b.Add<BoxCollider>();
        // The moving object carries a kinematic body, so the test places it by setting its
        // position and no force shifts it between steps.
        b.Add<RigidBody>().IsKinematic = true;
        fa.onTriggerEnter += (s, other) => events.Add("enter " + s.Name + "<" + other.SceneObject.Name);
        fa.onTriggerExit += (s, other) => events.Add("exit " + other.SceneObject.Name);
        // Both objects still stand at their default position and overlap, so this step raises the
        // enter; moving b to x = 10 then separates them and the next step raises the exit.
        host.Step();
        b.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        Assert.Equal(["enter a<b", "exit b"], events);

        events.Clear();
        var c = new SceneObject("c");
        c.Transform.Position = new Vector3(20f, 0f, 0f);
        c.Add<BoxCollider>();
        var fc = c.Add<ComponentActionCollision>();
        fc.onCollisionEnter += (s, contact) => events.Add("hit " + s.Name);
        fc.onCollisionExit += (s, contact) => events.Add("apart " + s.Name);
        // c stands at x = 20 with a collider that is no trigger, so b at 20.5 overlaps it and
        // counts as a contact; at 30 they are apart again.
        b.Transform.Position = new Vector3(20.5f, 0f, 0f);
        host.Step();
        b.Transform.Position = new Vector3(30f, 0f, 0f);
        host.Step();
        Assert.Equal(["hit c", "apart c"], events);
    }

    [Fact]
    public void The_2D_collision_forwarder_raises_trigger_enter_and_exit()
    {
        var a = new SceneObject("a");
        // Only a is a trigger, and neither object has a rigid body here, unlike in the 3D test.
        a.Add<CircleCollider2D>().IsTrigger = true;
        var fa = a.Add<ComponentActionCollision2D>();
        fa.onTriggerEnter2D += (s, other) => events.Add("enter " + other.SceneObject.Name);
        fa.onTriggerExit2D += (s, other) => events.Add("exit " + other.SceneObject.Name);
        var b = new SceneObject("b");
        b.Add<CircleCollider2D>();
        host.Step();
        b.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        Assert.Equal(["enter b", "exit b"], events);
    }

    [Fact]
    public void The_token_hook_gets_the_creation_text_at_wake_up_and_nothing_happens_unset()
    {
        // The hook is static and shared, so the old value is kept and put back in the finally
        // block even when an assertion fails.
        var old = ComponentToken.TOKEN_ACTION;
        try
        {
            ComponentToken.TOKEN_ACTION = null;
            // Added to an active object with no hook set, the component must wake without throwing
            // and without adding an event.
            new SceneObject("silent").Add<ComponentToken>();
            ComponentToken.TOKEN_ACTION = (text, o, sender) => events.Add(text + "|" + o.Name + "|" + (sender == null));
            var inactive = new SceneObject("later");
            // Being inactive delays the wake-up until tokenCreate has been assigned, so the hook
            // receives the text and not the field's earlier value.
            inactive.SetActive(false);
            inactive.Add<ComponentToken>().tokenCreate = "创建,1";
            Assert.Empty(events);
            inactive.SetActive(true);
            // The trailing True means that the sender was null.
            Assert.Equal(["创建,1|later|True"], events);
        }
        finally
        {
            ComponentToken.TOKEN_ACTION = old;
        }
    }
}
