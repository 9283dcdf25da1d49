using Platform.Render;
namespace VOX;

/// <summary>An event carrying one texture or none.</summary>
public class ValueEventTexture : ValueEvent<Texture?>
{
    /// <summary>Invokes <paramref name="fun"/> with <paramref name="value"/> only when it has an editor-bound listener; nothing for none.</summary>
    public static void Exec(ValueEventTexture? fun, Texture? value) => fun?.Exec(value);
}
