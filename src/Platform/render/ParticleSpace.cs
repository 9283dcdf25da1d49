namespace Platform.Render;

using Platform.Scene;

/// <summary>Whether living particles move with their system's object or stay where they were born.</summary>
public enum ParticleSpace
{
    /// <summary>Positions are in the object's own frame and follow it.</summary>
    Local,
    /// <summary>Positions are in the world and stay behind when the object moves.</summary>
    World,
}
