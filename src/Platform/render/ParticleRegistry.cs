namespace Platform.Render;

using Platform.Core;

/// <summary>The enabled particle systems, for drawing.</summary>
internal sealed class ParticleRegistry : SlotRegistry<ParticleSystem>
{
}
