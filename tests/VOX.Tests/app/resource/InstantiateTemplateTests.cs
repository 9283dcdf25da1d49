
/*
 * Checks building scene objects from a JSON template through InstantiateTemplate, both the untyped
 * form that returns the clone and the generic form that returns one of its components. The
 * constructor writes the template, a camera object named Eye, into the fixture's temporary
 * resource folder before each test case, and Dispose puts the folders back. The shared xunit
 * collection keeps these tests from running in parallel with others that use the same static
 * engine state.
 */
namespace VOX.Tests.app.resource;

[Collection("Engine")]
public class InstantiateTemplateTests : IDisposable
{
    readonly ResourceFixture fx = new();

    public InstantiateTemplateTests() =>
        fx.Resource("tpl/eye.json", """{ "name": "Eye", "object": { "name": "Eye", "components": [ { "type": "Camera" } ] } }""");

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(null, "Eye")]
    [InlineData("", "Eye")]
    [InlineData("Left", "Left")]
    public void The_clone_is_built_at_the_scene_root_with_the_given_or_the_template_name(string? name, string expected)
    {
        var clone = fx.Manager.InstantiateTemplate("tpl/eye", name);

        Assert.NotNull(clone);
        Assert.Equal(expected, clone!.Name);
        Assert.Null(clone.Transform.Parent);
        Assert.NotNull(clone.Get<Camera>());
    }

    [Fact]
    public void The_typed_form_returns_the_component_or_none_without_a_clone_or_log()
    {
        var manager = fx.Manager;
        int before = World.ObjectCount;

        var camera = manager.InstantiateTemplate<Camera>("tpl/eye", "Cam");
        Assert.NotNull(camera);
        Assert.Equal("Cam", camera!.SceneObject.Name);
        int after = World.ObjectCount;

        // The template holds a Camera but no Light, so the result is null. Comparing with the
        // count taken after the Camera call shows that this failed request leaves no stray clone
        // in the world.
        Assert.Null(manager.InstantiateTemplate<Light>("tpl/eye", null));
        Assert.Equal(after, World.ObjectCount);
        Assert.True(after > before);
        Assert.Empty(fx.Texts(Util.LogType.Warning));
    }

    [Fact]
    public void A_missing_template_warns_and_gives_none()
    {
        Assert.Null(fx.Manager.InstantiateTemplate("tpl/none", "x"));
        Assert.Null(fx.Manager.InstantiateTemplate<Camera>("tpl/none", "x"));

        Assert.Equal(2, fx.Count(Util.LogType.Warning, "Resource not found:tpl/none"));
    }
}
