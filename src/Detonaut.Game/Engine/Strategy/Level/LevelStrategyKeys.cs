namespace Engine.Strategy.Level;

/// <summary>The keys of a level document, shared by the reader and the authoring tool's writer.</summary>
public static class LevelStrategyKeys
{
    public const string Levels = "levels";
    public const string Level = "level";
    public const string Enemies = "enemies";
    public const string Row = "row";
    public const string Col = "col";
    public const string Density = "density";
    public const string EnemiesDoorFirst = "enemies_door_first";
    public const string EnemiesDoorThen = "enemies_door_then";
    public const string TileSet = "tile_set";
}
