namespace Platform.Physics;

/// <summary>
/// Receives trigger overlaps on a component's object: the object of a collider in the pair, or of that
/// collider's rigid body. Implement only what is needed.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The overlap of <paramref name="other"/> with a collider of this object began.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>Once per physics step while the overlap lasts (not on the step it began).</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended; <paramref name="other"/> may have been destroyed meanwhile.</summary>
    void OnTriggerExit(Collider other) { }
}
