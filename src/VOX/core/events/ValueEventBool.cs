namespace VOX;

/// <summary>An event carrying one flag.</summary>
public class ValueEventBool : ValueEvent<bool>
{
    /// <summary>Invokes <paramref name="fun"/> with <paramref name="value"/> only when it has an editor-bound listener; nothing for none.</summary>
    public static void Exec(ValueEventBool? fun, bool value) => fun?.Exec(value);
}
