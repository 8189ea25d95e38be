namespace Engine.Strategy.Level;

/// <summary>One level of a level configuration. The enemy arrays are indexed by enemy id.</summary>
public sealed class LevelStrategy
{
    public int Level { get; init; }

    /// <summary>How many enemies of each enemy id the level spawns. The authoring tool replaces it.</summary>
    public int[] Enemies { get; set; } = [];

    /// <summary>Grid rows.</summary>
    public int Row { get; init; }

    /// <summary>Grid columns.</summary>
    public int Col { get; init; }

    /// <summary>Chance, 0 to 1, that a free interior cell gets a brick.</summary>
    public float Density { get; init; }

    /// <summary>The first wave the door releases when a flame hits it, by enemy id.</summary>
    public int[] EnemiesDoorFirst { get; init; } = [];

    /// <summary>Every later door wave, by enemy id.</summary>
    public int[] EnemiesDoorThen { get; init; } = [];

    /// <summary>Index of the tile set and visual theme (<see cref="TileSetTheme"/>).</summary>
    public int TileSet { get; init; }
}
