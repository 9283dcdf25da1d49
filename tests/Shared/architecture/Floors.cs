using System.Reflection;

namespace Architecture;

/// <summary>
/// Folders in floors: each floor names the floors it may use. A type may use the types of its own assembly on its
/// own floor and on the floors it may use; any other use is a breach, unless it is one of the named calls that are
/// routed upward on purpose.
/// </summary>
sealed class Floors
{
    readonly Dictionary<string, HashSet<string>> mayUse = [];
    readonly List<string> order = [];

    /// <summary>Floors from the ground up: each may use all the floors before it.</summary>
    public static Floors Chain(params string[] floors)
    {
        var f = new Floors();
        for (int i = 0; i < floors.Length; i++) f.Add(floors[i], floors[..i]);
        return f;
    }

    /// <summary>A floor beside the chain that uses only <paramref name="uses"/>.</summary>
    public Floors Beside(string floor, params string[] uses)
    {
        Add(floor, uses);
        return this;
    }

    /// <summary>Lets <paramref name="floor"/> use <paramref name="floors"/> as well.</summary>
    public Floors AlsoUses(string floor, params string[] floors)
    {
        mayUse[floor].UnionWith(floors);
        return this;
    }

    /// <summary>A floor on top that may use every floor named so far.</summary>
    public Floors Top(string floor)
    {
        Add(floor, order.ToArray());
        return this;
    }

    /// <summary>Fails with every line of <paramref name="found"/>, where an empty-collection check would cut them short.</summary>
    public static void AssertNone(IEnumerable<string> found, string what)
    {
        var lines = found.ToList();
        if (lines.Count > 0) Xunit.Assert.Fail(lines.Count + " " + what + ":\n" + string.Join("\n", lines));
    }

    /// <summary>Whether <paramref name="floor"/> has a place.</summary>
    public bool Has(string floor) => mayUse.ContainsKey(floor);

    void Add(string floor, IEnumerable<string> uses)
    {
        mayUse[floor] = [.. uses];
        order.Add(floor);
    }

    /// <summary>The owning types of <paramref name="assembly"/> whose folders have no floor or more than one.</summary>
    public List<string> Unplaced(Assembly assembly, IReadOnlyDictionary<Type, HashSet<string>> folders, Func<string, string> floorOf)
    {
        var wrong = new List<string>();
        foreach (var (type, set) in folders)
        {
            var floorsOfType = set.Select(floorOf).Distinct().ToList();
            if (floorsOfType.Count != 1 || !Has(floorsOfType[0]))
                wrong.Add(type.FullName + " in " + string.Join(", ", set));
        }
        wrong.Sort(StringComparer.Ordinal);
        return wrong;
    }

    /// <summary>
    /// Every use that reaches a floor its user may not use, as "floor/User uses floor/Used"; a use named in
    /// <paramref name="routed"/> as "User -> Used" is allowed. Only the types in <paramref name="folders"/> are checked.
    /// </summary>
    public SortedSet<string> Breaches(Assembly assembly, IReadOnlyDictionary<Type, HashSet<string>> folders,
        Func<string, string> floorOf, IEnumerable<string>? routed = null)
    {
        var allowed = new HashSet<string>(routed ?? []);
        var breaches = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            var owner = TypeDependencies.Owner(type);
            if (!folders.TryGetValue(owner, out var ownFolders)) continue;
            var floor = floorOf(ownFolders.First());
            if (!mayUse.TryGetValue(floor, out var uses)) continue;
            foreach (var used in TypeDependencies.Of(type))
            {
                if (used.Assembly != assembly) continue;
                var usedOwner = TypeDependencies.Owner(used);
                if (usedOwner == owner || !folders.TryGetValue(usedOwner, out var usedFolders)) continue;
                var usedFloor = floorOf(usedFolders.First());
                if (usedFloor == floor || uses.Contains(usedFloor)) continue;
                if (allowed.Contains(owner.Name + " -> " + usedOwner.Name)) continue;
                breaches.Add(floor + "/" + owner.Name + " uses " + usedFloor + "/" + usedOwner.Name);
            }
        }
        return breaches;
    }
}
