namespace Platform.Render;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// A directional light: it shines along its object's forward (+Z) with a colour and an intensity; its position
/// does not matter. The ambient light is <see cref="RenderSettings.AmbientColor"/>.
/// </summary>
public sealed class Light : Component
{
    internal static readonly ComponentRegistry<Light> Registry = new();

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The enabled lights in the order they were enabled.</summary>
    public static IReadOnlyList<Light> AllEnabled => Registry.Items;

    protected override void OnEnabled() => Registry.Add(this);

    protected override void OnDisabled() => Registry.Remove(this);
}
