
/*
 * Checks how ComponentParam.Find resolves a slash-separated path in a tree of named values. One
 * shared tree with repeated names makes the search order visible, and each row gives a path with
 * the value expected, or null for no match.
 */
namespace VOX.Tests.script.component;

public sealed class ComponentParamTests
{
    static ComponentParam.Param P(string name, string value, params ComponentParam.Param[] child) =>
        new() { name = name, param = value, child = child };

    /// <summary>
    /// The name "leaf" occurs both deep under the first root and at top level, and "root" occurs
    /// twice, so a wrong search order would return another value.
    /// </summary>
    static readonly ComponentParam.Param[] Tree =
    [
        P("root", "r1", P("mid", "m1", P("leaf", "deep"))),
        P("leaf", "top"),
        P("root", "r2", P("x", "x2")),
        P("a", "a1", P("b", "b1", P("c", "c-under-b"))),
    ];

    /// <summary>
    /// Later names must lie below earlier ones: "a/c" passes over b, "b/c" may begin below the top
    /// level, but "c/a" finds nothing because a is above c.
    /// </summary>
    [Theory]
    [InlineData("root/leaf", "deep")]   // skips the middle level
    [InlineData("root/mid/leaf", "deep")]
    [InlineData("leaf", "deep")]        // first top-level entry's subtree first
    [InlineData("root", "r1")]
    [InlineData("root/x", "x2")]        // the first root has no x: search goes on in the next one
    [InlineData("a/c", "c-under-b")]
    [InlineData("b/c", "c-under-b")]
    [InlineData("root/nothing", null)]
    [InlineData("c/a", null)]
    [InlineData("", null)]
    public void Find_walks_the_tree_depth_first_and_lets_levels_be_skipped(string path, string? expected)
    {
        var c = new SceneObject("p").Add<ComponentParam>();
        c.param = Tree;
        Assert.Equal(expected, c.Find(path)?.param);
    }
}
