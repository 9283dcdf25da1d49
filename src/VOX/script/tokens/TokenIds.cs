using System.Numerics;

namespace VOX;

/// <summary>Id lists of the general commands: reading them from arguments and drawing one per run.</summary>
internal static class TokenIds
{
    /// <summary>The positional arguments from <paramref name="from"/> on, trimmed; empty when there are none.</summary>
    public static string[] Read(ParseParam param, int from)
    {
        int count = param.paramCount - from;
        if (count <= 0) return [];
        var ids = new string[count];
        for (int i = 0; i < count; i++) ids[i] = param.ToString(from + i);
        return ids;
    }

    /// <summary>One id, drawn uniformly on the global generator when there are several; none for an empty list.</summary>
    public static string? Choose(string[] ids) => ids.Length switch
    {
        0 => null,
        1 => ids[0],
        _ => ids[Maths.Rand(0, ids.Length)],
    };

    /// <summary><paramref name="offset"/>, moved to the sender's world position when the sender is a live scene object.</summary>
    public static Vector3 At(object? sender, Vector3 offset) =>
        Senders.Live(sender) is { } o ? offset + o.Transform.Position : offset;
}
