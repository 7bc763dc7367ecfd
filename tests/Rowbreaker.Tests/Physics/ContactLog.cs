/*
 * Gives tests a per-object record of physics callbacks, filled while the scene steps and counted
 * by the other object's name afterwards.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;

namespace Rowbreaker.Tests.EnginePhysics;

/// <summary>Records the contacts and trigger entries its object receives.</summary>
public sealed class ContactLog : Component
{
    public List<Contact> Contacts { get; } = new();
    public List<Collider> Triggers { get; } = new();

    /// <summary>Runs inside the callback, after recording.</summary>
    public Action<Contact>? OnEachContact { get; set; }

    protected internal override void OnContact(Contact contact)
    {
        // Recording comes first, so the entry is there even when the handler disables a collider
        // or destroys the object.
        Contacts.Add(contact);
        OnEachContact?.Invoke(contact);
    }

    protected internal override void OnTriggerEntered(Collider other) => Triggers.Add(other);

    public int ContactsWith(string name) => Contacts.Count(c => c.OtherName == name);
    public int TriggersWith(string name) => Triggers.Count(c => c.GameObject.Name == name);
}
