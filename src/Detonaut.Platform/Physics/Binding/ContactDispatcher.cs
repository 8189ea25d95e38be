using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Physics;

/// <summary>
/// Turns the world's reports into handler calls: for the report's own collider, the handlers on its
/// object, then those on its body's object (for a tile chunk, its layer's object), in component order.
/// The handlers are listed before any is called, so one that adds or destroys components does not
/// shift the others; a handler destroyed by an earlier one is skipped, and a throwing one is reported
/// and the rest still run.
/// </summary>
internal sealed class ContactDispatcher : IContactListener
{
    private readonly WorldSession session;
    private readonly List<Component> handlers = new(32);

    public ContactDispatcher(WorldSession session) => this.session = session;

    public void OnContactEnter(in Contact contact) => Dispatch(contact, enter: true);

    public void OnContactExit(in Contact contact) => Dispatch(contact, enter: false);

    private void Dispatch(in Contact contact, bool enter)
    {
        if (session.IsReleased || contact.Self.UserData is not Collider2D self || contact.Other.UserData is not Collider2D other)
        {
            return;
        }

        bool trigger = contact.IsTrigger;
        int start = handlers.Count;
        Collect(self.GameObject, trigger);
        var second = self.HandlerObject;
        if (second is not null && second != self.GameObject)
        {
            Collect(second, trigger);
        }

        int end = handlers.Count;
        var collision = new Collision2D(self, other, contact.Point);
        for (int i = start; i < end; i++)
        {
            var handler = handlers[i];
            if (handler.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (trigger)
                {
                    var h = (ITriggerHandler2D)handler;
                    if (enter)
                    {
                        h.OnTriggerEnter2D(other);
                    }
                    else
                    {
                        h.OnTriggerExit2D(other);
                    }
                }
                else
                {
                    var h = (ICollisionHandler2D)handler;
                    if (enter)
                    {
                        h.OnCollisionEnter2D(collision);
                    }
                    else
                    {
                        h.OnCollisionExit2D(collision);
                    }
                }
            }
            catch (Exception ex)
            {
                session.Runtime.ReportError(ex, $"{handler} failed in a contact handler");
            }
        }

        handlers.RemoveRange(start, handlers.Count - start);
    }

    private void Collect(GameObject go, bool trigger)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && (trigger ? c is ITriggerHandler2D : c is ICollisionHandler2D))
            {
                handlers.Add(c);
            }
        }
    }
}
