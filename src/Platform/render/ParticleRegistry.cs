namespace Platform;

/// <summary>The enabled particle systems, for drawing.</summary>
internal sealed class ParticleRegistry : SlotRegistry<ParticleSystem>
{
}
