namespace Detonaut.Platform.Physics;

/// <summary>
/// Told of the trigger contacts of a collider: implemented by components on the collider's object or on
/// its attached body's object. Called inside <see cref="PhysicsScene.Step"/>, or at once when a collider
/// leaves outside a step.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
