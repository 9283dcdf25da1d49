namespace Platform.Physics;

/// <summary>Receives contacts between solid 2-D colliders on a component's object.</summary>
public interface IContactHandler2D
{
    void OnContactEnter2D(Contact2D contact) { }

    /// <summary>Once per physics step while the contact lasts (not on the step it began).</summary>
    void OnContactStay2D(Contact2D contact) { }

    /// <summary>The contact ended; it carries the values of the last step the two touched.</summary>
    void OnContactExit2D(Contact2D contact) { }
}
