namespace VOX;

/// <summary>An event carrying one float.</summary>
public class ValueEventFloat : ValueEvent<float>
{
    /// <summary>Invokes <paramref name="fun"/> with <paramref name="value"/> only when it has an editor-bound listener; nothing for none.</summary>
    public static void Exec(ValueEventFloat? fun, float value) => fun?.Exec(value);
}
