namespace Platform.Physics;

/// <summary>Hears the colliders a ray may meet; it may shorten the ray (a nearest-hit search) or stop it.</summary>
internal interface ICandidateVisitor
{
    /// <summary>A collider's slot; false stops the search.</summary>
    bool Visit(int slot, ref float reach);
}
