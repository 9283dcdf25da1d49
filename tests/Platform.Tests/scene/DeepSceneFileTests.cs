/*
 * Checks that the limit on object depth holds the same way for writing and reading, for scenes and
 * for templates. Live chains from Chain are captured and turned to JSON, and at or below the limit
 * they must load back and capture to the same text. Past it, ToJson returns null, and files made
 * by ChainText fail to load, each time with an error that states the limit. The tree walks here
 * are loops rather than recursion, so the helpers themselves cope with very deep chains.
 */
using System.Text;

namespace Platform.Tests.scene;

using Platform.Assets;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>Scene and template files as deep as <see cref="SceneFileLimits"/> allow, and past it.</summary>
[Collection("Engine")]
public sealed class DeepSceneFileTests : IDisposable
{
    /// <summary>
    /// One level past the limit, the smallest depth that must be refused.
    /// </summary>
    const int TooDeep = SceneFileLimits.MaxObjectDepth + 1;
    readonly SceneFileFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A live chain "L1/L2/..." of that many levels, each with a gunner; the root's aims at the deepest object.</summary>
    static SceneObject Chain(int levels)
    {
        var root = new SceneObject("L1");
        var last = root;
        last.Add<Gunner>().Ammo = 1;
        for (int i = 2; i <= levels; i++)
        {
            var o = new SceneObject("L" + i);
            o.Transform.SetParent(last.Transform, keepWorld: false);
            o.Add<Gunner>().Ammo = i;
            last = o;
        }
        // Set last, because the deepest object exists only after the loop. The reference spans the
        // whole chain, so loading must resolve it across all levels.
        root.Get<Gunner>()!.Target = last;
        return root;
    }

    /// <summary>The file text of a chain of that many levels, written by hand (so past what the writer writes).</summary>
    static string ChainText(int levels, bool template)
    {
        // A template holds one root under "object", a scene a list under "objects"; the endings
        // appended at the end match. For two levels the chain between them is { "name": "L1",
        // "children": [{ "name": "L2" }] }.
        var text = new StringBuilder(template ? "{ \"name\": \"Deep\", \"object\": " : "{ \"name\": \"Deep\", \"objects\": [");
        for (int i = 1; i <= levels; i++) text.Append("{ \"name\": \"L").Append(i).Append(i < levels ? "\", \"children\": [" : "\" ");
        text.Append('}');
        // The deepest object is already closed, so levels - 1 child lists and their owners remain.
        for (int i = 1; i < levels; i++) text.Append("] }");
        return text.Append(template ? " }" : "] }").ToString();
    }

    static int Levels(SceneObject root)
    {
        // Starts at 1 for the root and follows first children only, which is enough for a chain.
        int levels = 1;
        for (var t = root.Transform; t.ChildCount > 0; t = t.GetChild(0)) levels++;
        return levels;
    }

