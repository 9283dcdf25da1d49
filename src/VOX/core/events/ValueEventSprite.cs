using Platform.Render;
namespace VOX;

/// <summary>An event carrying one sprite or none.</summary>
public class ValueEventSprite : ValueEvent<Sprite?>
{
    /// <summary>Invokes <paramref name="fun"/> with <paramref name="value"/> only when it has an editor-bound listener; nothing for none.</summary>
    public static void Exec(ValueEventSprite? fun, Sprite? value) => fun?.Exec(value);
}
