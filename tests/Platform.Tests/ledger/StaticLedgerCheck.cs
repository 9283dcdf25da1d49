using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Ledger;

/// <summary>
/// Holds an assembly's static state to its ledger, a text file with one line per static:
/// "Type.member  reset: name of its reset in the engine's reset registry" or "Type.member  kept: why it lives
/// for the run". Lines starting with '#' and blank lines are comments.
///
/// Which statics must be listed (the rule):
/// - every static field of every type, nested types included, except constants;
/// - a writable one always; a readonly one unless its type holds no state of its own: value types, strings,
///   delegates, plain objects and locks (gates), reflection objects, regular expressions, encodings and cultures.
///   Readonly arrays, lists, dictionaries, pools and singletons' instances are listed;
/// - an auto-property's or field-like event's backing field is listed under the property's or event's name;
/// - types the compiler made (lambda and method-group caches, closures, iterators, fixed data blobs) are skipped:
///   they cache stateless delegates or hold nothing between calls;
/// - a generic type is listed once, by its definition's name ("Registry`1.items"), for all its instances.
/// </summary>
static class StaticLedgerCheck
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Regex backingField = new(@"^<(.+)>k__BackingField$");

    /// <summary>A ledger line's verdict: the reset's name, or why the static is kept.</summary>
    public sealed record Verdict(string? Reset, string? Kept, int Line);

    /// <summary>The file of a ledger under the repository root, e.g. "src/Platform/core/StaticLedger.txt".</summary>
    public static string PathOf(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pebblecrest.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new DirectoryNotFoundException("the repository root (Pebblecrest.slnx) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>Reads a ledger's lines; a malformed or repeated entry is a problem.</summary>
    public static Dictionary<string, Verdict> Parse(IEnumerable<string> lines, List<string> problems)
    {
        var entries = new Dictionary<string, Verdict>(StringComparer.Ordinal);
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int space = line.IndexOfAny([' ', '\t']);
            string name = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[space..].Trim();
            Verdict? verdict = null;
            if (rest.StartsWith("reset:", StringComparison.Ordinal) && rest.Length > 6) verdict = new(rest[6..].Trim(), null, n);
            else if (rest.StartsWith("kept:", StringComparison.Ordinal) && rest.Length > 5) verdict = new(null, rest[5..].Trim(), n);
            if (verdict == null || (verdict.Reset ?? verdict.Kept)!.Length == 0)
            {
                problems.Add("line " + n + ": '" + name + "' says neither 'reset: name' nor 'kept: why'");
                continue;
            }
            if (!entries.TryAdd(name, verdict)) problems.Add("line " + n + ": '" + name + "' is listed twice");
        }
        return entries;
    }

    /// <summary>The statics of <paramref name="types"/> the ledger must list, by ledger name, with their fields.</summary>
    public static SortedDictionary<string, FieldInfo> StaticsOf(IEnumerable<Type> types)
    {
        var found = new SortedDictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var type in types)
        {
            if (IsCompilerMade(type)) continue;
            foreach (var f in type.GetFields(Statics))
            {
                if (f.IsLiteral) continue;
                if (f.IsInitOnly && HoldsNoState(f.FieldType)) continue;
                var m = backingField.Match(f.Name);
                found[NameOf(type) + "." + (m.Success ? m.Groups[1].Value : f.Name)] = f;
            }
        }
        return found;
    }

    /// <summary>
    /// Every problem of <paramref name="entries"/> against the statics of <paramref name="types"/>: statics not
    /// listed, entries naming no static, and resets that <paramref name="isRegistered"/> does not know.
    /// </summary>
    public static List<string> Check(IEnumerable<Type> types, Dictionary<string, Verdict> entries, Func<FieldInfo, string, bool> isRegistered)
    {
        var problems = new List<string>();
        var statics = StaticsOf(types);
        foreach (var (name, field) in statics)
        {
            if (!entries.TryGetValue(name, out var verdict))
            {
                problems.Add("not in the ledger: " + name + (field.IsInitOnly ? " (readonly " : " (") + field.FieldType.Name + ")");
                continue;
            }
            if (verdict.Reset != null && !isRegistered(field, verdict.Reset))
                problems.Add("line " + verdict.Line + ": " + name + " names the reset '" + verdict.Reset + "', which is not registered");
        }
        foreach (var (name, verdict) in entries)
            if (!statics.ContainsKey(name)) problems.Add("line " + verdict.Line + ": " + name + " is no static any more");
        return problems;
    }

    /// <summary>
    /// True when the engine's reset registry holds <paramref name="reset"/>. Registries of enabled components
    /// register when their owner's type initialiser runs, so it is run first; a generic type's statics are reset
    /// per instance type, which cannot be named here, so any name is taken.
    /// </summary>
    public static bool IsRegistered(FieldInfo field, string reset)
    {
        var owner = field.DeclaringType!;
        for (var t = owner; t != null; t = t.DeclaringType)
            if (t.IsGenericTypeDefinition) return true;
        if (Platform.Core.EngineState.Names.Contains(reset)) return true;
        RuntimeHelpers.RunClassConstructor(owner.TypeHandle);
        return Platform.Core.EngineState.Names.Contains(reset);
    }

    /// <summary>Every type of the assembly, nested ones included, even when some cannot load.</summary>
    public static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    static string NameOf(Type type) => type.DeclaringType != null ? NameOf(type.DeclaringType) + "+" + type.Name : type.FullName ?? type.Name;

    static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.Name.StartsWith('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    static bool HoldsNoState(Type t) =>
        t.IsValueType || t == typeof(string) || t == typeof(object) || t == typeof(Lock) || typeof(Delegate).IsAssignableFrom(t)
        || typeof(MemberInfo).IsAssignableFrom(t) || typeof(Assembly).IsAssignableFrom(t) || typeof(Regex).IsAssignableFrom(t)
        || typeof(System.Text.Encoding).IsAssignableFrom(t) || t == typeof(System.Globalization.CultureInfo);
}
