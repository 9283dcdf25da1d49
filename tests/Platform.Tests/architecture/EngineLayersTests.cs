/*
 * Holds the engine to its layering by two routes: reflection over the assembly that contains
 * EngineHost, and a scan of the source files on disk. The reflection tests turn a type into its
 * owner with TypeDependencies.Owner, the owner into a folder with FolderOf, and the folder into
 * its index in Layers. A separate test checks that the dependency reader sees uses in method
 * bodies, because a reader that missed them would let the layering test pass with breaches
 * present. The file scan starts from RepositoryRoot and compares namespaces with paths.
 */
using System.Text.RegularExpressions;

namespace Platform.Tests.architecture;

using Architecture;
using Platform.Runtime;

/// <summary>
/// The engine's folders in layers: a folder uses only the folders before it (core is the ground floor, runtime
/// the composition root that may use them all), and every file's namespace mirrors its folder.
/// </summary>
public sealed class EngineLayersTests
{
    /// <summary>From the ground floor up; a new folder must be given its place here.</summary>
    static readonly string[] Layers =
    [
        "core", "json", "input", "haptics", "desktopos", "prefs", "device", "web", "assets", "scene", "physics",
        "render", "terrain", "animation", "audio", "timeline", "canvas", "tween", "events", "gui", "analytics", "attribution",
        "ads", "runtime",
    ];

    /// <summary>
    /// Takes the second namespace segment in lower case, so Platform.Assets.Bundles gives "assets".
    /// A namespace outside that shape comes back in parentheses, "()" when there is none, which
    /// matches no entry in Layers and yields index -1.
    /// </summary>
    static string FolderOf(Type t)
    {
        var ns = t.Namespace ?? "";
        var parts = ns.Split('.');
        return parts.Length > 1 && parts[0] == "Platform" ? parts[1].ToLowerInvariant() : "(" + ns + ")";
    }

    [Fact]
    public void Every_engine_type_lives_in_a_folder_with_a_place_in_the_layers()
    {
        // Names that begin with '<' cannot be written in C# source, so they are passed over here
        // and in the layering test.
        var unplaced = typeof(EngineHost).Assembly.GetTypes()
            .Select(TypeDependencies.Owner).Distinct()
            .Where(t => !t.Name.StartsWith('<') && Array.IndexOf(Layers, FolderOf(t)) < 0)
            .Select(t => t.FullName + " in " + FolderOf(t)).ToList();
        Assert.Empty(unplaced);
    }

    [Fact]
    public void No_engine_folder_reaches_up()
    {
        var engine = typeof(EngineHost).Assembly;
        // A set, so many uses between the same two owners give one message, and sorted, so a
        // failure reads the same on each run.
        var breaches = new SortedSet<string>();
        foreach (var type in engine.GetTypes())
        {
            var owner = TypeDependencies.Owner(type);
            if (owner.Name.StartsWith('<')) continue;
            int level = Array.IndexOf(Layers, FolderOf(owner));
            // Uses are read from the type itself but charged to its owner's folder.
            foreach (var used in TypeDependencies.Of(type))
            {
                if (used.Assembly != engine) continue;
                var usedOwner = TypeDependencies.Owner(used);
                if (usedOwner.Name.StartsWith('<')) continue;
                int usedLevel = Array.IndexOf(Layers, FolderOf(usedOwner));
                // A larger index is a higher layer: assets (8) using render (11) is a breach,
                // render using assets is not, and equal levels pass.
                if (usedLevel > level)
                    breaches.Add(FolderOf(owner) + "/" + owner.Name + " uses " + FolderOf(usedOwner) + "/" + usedOwner.Name);
            }
        }
        Assert.Empty(breaches);
    }

    [Fact]
    public void The_layer_reader_sees_uses_inside_method_bodies()
    {
        // EngineHost only calls World and Routines from its frame step, never in a signature.
        var used = TypeDependencies.Of(typeof(EngineHost));
        Assert.Contains(typeof(Platform.Scene.World), used);
        Assert.Contains(typeof(Platform.Scene.Routines), used);
    }

    [Fact]
    public void Every_engine_file_is_in_the_namespace_of_its_folder()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Platform");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("obj/") || rel.StartsWith("bin/")) continue;
            // Drops the file name, so assets/bundles/X.cs expects Platform.assets.bundles; the
            // comparison ignores case, so Platform.Assets.Bundles passes.
            var folders = rel.Split('/')[..^1];
            // Multiline lets ^ match at a line start, and the first unindented namespace line
            // decides.
            var match = Regex.Match(File.ReadAllText(file), @"^namespace ([\w.]+)", RegexOptions.Multiline);
            var expected = string.Join('.', new[] { "Platform" }.Concat(folders));
            if (!match.Success || !string.Equals(match.Groups[1].Value, expected, StringComparison.OrdinalIgnoreCase))
                wrong.Add(rel + ": " + (match.Success ? match.Groups[1].Value : "no namespace") + ", not " + expected);
        }
        Assert.Empty(wrong);
    }

    static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until the solution file appears, so the
        // build output may sit at any depth below the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pebblecrest.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Pebblecrest.slnx) is not above " + AppContext.BaseDirectory);
    }
}
