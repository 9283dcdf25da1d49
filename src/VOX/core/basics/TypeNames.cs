/*
 * Builds a type's name by walking its generic arguments recursively into one shared StringBuilder.
 */
using System.Text;

namespace VOX;

/// <summary>Readable namespace-qualified type names, e.g. "VOX.ListFree&lt;System.Collections.Generic.List&lt;System.Int32&gt;&gt;".</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (!type.IsGenericType) return type.FullName ?? type.Name;
        var sb = new StringBuilder();
        Append(sb, type);
        return sb.ToString();
    }

    static void Append(StringBuilder sb, Type type)
    {
        // Recursion ends here; FullName is null for a generic parameter, which then gives its
        // short Name.
        if (!type.IsGenericType)
        {
            sb.Append(type.FullName ?? type.Name);
            return;
        }
        // A constructed type's own FullName embeds assembly-qualified arguments, so the
        // definition's is used and cut: List`1 becomes List.
        var definition = type.GetGenericTypeDefinition().FullName ?? type.Name;
        int tick = definition.IndexOf('`');
        sb.Append(tick < 0 ? definition : definition.Substring(0, tick)).Append('<');
        var args = type.GetGenericArguments();
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) sb.Append(',');
            Append(sb, args[i]);
        }
        sb.Append('>');
    }
}
