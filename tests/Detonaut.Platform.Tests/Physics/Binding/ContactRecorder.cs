using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;

namespace Detonaut.Platform.Tests.Physics.Binding;

/// <summary>
/// Writes each handler call into a shared log as "owner kind other", naming colliders by their object,
/// and keeps the payloads; a test can hang an action on the enters to act from inside the step.
/// </summary>
internal sealed class ContactRecorder(List<string> log, string? tag = null) : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public List<Collision2D> Collisions { get; } = [];

    public List<Collider2D> Triggers { get; } = [];

    public Action<Collider2D>? OnEnter { get; set; }

    public void OnTriggerEnter2D(Collider2D other)
    {
        Triggers.Add(other);
        Write("trigger-enter", other);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other) => Write("trigger-exit", other);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Collisions.Add(collision);
        Write("enter", collision.OtherCollider);
        OnEnter?.Invoke(collision.OtherCollider);
    }

    public void OnCollisionExit2D(Collision2D collision) => Write("exit", collision.OtherCollider);

    private void Write(string what, Collider2D other) => log.Add($"{tag ?? Name} {what} {other.Name}");
}
