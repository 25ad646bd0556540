namespace Rookery.Platform;

/// <summary>
/// Contact and trigger events found during a step, held until the step is done and then handed to every
/// running component of both colliders' objects (and of their bodies' objects, for colliders on children).
/// Handlers may destroy objects or switch colliders off: nothing here walks the world's own lists.
/// </summary>
internal sealed class PhysicsEvents
{
    private readonly List<Pending> pending = new();
    private readonly List<Component> receivers = new();

    public int Count => pending.Count;

    public void Contact(in Contact forFirst)
    {
        AddContact(forFirst);
        AddContact(forFirst.Mirrored);
    }

    public void Trigger(Collider a, Collider b)
    {
        AddTrigger(a, b);
        AddTrigger(b, a);
    }

    public void Deliver(Engine engine)
    {
        // New events cannot appear while handlers run (only a step makes them), so a plain index walk is safe.
        for (int i = 0; i < pending.Count; i++)
        {
            Pending e = pending[i];
            if (e.Receiver.IsDestroyed || !e.Receiver.ActiveInHierarchy)
            {
                continue;
            }

            receivers.Clear();
            List<Component> list = e.Receiver.ComponentList;
            for (int k = 0; k < list.Count; k++)
            {
                receivers.Add(list[k]);
            }

            for (int k = 0; k < receivers.Count; k++)
            {
                Component c = receivers[k];
                if (!c.IsRunning)
                {
                    continue;
                }

                try
                {
                    if (e.IsTrigger)
                    {
                        c.OnTrigger(e.Other);
                    }
                    else
                    {
                        c.OnContact(e.Contact);
                    }
                }
                catch (Exception ex)
                {
                    engine.ReportScriptError(c, e.IsTrigger ? nameof(Component.OnTrigger) : nameof(Component.OnContact), ex);
                }
            }
        }

        pending.Clear();
        receivers.Clear();
    }

    private void AddContact(in Contact contact)
    {
        Collider own = contact.Collider;
        pending.Add(new Pending(own.SceneObject, false, contact, contact.Other));
        SceneObject? bodyObject = contact.Body?.SceneObject;
        if (bodyObject != null && bodyObject != own.SceneObject)
        {
            pending.Add(new Pending(bodyObject, false, contact, contact.Other));
        }
    }

    private void AddTrigger(Collider own, Collider other)
    {
        pending.Add(new Pending(own.SceneObject, true, default, other));
        SceneObject? bodyObject = own.Body?.SceneObject;
        if (bodyObject != null && bodyObject != own.SceneObject)
        {
            pending.Add(new Pending(bodyObject, true, default, other));
        }
    }

    private readonly record struct Pending(SceneObject Receiver, bool IsTrigger, Contact Contact, Collider Other);
}
