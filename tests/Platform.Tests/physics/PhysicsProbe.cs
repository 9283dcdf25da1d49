/*
 * Turns physics callbacks into lines of text, so that a test can compare which events came and in
 * what order. Every callback goes through Write into one static Journal shared by all probes,
 * which a test must clear before it starts counting. The 3-D enter callbacks also run an optional
 * hook, after their line is written.
 */
namespace Platform.Tests.physics;

using Platform.Physics;
using Platform.Scene;

/// <summary>Writes every trigger and contact callback it hears into a shared journal as "object: event other".</summary>
public sealed class PhysicsProbe : Component, ITriggerHandler, IContactHandler, ITriggerHandler2D, IContactHandler2D
{
    public static readonly List<string> Journal = new();
    public Action<PhysicsProbe, Collider>? OnEnter;
    /// <summary>
    /// Runs after the contact is in both Journal and Contacts, so the hook can already read them.
    /// </summary>
    public Action<PhysicsProbe, Contact>? OnContact;
    /// <summary>
    /// Holds this probe's own 3-D contacts from enter callbacks only; stay, exit and 2-D contacts
    /// leave just a journal line.
    /// </summary>
    public readonly List<Contact> Contacts = new();

    void Write(string what, string other) => Journal.Add(SceneObject.Name + ": " + what + " " + other);

    public void OnTriggerEnter(Collider other)
    {
        Write("enter", other.Name);
        OnEnter?.Invoke(this, other);
    }

    public void OnTriggerStay(Collider other) => Write("stay", other.Name);

    public void OnTriggerExit(Collider other) => Write("exit", other.Name);

    public void OnContactEnter(Contact contact)
    {
        Write("contact", contact.Other.Name);
        Contacts.Add(contact);
        OnContact?.Invoke(this, contact);
    }

    public void OnContactStay(Contact contact) => Write("contact-stay", contact.Other.Name);

    public void OnContactExit(Contact contact) => Write("contact-exit", contact.Other.Name);

    public void OnTriggerEnter2D(Collider2D other) => Write("enter2d", other.Name);

    public void OnTriggerExit2D(Collider2D other) => Write("exit2d", other.Name);

    public void OnContactEnter2D(Contact2D contact) => Write("contact2d", contact.Other.Name);

    public void OnContactExit2D(Contact2D contact) => Write("contact2d-exit", contact.Other.Name);
}
