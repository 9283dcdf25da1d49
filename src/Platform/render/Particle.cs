using System.Numerics;

namespace Platform.Render;

using Platform.Core;

/// <summary>One living particle of a <see cref="ParticleSystem"/>; its position is in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds since birth.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
    public float Size;
    /// <summary>The colour it was born with, before the colour over lifetime.</summary>
    public Color StartColor;
    /// <summary>The colour drawn now.</summary>
    public Color Color;
    /// <summary>The particle's own random seed, drawn at birth; it tells particles apart across reads and writes.</summary>
    public uint RandomSeed;

    /// <summary>The share of its life gone, from 0 at birth to 1 at death.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
