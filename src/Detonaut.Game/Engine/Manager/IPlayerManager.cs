using Engine.Entities;

namespace Engine.Manager;

/// <summary>The hero of a level and its lives.</summary>
public interface IPlayerManager
{
    /// <summary>The active hero, or none.</summary>
    Player? Player { get; }
}
