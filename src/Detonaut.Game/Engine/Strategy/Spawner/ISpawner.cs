using Engine.Component;
using Engine.Entities;

namespace Engine.Strategy.Spawner;

/// <summary>Puts a fired entity on the grid for its owner's laying component.</summary>
public interface ISpawner
{
    /// <summary>The new entity, placed and registered; none when nothing could be made.</summary>
    Entity? Spawn(Spawnable spawnable);
}
