namespace Engine.Map;

/// <summary>
/// What the tile map reads from the rest of the level besides its grid: the level manager's
/// level number and enemy count, the level store's last level, and the player manager's brick
/// pass. The level view hands these over when it builds the map.
/// </summary>
public interface IMapLevelContext
{
    /// <summary>The level being played; levels 12 and 24 are the boss maps, which get no bricks.</summary>
    int CurrentLevel { get; }

    /// <summary>Enemies still alive; once it reaches 0 the bricks that hide power-ups blink.</summary>
    int EnemiesCount { get; }

    /// <summary>The last level reached; at 4 the backdrop gets its scattered bricks.</summary>
    int LastLevel { get; }

    /// <summary>Re-applies the hero's brick pass after the brick layer changed.</summary>
    void UpdateBrickThroughAble();
}
