/*
 * Checks that a CanvasRoot takes its transform and canvas components from the object it is given,
 * and that an object without those components yields null fields rather than an error.
 */
namespace Game.Tests.game;

[Collection("Engine")]
public class CanvasRootTests
{
    [Fact]
    public void A_canvas_root_keeps_what_its_object_carries()
    {
        _ = new EngineHost();
        var o = new SceneObject("UIRoot-Top");
        var canvas = o.Add<Canvas>();
        var scaler = o.Add<CanvasScaling>();
        var root = new CanvasRoot(o);
        Assert.Same(o, root.obj);
        Assert.Same(o.Transform, root.trans);
        Assert.Same(canvas, root.canvas);
        Assert.Same(scaler, root.scaler);
        Assert.Same(o.Get<CanvasRect>(), root.rectTrans);

        var plain = new CanvasRoot(new SceneObject("plain"));
        Assert.Null(plain.canvas);
        Assert.Null(plain.scaler);
        Assert.Null(plain.rectTrans);
    }
}
