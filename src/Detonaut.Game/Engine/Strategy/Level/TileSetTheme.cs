namespace Engine.Strategy.Level;

/// <summary>
/// The shipped tile sets, by the index a level record's <c>tile_set</c> holds. The level
/// template carries one tile set per member, and the per-theme animations ("Drop{n}",
/// "Broken{n}") use the index plus one. Walkers wade on <see cref="Lagoon"/>: the water
/// overlay shows where (index + 1) % 8 == 3.
/// </summary>
public enum TileSetTheme
{
    Grass = 0,
    Sand = 1,
    Lagoon = 2,
    Stone = 3,
    Ice = 4,
}
