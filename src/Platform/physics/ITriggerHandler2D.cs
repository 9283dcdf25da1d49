namespace Platform.Physics;

/// <summary>Receives 2-D trigger overlaps on a component's object. Implement only what is needed.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Once per physics step while the overlap lasts (not on the step it began).</summary>
    void OnTriggerStay2D(Collider2D other) { }

    /// <summary>The overlap ended; <paramref name="other"/> may have been destroyed meanwhile.</summary>
    void OnTriggerExit2D(Collider2D other) { }
}
