namespace Detonaut.Platform.Physics;

/// <summary>
/// Receives the contact reports of the colliders it is set on. Each side of a pair gets its own report,
/// with itself as <see cref="Contact.Self"/>.
/// </summary>
public interface IContactListener
{
    void OnContactEnter(in Contact contact);

    void OnContactExit(in Contact contact);
}
