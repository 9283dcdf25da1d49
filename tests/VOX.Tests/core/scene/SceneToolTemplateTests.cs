/*
 * Tests cloning a scene object and building one from a JSON template stored in the asset folder.
 * Each test has its own temporary folder, which the constructor installs as the global asset
 * folder and Dispose removes again. MakeTemplate supplies a parent with one child at an unusual
 * position and scale, so values carried over from the template are easy to spot. The failing cases
 * are judged by the null result together with the captured warnings.
 */
using System.Numerics;

namespace VOX.Tests.core.scene;

[Collection("Engine")]
public sealed class SceneToolTemplateTests : IDisposable
{
    readonly EngineHost host = new();
    readonly LogCapture log = new();
    readonly string assets = Directory.CreateTempSubdirectory("pebblecrest-scenetool-").FullName;

    /// <summary>
    /// Field initialisers run before the constructor body, so the directory already exists when it
    /// is set.
    /// </summary>
    public SceneToolTemplateTests() => AssetFolder.Set(assets);

    /// <summary>
    /// The global folder is reset before the directory is deleted, so the asset system is not left
    /// pointing at a path that is gone.
    /// </summary>
    public void Dispose()
    {
        AssetFolder.Set(null);
        log.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    /// <summary>
    /// Position 9 and scale 3 differ from the defaults, so a clone that kept them would fail the
    /// placement checks. Leaf shows that children are copied too.
    /// </summary>
    static SceneObject MakeTemplate()
    {
        var t = new SceneObject("Tree");
        t.Transform.LocalPosition = new Vector3(9, 9, 9);
        t.Transform.LocalScale = new Vector3(3, 3, 3);
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(t.Transform, keepWorld: false);
        return t;
    }

    [Fact]
    public void Clone_without_parent_sits_at_the_top_at_the_origin_with_unit_scale()
    {
        var clone = SceneTool.CloneTemplate(MakeTemplate(), null);
        Assert.NotNull(clone);
        Assert.Null(clone.Transform.Parent);
        Assert.Equal(Vector3.Zero, clone.Transform.Position);
        Assert.Equal(Vector3.One, clone.Transform.LocalScale);
        Assert.NotNull(SceneTool.Find(clone.Transform, "Leaf"));
    }

    [Fact]
    public void Clone_under_a_parent_takes_the_given_local_placement()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var clone = SceneTool.CloneTemplate(MakeTemplate(), parent.Transform, new Vector3(1, 2, 3), new Vector3(2, 2, 2), new Vector3(0, 90, 0))!;
        Assert.Same(parent.Transform, clone.Transform.Parent);
        AssertNear(new Vector3(1, 2, 3), clone.Transform.LocalPosition);
        AssertNear(new Vector3(2, 2, 2), clone.Transform.LocalScale);
        AssertNear(new Vector3(0, 90, 0), clone.Transform.LocalEulerAngles);
        // The parent is neither turned nor scaled, so the world position is a plain sum: (10, 0,
        // 0) + (1, 2, 3) = (11, 2, 3).
        AssertNear(new Vector3(11, 2, 3), clone.Transform.Position);
    }

    [Fact]
    public void Empty_template_warns_and_gives_nothing()
    {
        var gone = new SceneObject("gone");
        SceneObject.DestroyImmediate(gone);
        Assert.Null(SceneTool.CloneTemplate(gone, null));
        // The cast picks the SceneTemplate overload, which a bare null could not do clearly. Each
        // of the two calls must log one warning, hence the count of 2.
        Assert.Null(SceneTool.CloneTemplate((SceneTemplate?)null, null, Vector3.One));
        Assert.Equal(2, log.Here.Count);
        Assert.All(log.Here, e => Assert.EndsWith("克隆对象为null", e.Text));
    }

    [Fact]
    public void LoadTemplate_builds_a_resource_template_and_places_it()
    {
        var template = MakeTemplate();
        // The path "models/tree" stands for resources/models/tree.json below the asset folder. The
        // folder was set while still empty, so Refresh has to come after the file is written.
        Directory.CreateDirectory(Path.Combine(assets, "resources", "models"));
        File.WriteAllText(Path.Combine(assets, "resources", "models", "tree.json"), SceneTemplate.Capture(template).ToJson());
        AssetFolder.Refresh();
        var parent = new SceneObject("Parent");

        var made = SceneTool.LoadTemplate("models/tree", parent.Transform, new Vector3(0, 1, 0));
        Assert.NotNull(made);
        Assert.Equal("Tree", made.Name);
        Assert.Same(parent.Transform, made.Transform.Parent);
        AssertNear(new Vector3(0, 1, 0), made.Transform.LocalPosition);
        // The captured template has scale 3, yet the loaded object gets unit scale, and its local
        // position comes from the argument and not from the file.
        AssertNear(Vector3.One, made.Transform.LocalScale);
        Assert.NotNull(SceneTool.Find(made.Transform, "Leaf"));
        Assert.Empty(log.Here);
    }

    [Fact]
    public void LoadTemplate_of_a_missing_path_warns_with_the_path()
    {
        Assert.Null(SceneTool.LoadTemplate("models/none", null));
        // The warning must quote the path as the caller gave it; Contains allows other log entries
        // beside it.
        Assert.Contains(log.Here, e => e.Kind == LogKind.Warning && e.Text.EndsWith("预制体[models/none]未找到"));
    }
}
