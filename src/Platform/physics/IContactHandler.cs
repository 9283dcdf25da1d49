namespace Platform.Physics;

/// <summary>Receives contacts between solid colliders on a component's object or on its rigid body's object.</summary>
public interface IContactHandler
{
    void OnContactEnter(Contact contact) { }

    /// <summary>Once per physics step while the contact lasts (not on the step it began).</summary>
    void OnContactStay(Contact contact) { }

    /// <summary>The contact ended; it carries the values of the last step the two touched.</summary>
    void OnContactExit(Contact contact) { }
}
