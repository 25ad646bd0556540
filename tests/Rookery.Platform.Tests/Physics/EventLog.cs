/*
 * Logs what an object's physics callbacks deliver, in arrival order, so that a test can count and
 * inspect it after the steps have run.
 */
namespace Rookery.Platform.Tests.Physics;

/// <summary>Remembers every contact and trigger event its object receives.</summary>
internal sealed class EventLog : Component
{
    public List<Contact> Contacts { get; } = new();

    public List<Collider> Triggers { get; } = new();

    /// <summary>
    /// Entry i is the frame in which Contacts[i] arrived.
    /// </summary>
    public List<int> ContactFrames { get; } = new();

    protected internal override void OnContact(Contact contact)
    {
        Contacts.Add(contact);
        ContactFrames.Add(Time.FrameCount);
    }

    protected internal override void OnTrigger(Collider other) => Triggers.Add(other);
}
