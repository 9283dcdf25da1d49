namespace VOX;

/// <summary>An event carrying one 32-bit integer.</summary>
public class ValueEventInt : ValueEvent<int>
{
    /// <summary>Invokes <paramref name="fun"/> with <paramref name="value"/> only when it has an editor-bound listener; nothing for none.</summary>
    public static void Exec(ValueEventInt? fun, int value) => fun?.Exec(value);
}
