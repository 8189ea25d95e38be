using Detonaut.Platform.Physics;

namespace Detonaut.Platform.Tests.Physics;

/// <summary>Records every report it gets as "enter self>other kind", naming colliders by their UserData.</summary>
internal sealed class ContactLog : IContactListener
{
    public List<string> Lines { get; } = [];

    public List<Contact> Enters { get; } = [];

    public List<Contact> Exits { get; } = [];

    /// <summary>Runs after an enter is logged, to act from inside the step.</summary>
    public Action<Contact>? AfterEnter { get; set; }

    public void OnContactEnter(in Contact contact)
    {
        Enters.Add(contact);
        Lines.Add(Describe("enter", contact));
        AfterEnter?.Invoke(contact);
    }

    public void OnContactExit(in Contact contact)
    {
        Exits.Add(contact);
        Lines.Add(Describe("exit", contact));
    }

    public void Clear()
    {
        Lines.Clear();
        Enters.Clear();
        Exits.Clear();
    }

    public static string Name(PhysicsCollider collider) => collider.UserData as string ?? $"#{collider.Id}";

    private static string Describe(string what, in Contact contact) =>
        $"{what} {Name(contact.Self)}>{Name(contact.Other)} {(contact.IsTrigger ? "trigger" : "solid")}";
}
