using Platform.Core;
namespace VOX;

/// <summary>An event carrying one colour.</summary>
public class ValueEventColor : ValueEvent<Color>
{
    /// <summary>Invokes <paramref name="fun"/> with <paramref name="value"/> only when it has an editor-bound listener; nothing for none.</summary>
    public static void Exec(ValueEventColor? fun, Color value) => fun?.Exec(value);
}
