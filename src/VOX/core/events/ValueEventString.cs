namespace VOX;

/// <summary>An event carrying one text.</summary>
public class ValueEventString : ValueEvent<string?>
{
    /// <summary>Invokes <paramref name="fun"/> with <paramref name="value"/> only when it has an editor-bound listener; nothing for none.</summary>
    public static void Exec(ValueEventString? fun, string? value) => fun?.Exec(value);
}
