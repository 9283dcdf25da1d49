namespace Platform.Render;

/// <summary>Where a particle system gives birth to its particles and which way they start moving.</summary>
public enum ParticleShape
{
    /// <summary>From the object's position, in any direction.</summary>
    Point,
    /// <summary>From anywhere inside a sphere of the shape radius, outwards from its centre.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius, along the object's forward axis spread by the cone angle.</summary>
    Cone,
}
