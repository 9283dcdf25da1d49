
/*
 * Checks BTComponent, which turns its script asset into a behaviour tree context and ticks it once
 * a frame. Its context begins as the shared BTContext.nullContext and is replaced on the first
 * frame with auto play, or by Exec without it. A script that fails to parse, or is missing, leaves
 * null instead.
 */
namespace VOX.Tests.data.bt;

[Collection("Engine")]
public class BTComponentTests : IDisposable
{
    readonly LogLines log = new();

    public void Dispose() => log.Dispose();

    static BTComponent Make(string? script, bool autoPlay = true)
    {
        var obj = new SceneObject("tree");
        var component = obj.Add<BTComponent>();
        component.isAutoPlay = autoPlay;
        // Without a script nodeText is left unset, which is the case of a component that has
        // nothing to parse.
        if (script != null) component.nodeText = new TextAsset("tree", script);
        return component;
    }

    [Fact]
    public void Parses_its_script_when_it_starts_and_ticks_it_every_frame()
    {
        var host = new EngineHost();
        var component = Make("顺序(设值(参数=n,操作=+,目标值=1))");
        Assert.Same(BTContext.nullContext, component.context);

        host.Run(4);

        var context = component.context!;
        Assert.NotSame(BTContext.nullContext, context);
        Assert.IsType<BTSequence>(context.root);
        // The sequence succeeds on the tick after its child, then starts again.
        Assert.Equal(2, context.value.GetValue("n"));
    }

    [Fact]
    public void Without_auto_play_it_ticks_the_null_context_until_exec()
    {
        var host = new EngineHost();
        var component = Make("设值(参数=n,操作=+,目标值=1)", autoPlay: false);
        host.Run(2);
        Assert.Same(BTContext.nullContext, component.context);

        component.Exec();
        host.Run(3);
        // A single leaf as root finishes in each tick, so three frames after Exec give 3.
        Assert.Equal(3, component.context!.value.GetValue("n"));
    }

    [Fact]
    public void A_script_that_does_not_parse_leaves_no_context_and_frames_go_on()
    {
        var host = new EngineHost();
        var component = Make("选择)");
        host.Run(3);
        // Null, not nullContext, marks a load that was tried and failed; the three steps above
        // still ran without throwing.
        Assert.Null(component.context);
        Assert.Contains("BTContext load:选择)解析失败!", log.Infos);

        var empty = Make(null);
        host.Run(1);
        Assert.Null(empty.context);
    }
}
