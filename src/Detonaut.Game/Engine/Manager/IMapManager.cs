namespace Engine.Manager;

/// <summary>The tile grid of one level.</summary>
public interface IMapManager
{
    /// <summary>Tile map upkeep, every fixed tick after the level's upkeep.</summary>
    void UpdateProcess();
}
