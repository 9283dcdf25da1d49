/*
 * Checks how bind components pass a user action to the callback held by their property object, and
 * how PropertyObject looks up named scene objects through a linked BindObject. Callbacks and log
 * calls are recorded in lists, so the tests can assert that nothing happened as well as what did.
 */
using VOX.Tests.core;

namespace VOX.Tests.ui;

[Collection("Engine")]
public class BindActionTests
{
    [Fact]
    public void ExecAction_runs_the_found_callback_with_the_component_and_its_argument()
    {
        _ = new EngineHost();
        var o = new SceneObject("按钮");
        var calls = new List<string>();
        var plain = o.Add<BindAction>();
        var flag = o.Add<BindActionBool>();
        var obj = o.Add<BindActionObject>();
        var text = o.Add<BindActionString>();

        // With no property object assigned, ExecAction must do nothing and not throw. The same
        // holds a few lines down for a property whose callback is null.
        plain.ExecAction();
        flag.ExecAction(true);
        obj.ExecAction(o);
        text.ExecAction("t");
        plain._action = new PropertyAction(null, "a", null);
        plain.ExecAction();
        Assert.Empty(calls);

        // The callback can be attached after the property was built. It receives the component
        // that ran it, which lets one handler serve several components.
        plain._action.action = b => calls.Add("plain " + ReferenceEquals(b, plain));
        flag._action = new PropertyActionBool(null, "b", (b, v) => calls.Add("flag " + ReferenceEquals(b, flag) + " " + v));
        obj._action = new PropertyActionObject(null, "o", (b, v) => calls.Add("obj " + ReferenceEquals(b, obj) + " " + v?.Name));
        text._action = new PropertyActionString(null, "s", (b, v) => calls.Add("text " + ReferenceEquals(b, text) + " " + v));
        plain.ExecAction();
        flag.ExecAction(false);
        obj.ExecAction(o);
        text.ExecAction("t");

        Assert.Equal(new[] { "plain True", "flag True False", "obj True 按钮", "text True t" }, calls);
    }

    [Fact]
    public void An_object_property_asks_its_linked_bind_for_a_named_object()
    {
        _ = new EngineHost();
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        // The logger is static, so the recorder has to be installed before the first lookup.
        Util.logger = log;
        var prop = new PropertyObject(null, "表");
        // Without a linked bind the lookup gives null and logs nothing.
        Assert.Null(prop.FindObj("图标"));
        Assert.Empty(log.Entries);

        var holder = new SceneObject("holder");
        var icon = new SceneObject("icon");
        var bind = holder.Add<BindObject>();
        bind.nameObject.Add(new BindObject.NameObject { nameObj = "图标", obj = icon });
        // This second entry repeats the name, so the Assert.Same below shows that the first entry
        // wins.
        bind.nameObject.Add(new BindObject.NameObject { nameObj = "图标", obj = holder });
        prop.nameObject = bind;

        Assert.Same(icon, prop.FindObj("图标"));
        Assert.Null(prop.FindObj("按钮"));
        // The single entry comes from the missing name; the successful lookup logged nothing.
        // Format and arguments stay separate, with the holder's name first.
        var e = Assert.Single(log.Entries);
        Assert.Equal("BindObject[{0}]上无程序要求控件[{1}]", e.Format);
        Assert.Equal(new object?[] { "holder", "按钮" }, e.Args);
    }
}
