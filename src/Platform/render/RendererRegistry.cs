namespace Platform;

/// <summary>The enabled renderers, for drawing.</summary>
internal sealed class RendererRegistry : SlotRegistry<Renderer>
{
}