    static void AssertChain(SceneObject root, int levels)
    {
        Assert.Equal(levels, Levels(root));
        var deepest = root.Transform;
        while (deepest.ChildCount > 0) deepest = deepest.GetChild(0);
        Assert.Equal("L" + levels, deepest.SceneObject.Name);
        // Chain gives each gunner its level as Ammo, so the deepest must hold the level count.
        Assert.Equal(levels, deepest.SceneObject.Get<Gunner>()!.Ammo);
        Assert.Same(deepest.SceneObject, root.Get<Gunner>()!.Target);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(SceneFileLimits.MaxObjectDepth)]
    public void A_deep_scene_writes_loads_back_and_matches(int levels)
    {
        var scene = Scenes.Create("Deep");
        // New objects go to the active scene, so this must come before Chain for the capture to
        // contain them.
        Scenes.SetActive(scene);
        Chain(levels);
        string? json = SceneFile.Capture(scene).ToJson();
        Assert.NotNull(json);
        fx.Write("scenes/Deep.json", json);

        var loaded = Scenes.Load("Deep");

        Assert.NotNull(loaded);
        AssertChain(Assert.Single(loaded.Roots), levels);
        // Capturing again and comparing text also covers what AssertChain does not look at.
        Assert.Equal(json, SceneFile.Capture(loaded).ToJson());
        Assert.Empty(fx.Errors);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(SceneFileLimits.MaxObjectDepth)]
    public void A_deep_template_writes_loads_back_by_address_and_matches(int levels)
    {
        string? json = SceneTemplate.Capture(Chain(levels)).ToJson();
        Assert.NotNull(json);
        fx.Write("Prefab/Deep.json", json);

        var built = Templates.Instantiate(AddressableAssets.Load<SceneTemplate>("Prefab/Deep.json"));

        Assert.NotNull(built);
        AssertChain(built, levels);
        Assert.Equal(json, SceneTemplate.Capture(built).ToJson());
        Assert.Empty(fx.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tree_past_the_limit_is_not_written_and_the_error_names_it_and_the_limit(bool template)
    {
        var scene = Scenes.Create("Deep");
        Scenes.SetActive(scene);
        var root = Chain(TooDeep);

        // The capture itself succeeds; the refusal comes from ToJson, as null plus one error.
        string? json = template ? SceneTemplate.Capture(root).ToJson() : SceneFile.Capture(scene).ToJson();

        Assert.Null(json);
        string error = Assert.Single(fx.Errors);
        // A template is named after its root object, a scene after itself.
        Assert.Contains(template ? "template L1" : "scene Deep", error);
        Assert.Contains(SceneFileLimits.MaxObjectDepth + " levels of objects", error);
        // The limit belongs to files: cloning the same tree in memory still works.
        Assert.NotNull(Templates.Clone(root));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tree_built_in_code_far_past_the_limit_is_captured_without_overflowing_and_refused_when_written(bool template)
    {
        var scene = Scenes.Create("Deep");
        Scenes.SetActive(scene);
        var root = Chain(20_000);

        // On a thread with a common 1 MB stack (the test runner's are larger).
        SceneTemplate? captured = null;
        SceneFile? file = null;
        // The last argument is the stack size, 1,048,576 bytes. With 20,000 levels that leaves
        // about 52 bytes a level, too little for a recursive walk, and a stack overflow would end
        // the whole test process.
        var capture = new Thread(() =>
        {
            if (template) captured = SceneTemplate.Capture(root);
            else file = SceneFile.Capture(scene);
        }, 1 << 20);
        capture.Start();
        // Waits for the capture to finish, so the variables it assigns are set before they are
        // read.
        capture.Join();
        string? json = template ? captured!.ToJson() : file!.ToJson();

        Assert.Null(json);
        Assert.Contains(SceneFileLimits.MaxObjectDepth + " levels of objects", Assert.Single(fx.Errors));
    }

    /// <summary>
    /// Just past the limit and far past it must both end in the same kind of error, not in a crash
    /// or a different message.
    /// </summary>
    [Theory]
    [InlineData(TooDeep)]
    [InlineData(5000)]
    public void A_scene_file_past_the_limit_fails_to_load_with_an_error_naming_the_file_and_the_limit(int levels)
    {
        var before = Scenes.Active;
        fx.Write("scenes/Deep.json", ChainText(levels, template: false));

        Assert.Null(Scenes.Load("Deep"));

        // A failed load must leave the scene that was active both active and loaded.
        Assert.Same(before, Scenes.Active);
        Assert.True(before.IsLoaded);
        Assert.Contains(fx.Errors, e => e.Contains(fx.Folder["scenes/Deep.json"])
            && e.Contains(SceneFileLimits.MaxObjectDepth + " levels of objects"));
    }

    [Theory]
    [InlineData(TooDeep)]
    [InlineData(5000)]
    public void A_template_file_past_the_limit_fails_to_load_with_an_error_naming_the_file_and_the_limit(int levels)
    {
        // Templates load by address, a different route from Scenes.Load, so the limit is checked
        // there separately.
        fx.Write("Prefab/Deep.json", ChainText(levels, template: true));

        Assert.Null(AddressableAssets.Load<SceneTemplate>("Prefab/Deep.json"));

        Assert.Contains(fx.Errors, e => e.Contains(fx.Folder["Prefab/Deep.json"])
            && e.Contains(SceneFileLimits.MaxObjectDepth + " levels of objects"));
    }

    [Fact]
    public void A_hand_written_file_at_the_limit_reads()
    {
        fx.Write("scenes/Deep.json", ChainText(SceneFileLimits.MaxObjectDepth, template: false));
        var loaded = Scenes.Load("Deep");
        Assert.NotNull(loaded);
        // Together with the TooDeep cases this shows that the limit is inclusive. Only levels are
        // counted, because ChainText writes no gunners for AssertChain to find.
        Assert.Equal(SceneFileLimits.MaxObjectDepth, Levels(Assert.Single(loaded.Roots)));
        Assert.Empty(fx.Errors);
    }
}
