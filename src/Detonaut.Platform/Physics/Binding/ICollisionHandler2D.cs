namespace Detonaut.Platform.Physics;

/// <summary>
/// Told of the solid contacts of a collider: implemented by components on the collider's object or on
/// its attached body's object. Called like <see cref="ITriggerHandler2D"/>.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision);

    void OnCollisionExit2D(Collision2D collision);
}
