/*
 * Turns each contact callback into one line of text in the list it is given, led by the listener's
 * name, so listeners sharing a list can be told apart.
 */
using System.Numerics;
using Engine.Collision;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Game.Tests.Engine;

/// <summary>A collision rule that writes each contact it hears of into a log.</summary>
public sealed class RecordingListener(List<string> log, string name) : ICollisionListener
{
    /// <summary>
    /// The manager passed with the latest contact, or null before the first one.
    /// </summary>
    public IEntityManager? Manager { get; private set; }

    public void OnCollisionEntered(Entity entity, Entity otherEntity, Vector2 position, IEntityManager manager)
    {
        Manager = manager;
        log.Add($"{name} enter {entity.GameObject.Name} {otherEntity.GameObject.Name} {position}");
    }

    public void OnCollisionExited(Entity entity, Entity otherEntity, IEntityManager manager)
    {
        Manager = manager;
        log.Add($"{name} exit {entity.GameObject.Name} {otherEntity.GameObject.Name}");
    }
}
