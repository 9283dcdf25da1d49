namespace Platform.Render;

using Platform.Core;

/// <summary>The enabled renderers, for drawing.</summary>
internal sealed class RendererRegistry : SlotRegistry<Renderer>
{
}
